using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Framework.Resources;

/// <summary>
/// An ECDSA public key of the P-256 curve that checks SHA-256 signatures, in managed code: start-up
/// verifies the signed manifest with it, so that the native cryptography library is not loaded just
/// for that. It only verifies, and only public data, so nothing here needs to run in constant time.
/// </summary>
public sealed class P256PublicKey
{
    /// <summary>A signature's size: r and s, 32 bytes each, big-endian.</summary>
    public const int SignatureSize = 64;

    private const int CoordinateSize = 32;

    // The curve y² = x³ − 3x + b over the prime field of P, its base point G of prime order N.
    private static readonly BigInteger P = Hex("ffffffff00000001000000000000000000000000ffffffffffffffffffffffff");
    private static readonly BigInteger B = Hex("5ac635d8aa3a93e7b3ebbd55769886bc651d06b0cc53b0f63bce3c3e27d2604b");
    private static readonly BigInteger N = Hex("ffffffff00000000ffffffffffffffffbce6faada7179e84f3b9cac2fc632551");
    private static readonly Point G = new(
        Hex("6b17d1f2e12c4247f8bce6e563a440f277037d812deb33a0f4a13945d898c296"),
        Hex("4fe342e2fe1a7f9b8ee7eb4a7c0f9e162bce33576b315ececbb6406837bf51f5"),
        BigInteger.One);

    /// <summary>
    /// The DER SubjectPublicKeyInfo of a P-256 key up to its point's first coordinate: SEQUENCE {
    /// SEQUENCE { id-ecPublicKey, prime256v1 }, BIT STRING }. DER has one encoding of that structure,
    /// so an input whose prefix differs is not such a key. The byte after it counts the bit string's
    /// unused bits; then comes the uncompressed point 04 ‖ X ‖ Y.
    /// </summary>
    private static ReadOnlySpan<byte> SpkiPrefix =>
    [
        0x30, 0x59, 0x30, 0x13, 0x06, 0x07, 0x2a, 0x86, 0x48, 0xce, 0x3d, 0x02, 0x01,
        0x06, 0x08, 0x2a, 0x86, 0x48, 0xce, 0x3d, 0x03, 0x01, 0x07, 0x03, 0x42,
    ];

    private readonly Point _q;

    private P256PublicKey(Point q) => _q = q;

    /// <summary>
    /// Reads a P-256 public key from a DER SubjectPublicKeyInfo (named curve, uncompressed point).
    /// False when it is anything else, when a coordinate is not below the field's prime, or when the
    /// point is not on the curve. Bytes after the SubjectPublicKeyInfo are not looked at.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> subjectPublicKeyInfo, [NotNullWhen(true)] out P256PublicKey? key)
    {
        key = null;
        var prefix = SpkiPrefix;
        const int pointLength = 1 + (2 * CoordinateSize);
        if (subjectPublicKeyInfo.Length < prefix.Length + 1 + pointLength || !subjectPublicKeyInfo[..prefix.Length].SequenceEqual(prefix))
        {
            return false;
        }

        // DER allows unused bits in the last byte only when they are zero.
        var unusedBits = subjectPublicKeyInfo[prefix.Length];
        var point = subjectPublicKeyInfo.Slice(prefix.Length + 1, pointLength);
        if (unusedBits > 7 || (point[^1] & ((1 << unusedBits) - 1)) != 0 || point[0] != 0x04)
        {
            return false;
        }

        var x = Unsigned(point.Slice(1, CoordinateSize));
        var y = Unsigned(point.Slice(1 + CoordinateSize, CoordinateSize));
        if (x >= P || y >= P || Mod((y * y) - (((x * x) - 3) * x) - B, P) != BigInteger.Zero)
        {
            return false;
        }

        key = new P256PublicKey(new Point(x, y, BigInteger.One));
        return true;
    }

    /// <summary>Whether <paramref name="signature"/> (r ‖ s) signs <paramref name="data"/> hashed with SHA-256.</summary>
    public bool VerifyData(ReadOnlySpan<byte> data, ReadOnlySpan<byte> signature) => VerifyHash(Sha256.HashData(data), signature);

