/*
 * Appends values to a growing in-memory buffer, with no field names, type marks or padding between
 * them. A reader must therefore take the values back in the same order and with the same types.
 * Integers, sizes and string lengths all pass through WriteCompactUint.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace PackageBuilder;

/// <summary>
/// Writes the table file encoding that <c>GameLogic.Config.ByteBuf</c> reads: compact-form
/// integers and sizes (big-endian, 1 to 5 bytes), little-endian floats, one-byte bools and
/// length-prefixed UTF-8 strings.
/// </summary>
public sealed class ByteBufWriter
{
    private readonly ArrayBufferWriter<byte> _out = new();

    public int Length => _out.WrittenCount;

    public byte[] ToArray() => _out.WrittenSpan.ToArray();

    /// <summary>
    /// The leading bits of the first byte tell the length: 0, 10, 110 and 1110 for one to four
    /// bytes, 0xF0 for five. For example, 300 (0x12C) is written as 81 2C, and -1 from WriteInt as
    /// F0 FF FF FF FF.
    /// </summary>
    public void WriteCompactUint(uint value)
    {
        if (value < 0x80)
        {
            Put([(byte)value]);
        }
        else if (value < 0x4000)
        {
            Put([(byte)(0x80 | (value >> 8)), (byte)value]);
        }
        else if (value < 0x20_0000)
        {
            Put([(byte)(0xC0 | (value >> 16)), (byte)(value >> 8), (byte)value]);
        }
        else if (value < 0x1000_0000)
        {
            Put([(byte)(0xE0 | (value >> 24)), (byte)(value >> 16), (byte)(value >> 8), (byte)value]);
        }
        else
        {
            Span<byte> five = [0xF0, 0, 0, 0, 0];
            BinaryPrimitives.WriteUInt32BigEndian(five[1..], value);
            Put(five);
        }
    }

    /// <summary>Negative values take the five-byte form (two's complement).</summary>
    public void WriteInt(int value) => WriteCompactUint(unchecked((uint)value));

    public void WriteSize(int size) => WriteInt(size);

    public void WriteFloat(float value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(four, value);
        Put(four);
    }

    public void WriteBool(bool value) => Put([value ? (byte)1 : (byte)0]);

    public void WriteString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        // The prefix counts UTF-8 bytes, not characters: "é" is written as 02 C3 A9.
        WriteSize(utf8.Length);
        Put(utf8);
    }

    private void Put(ReadOnlySpan<byte> bytes) => _out.Write(bytes);
}
