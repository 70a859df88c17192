/*
 * Checks how draw commands are regrouped to save state changes without altering the picture, and
 * how text bounds are computed. A test clears a BatchOrder with a margin, adds a state and a
 * bounding box per command, and then reads back the command indices in drawing order. Hand-written
 * scenes are parsed from short strings and compared with an exact order; random scenes are painted
 * onto a small grid in both orders and compared cell by cell. The text tests feed pens and glyphs
 * to CachedGlyph.Cover and compare the resulting box and texture page.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// The order a screen pass draws its commands in: runs of one texture and state where the picture
/// cannot tell, the commands' own order wherever it can; and the boxes text commands are ordered by.
/// </summary>
public sealed class BatchOrderTests
{
    /// <summary>
    /// The two clips differ in width alone, which is enough to keep commands of otherwise equal
    /// state apart.
    /// </summary>
    private static readonly Rect ClipA = new(0, 0, 100, 100);
    private static readonly Rect ClipB = new(0, 0, 50, 100);

    // Commands as "texture x0 y0 x1 y1 [A|B: clip] [opaque] [triangles]"; "B -" draws nothing.
    public static TheoryData<string, string[], string> Orders => new()
    {
        { "tiles of shade and icon: shades, then icons", ["S 0 0 10 10", "I 0 0 10 10", "S 20 0 30 10", "I 20 0 30 10"], "0 2 1 3" },
        { "three tiles of shade, icon, label", ["S 0 0 10 10", "I 1 1 9 9", "T 2 2 8 4", "S 20 0 30 10", "I 21 1 29 9", "T 22 2 28 4", "S 40 0 50 10", "I 41 1 49 9", "T 42 2 48 4"], "0 3 6 1 4 7 2 5 8" },
        { "locked tiles: each its own icon, then shades, then locks", ["X 0 0 10 10", "S 0 0 10 10", "L 2 2 8 8", "Y 20 0 30 10", "S 20 0 30 10", "L 22 2 28 8"], "0 3 1 4 2 5" },
        { "an overlapping command in between stays between", ["A 0 0 10 10", "B 0 0 30 10", "A 20 0 30 10"], "0 1 2" },
        { "a cover over everything holds everything behind it", ["A 0 0 10 10", "D 0 0 100 100", "A 20 0 30 10", "D 0 0 100 100", "A 40 0 50 10"], "0 1 2 3 4" },
        { "closer than the margin counts as overlapping", ["A 0 0 10 10", "B 5 0 20 10", "A 20.5 0 30 10"], "0 1 2" },
        { "a margin apart may pass", ["A 0 0 10 10", "B 5 0 20 10", "A 21 0 30 10"], "0 2 1" },
        { "touching at a corner counts as overlapping", ["A 0 0 10 10", "B 10 10 20 20", "A 20 20 30 30"], "0 1 2" },
        { "the same clip joins", ["A 0 0 10 10 A", "B 0 0 10 10", "A 20 0 30 10 A"], "0 2 1" },
        { "another clip does not join", ["A 0 0 10 10 A", "B 0 0 10 10", "A 20 0 30 10 B"], "0 1 2" },
        { "clipped does not join unclipped", ["A 0 0 10 10", "B 0 0 10 10", "A 20 0 30 10 A"], "0 1 2" },
        { "opaque joins opaque", ["A 0 0 10 10 opaque", "B 0 0 10 10", "A 20 0 30 10 opaque"], "0 2 1" },
        { "opaque does not join blended", ["A 0 0 10 10 opaque", "B 0 0 10 10", "A 20 0 30 10"], "0 1 2" },
        { "triangles do not join quads", ["A 0 0 10 10", "B 0 0 10 10", "A 20 0 30 10 triangles"], "0 1 2" },
        { "other states pass a command of another clip, and it passes them", ["A 0 0 10 10 A", "B 0 0 10 10", "C 20 0 30 10", "A 40 0 50 10 B", "C 60 0 70 10"], "0 1 3 2 4" },
        { "a stack: nothing can move", ["A 0 0 10 10", "B 0 0 10 10", "A 0 0 10 10", "B 0 0 10 10"], "0 1 2 3" },
        { "one texture throughout keeps its order", ["A 0 0 10 10", "A 20 0 30 10", "A 0 0 10 10"], "0 1 2" },
        { "a command that draws nothing stops nothing", ["A 0 0 10 10", "B -", "A 0 0 10 10"], "1 0 2" },
    };

    /// <summary>
    /// The expected string lists command indices in drawing order. In "an overlapping command in
    /// between stays between", command 2 could join command 0 only by passing command 1, whose box
    /// 0..30 covers its own 20..30, so the order stays 0 1 2. In "a margin apart may pass" the box
    /// in between ends at 20 and command 2 starts at 21, so it moves up: 0 2 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void Commands_join_runs_of_their_state_only_past_commands_they_do_not_overlap(string scene, string[] commands, string expected)
    {
        var order = new BatchOrder();
        // Starts a new scene with a margin of 1: boxes 0.5 apart (20 and 20.5) still count as
        // overlapping, boxes 1 apart (20 and 21) do not.
        order.Clear(1f);
        foreach (var c in commands)
        {
            var (state, bounds) = Parse(c);
            order.Add(state, bounds);
        }

        // Compared as text inside True so that a failure shows the scene's name and the order it
        // got.
        Assert.True(expected == string.Join(' ', order.Order().ToArray()), $"{scene}: {string.Join(' ', order.Order().ToArray())}");
    }

    /// <summary>
    /// Random scenes painted cell by cell in their own order and in the batched one come out the
    /// same; commands of one texture keep their order, and the order never changes state more often
    /// than the scene's own. Large scenes run past the window commands are compared within.
    /// </summary>
    [Fact]
    public void Batched_random_scenes_paint_the_same_picture_with_no_more_state_changes()
    {
        // The fixed seed gives the same scenes on each run, so a failing scene number can be
        // reproduced.
        var random = new Random(23);
        // One instance serves all scenes, so Clear must also drop everything left from the scene
        // before.
        var order = new BatchOrder();
        for (var scene = 0; scene < 300; scene++)
        {
            // The first 290 scenes have 1 to 39 commands and 4 textures, which makes joins
            // frequent; the last ten have 300 to 699 commands and 60 textures. The count is never
            // 0, which the state count below relies on.
            var count = scene < 290 ? random.Next(1, 40) : random.Next(300, 700);
            var textures = scene < 290 ? 4 : 60;
            var states = new BatchState[count];
            var boxes = new DrawBounds[count];
            order.Clear(1f);
            for (var i = 0; i < count; i++)
            {
                var clip = random.Next(6) == 0;
                // The arguments are texture, quads or triangles, opaque, clipped and clip. About
                // one command in ten is triangles and one in twenty opaque, so equal textures
                // often still differ in state.
                states[i] = new BatchState(random.Next(textures), random.Next(10) != 0, random.Next(20) == 0, clip, clip ? ClipA : default);
                // Corners up to 27 and sizes up to 11 keep boxes within 38, inside the 40 x 40
                // grid. Whole numbers keep the edges off the cell centres, which lie at .5.
                float x = random.Next(0, 28), y = random.Next(0, 28);
                boxes[i] = random.Next(15) == 0
                    ? DrawBounds.Empty
                    : DrawBounds.Of(new Rect(x, y, random.Next(1, 12), random.Next(1, 12)));
                order.Add(states[i], boxes[i]);
            }

            var drawn = order.Order().ToArray();
            // Sorted, the result must be 0 to count - 1: no command is lost or drawn twice,
            // including those with empty bounds.
            Assert.Equal(Enumerable.Range(0, count), drawn.Order());
            Assert.Equal(Paint(boxes, Enumerable.Range(0, count)), Paint(boxes, drawn));
            for (var s = 0; s < textures; s++)
            {
                // Indices of one texture must come out ascending even where their states differ in
                // clip, opacity or shape.
                var own = drawn.Where(i => states[i].Texture == s).ToArray();
                Assert.Equal(own.Order(), own);
            }

            // The scene's own order needs one run plus one for each neighbour with a different
            // state: states A A B A give 1 + 2 = 3. With a single command the range is empty and
            // the result is 1.
            var changes = 1 + Enumerable.Range(1, count - 1).Count(i => states[i] != states[i - 1]);
            Assert.True(order.Runs <= changes, $"scene {scene}: {order.Runs} runs for {changes} state changes");
        }
    }

    [Fact]
    public void Geometry_with_a_point_that_is_not_a_number_is_kept_in_its_place()
    {
        // The finite points span just 0..10. If the NaN point were skipped, the box would lie far
        // from both quads, and the last command could join the first as 0 2 1.
        DrawVertex[] vertices = [new(new Vector3(0, 0, 0), default, Color.White), new(new Vector3(float.NaN, 5, 0), default, Color.White), new(new Vector3(10, 10, 0), default, Color.White)];
        var order = new BatchOrder();
        order.Clear(1f);
        order.Add(new BatchState('A', true, false, false, default), DrawBounds.Of(new Rect(500, 500, 10, 10)));
        order.Add(new BatchState('B', false, false, false, default), DrawBounds.Of(vertices, [0, 1, 2]));
        order.Add(new BatchState('A', true, false, false, default), DrawBounds.Of(new Rect(900, 900, 10, 10)));
        Assert.Equal([0, 1, 2], order.Order().ToArray());
    }

    // Glyphs of a 20 px raster em drawn at 40 (k = 2), ascender 0.8 em: a pen at (100, 50) puts the
    // 10 x 12 texel glyph with offset (1, 3) at x 102..122, y 52..76.
    private static readonly CachedGlyph OnPage7 = new(7, 10, 12, 1, 3, 0, 0, 1, 1, 20, true);

    public static TheoryData<string, float, float, float, float, string> Texts => new()
    {
        { "one glyph", 102, 52, 122, 76, "7" },
        { "two glyphs and a space between", 102, 52, 147, 76, "7" },
        { "glyphs on two pages", 102, 52, 147, 76, "several" },
        { "only spaces", float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity, "0" },
        { "moved and scaled by its transform", 214, 99, 254, 147, "7" },
        { "turned a quarter", -76, 102, -52, 122, "7" },
        { "laid on whole pixels (two design pixels each)", 102, 52, 122, 76, "7" },
        { "the small bitmap font is not laid on pixels", 102.7f, 52.3f, 122.7f, 76.3f, "7" },
    };

    /// <summary>
    /// The text name picks the setup in the switch below, so the names must match exactly; one
    /// without a case runs with the single glyph set up before the switch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void A_texts_bounds_are_the_quads_its_glyphs_draw(string text, float minX, float minY, float maxX, float maxY, string page)
    {
        var blank = default(CachedGlyph);
        var m = Matrix4x4.Identity;
        Letterbox? snap = null;
        GlyphPlacement[] pens = [new(65, new Vector2(100, 50), Color.White)];
        CachedGlyph[] glyphs = [OnPage7];
        switch (text)
        {
            case "two glyphs and a space between":
                // The second letter's pen is 25 to the right, so its quad ends at 122 + 25 = 147.
                // The blank's own texture number is 0, yet the page stays 7: a glyph that draws
                // nothing does not count as another page.
                pens = [.. pens, new(32, new Vector2(115, 50), Color.White), new(66, new Vector2(125, 50), Color.White)];
                glyphs = [OnPage7, blank, OnPage7];
                break;
            case "glyphs on two pages":
                pens = [.. pens, new(66, new Vector2(125, 50), Color.White)];
                glyphs = [OnPage7, OnPage7 with { Texture = 8 }];
                break;
            case "only spaces":
                // The pen still carries code 65; the blank glyph decides that nothing is drawn.
                // The box then stays inverted, with minimum at +infinity and maximum at -infinity,
                // and the page is 0.
                glyphs = [blank];
                break;
            case "moved and scaled by its transform":
                // Scaling applies before the move: x 102 becomes 102 * 2 + 10 = 214 and y 52
                // becomes 52 * 2 - 5 = 99.
                m = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(10, -5, 0);
                break;
            case "turned a quarter":
                // A quarter turn sends (x, y) to (-y, x), so y 52..76 becomes x -76..-52 and x
                // 102..122 becomes y.
                m = Matrix4x4.CreateRotationZ(MathF.PI / 2);
                break;
            case "laid on whole pixels (two design pixels each)":
                pens = [new(65, new Vector2(100.7f, 50.3f), Color.White)];
                // A 540 x 960 screen shows the 1080 x 1920 canvas at half size, so whole pixels
                // fall on even design coordinates. Unsnapped, the quad would start at (102.7,
                // 52.3); it is laid at (102, 52).
                snap = Letterbox.Fit(540, 960);
                break;
            case "the small bitmap font is not laid on pixels":
                pens = [new(65, new Vector2(100.7f, 50.3f), Color.White)];
                // Pen and letterbox equal those of the snapped case; Exact alone makes the quad
                // keep its fraction, 102.7.
                glyphs = [OnPage7 with { Exact = false }];
                snap = Letterbox.Fit(540, 960);
                break;
        }

        var bounds = CachedGlyph.Cover(pens, glyphs, 0.8f, 40, m, snap, out var sampled);
        // A null page means that the glyphs come from more than one texture.
        Assert.True(page == (sampled is { } p ? p.ToString(System.Globalization.CultureInfo.InvariantCulture) : "several"), $"{text}: page {sampled}");
        // Three decimals absorb the rounding of the rotation, whose cosine at a quarter turn is
        // not exactly 0 in floats.
        Assert.Equal(minX, bounds.MinX, 3);
        Assert.Equal(minY, bounds.MinY, 3);
        Assert.Equal(maxX, bounds.MaxX, 3);
        Assert.Equal(maxY, bounds.MaxY, 3);
    }

    /// <summary>
    /// Turns "A 20 0 30 10 B" into texture 'A', the box from (20, 0) to (30, 10) and ClipB. The
    /// texture is the character code of the first letter, and the four numbers are corners, not a
    /// size.
    /// </summary>
    private static (BatchState State, DrawBounds Bounds) Parse(string command)
    {
        var f = command.Split(' ');
        if (f[1] == "-")
        {
            // Such a command still has a state, unclipped blended quads, so it takes its place in
            // the order with a box that covers nothing.
            return (new BatchState(f[0][0], true, false, false, default), DrawBounds.Empty);
        }

        var n = f[1..5].Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Starts after the numbers, so a texture letter A or B cannot be mistaken for a clip. With
        // five parts the slice is empty and the command is an unclipped, blended quad.
        var flags = f[5..];
        Rect? clip = flags.Contains("A") ? ClipA : flags.Contains("B") ? ClipB : null;
        var bounds = DrawBounds.Of(Rect.FromMinMax(n[0], n[1], n[2], n[3]));
        return (new BatchState(f[0][0], !flags.Contains("triangles"), flags.Contains("opaque"), clip is not null, clip ?? default), bounds);
    }

    /// <summary>The command on top of each cell of a 40 x 40 grid, by cell centre (-1: none).</summary>
    private static int[] Paint(DrawBounds[] boxes, IEnumerable<int> order)
    {
        var cells = Enumerable.Repeat(-1, 40 * 40).ToArray();
        // Later commands overwrite earlier ones, so a cell ends with the index of the topmost box.
        // Clip and opacity play no part here; overlap alone decides.
        foreach (var i in order)
        {
            var b = boxes[i];
            for (var y = 0; y < 40; y++)
            {
                for (var x = 0; x < 40; x++)
                {
                    // A cell belongs to a box when its centre does: a box from 3 to 5 covers cells
                    // 3 and 4, with centres 3.5 and 4.5.
                    if (x + 0.5f >= b.MinX && x + 0.5f <= b.MaxX && y + 0.5f >= b.MinY && y + 0.5f <= b.MaxY)
                    {
                        cells[(y * 40) + x] = i;
                    }
                }
            }
        }

        return cells;
    }
}
