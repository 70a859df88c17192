/*
 * Computes SHA-256 incrementally over input of any length. The static helpers create an instance,
 * append the data and take the digest; a caller with scattered pieces does the same by hand, and
 * the instance is then ready for another message. Appending sends full 64-byte blocks straight to
 * the compression step and holds back a shorter remainder, which finishing pads and compresses
 * last. The running state, held-back bytes and length change together without locking, so one
 * instance must not be used from several threads at once.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Framework.Resources;

/// <summary>
/// SHA-256 in managed code, fed in pieces or all at once. Start-up hashes every file it loads and the
/// signed manifest with it, so that the native cryptography library is not loaded just for that.
/// </summary>
public sealed class Sha256
{
    public const int HashSizeInBytes = 32;

    private const int BlockBytes = 64;

    /// <summary>
    /// Eight chaining words, updated in place by each compression; after the padded tail they are
    /// the digest.
    /// </summary>
    private readonly uint[] _state = new uint[8];
    private readonly byte[] _block = new byte[BlockBytes];
    /// <summary>
    /// Count of valid bytes at the front of the held-back block. Between calls it stays in 0..63,
    /// because a block is compressed as soon as it fills; the padding relies on that to have room
    /// for its marker byte.
    /// </summary>
    private int _blockUsed;
    /// <summary>
    /// Total bytes appended since the last reset, including those already compressed, because the
    /// padding encodes the whole message length.
    /// </summary>
    private long _length;

    public Sha256() => Reset();

    private static ReadOnlySpan<uint> Initial =>
    [
        0x6a09e667, 0xbb67ae85, 0x3c6ef372, 0xa54ff53a, 0x510e527f, 0x9b05688c, 0x1f83d9ab, 0x5be0cd19,
    ];

    private static ReadOnlySpan<uint> K =>
    [
        0x428a2f98, 0x71374491, 0xb5c0fbcf, 0xe9b5dba5, 0x3956c25b, 0x59f111f1, 0x923f82a4, 0xab1c5ed5,
        0xd807aa98, 0x12835b01, 0x243185be, 0x550c7dc3, 0x72be5d74, 0x80deb1fe, 0x9bdc06a7, 0xc19bf174,
        0xe49b69c1, 0xefbe4786, 0x0fc19dc6, 0x240ca1cc, 0x2de92c6f, 0x4a7484aa, 0x5cb0a9dc, 0x76f988da,
        0x983e5152, 0xa831c66d, 0xb00327c8, 0xbf597fc7, 0xc6e00bf3, 0xd5a79147, 0x06ca6351, 0x14292967,
        0x27b70a85, 0x2e1b2138, 0x4d2c6dfc, 0x53380d13, 0x650a7354, 0x766a0abb, 0x81c2c92e, 0x92722c85,
        0xa2bfe8a1, 0xa81a664b, 0xc24b8b70, 0xc76c51a3, 0xd192e819, 0xd6990624, 0xf40e3585, 0x106aa070,
        0x19a4c116, 0x1e376c08, 0x2748774c, 0x34b0bcb5, 0x391c0cb3, 0x4ed8aa4a, 0x5b9cca4f, 0x682e6ff3,
        0x748f82ee, 0x78a5636f, 0x84c87814, 0x8cc70208, 0x90befffa, 0xa4506ceb, 0xbef9a3f7, 0xc67178f2,
    ];

    /// <summary>The hash of <paramref name="data"/>.</summary>
    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        var hash = new Sha256();
        hash.AppendData(data);
        return hash.GetHashAndReset();
    }

    /// <summary>The hash of what is left to read in <paramref name="stream"/>.</summary>
    public static byte[] HashData(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var hash = new Sha256();
        // The pool may hand out a larger array than requested, holding old data, so only the first
        // n bytes of each read are hashed.
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int n;
            // A read may return fewer bytes than asked before the end of the stream; only zero
            // ends the loop.
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                hash.AppendData(buffer.AsSpan(0, n));
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        return hash.GetHashAndReset();
    }

    public void AppendData(byte[] data, int offset, int count) => AppendData(data.AsSpan(offset, count));

    public void AppendData(ReadOnlySpan<byte> data)
    {
        _length += data.Length;
        // Earlier bytes must be compressed before new ones, so a partly filled block is topped up
        // first. With 60 bytes held and 10 arriving, 4 complete the block and 6 carry on below.
        if (_blockUsed > 0)
        {
            var take = Math.Min(BlockBytes - _blockUsed, data.Length);
            data[..take].CopyTo(_block.AsSpan(_blockUsed));
            _blockUsed += take;
            data = data[take..];
            // Still short of a block means the input is used up. Falling through would set the
            // count to zero and lose the held bytes.
            if (_blockUsed < BlockBytes)
            {
                return;
            }

            Compress(_state, _block);
            _blockUsed = 0;
        }

        // Full blocks are compressed directly from the caller's memory without a copy: of 150
        // bytes, 128 go now and 22 are kept.
        var whole = data.Length - (data.Length % BlockBytes);
        if (whole > 0)
        {
            Compress(_state, data[..whole]);
            data = data[whole..];
        }

        data.CopyTo(_block);
        _blockUsed = data.Length;
    }

    /// <summary>The hash of everything appended since the last reset; starts over.</summary>
    public byte[] GetHashAndReset()
    {
        var hash = new byte[HashSizeInBytes];
        GetHashAndReset(hash);
        return hash;
    }

    /// <summary>Writes the hash of everything appended since the last reset into <paramref name="destination"/>; starts over.</summary>
    public void GetHashAndReset(Span<byte> destination)
    {
        // Checked before any state changes, so a failed call leaves the running hash intact.
        if (destination.Length < HashSizeInBytes)
        {
            throw new ArgumentException("The destination is shorter than a SHA-256 hash.", nameof(destination));
        }

        // Padding: a one bit, zeros up to 8 bytes short of a block, then the length in bits.
        var bits = (ulong)_length * 8;
        // Two blocks are the most that padding can need.
        Span<byte> tail = stackalloc byte[BlockBytes * 2];
        tail.Clear();
        _block.AsSpan(0, _blockUsed).CopyTo(tail);
        tail[_blockUsed] = 0x80;
        // The marker and the length take 9 bytes. With 55 bytes held, 55 + 9 = 64 fits one block;
        // with 56 the length spills over and two blocks are compressed.
        var tailLength = _blockUsed + 9 <= BlockBytes ? BlockBytes : BlockBytes * 2;
        BinaryPrimitives.WriteUInt64BigEndian(tail[(tailLength - 8)..], bits);
        Compress(_state, tail[..tailLength]);
        for (var i = 0; i < 8; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(destination[(i * 4)..], _state[i]);
        }

        Reset();
    }

    private void Reset()
    {
        // Old bytes stay in the block buffer, but the zero count keeps them from being read.
        Initial.CopyTo(_state);
        _blockUsed = 0;
        _length = 0;
    }

    /// <summary>
    /// Runs the compression function over whole 64-byte blocks. Compiled by the JIT for this processor
    /// on first use rather than ahead of time, which runs it at about twice the speed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Compress(uint[] state, ReadOnlySpan<byte> blocks)
    {
        Span<uint> w = stackalloc uint[64];
        ReadOnlySpan<uint> k = K;
        uint h0 = state[0], h1 = state[1], h2 = state[2], h3 = state[3], h4 = state[4], h5 = state[5], h6 = state[6], h7 = state[7];
        for (var offset = 0; offset < blocks.Length; offset += BlockBytes)
        {
            var block = blocks.Slice(offset, BlockBytes);
            for (var t = 0; t < 16; t++)
            {
                w[t] = BinaryPrimitives.ReadUInt32BigEndian(block[(t * 4)..]);
            }

            // Each further word mixes four earlier ones, at distances 16, 15, 7 and 2, so the
            // words must be filled in ascending order.
            for (var t = 16; t < 64; t++)
            {
                uint w15 = w[t - 15], w2 = w[t - 2];
                var s0 = BitOperations.RotateRight(w15, 7) ^ BitOperations.RotateRight(w15, 18) ^ (w15 >> 3);
                var s1 = BitOperations.RotateRight(w2, 17) ^ BitOperations.RotateRight(w2, 19) ^ (w2 >> 10);
                w[t] = w[t - 16] + s0 + w[t - 7] + s1;
            }

            uint a = h0, b = h1, c = h2, d = h3, e = h4, f = h5, g = h6, h = h7;

            // Eight rounds per pass, the working variables renamed instead of shifted.
            for (var t = 0; t < 64; t += 8)
            {
                // A round writes just two variables, those passed by ref. The one passed as h
                // receives the new first word, so the next call names it first; after eight calls
                // every name is back in its starting role.
                Round(a, b, c, ref d, e, f, g, ref h, k[t] + w[t]);
                Round(h, a, b, ref c, d, e, f, ref g, k[t + 1] + w[t + 1]);
                Round(g, h, a, ref b, c, d, e, ref f, k[t + 2] + w[t + 2]);
                Round(f, g, h, ref a, b, c, d, ref e, k[t + 3] + w[t + 3]);
                Round(e, f, g, ref h, a, b, c, ref d, k[t + 4] + w[t + 4]);
                Round(d, e, f, ref g, h, a, b, ref c, k[t + 5] + w[t + 5]);
                Round(c, d, e, ref f, g, h, a, ref b, k[t + 6] + w[t + 6]);
                Round(b, c, d, ref e, f, g, h, ref a, k[t + 7] + w[t + 7]);
            }

            // Sums here and in the rounds must wrap modulo 2^32, so this arithmetic has to stay
            // unchecked.
            h0 += a;
            h1 += b;
            h2 += c;
            h3 += d;
            h4 += e;
            h5 += f;
            h6 += g;
            h7 += h;
        }

        state[0] = h0;
        state[1] = h1;
        state[2] = h2;
        state[3] = h3;
        state[4] = h4;
        state[5] = h5;
        state[6] = h6;
        state[7] = h7;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Round(uint a, uint b, uint c, ref uint d, uint e, uint f, uint g, ref uint h, uint kw)
    {
        // Reads the old h before it is overwritten below.
        var t1 = h + (BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25)) + ((e & f) ^ (~e & g)) + kw;
        var t2 = (BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22)) + ((a & b) ^ (a & c) ^ (b & c));
        d += t1;
        h = t1 + t2;
    }
}
