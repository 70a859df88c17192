using System.Buffers.Binary;
using System.Runtime.Serialization;
using System.Text;

namespace GameLogic.Config;

/// <summary>
/// Read cursor over the bytes of one table file. Integers, enums and sizes use the compact
/// form (1 to 5 bytes, big-endian); floats are 4 bytes little-endian. Any read that would run
/// past the end throws a message-less <see cref="SerializationException"/>.
/// </summary>
public sealed class ByteBuf
{
    private readonly byte[] _bytes;
    private readonly int _end;
    private int _pos;

    public ByteBuf(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        _bytes = bytes;
        _end = bytes.Length;
    }

    /// <summary>Bytes between the read position and the end.</summary>
    public int Remaining => _end - _pos;

    /// <summary>A compact-form unsigned value; its length is announced by the first byte.</summary>
    public uint ReadCompactUint()
    {
        Require(1);
        uint b0 = _bytes[_pos];
        if (b0 < 0x80)
        {
            _pos++;
            return b0;
        }

        if (b0 < 0xC0)
        {
            Require(2);
            uint v = ((b0 & 0x3F) << 8) | _bytes[_pos + 1];
            _pos += 2;
            return v;
        }

        if (b0 < 0xE0)
        {
            Require(3);
            uint v = ((b0 & 0x1F) << 16) | ((uint)_bytes[_pos + 1] << 8) | _bytes[_pos + 2];
            _pos += 3;
            return v;
        }

        if (b0 < 0xF0)
        {
            Require(4);
            uint v = ((b0 & 0x0F) << 24) | ((uint)_bytes[_pos + 1] << 16) | ((uint)_bytes[_pos + 2] << 8) | _bytes[_pos + 3];
            _pos += 4;
            return v;
        }

        // Five-byte form: the low four bits of the first byte carry nothing.
        Require(5);
        uint w = BinaryPrimitives.ReadUInt32BigEndian(_bytes.AsSpan(_pos + 1, 4));
        _pos += 5;
        return w;
    }

    public int ReadInt() => unchecked((int)ReadCompactUint());

    /// <summary>A row count, list count or string length; may be negative.</summary>
    public int ReadSize() => unchecked((int)ReadCompactUint());

    public float ReadFloat()
    {
        Require(4);
        float f = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_pos, 4));
        _pos += 4;
        return f;
    }

    public bool ReadBool()
    {
        Require(1);
        return _bytes[_pos++] != 0;
    }

    /// <summary>UTF-8 text after its byte length; a length of zero or below is the empty text.</summary>
    public string ReadString()
    {
        int length = ReadSize();
        if (length <= 0)
        {
            return string.Empty;
        }

        Require(length);
        string s = Encoding.UTF8.GetString(_bytes, _pos, length);
        _pos += length;
        return s;
    }

    /// <summary>
    /// A list after its count. The count is clamped to the bytes left (no item is shorter than
    /// one byte), so a corrupt count cannot reserve a huge list; a negative count throws
    /// <see cref="ArgumentOutOfRangeException"/> from the list's capacity.
    /// </summary>
    public List<T> ReadList<T>(Func<ByteBuf, T> readItem)
    {
        ArgumentNullException.ThrowIfNull(readItem);
        int count = Math.Min(ReadSize(), Remaining);
        var list = new List<T>(count);
        for (int i = 0; i < count; i++)
        {
            list.Add(readItem(this));
        }

        return list;
    }

    private void Require(int length)
    {
        if (length > _end - _pos)
        {
            throw new SerializationException();
        }
    }
}