    /// <summary>Whether <paramref name="signature"/> (r ‖ s) signs the SHA-256 hash <paramref name="hash"/>.</summary>
    public bool VerifyHash(ReadOnlySpan<byte> hash, ReadOnlySpan<byte> signature)
    {
        if (hash.Length != Sha256.HashSizeInBytes || signature.Length != SignatureSize)
        {
            return false;
        }

        var r = Unsigned(signature[..CoordinateSize]);
        var s = Unsigned(signature[CoordinateSize..]);
        if (r.IsZero || r >= N || s.IsZero || s >= N)
        {
            return false;
        }

        // The hash is as long as N, so it is taken whole as a number.
        var e = Unsigned(hash);
        var w = BigInteger.ModPow(s, N - 2, N);
        var u1 = e * w % N;
        var u2 = r * w % N;
        var sum = DoubleScalar(u1, u2, _q);
        if (sum.IsInfinity)
        {
            return false;
        }

        var zInverse = BigInteger.ModPow(sum.Z, P - 2, P);
        var x = sum.X * (zInverse * zInverse % P) % P;
        return x % N == r;
    }

    /// <summary>u1·G + u2·Q, both scalars' bits walked together (one doubling per bit).</summary>
    private static Point DoubleScalar(BigInteger u1, BigInteger u2, Point q)
    {
        var gq = Add(G, q);
        var a = u1.ToByteArray(isUnsigned: true);
        var b = u2.ToByteArray(isUnsigned: true);
        var result = Point.Infinity;
        for (var i = (Math.Max(a.Length, b.Length) * 8) - 1; i >= 0; i--)
        {
            result = Double(result);
            var bit1 = Bit(a, i);
            var bit2 = Bit(b, i);
            if (bit1 || bit2)
            {
                result = Add(result, bit1 && bit2 ? gq : bit1 ? G : q);
            }
        }

        return result;
    }

    private static bool Bit(byte[] littleEndian, int i) => i >> 3 < littleEndian.Length && ((littleEndian[i >> 3] >> (i & 7)) & 1) != 0;

    // Jacobian coordinates: (X, Y, Z) stands for (X/Z², Y/Z³); Z = 0 is the point at infinity.
    private static Point Double(Point p)
    {
        if (p.IsInfinity || p.Y.IsZero)
        {
            return Point.Infinity;
        }

        // a = −3: 3X² + aZ⁴ = 3(X − Z²)(X + Z²).
        var delta = p.Z * p.Z % P;
        var gamma = p.Y * p.Y % P;
        var beta = p.X * gamma % P;
        var alpha = 3 * Mod(p.X - delta, P) * (p.X + delta) % P;
        var x = Mod((alpha * alpha) - (8 * beta), P);
        var z = Mod(((p.Y + p.Z) * (p.Y + p.Z)) - gamma - delta, P);
        var y = Mod((alpha * Mod((4 * beta) - x, P)) - (8 * (gamma * gamma % P)), P);
        return new Point(x, y, z);
    }

    private static Point Add(Point p, Point q)
    {
        if (p.IsInfinity)
        {
            return q;
        }

        if (q.IsInfinity)
        {
            return p;
        }

        var pz2 = p.Z * p.Z % P;
        var qz2 = q.Z * q.Z % P;
        var u1 = p.X * qz2 % P;
        var u2 = q.X * pz2 % P;
        var s1 = p.Y * (qz2 * q.Z % P) % P;
        var s2 = q.Y * (pz2 * p.Z % P) % P;
        var h = Mod(u2 - u1, P);
        var rr = Mod(s2 - s1, P);
        if (h.IsZero)
        {
            return rr.IsZero ? Double(p) : Point.Infinity;
        }

        var h2 = h * h % P;
        var h3 = h2 * h % P;
        var u1h2 = u1 * h2 % P;
        var x = Mod((rr * rr) - h3 - (2 * u1h2), P);
        var y = Mod((rr * Mod(u1h2 - x, P)) - (s1 * h3), P);
        var z = h * (p.Z * q.Z % P) % P;
        return new Point(x, y, z);
    }

    private static BigInteger Mod(BigInteger value, BigInteger modulus)
    {
        var r = value % modulus;
        return r.Sign < 0 ? r + modulus : r;
    }

    private static BigInteger Unsigned(ReadOnlySpan<byte> bigEndian) => new(bigEndian, isUnsigned: true, isBigEndian: true);

    private static BigInteger Hex(string digits) => Unsigned(Convert.FromHexString(digits));

    private readonly record struct Point(BigInteger X, BigInteger Y, BigInteger Z)
    {
        public static Point Infinity => new(BigInteger.One, BigInteger.One, BigInteger.Zero);

        public bool IsInfinity => Z.IsZero;
    }
}
