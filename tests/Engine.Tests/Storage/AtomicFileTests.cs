/*
 * Runs AtomicFile.WriteAllBytes against a real temporary folder, once with parallel writers and
 * once with a target that cannot be replaced, and ends each test by listing the files that match
 * AtomicFile.TemporaryPattern, so that a leftover fails it.
 */
using Engine.Storage;
using TestKit;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void WritersOfOneFileAtOnce_NeverShareATemporaryFile_AndTheFileIsAlwaysOneWholeContent()
    {
        using var folder = new TempFolder();
        string path = folder.File("shared.json");
        // Four contents of 4096, 8192, 12288 and 16384 bytes, each of one letter, so a mixed or
        // cut-off write equals none of them.
        byte[][] contents = [.. Enumerable.Range(0, 4).Select(i => Enumerable.Repeat((byte)('a' + i), 4096 * (i + 1)).ToArray())];

        Parallel.For(0, contents.Length * 50, new ParallelOptions { MaxDegreeOfParallelism = contents.Length }, i =>
        {
            AtomicFile.WriteAllBytes(path, contents[i % contents.Length]);
            byte[] now = File.ReadAllBytes(path);
            Assert.Contains(contents, c => c.AsSpan().SequenceEqual(now));
        });

        Assert.Empty(Directory.GetFiles(folder.Path, AtomicFile.TemporaryPattern("shared.json")));
    }

    [Fact]
    public void AFailedWrite_RemovesOnlyItsOwnTemporaryFile()
    {
        using var folder = new TempFolder();
        string path = folder.File("store.json");
        string foreign = folder.File("store.json.another-writer" + AtomicFile.TemporarySuffix);
        File.WriteAllText(foreign, "being written by someone else");
        Directory.CreateDirectory(path); // the rename over a folder fails

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "new"u8));

        // The other writer's file matches the same pattern, so a cleanup that swept by pattern
        // would empty this list.
        Assert.Equal([foreign], Directory.GetFiles(folder.Path, AtomicFile.TemporaryPattern("store.json")));
        Assert.Equal("being written by someone else", File.ReadAllText(foreign));
    }
}
