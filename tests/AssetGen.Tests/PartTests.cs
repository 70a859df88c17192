/*
 * Checks how parts are scaled, turned, faded and nested when a picture places them, and how bad
 * part or recipe JSON is refused. The rendering tests go through Parse, which builds palette, part
 * library and recipe from text in memory, and then read single pixels back from the Canvas. The
 * regeneration test works on disk instead: the constructor writes palette and parts to a scratch
 * folder, and AssetGenerator runs over it twice. The test of outlines and shadows skips JSON and
 * calls Layer.Placed with a matrix of its own.
 */
using System.Numerics;
using System.Text.Json;
using AssetGen.Raster;
using AssetGen.Recipes;

namespace AssetGen.Tests;

/// <summary>Parts: drawings in parts.json that pictures place, scaled, turned and faded, by name.</summary>
public sealed class PartTests : IDisposable
{
    private const string Palette = """{ "ink": "#000000", "white": "#FFFFFF", "red": "#FF0000" }""";

    // A 10 x 10 part: a red bar across its top half over a white square.
    private const string Parts = """
        {
          "tile": { "size": [10, 10], "layers": [
            { "shape": { "type": "rect", "rect": [0, 0, 10, 10] }, "fill": "white" },
            { "shape": { "type": "rect", "rect": [0, 0, 10, 5] }, "fill": "red" } ] },
          "two": { "size": [20, 10], "layers": [
            { "part": "tile", "rect": [0, 0, 10, 10] },
            { "part": "tile", "rect": [10, 0, 10, 10], "rotate": 180 } ] }
        }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files another
    /// one wrote.
    /// </summary>
    private readonly TempDir dir = new();

    public PartTests()
    {
        dir.Write("art/palette.json", Palette);
        dir.Write("art/parts.json", Parts);
    }

    private string RecipeDir => Path.Combine(dir.Path, "art/recipes");

    private string Out => Path.Combine(dir.Path, "out");

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The Palette constant hides the type of that name in expressions, hence the full name here.
    /// </summary>
    private static Palette ThePalette => AssetGen.Recipes.Palette.Parse(Palette, "palette.json");

    private static ArtRecipe Parse(string recipe, string parts = Parts)
    {
        using JsonDocument doc = JsonDocument.Parse(recipe);
        // The library argument is evaluated before ArtRecipe.Parse is entered, so a fault in the
        // parts surfaces before the recipe is looked at. The JsonDocument is disposed on return
        // while callers render afterwards, so the recipe must not read from its elements later.
        return ArtRecipe.Parse(doc.RootElement, ThePalette, "test", PartLibrary.Parse(parts, ThePalette, "parts.json"));
    }

    [Fact]
    public void APlacedPartIsFittedIntoTheLargestCentredBoxOfItsShapeAndTurnedAboutItsCentre()
    {
        // 40 x 20 rect: the 10 x 10 tile becomes 20 x 20, centred at x 10..30; turned 90 degrees
        // clockwise, its red top half ends on the right.
        ArtRecipe art = Parse("""
            { "size": [40, 20], "layers": [ { "part": "tile", "rect": [0, 0, 40, 20], "rotate": 90 } ] }
            """);
        Canvas c = art.Render();

        Assert.Equal(0, c.GetPixel(5, 10).A);
        Assert.Equal(0, c.GetPixel(35, 10).A);
        Assert.Equal(new Rgba(1, 1, 1, 1), c.GetPixel(14, 10));
        Assert.Equal(new Rgba(1, 0, 0, 1), c.GetPixel(26, 10));
        Assert.Equal(["tile"], art.Parts);
    }

    [Fact]
    public void PartsPlaceOtherPartsAndOpacityMultipliesEachLayer()
    {
        // "two" holds a second tile turned by 180 degrees, so its red half lies at the bottom and
        // the pixel at (17, 2) shows only white.
        ArtRecipe art = Parse("""
            { "size": [20, 10], "layers": [ { "part": "two", "rect": [0, 0, 20, 10], "opacity": 0.5 } ] }
            """);
        Canvas c = art.Render();

        Rgba topLeft = c.GetPixel(2, 2);
        // White at 0.5 gives alpha 0.5; red at 0.5 over it gives 0.5 + 0.5 × 0.5 = 0.75. Green
        // comes from the white alone: 0.25 / 0.75 = 1/3. Fading the finished part as a whole would
        // give pure red at 0.5 instead.
        Rgba topRight = c.GetPixel(17, 2);
        // Half-opaque red over half-opaque white.
        Assert.Equal((1f, 1 / 3f, 0.75f), (topLeft.R, topLeft.G, topLeft.A), new Tolerance());
        Assert.Equal((1f, 1f, 0.5f), (topRight.R, topRight.G, topRight.A), new Tolerance());
        // The picture names only "two"; "tile" is listed because "two" places it.
        Assert.Equal(["tile", "two"], art.Parts);
    }

    [Fact]
    public void PlacingScalesOutlineAndShadowAndKeepsTheShadowFallingDown()
    {
        var bar = new Layer(new RoundedRect(0, 4, 10, 2, 0), new Rgba(1, 0, 0, 1), new Outline(1, new Rgba(0, 0, 1, 1)), new DropShadow(0, 3, 0, new Rgba(0, 0, 0, 1)));
        // Matrix3x2 products apply left to right: scaling gives a bar at x 0..20, y 8..12, and the
        // quarter turn about (10, 10) makes it x 8..12, y 0..20.
        Matrix3x2 m = Matrix3x2.CreateScale(2) * Matrix3x2.CreateRotation(MathF.PI / 2, new Vector2(10, 10));

        Layer placed = bar.Placed(m, 2, 0.5f);

        Assert.Equal(2, placed.Outline!.Width);
        // The offset (0, 3) is doubled but not turned with the bar; turning it too would move the
        // 6 into X.
        Assert.Equal((0f, 6f, 0f), (placed.Shadow!.OffsetX, placed.Shadow.OffsetY, placed.Shadow.Blur));
        Assert.Equal(0.5f, placed.Opacity);
        Assert.True(placed.Shape.Distance(new Vector2(10, 10)) < 0, "the bar now runs down through the pivot");
        // (2, 10) lies in the scaled bar before the turn and outside it after, so this check fails
        // if the rotation is lost.
        Assert.True(placed.Shape.Distance(new Vector2(2, 10)) > 0);
    }

    [Fact]
    public void GradientsMoveWithThePart()
    {
        string parts = """
            { "fade": { "size": [10, 10], "layers": [
                { "shape": { "type": "rect", "rect": [0, 0, 10, 10] }, "fill": { "linear": [0, 0, 10, 0], "colors": ["white", "ink"] } } ] } }
            """;
        // The part doubles in size and spans x 20..40, so the gradient must run over that range
        // too. Left in the part's own 0..10, it would end before the part begins.
        Canvas c = Parse("""{ "size": [40, 20], "layers": [ { "part": "fade", "rect": [20, 0, 20, 20] } ] }""", parts).Render();

        Assert.True(c.GetPixel(20, 10).R > 0.9f, "white at the part's left edge");
        Assert.True(c.GetPixel(39, 10).R < 0.1f, "ink at its right edge");
    }

    [Fact]
    public void AChangedPartRedrawsOnlyThePicturesThatPlaceIt()
    {
        dir.Write("art/recipes/a.json", """
            {
              "uses": { "size": [20, 10], "layers": [ { "part": "two", "rect": [0, 0, 20, 10] } ] },
              "plain": { "size": [4, 4], "layers": [ { "shape": { "type": "circle", "center": [2, 2], "radius": 2 }, "fill": "ink" } ] }
            }
            """);
        AssetGenerator.Generate(RecipeDir, Out);

        // Replace must match the text in Parts character for character; otherwise it returns the
        // string unchanged and the second run has nothing to redraw. The edit is in "tile", which
        // "uses" reaches only through "two", so the dependency has to be followed through both
        // levels.
        dir.Write("art/parts.json", Parts.Replace("\"rect\": [0, 0, 10, 5] }, \"fill\": \"red\"", "\"rect\": [0, 0, 10, 6] }, \"fill\": \"red\"", StringComparison.Ordinal));
        GenerationReport report = AssetGenerator.Generate(RecipeDir, Out);

        Assert.Equal(["uses.png"], report.Written);
        Assert.Equal(["plain.png"], report.Skipped);
    }

    /// <summary>
    /// Columns are parts JSON, recipe JSON and a piece of the expected message. The rows with an
    /// empty "layers" list in the recipe put the fault in the parts.
    /// </summary>
    public static TheoryData<string, string, string> BadParts => new()
    {
        { Parts, """{ "size": [4, 4], "layers": [ { "part": "kite", "rect": [0, 0, 4, 4] } ] }""", "test: layers[0]: no part \"kite\" in parts.json" },
        { Parts, """{ "size": [4, 4], "layers": [ { "part": "tile", "rect": [0, 0, 0, 4] } ] }""", "\"rect\" must have a positive width and height" },
        { Parts, """{ "size": [4, 4], "layers": [ { "part": "tile", "rect": [0, 0, 4, 4], "flip": true } ] }""", "unknown property \"flip\"" },
        { """{ "a": { "size": [4, 4], "layers": [ { "part": "b", "rect": [0, 0, 4, 4] } ] }, "b": { "size": [4, 4], "layers": [ { "part": "a", "rect": [0, 0, 4, 4] } ] } }""",
          """{ "size": [4, 4], "layers": [] }""", "part \"a\" places itself (a > b > a)" },
        { """{ "a": { "size": [4, 4], "slice": [1, 1, 1, 1], "layers": [] } }""", """{ "size": [4, 4], "layers": [] }""", "parts.json: a: unknown property \"slice\"" },
        { """{ "a": { "size": [0, 4], "layers": [] } }""", """{ "size": [4, 4], "layers": [] }""", "\"size\" must be two positive numbers" },
    };

    [Theory]
    [MemberData(nameof(BadParts))]
    public void BadPartsFailNamingThePlaceAndTheFault(string parts, string recipe, string message)
    {
        var e = Assert.Throws<RecipeException>(() => Parse(recipe, parts));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    private sealed class Tolerance : IEqualityComparer<(float, float, float)>
    {
        /// <summary>
        /// Allows each channel to be off by less than 0.02, since values such as 1/3 do not come
        /// out exactly.
        /// </summary>
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.02f && MathF.Abs(a.Item2 - b.Item2) < 0.02f && MathF.Abs(a.Item3 - b.Item3) < 0.02f;

        /// <summary>
        /// Near values count as equal, so they must share a hash code; a constant is the simple way
        /// to ensure that.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
