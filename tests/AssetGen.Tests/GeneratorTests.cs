/*
 * Runs AssetGenerator on a small tree of recipes and checks the files it writes, the lists in its
 * report and the messages of its failures. xUnit builds a new instance for each case, so the
 * constructor lays out a fresh palette, one picture recipe and one sound recipe in a temporary
 * folder. Art and audio are generated by separate calls into the same output folder. Tests of
 * repeated runs depend on their order: a first call creates the outputs, then a file is changed
 * and the next report shows what was noticed.
 */
using AssetGen.Recipes;

namespace AssetGen.Tests;

public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// Written beside the recipes folder, not into it; the picture recipe below refers to its "ink"
    /// entry by name.
    /// </summary>
    private const string Palette = """{ "ink": "#2A2F5B", "white": "#FFFFFF" }""";

    /// <summary>
    /// The circle spans x 1 to 7 and y 0 to 6, so the centre of the 8 by 6 picture is solid and its
    /// corners stay clear.
    /// </summary>
    private const string Dot = """
        { "ui/dot": { "size": [8, 6], "slice": [2, 2, 2, 2],
            "layers": [ { "shape": { "type": "circle", "center": [4, 3], "radius": 3 }, "fill": "ink" } ] } }
        """;

    /// <summary>
    /// The rendered sound lasts 0.1 seconds, longer than the voice's "length" of 0.05, so the tests
    /// work out sizes from 0.1.
    /// </summary>
    private const string Beep = """
        { "sfx/beep": { "voices": [ { "wave": "sine", "note": "A4", "length": 0.05 } ] } }
        """;

    private readonly TempDir dir = new();

    public GeneratorTests()
    {
        dir.Write("art/palette.json", Palette);
        dir.Write("art/recipes/ui.json", Dot);
        dir.Write("audio/recipes/sfx.json", Beep);
    }

    private string ArtRecipes => Path.Combine(dir.Path, "art/recipes");

    private string AudioRecipes => Path.Combine(dir.Path, "audio/recipes");

    private string Out => Path.Combine(dir.Path, "out");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void WritesPicturesAndSoundsUnderTheirNames()
    {
        GenerationReport art = AssetGenerator.Generate(ArtRecipes, Out);
        GenerationReport audio = AssetGenerator.Generate(AudioRecipes, Out);

        GeneratedAsset dot = Assert.Single(art.Assets);
        Assert.Equal(new GeneratedAsset("ui/dot", "ui/dot.png", AssetKind.Picture, new SliceBorder(2, 2, 2, 2)), dot);
        PngDecoder.Image png = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(Out, "ui/dot.png")));
        Assert.Equal((8, 6), (png.Width, png.Height));
        // Alpha of pixel (4, 3): (3 × 8 + 4) × 4 + 3 = 115. Index 3 on the next line is the alpha
        // of the top left corner.
        Assert.Equal(255, png.Rgba[(((3 * 8) + 4) * 4) + 3]);
        Assert.Equal(0, png.Rgba[3]);

        Assert.Equal(["sfx/beep.wav"], audio.Written);
        byte[] wav = File.ReadAllBytes(Path.Combine(Out, "sfx/beep.wav"));
        // 0.1 × 44100 is 4410 samples, which makes 44 + 8820 = 8864 bytes.
        Assert.Equal(44 + (2 * (int)MathF.Round(0.1f * 44100)), wav.Length);
    }

    [Fact]
    public void SkipsUnchangedRecipesAndRedrawsWhatChanged()
    {
        AssetGenerator.Generate(ArtRecipes, Out);
        AssetGenerator.Generate(AudioRecipes, Out);
        string png = Path.Combine(Out, "ui/dot.png");
        // Taken before the second run, so the test can show that a skipped file is really left
        // untouched and not merely reported as skipped.
        DateTime firstWrite = File.GetLastWriteTimeUtc(png);

        Assert.Equal(["ui/dot.png"], AssetGenerator.Generate(ArtRecipes, Out).Skipped);
        Assert.Equal(["sfx/beep.wav"], AssetGenerator.Generate(AudioRecipes, Out).Skipped);
        Assert.Equal(firstWrite, File.GetLastWriteTimeUtc(png));

        // The recipe file stays the same here; changing a colour it uses must be enough to draw
        // the picture again.
        dir.Write("art/palette.json", Palette.Replace("#2A2F5B", "#000000", StringComparison.Ordinal));
        Assert.Equal(["ui/dot.png"], AssetGenerator.Generate(ArtRecipes, Out).Written);

        dir.Write("art/recipes/ui.json", Dot.Replace("\"radius\": 3", "\"radius\": 2", StringComparison.Ordinal));
        Assert.Equal(["ui/dot.png"], AssetGenerator.Generate(ArtRecipes, Out).Written);

        // The recipe is unchanged since the last run, so only the missing output can cause this
        // redraw.
        File.Delete(png);
        Assert.Equal(["ui/dot.png"], AssetGenerator.Generate(ArtRecipes, Out).Written);

        // Layout and comments are not part of a recipe's hash.
        dir.Write("art/recipes/ui.json", "// dots\n" + Dot.Replace("\"radius\": 3", "\"radius\":    2", StringComparison.Ordinal));
        // The text must keep radius 2, the value last drawn; going back to 3 would be a real
        // change and would hide what is tested.
        Assert.Equal(["ui/dot.png"], AssetGenerator.Generate(ArtRecipes, Out).Skipped);
    }

    [Fact]
    public void RemovesOnlyItsOwnOutputsWhoseRecipeIsGone()
    {
        AssetGenerator.Generate(ArtRecipes, Out);
        AssetGenerator.Generate(AudioRecipes, Out);
        string unrelated = Path.Combine(Out, "keep.txt");
        File.WriteAllText(unrelated, "not ours");

        // An empty object is still a valid recipe file, but it no longer defines ui/dot, which
        // leaves that picture without a recipe.
        dir.Write("art/recipes/ui.json", "{}");
        GenerationReport report = AssetGenerator.Generate(ArtRecipes, Out);

        Assert.Equal(["ui/dot.png"], report.Removed);
        Assert.False(File.Exists(Path.Combine(Out, "ui/dot.png")));
        // The art run must spare both the sound, which another recipe folder produced, and a file
        // the generator did not write.
        Assert.True(File.Exists(Path.Combine(Out, "sfx/beep.wav")));
        Assert.True(File.Exists(unrelated));
        // Skipping shows that the art run also left intact whatever the generator uses to
        // recognise unchanged sounds.
        Assert.Equal(["sfx/beep.wav"], AssetGenerator.Generate(AudioRecipes, Out).Skipped);
    }

    [Fact]
    public void A_qoa_sound_is_written_as_qoa_and_its_earlier_wav_is_removed()
    {
        AssetGenerator.Generate(AudioRecipes, Out);
        // The asset keeps its name and only its extension changes, so the earlier .wav is no
        // longer an output of any recipe.
        dir.Write("audio/recipes/sfx.json", Beep.Replace("\"voices\"", "\"format\": \"qoa\", \"voices\"", StringComparison.Ordinal));

        GenerationReport report = AssetGenerator.Generate(AudioRecipes, Out);

        // A sound has no slice border, hence the null.
        Assert.Equal(new GeneratedAsset("sfx/beep", "sfx/beep.qoa", AssetKind.Sound, null), Assert.Single(report.Assets));
        Assert.Equal(["sfx/beep.qoa"], report.Written);
        Assert.Equal(["sfx/beep.wav"], report.Removed);
        Assert.False(File.Exists(Path.Combine(Out, "sfx/beep.wav")));
        QoaDecoder.Decoded qoa = QoaDecoder.Decode(File.ReadAllBytes(Path.Combine(Out, "sfx/beep.qoa")));
        Assert.Equal((44100, (int)MathF.Round(0.1f * 44100)), (qoa.SampleRate, qoa.Samples.Length));
    }

    /// <summary>
    /// Each row pairs a faulty recipe with a fragment of the expected message. Where the fragment
    /// starts with a path, such as "a: layers[0].fill", the place is checked as well as the fault.
    /// The last row is broken JSON, with text after the closing brace, and must name the file.
    /// Sound recipes can sit here too, since the generator tells the kinds apart by "layers" or
    /// "voices" and not by folder.
    /// </summary>
    public static TheoryData<string, string> BadRecipes => new()
    {
        { """{ "../up": { "size": [4, 4], "layers": [] } }""", "not a valid asset name" },
        { """{ "/abs": { "size": [4, 4], "layers": [] } }""", "not a valid asset name" },
        { """{ "a": { "size": [4, 4] } }""", "either \"layers\"" },
        { """{ "a": { "size": [4, 4], "layers": [], "voices": [] } }""", "either \"layers\"" },
        { """{ "a": { "size": [4.5, 4], "layers": [] } }""", "\"size\" must be two whole numbers" },
        { """{ "a": { "size": [4, 4], "slice": [2, 0, 2, 0], "layers": [] } }""", "\"slice\"" },
        { """{ "a": { "size": [4, 4], "layers": [ { "shape": { "type": "circle", "center": [1, 1], "radius": 1 }, "fill": "pink" } ] } }""", "a: layers[0].fill: no colour \"pink\"" },
        { """{ "a": { "size": [4, 4], "layers": [ { "shape": { "type": "circle", "center": [1, 1], "radius": 1 }, "fill": "ink@2" } ] } }""", "opacity" },
        { """{ "a": { "size": [4, 4], "layers": [ { "shape": { "type": "circle", "center": [1, 1], "radius": 1, "radious": 2 }, "fill": "ink" } ] } }""", "layers[0].shape: unknown property \"radious\"" },
        { """{ "a": { "size": [4, 4], "layers": [ { "shape": { "type": "blob" }, "fill": "ink" } ] } }""", "unknown shape type \"blob\"" },
        { """{ "a": { "size": [4, 4], "layers": [ { "shape": { "type": "circle", "center": [1, 1], "radius": 1 } } ] } }""", "needs a \"fill\", an \"outline\"" },
        { """{ "a": { "size": [4, 4], "layers": [ { "shape": { "type": "icon", "name": "kite", "rect": [0, 0, 4, 4] }, "fill": "ink" } ] } }""", "no icon \"kite\"" },
        { """{ "a": { "size": [4, 4], "layers": [ { "shape": { "type": "text", "text": "A1", "rect": [0, 0, 4, 4] }, "fill": "ink" } ] } }""", "no glyph for 'A'" },
        { """{ "a": { "size": [4, 4], "layers": [ { "shape": { "type": "triangle", "points": [[0, 0], [1, 1]] }, "fill": "ink" } ] } }""", "must hold 3 points" },
        { """{ "s": { "voices": [ { "wave": "kazoo", "freq": 1, "length": 1 } ] } }""", "unknown wave \"kazoo\"" },
        { """{ "s": { "voices": [ { "wave": "sine", "length": 1 } ] } }""", "needs \"freq\" or \"note\"" },
        { """{ "s": { "voices": [ { "wave": "sine", "note": "Q4", "length": 1 } ] } }""", "not a note name" },
        { """{ "s": { "voices": [ { "wave": "sine", "freq": 0, "length": 1 } ] } }""", "pitches must be positive" },
        { """{ "s": { "voices": [ { "wave": "sine", "freq": 9, "length": -1 } ] } }""", "length must not be negative" },
        { """{ "s": { "bpm": 60, "beats": 4, "voices": [ { "wave": "sine", "pattern": "C4", "step": 0 } ] } }""", "\"step\" must be positive" },
        { """{ "s": { "loop": true, "voices": [] } }""", "needs \"duration\" or \"beats\"" },
        { """{ "s": { "voices": [ { "wave": "sine", "pattern": "C4", "step": 1 } ] } }""", "needs the sound's \"bpm\"" },
        { """{ "s": { "voices": [ { "wave": "sine", "freq": 1, "length": 1, "adsr": [0, 0, 2, 0] } ] } }""", "\"adsr\"" },
        { """{ "s": { "voices": [ { "wave": "noise", "length": 1, "filter": { "type": "notch", "from": 10 } } ] } }""", "unknown filter \"notch\"" },
        { """{ "s": { "format": "mp3", "voices": [] } }""", "unknown format \"mp3\"" },
        { """{ "a": 1 } x""", "ui.json" },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void BadRecipesFailNamingThePlaceAndTheFault(string json, string message)
    {
        dir.Write("art/recipes/ui.json", json);

        // Assert.Throws accepts only this exact type, so a JSON syntax error must also arrive as a
        // RecipeException and not as the parser's own exception.
        var e = Assert.Throws<RecipeException>(() => AssetGenerator.Generate(ArtRecipes, Out));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANameUsedTwiceIsRejectedWhateverItsCase()
    {
        // The constructor's ui.json still defines ui/dot, so two files now hold names that differ
        // only in case; on a file system that ignores case, both would be written to the same
        // picture.
        dir.Write("art/recipes/more.json", Dot.Replace("ui/dot", "UI/Dot", StringComparison.Ordinal));

        var e = Assert.Throws<RecipeException>(() => AssetGenerator.Generate(ArtRecipes, Out));
        // The message names the file that used the name first, so more.json is expected to be read
        // before ui.json.
        Assert.Contains("already used in more.json", e.Message, StringComparison.Ordinal);
    }
}
