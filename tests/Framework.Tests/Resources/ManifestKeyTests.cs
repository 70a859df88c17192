/*
 * Builds P-256 public keys and signatures, whole and damaged, and puts them to both the platform's
 * ECDsa and the managed code, P256PublicKey and ManifestTrust. Key encodings are assembled byte by
 * byte in Encoded from the small DER and number helpers at the end, and their names in
 * KeyEncodings select the case to build. Signatures handed to P256PublicKey are 64 bytes, r then
 * s, each 32 bytes big-endian; WithR, WithS and Flip depend on that layout. Expected verdicts are
 * checked against the platform too, so a wrong expectation fails as well as a wrong verifier.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Framework.Resources;
using Xunit;

namespace Framework.Tests.Resources;

/// <summary>
/// The managed P-256 key and signature check against the platform's: the same keys accepted, the same
/// signatures verified, the same key ids, on random keys and on every kind of damaged input.
/// </summary>
public sealed class ManifestKeyTests
{
    /// <summary>
    /// The field prime: Curve and SquareRoot work modulo this, and a coordinate in a valid key is
    /// below it.
    /// </summary>
    private static readonly BigInteger P = Hex("ffffffff00000001000000000000000000000000ffffffffffffffffffffffff");
    /// <summary>
    /// The constant term of the curve equation y² = x³ − 3x + B, so its square root is the y of the
    /// point at x = 0.
    /// </summary>
    private static readonly BigInteger B = Hex("5ac635d8aa3a93e7b3ebbd55769886bc651d06b0cc53b0f63bce3c3e27d2604b");
    /// <summary>
    /// The order of the base point: r and s must lie in 1..N − 1, and a negative private scalar d
    /// stands for N + d.
    /// </summary>
    private static readonly BigInteger N = Hex("ffffffff00000000ffffffffffffffffbce6faada7179e84f3b9cac2fc632551");

    /// <summary>
    /// A complete DER element, tag and length included, so it can be passed to Tlv as a part
    /// unchanged. The same holds for the curve's identifier below.
    /// </summary>
    private static readonly byte[] EcPublicKey = Convert.FromHexString("06072A8648CE3D0201");
    private static readonly byte[] Prime256 = Convert.FromHexString("06082A8648CE3D030107");

    /// <summary>What trusting the key with the platform decided: it imports, and is of the P-256 curve.</summary>
    private static bool PlatformAccepts(byte[] spki)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(spki, out _);
            // Importing is not enough, since keys of other curves import too. The size rules out
            // P-384 but not brainpoolP256r1, which also has 256 bits, so the curve's identifier is
            // compared as well. The count of bytes read is discarded above, which is why trailing
            // bytes do not matter.
            return key.KeySize == 256 && key.ExportParameters(false).Curve.Oid?.Value == ECCurve.NamedCurves.nistP256.Oid.Value;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    /// <summary>
    /// Holds the two managed entry points to one verdict: TryParse reports by its result,
    /// FromPublicKey by throwing. A failed assertion inside the try is not a
    /// CryptographicException, so the catch does not swallow it.
    /// </summary>
    private static bool Accepts(byte[] spki)
    {
        var parsed = P256PublicKey.TryParse(spki, out _);
        try
        {
            var trust = ManifestTrust.FromPublicKey(spki);
            Assert.True(parsed);
            // The key id is the first 16 lowercase hex digits, that is 8 bytes, of the SHA-256
            // over the whole input. Bytes that follow the key are hashed too and so change the id.
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(spki))[..16], trust.KeyId);
            return true;
        }
        catch (CryptographicException)
        {
            Assert.False(parsed);
            return false;
        }
    }

    [Fact]
    public void RandomKeysAndMessages_VerifyAndAreRejectedAsThePlatformDoes()
    {
        // The seed fixes the message lengths, contents and flipped bits. The keys come from the
        // platform's own generator and differ from run to run.
        var random = new Random(230);
        using var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        for (var k = 0; k < 12; k++)
        {
            using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            var spki = key.ExportSubjectPublicKeyInfo();
            Assert.True(Accepts(spki));
            Assert.True(P256PublicKey.TryParse(spki, out var ours));
            // 0 is the empty message. 55 bytes is the longest message whose SHA-256 padding still
            // fits in one 64-byte block, and 64 fills a block exactly, so the padding takes a
            // second one.
            foreach (var length in new[] { 0, 1, 55, 64, random.Next(100, 5000) })
            {
                var message = new byte[length];
                random.NextBytes(message);
                var signature = key.SignData(message, HashAlgorithmName.SHA256);
                var flipped = (byte[])message.Clone();
                // An empty message has no bit to flip; indexing it would throw. The case list uses
                // a single zero byte as the changed message instead.
                if (length > 0)
                {
                    flipped[random.Next(length)] ^= (byte)(1 << random.Next(8));
                }

                // Replacing s by n − s negates the point the verifier computes, which keeps its x
                // coordinate, and only x is compared with r. That signature is therefore valid
                // although its bytes differ. Flip gets an index in 0..31 to damage r and in 32..63
                // to damage s.
                var cases = new (string What, byte[] Message, byte[] Signature, bool Valid)[]
                {
                    ("signed", message, signature, true),
                    ("(r, n - s) also signs", message, WithS(signature, N - Number(signature.AsSpan(32))), true),
                    ("message changed", length > 0 ? flipped : [0], signature, false),
                    ("r changed", message, Flip(signature, random.Next(0, 32), random), false),
                    ("s changed", message, Flip(signature, random.Next(32, 64), random), false),
                    ("signed by another key", message, other.SignData(message, HashAlgorithmName.SHA256), false),
                    ("signature cut short", message, signature[..63], false),
                };
                foreach (var (what, m, s, valid) in cases)
                {
                    Assert.True(valid == key.VerifyData(m, s, HashAlgorithmName.SHA256), $"platform, {what}, key {k}, length {length}");
                    Assert.True(valid == ours.VerifyData(m, s), $"{what}, key {k}, length {length}");
                }
            }
        }
    }

    /// <summary>A manifest that verified once verifies again at once; any other manifest or signature is checked afresh.</summary>
    [Fact]
    public void SignedManifestsAreTakenAndChangedOnesRefused_AlsoAfterTheSameTrustTookThemOnce()
    {
        using var key = ManifestSignature.CreateKey();
        var trust = ManifestTrust.FromPublicKey(key.ExportSubjectPublicKeyInfo());
        Assert.Equal(ManifestTrust.Of(key).KeyId, trust.KeyId);
        var manifest = Encoding.UTF8.GetBytes(new PackageManifest { Version = "5", Files = [new PackageFile("a.bin", 3, new string('0', 64))] }.ToJson());
        // Only the version changes, from "5" to "6", so the result is still a well-formed manifest
        // and nothing but the signature can give it away.
        var changed = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(manifest).Replace("\"5\"", "\"6\"", StringComparison.Ordinal));
        var signature = ManifestSignature.Sign(manifest, key);
        // The signature is stored as base64 text. The bit is flipped in the decoded bytes, which
        // are then encoded again, so the damaged one still decodes and is refused by the check
        // itself.
        var raw = Convert.FromBase64String(Encoding.ASCII.GetString(signature));
        var damaged = Encoding.ASCII.GetBytes(Convert.ToBase64String(Flip(raw, 40, new Random(1))));
        var otherSigning = ManifestSignature.Sign(manifest, key);

        // The second round repeats everything after both signatures have been accepted, so a
        // remembered success must neither break a good pair nor let a changed one through.
        for (var round = 0; round < 2; round++)
        {
            Assert.Equal("5", trust.Verify(manifest, signature, "test").Manifest.Version);
            // The spread makes a new array with equal bytes, so acceptance cannot hang on being
            // given the same instance.
            Assert.Equal("5", trust.Verify([.. manifest], otherSigning, "test").Manifest.Version);
            foreach (var (m, s) in new[] { (changed, signature), (manifest, damaged), (changed, otherSigning) })
            {
                Assert.Contains("does not verify", Assert.Throws<InvalidDataException>(() => trust.Verify(m, s, "test")).Message, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void SignaturesWithROrSOutOfRange_AreRejectedAsThePlatformRejectsThem()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Assert.True(P256PublicKey.TryParse(key.ExportSubjectPublicKeyInfo(), out var ours));
        var message = "manifest"u8.ToArray();
        var signature = key.SignData(message, HashAlgorithmName.SHA256);
        var max = (BigInteger.One << 256) - 1;
        // 0, N, N + 1 and 2^256 − 1 are out of range. N + 1 would act like 1 if it were reduced
        // modulo N instead of refused. 1 and N − 1 are the outermost values in range; they fail
        // because they do not fit this message and key.
        foreach (var value in new[] { BigInteger.Zero, BigInteger.One, N - 1, N, N + 1, max })
        {
            foreach (var (what, changed) in new[] { ("r", WithR(signature, value)), ("s", WithS(signature, value)) })
            {
                Assert.False(key.VerifyData(message, changed, HashAlgorithmName.SHA256));
                Assert.False(ours.VerifyData(message, changed), $"{what} = {value}");
            }
        }
    }

    /// <summary>
    /// Keys whose point is G or −G, or one whose sum with G has a small multiple: the verifier's sums of
    /// multiples of G and Q then double a point or reach infinity midway.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("-1")]
    [InlineData("-2")]
    public void KeysOfSmallMultiplesOfTheBasePoint_VerifyAsThePlatformVerifies(string scalar)
    {
        var d = BigInteger.Parse(scalar, CultureInfo.InvariantCulture);
        using var key = ECDsa.Create();
        // Only the private scalar is given and the platform derives the public point. For "-1" the
        // scalar is N − 1, whose point is −G; for "2" it is 2G.
        key.ImportParameters(new ECParameters { Curve = ECCurve.NamedCurves.nistP256, D = Bytes(d.Sign < 0 ? N + d : d) });
        Assert.True(P256PublicKey.TryParse(key.ExportSubjectPublicKeyInfo(), out var ours));
        for (var i = 0; i < 24; i++)
        {
            var message = BitConverter.GetBytes(i);
            var signature = key.SignData(message, HashAlgorithmName.SHA256);
            Assert.True(ours.VerifyData(message, signature), $"message {i}");
            // i + 1000 runs from 1000 to 1023 and never meets a signed value, which lies in 0..23.
            Assert.False(ours.VerifyData(BitConverter.GetBytes(i + 1000), signature));
        }
    }

    /// <summary>
    /// Each name must match an arm of the switch in Encoded exactly, or that one throws. The flag
    /// is the verdict expected from the platform and from the managed code alike.
    /// </summary>
    public static TheoryData<string, bool> KeyEncodings => new()
    {
        { "as the platform writes it", true },
        { "bytes after it (not looked at)", true },
        { "a second key after it", true },
        { "the point at x = 0", true },
        { "a point with a small x", true },
        { "the same point's negation", true },
        { "unused bits that are zero", true },
        { "cut short by a byte", false },
        { "an empty input", false },
        { "unused bits that are not zero", false },
        { "eight unused bits", false },
        { "a compressed point", false },
        { "a point marked 02 at full length", false },
        { "a hybrid point (06)", false },
        { "a hybrid point (07)", false },
        { "the point at infinity", false },
        { "a point one bit off the curve", false },
        { "x + p for a small x", false },
        { "x = y = 0", false },
        { "a point a byte short", false },
        { "a point a byte long", false },
        { "an empty bit string", false },
        { "a constructed bit string", false },
        { "the ECDH algorithm", false },
        { "the RSA algorithm", false },
        { "NULL curve parameters", false },
        { "no curve parameters", false },
        { "a specified-curve tag", false },
        { "the curve P-256 spelled out", false },
        { "the curve P-384", false },
        { "another 256-bit curve", false },
        { "an extra element in the algorithm", false },
        { "an extra element after the key", false },
        { "a SET for the outer SEQUENCE", false },
        { "a long-form length where a short one fits", false },
        { "an indefinite length", false },
        { "the curve's OID padded with 0x80", false },
    };

    [Theory]
    [MemberData(nameof(KeyEncodings))]
    public void KeyEncodingsAreAcceptedAndRejectedAsThePlatformDoes(string encoding, bool accepted)
    {
        var spki = Encoded(encoding);
        Assert.Equal(accepted, PlatformAccepts(spki));
        Assert.Equal(accepted, Accepts(spki));
    }

    private static byte[] Encoded(string encoding)
    {
        // A key whose y ends in binary ...1000, so that up to 3 unused bits read as zero and 4 do not.
        ECParameters parameters;
        // One random key in sixteen has these low four bits, so the loop takes about sixteen tries
        // on average.
        do
        {
            using var k = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            parameters = k.ExportParameters(false);
        }
        while ((parameters.Q.Y![31] & 0x0f) != 0x08);

        // The uncompressed form: a marker byte 4, then 32 bytes of x and 32 of y, 65 bytes in all.
        var point = Concat([4], parameters.Q.X!, parameters.Q.Y!);
        var x = BigInteger.One;
        // Finds the smallest x from 1 up that has a point on the curve. It has to be small so that
        // x + P still fits in 32 bytes for the case that adds the prime.
        while (SquareRoot(Curve(x)) is null)
        {
            x++;
        }

        var y = SquareRoot(Curve(x))!.Value;
        var algorithm = Tlv(0x30, EcPublicKey, Prime256);
        // A bit string's content starts with the number of unused bits in its last byte. With a
        // 65-byte point the string takes 68 bytes and the algorithm 21, so the outer body is 89
        // and the whole key 91 bytes.
        byte[] Key(byte[] bits, byte unused = 0) => Tlv(0x30, algorithm, Tlv(0x03, [unused], bits));
        byte[] Point(BigInteger px, BigInteger py) => Concat([4], Bytes(px), Bytes(py));
        var plain = Key(point);
        // The chosen key has an even y, which makes 02 the matching compressed marker, 06 the
        // hybrid marker of the right parity and 07 of the wrong one. Flipping bit 0x10 of y keeps
        // it even, while the only other root, P − y, is odd, so the point surely leaves the curve.
        // x + P equals x modulo P, so only a range check refuses it. The long-form case puts 0x81
        // before the unchanged length 89; the indefinite one drops the length and ends with two
        // zero bytes.
        return encoding switch
        {
            "as the platform writes it" => Same(plain, Export(parameters)),
            "bytes after it (not looked at)" => Concat(plain, [0, 1, 2]),
            "a second key after it" => Concat(plain, plain),
            "the point at x = 0" => Key(Point(0, SquareRoot(B)!.Value)),
            "a point with a small x" => Key(Point(x, y)),
            "the same point's negation" => Key(Point(x, P - y)),
            "unused bits that are zero" => Key(point, 3),
            "cut short by a byte" => plain[..^1],
            "an empty input" => [],
            "unused bits that are not zero" => Key(point, 4),
            "eight unused bits" => Key(point, 8),
            "a compressed point" => Key(Concat([(byte)(2 + (parameters.Q.Y![31] & 1))], parameters.Q.X!)),
            "a point marked 02 at full length" => Key(Concat([2], point[1..])),
            "a hybrid point (06)" => Key(Concat([6], point[1..])),
            "a hybrid point (07)" => Key(Concat([7], point[1..])),
            "the point at infinity" => Key([0]),
            "a point one bit off the curve" => Key(Concat(point[..^1], [(byte)(point[^1] ^ 0x10)])),
            "x + p for a small x" => Key(Point(x + P, y)),
            "x = y = 0" => Key(Point(0, 0)),
            "a point a byte short" => Key(point[..^1]),
            "a point a byte long" => Key(Concat(point, [0])),
            "an empty bit string" => Key([]),
            "a constructed bit string" => Tlv(0x30, algorithm, Tlv(0x23, Tlv(0x03, [0], point))),
            "the ECDH algorithm" => Tlv(0x30, Tlv(0x30, Convert.FromHexString("06052B8104010C"), Prime256), Tlv(0x03, [0], point)),
            "the RSA algorithm" => Tlv(0x30, Tlv(0x30, Convert.FromHexString("06092A864886F70D010101"), [5, 0]), Tlv(0x03, [0], point)),
            "NULL curve parameters" => Tlv(0x30, Tlv(0x30, EcPublicKey, [5, 0]), Tlv(0x03, [0], point)),
            "no curve parameters" => Tlv(0x30, Tlv(0x30, EcPublicKey), Tlv(0x03, [0], point)),
            "a specified-curve tag" => Tlv(0x30, Tlv(0x30, EcPublicKey, [0xa0, 0]), Tlv(0x03, [0], point)),
            "the curve P-256 spelled out" => SpelledOut(parameters),
            "the curve P-384" => Export(ECCurve.NamedCurves.nistP384),
            "another 256-bit curve" => Export(ECCurve.NamedCurves.brainpoolP256r1),
            "an extra element in the algorithm" => Tlv(0x30, Tlv(0x30, EcPublicKey, Prime256, [5, 0]), Tlv(0x03, [0], point)),
            "an extra element after the key" => Tlv(0x30, algorithm, Tlv(0x03, [0], point), [5, 0]),
            "a SET for the outer SEQUENCE" => Tlv(0x31, algorithm, Tlv(0x03, [0], point)),
            "a long-form length where a short one fits" => Concat([0x30, 0x81], plain[1..]),
            "an indefinite length" => Concat([0x30, 0x80], plain[2..], [0, 0]),
            "the curve's OID padded with 0x80" => Tlv(0x30, Tlv(0x30, EcPublicKey, Convert.FromHexString("06092A808648CE3D030107")), Tlv(0x03, [0], point)),
            _ => throw new ArgumentOutOfRangeException(nameof(encoding), encoding, null),
        };
    }

    /// <summary>The fixture's own encoding must be the platform's, or the damaged ones test nothing.</summary>
    private static byte[] Same(byte[] ours, byte[] platform)
    {
        Assert.Equal(platform, ours);
        return ours;
    }

    private static byte[] Export(ECParameters parameters)
    {
        using var key = ECDsa.Create(parameters);
        return key.ExportSubjectPublicKeyInfo();
    }

    private static byte[] Export(ECCurve curve)
    {
        using var key = ECDsa.Create(curve);
        return key.ExportSubjectPublicKeyInfo();
    }

    private static byte[] SpelledOut(ECParameters parameters)
    {
        using var named = ECDsa.Create(parameters);
        // Exporting explicit parameters writes out the prime, coefficients and base point in place
        // of the curve's name, so the re-imported key is the same point encoded without the named
        // curve.
        using var key = ECDsa.Create(named.ExportExplicitParameters(false));
        return key.ExportSubjectPublicKeyInfo();
    }

    /// <summary>
    /// The % operator keeps the sign of its left operand, so P is added and the remainder taken
    /// again to land in 0..P − 1. SquareRoot needs that range, as it compares for equality.
    /// </summary>
    private static BigInteger Curve(BigInteger x) => (((x * x * x) - (3 * x) + B) % P + P) % P;

    /// <summary>A square root modulo P (P ≡ 3 mod 4), or null when there is none.</summary>
    private static BigInteger? SquareRoot(BigInteger v)
    {
        // If v is a square, this power squared gives v back; otherwise it gives −v and the check
        // fails. With 7 in place of P: v = 2 gives 2² = 4 and 4² mod 7 = 2, a root; v = 3 gives 2
        // and 2² = 4, so null.
        var root = BigInteger.ModPow(v, (P + 1) / 4, P);
        return root * root % P == v ? root : null;
    }

    private static byte[] Tlv(byte tag, params byte[][] parts)
    {
        var body = Concat(parts);
        // A single length byte can express at most 127; longer bodies would need the long form,
        // which is not written here.
        Assert.True(body.Length < 128);
        return Concat([tag, (byte)body.Length], body);
    }

    private static byte[] Concat(params byte[][] parts) => [.. parts.SelectMany(p => p)];

    private static byte[] Bytes(BigInteger value)
    {
        var bytes = new byte[32];
        // Right-aligns the number so that the leading bytes stay zero: 1 takes one byte and lands
        // at index 31. A value of 2^256 or more needs a 33rd byte and throws, as does a negative
        // one.
        value.TryWriteBytes(bytes.AsSpan(32 - value.GetByteCount(isUnsigned: true)), out _, isUnsigned: true, isBigEndian: true);
        return bytes;
    }

    private static BigInteger Number(ReadOnlySpan<byte> bigEndian) => new(bigEndian, isUnsigned: true, isBigEndian: true);

    private static byte[] WithR(byte[] signature, BigInteger r) => Concat(Bytes(r), signature[32..]);

    private static byte[] WithS(byte[] signature, BigInteger s) => Concat(signature[..32], Bytes(s));

    private static byte[] Flip(byte[] signature, int index, Random random)
    {
        var changed = (byte[])signature.Clone();
        // XOR with a single set bit changes exactly one bit, so the result differs for any index.
        // The clone keeps the caller's signature intact.
        changed[index] ^= (byte)(1 << random.Next(8));
        return changed;
    }

    /// <summary>
    /// The leading zero keeps the number positive: hex parsing takes a first digit of 8 to f as the
    /// sign of a negative value, and two of the constants start with f.
    /// </summary>
    private static BigInteger Hex(string digits) => BigInteger.Parse("0" + digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
