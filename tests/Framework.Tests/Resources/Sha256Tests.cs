/*
 * Checks the managed SHA-256 by comparing its digests with published ones and with the platform's
 * own for the same bytes. The input goes in by several routes that must agree: a whole array, a
 * stream, pieces passed to AppendData and closed by GetHashAndReset, and the PackageManifest
 * helpers for byte arrays and files. The random data comes from fixed seeds, so a failing case can
 * be run again with the same bytes.
 */
using System.Text;
using Framework.Resources;
using Xunit;
using Platform = System.Security.Cryptography.SHA256;

namespace Framework.Tests.Resources;

/// <summary>The managed SHA-256 against the published test messages and the platform's implementation.</summary>
public sealed class Sha256Tests
{
    /// <summary>
    /// A row holds the text, how often it is repeated, and the digest in lower-case hex, which
    /// matters because digests are compared as strings. The last row is one million bytes of 'a'.
    /// </summary>
    public static TheoryData<string, int, string> PublishedMessages => new()
    {
        { string.Empty, 1, "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855" },
        { "abc", 1, "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad" },
        { "abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", 1, "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1" },
        { "abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu", 1, "cf5b16a778af8380036ce59e7b0492370b249b11e8f07a51afac45037afee9d1" },
        { "a", 1_000_000, "cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0" },
    };

    [Theory]
    [MemberData(nameof(PublishedMessages))]
    public void PublishedMessagesHashToTheirPublishedDigests(string text, int repeat, string digest)
    {
        var message = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(text, repeat)));
        Assert.Equal(digest, PackageManifest.HashOf(message));
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.HashData(new MemoryStream(message))));

        // Fed a byte, then pieces of 63 bytes: every append leaves the block part-filled.
        var hash = new Sha256();
        hash.AppendData(message.AsSpan(0, Math.Min(1, message.Length)));
        // Starts at 1 because the first byte is already in. A 112-byte message goes in as 1, 63
        // and 48 bytes; an empty one skips the loop.
        for (var at = 1; at < message.Length; at += 63)
        {
            hash.AppendData(message.AsSpan(at, Math.Min(63, message.Length - at)));
        }

        Assert.Equal(digest, Convert.ToHexStringLower(hash.GetHashAndReset()));
    }

    [Fact]
    public void EveryLengthAroundThePaddingBoundariesHashesAsThePlatformDoes_WholeInPiecesAndFromAStream()
    {
        var random = new Random(23);
        // SHA-256 padding adds a marker byte and an 8-byte length, so 55 bytes still fit one
        // 64-byte block and 56 need a second. The run from 0 to 199 crosses that point in several
        // blocks.
        foreach (var length in Enumerable.Range(0, 200).Concat([447, 448, 1000, 4095, 4096, 65535, 65536, 65537, 200_003]))
        {
            var data = new byte[length];
            random.NextBytes(data);
            var expected = Platform.HashData(data);
            Assert.Equal(expected, Sha256.HashData(data));
            Assert.Equal(expected, Sha256.HashData(new MemoryStream(data)));

            // Pieces of random sizes, empty ones included; the same object is used again after a reset.
            var hash = new Sha256();
            // The second round gives the right digest only if GetHashAndReset put the object back
            // in its starting state.
            for (var round = 0; round < 2; round++)
            {
                for (var at = 0; at < length;)
                {
                    // Next gives 0 to 149 and Min stops at the end of the data. A piece of 0
                    // leaves the position where it was, and the loop draws again.
                    var piece = Math.Min(random.Next(0, 150), length - at);
                    hash.AppendData(data, at, piece);
                    at += piece;
                }

                Assert.True(expected.AsSpan().SequenceEqual(hash.GetHashAndReset()), $"length {length}, round {round}");
            }
        }
    }

    [Fact]
    public void AFileHashesAsItsBytesAndAsThePlatformHashesIt()
    {
        // GetTempFileName creates the file on disk, so the finally block has to delete it even
        // when an assertion fails.
        var path = Path.GetTempFileName();
        try
        {
            // 196,665 bytes: three times 64 KiB and 57 more, so the length is a multiple of
            // neither 64 KiB nor the 64-byte hash block.
            var data = new byte[(3 * 64 * 1024) + 57];
            new Random(5).NextBytes(data);
            File.WriteAllBytes(path, data);
            Assert.Equal(Convert.ToHexStringLower(Platform.HashData(data)), PackageManifest.HashOfFile(path));
            Assert.Equal(PackageManifest.HashOf(data), PackageManifest.HashOfFile(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
