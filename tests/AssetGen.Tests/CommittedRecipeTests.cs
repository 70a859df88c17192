/*
 * Renders the repository's real recipes into a temporary folder and reads the results back with
 * the decoders. RepositoryRoot finds the assets by climbing from the test binaries, so the tests
 * must run from somewhere below the folder that holds CasualGames.slnx. xUnit creates a new
 * instance for each case, so the cases do not share an output folder.
 */
using System.Text.Json;
using AssetGen.Audio;
using AssetGen.Encoding;
using AssetGen.Recipes;

namespace AssetGen.Tests;

/// <summary>The recipes under assets/ must all render; the music must loop without a seam.</summary>
public sealed class CommittedRecipeTests : IDisposable
{
    private readonly TempDir output = new();

    public void Dispose() => output.Dispose();

    /// <summary>Music is stored as QOA; what the game decodes from it must stay close to what the synth made.</summary>
    [Theory]
    [InlineData("music_home", 20)]
    [InlineData("music_game", 15)]
    public void MusicIsQoaCloseToItsSynthesisAndLoopsWithoutASeam(string name, int seconds)
    {
        string recipes = Path.Combine(RepositoryRoot(), "assets", "audio", "recipes");
        AssetGenerator.Generate(recipes, output.Path);

        Assert.False(File.Exists(Path.Combine(output.Path, name + ".wav")));
        QoaDecoder.Decoded music = QoaDecoder.Decode(File.ReadAllBytes(Path.Combine(output.Path, name + ".qoa")));
        Assert.Equal((44100, 1, seconds * 44100), (music.SampleRate, music.Channels, music.Samples.Length));

        using JsonDocument doc = Palette.ParseDocument(File.ReadAllText(Path.Combine(recipes, "music.json")), "music.json");
        // Renders the same recipe again without the encoder and rounds it to 16 bits, so the ratio
        // below measures only what QOA coding loses.
        short[] source = [.. Synth.Render(SoundRecipe.Parse(doc.RootElement.GetProperty(name), name)).Select(WavWriter.ToPcm16)];
        double snr = QoaDecoder.SnrDb(source, music.Samples);
        Assert.True(snr > 35, $"{name}: SNR {snr:F1} dB against the synthesised PCM");

        short[] pcm = music.Samples;
        // Looping plays the first sample right after the last, so that step may be no larger than
        // the largest between neighbours. The subtraction is done in int, so two shorts cannot
        // overflow it.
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
        // A WAV header alone takes 44 bytes, so a sound must be longer to hold any samples;
        // pictures are held to the same bound.
        Assert.All(art.Assets.Concat(audio.Assets), a => Assert.True(new FileInfo(Path.Combine(output.Path, a.File)).Length > 44, a.File));
        foreach (GeneratedAsset a in art.Assets)
        {
            // The result is dropped on purpose: the check is that decoding does not throw.
            PngDecoder.Decode(File.ReadAllBytes(Path.Combine(output.Path, a.File)));
        }
    }

    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "CasualGames.slnx")))
            {
                return d.FullName;
            }
        }

        // Reached when the climb passes the drive's root, where Parent is null.
        throw new DirectoryNotFoundException("CasualGames.slnx not found above the test binaries");
    }
}
