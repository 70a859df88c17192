namespace AssetGen.Tests;

/// <summary>The recipes under assets/ must all render; the music must loop without a seam.</summary>
public sealed class CommittedRecipeTests : IDisposable
{
    private readonly TempDir output = new();

    public void Dispose() => output.Dispose();

    [Theory]
    [InlineData("music_home", 20)]
    [InlineData("music_game", 15)]
    public void MusicLoopsWithoutASeam(string name, int seconds)
    {
        AssetGenerator.Generate(Path.Combine(RepositoryRoot(), "assets", "audio", "recipes"), output.Path);

        short[] pcm = Pcm(File.ReadAllBytes(Path.Combine(output.Path, name + ".wav")));
        Assert.Equal(seconds * 44100, pcm.Length);
        int largestStep = Enumerable.Range(1, pcm.Length - 1).Max(i => Math.Abs(pcm[i] - pcm[i - 1]));
        Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= largestStep, "the loop's seam jumps more than any step inside it");
    }

    [Fact]
    public void EveryCommittedRecipeRenders()
    {
        string assets = Path.Combine(RepositoryRoot(), "assets");

        GenerationReport art = AssetGenerator.Generate(Path.Combine(assets, "art", "recipes"), output.Path);
        GenerationReport audio = AssetGenerator.Generate(Path.Combine(assets, "audio", "recipes"), output.Path);

        Assert.NotEmpty(art.Assets);
        Assert.NotEmpty(audio.Assets);
        Assert.All(art.Assets.Concat(audio.Assets), a => Assert.True(new FileInfo(Path.Combine(output.Path, a.File)).Length > 44, a.File));
        foreach (GeneratedAsset a in art.Assets)
        {
            PngDecoder.Decode(File.ReadAllBytes(Path.Combine(output.Path, a.File)));
        }
    }

    private static short[] Pcm(byte[] wav) =>
        [.. Enumerable.Range(0, (wav.Length - 44) / 2).Select(i => BitConverter.ToInt16(wav, 44 + (i * 2)))];

    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "CasualGames.slnx")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("CasualGames.slnx not found above the test binaries");
    }
}
