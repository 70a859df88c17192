/*
 * Drives a ScratchCard through Fill, Clear, Scratch and EndStroke, then checks the two results a
 * player would notice: Progress and the alpha of the texture the carrier shows. xUnit builds a new
 * instance for each test, so the constructor's host, carrier and cleared card are never shared
 * between tests. Successive Scratch calls form one joined stroke until EndStroke breaks it.
 * Positions are given in design pixels, and the helpers CardPixel and AlphaAt translate them to
 * card pixels before reading the texture.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// A scratch card drawn on an 800 × 600 carrier in the middle of the canvas, with a 400 × 300
/// surface (two design pixels to a card pixel): an opaque brown with its bottom-left corner clear.
/// </summary>
public sealed class ScratchCardTests : IDisposable
{
    /// <summary>
    /// With this centre and size the carrier spans x 140 to 940 and y 660 to 1260.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 CarrierSize = new(800f, 600f);

    private readonly HeadlessHost _host = new();
    private readonly Image _carrier;
    private readonly ScratchCard _card;
    private readonly Texture2D _surface;

    public ScratchCardTests()
    {
        var canvas = Canvas.Create("Canvas");
        _carrier = Ui.Node("Carrier", canvas.Transform, Centre, CarrierSize).With<Image>();
        // The card's own node has no size: strokes are placed by the carrier's rectangle, so only
        // that one matters here.
        _card = Ui.Node("Card", canvas.Transform, Centre, Vector2.Zero).With<ScratchCard>();
        _surface = new Texture2D(400, 300) { Name = "dirt" };
        var pixels = new Color[400 * 300];
        for (var y = 0; y < 300; y++)
        {
            for (var x = 0; x < 400; x++)
            {
                // Rows run from the bottom up, so x and y below 40 are the bottom-left corner, an
                // 80 × 80 patch in design pixels.
                pixels[(y * 400) + x] = x < 40 && y < 40 ? Color.Clear : new Color(0.5f, 0.3f, 0.1f, 1f);
            }
        }

        _surface.SetPixels(pixels);
        _card.Carrier = _carrier;
        _card.SurfaceSprite = Sprite.Create(_surface);
        _card.Clear();
    }

    public void Dispose() => _host.Dispose();

    private Rect CarrierRect => _carrier.RectTransform.WorldRect;

    /// <summary>The card pixel under a design point.</summary>
    private (int X, int Y) CardPixel(Vector2 design)
    {
        // Takes the point's fraction of the carrier's rectangle and scales it to the card: the
        // centre gives 0.5 and 0.5, hence pixel (200, 150). The cast cuts off the fraction, so a
        // point on the right or top edge would land one past the last pixel; callers stay inside.
        var r = CarrierRect;
        return ((int)((design.X - r.X) / r.Width * _card.Width), (int)((design.Y - r.Y) / r.Height * _card.Height));
    }

    private float AlphaAt(Vector2 design)
    {
        var (x, y) = CardPixel(design);
        // The texture holds a byte per channel, so neighbouring alphas differ by about 0.004.
        // Comparing to three decimals, as the tests do, therefore still tells 254 from 255.
        return _card.Texture!.GetPixel(x, y).A;
    }

    [Fact]
    public void Fill_and_clear_set_the_progress_and_what_the_carrier_shows()
    {
        Assert.Same(_card.Texture, _carrier.Sprite!.Texture);
        Assert.Equal((400, 300), (_card.Width, _card.Height));
        var inside = Centre;
        var clearCorner = CarrierRect.Min + new Vector2(10f, 10f);

        Assert.Equal(0f, _card.Progress);
        Assert.Equal(1f, AlphaAt(inside), 3);
        Assert.Equal(0f, AlphaAt(clearCorner), 3);

        _card.Fill();
        Assert.Equal(1f, _card.Progress);
        Assert.Equal(0f, AlphaAt(inside), 3);

        _card.Clear();
        Assert.Equal(0f, _card.Progress);
        Assert.Equal(1f, AlphaAt(inside), 3);
    }

    /// <summary>
    /// The last two rows are strokes with nothing to do: erasing a filled card or restoring a whole
    /// one must leave the progress where it was.
    /// </summary>
    public static TheoryData<bool, ScratchMode, float, float> Strokes => new()
    {
        // Filled first?, mode, surface alpha under the stroke after it, and which way the progress went (+1 up, -1 down, 0 not at all).
        { false, ScratchMode.Erase, 0f, 1f },
        { true, ScratchMode.Restore, 1f, -1f },
        { true, ScratchMode.Erase, 0f, 0f },
        { false, ScratchMode.Restore, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_wipes_in_erase_and_paints_back_in_restore(bool filled, ScratchMode mode, float alphaAfter, float direction)
    {
        if (filled)
        {
            _card.Fill();
        }

        _card.Mode = mode;
        var before = _card.Progress;
        // Neither point is the centre itself; the second call joins the first, and that line
        // passes through the centre, where the alpha is read.
        _card.Scratch(Centre - new Vector2(150f, 0f));
        _card.Scratch(Centre + new Vector2(150f, 0f));

        Assert.Equal(alphaAfter, AlphaAt(Centre), 3);
        Assert.Equal(direction, MathF.Sign(_card.Progress - before));
        Assert.Equal(mode, _card.Mode);
    }

    [Fact]
    public void The_progress_sum_matches_the_mask_exactly_on_an_opaque_surface()
    {
        // Every pixel has full alpha here, so each weighs the same in the progress and the
        // expected value can be counted straight from the texture.
        var opaque = new Texture2D(300, 200);
        var fill = new Color[300 * 200];
        Array.Fill(fill, Color.White);
        opaque.SetPixels(fill);
        _card.SurfaceSprite = Sprite.Create(opaque);
        _card.Clear();
        // The fixed seed gives the same strokes on every run, so a failure can be repeated.
        var random = new Random(3);
        var r = CarrierRect;
        for (var stroke = 0; stroke < 40; stroke++)
        {
            // Every fourth stroke restores, ten of the forty, so the running sum has to go down as
            // well as up over overlapping areas.
            _card.Mode = stroke % 4 == 3 ? ScratchMode.Restore : ScratchMode.Erase;
            for (var i = 0; i < 6; i++)
            {
                _card.Scratch(new Vector2(r.X + (random.NextSingle() * r.Width), r.Y + (random.NextSingle() * r.Height)));
            }

            _card.EndStroke();
        }

        long mask = 0;
        var bytes = _card.Texture!.Rgba;
        // Alpha is the fourth byte of each pixel. What is missing from 255 is how far that pixel
        // is wiped, so a fully wiped card would sum to 255 × 60,000 and give 1.
        for (var i = 3; i < bytes.Length; i += 4)
        {
            mask += 255 - bytes[i];
        }

        Assert.Equal(mask / (255.0 * 300 * 200), _card.Progress, 5);
    }

    [Theory]
    [InlineData(ScratchMode.Erase)]
    [InlineData(ScratchMode.Restore)]
    public void Strokes_where_the_surface_is_clear_do_not_count(ScratchMode mode)
    {
        if (mode == ScratchMode.Restore)
        {
            _card.Fill();
        }

        _card.Mode = mode;
        var before = _card.Progress;

        // Inside the clear bottom-left corner, the brush's reach short of the brown.
        var corner = CarrierRect.Min + new Vector2(4f, 4f);
        // Sixty design pixels are 30 card pixels. The two strokes centre on card pixels (2, 2) and
        // (7, 2), so they reach x 37 and y 32 at most, short of the brown that starts at 40.
        _card.BrushRadius = 60f;
        _card.Scratch(corner);
        _card.Scratch(corner + new Vector2(10f, 0f));
        // Compared without tolerance: even a tiny change would mean that clear pixels are being
        // counted.
        Assert.Equal(before, _card.Progress);

        // The same stroke over the brown counts.
        _card.Scratch(Centre);
        Assert.NotEqual(before, _card.Progress);
    }

    [Fact]
    public void A_fast_drag_leaves_no_gap_between_two_far_apart_events()
    {
        _card.Fill();
        _card.Clear();
        var from = Centre + new Vector2(-380f, -250f);
        var to = Centre + new Vector2(380f, 250f);

        // One drag event to the next crosses the whole card: ten brush widths.
        _card.Scratch(from);
        _card.Scratch(to);

        // The line is about 910 design pixels long, so 400 steps sample it roughly every 2.3,
        // close to one card pixel, and a gap between brush marks would be seen.
        for (var t = 0f; t <= 1f; t += 1f / 400f)
        {
            Assert.Equal(0f, AlphaAt(Vector2.Lerp(from, to, t)), 3);
        }

        // Beside the line, well outside the brush, the surface is whole.
        Assert.Equal(1f, AlphaAt(Centre + new Vector2(-150f, 200f)), 3);
    }

    [Fact]
    public void A_new_stroke_does_not_join_the_last_one()
    {
        _card.Scratch(Centre - new Vector2(300f, 0f));
        // Without this call the next Scratch would draw a line from the left point through the
        // centre, which must stay whole.
        _card.EndStroke();
        _card.Scratch(Centre + new Vector2(300f, 0f));

        Assert.Equal(1f, AlphaAt(Centre), 3);
        Assert.Equal(0f, AlphaAt(Centre - new Vector2(300f, 0f)), 3);
        Assert.Equal(0f, AlphaAt(Centre + new Vector2(300f, 0f)), 3);
    }

    /// <summary>A hand sweeping the card left and right, a brush radius lower each pass, moving <paramref name="step"/> design pixels an event.</summary>
    private static IEnumerable<Vector2> ZigZag(Rect area, float radius, float step)
    {
        // Rows are 1.2 radii apart while the brush covers a radius to either side, so neighbouring
        // passes overlap by 0.8 of a radius. Both radius and step must be positive, or the sweep
        // would not advance.
        var y = area.YMax - (radius * 0.6f);
        var leftToRight = true;
        while (y > area.Y - radius)
        {
            // Each pass starts at the edge where the last one ended, so the joining line only runs
            // down that edge instead of back across the card.
            float x0 = leftToRight ? area.X : area.XMax, x1 = leftToRight ? area.XMax : area.X;
            var n = (int)MathF.Ceiling(MathF.Abs(x1 - x0) / step);
            for (var i = 0; i <= n; i++)
            {
                // With i running up to and including n, both edges are hit exactly: a step of 40
                // over 800 gives 21 points, a step of 160 gives 6.
                yield return new Vector2(x0 + ((x1 - x0) * i / n), y);
            }

            y -= radius * 1.2f;
            leftToRight = !leftToRight;
        }
    }

    [Theory]
    [InlineData(ScratchMode.Erase, 40f)]
    [InlineData(ScratchMode.Erase, 160f)]
    [InlineData(ScratchMode.Restore, 40f)]
    [InlineData(ScratchMode.Restore, 160f)]
    public void A_zig_zag_sweep_finishes_an_erase_or_a_restore_in_a_bounded_number_of_drag_events(ScratchMode mode, float step)
    {
        if (mode == ScratchMode.Restore)
        {
            _card.Fill();
        }

        _card.Mode = mode;
        // Restore starts from a filled card at 1 and works downwards, so its goal is the mirror
        // image of the erase goal.
        bool Done() => mode == ScratchMode.Erase ? _card.Progress >= 0.9f : _card.Progress <= 0.1f;

        // One sweep of the card, however fast the hand, is enough: about a brush-height pass per row.
        var rows = (int)MathF.Ceiling(CarrierSize.Y / (_card.BrushRadius * 1.2f)) + 1;
        var bound = rows * ((int)MathF.Ceiling(CarrierSize.X / step) + 1);
        var events = 0;
        foreach (var point in ZigZag(CarrierRect, _card.BrushRadius, step))
        {
            _card.Scratch(point);
            events++;
            if (Done())
            {
                break;
            }
        }

        Assert.True(Done(), $"progress {_card.Progress} after the whole sweep of {events} events");
        Assert.InRange(events, 1, bound);
    }

    [Fact]
    public void A_hidden_card_takes_no_strokes_and_its_carrier_still_shows_it()
    {
        _card.GameObject.SetActive(false);
        _card.Scratch(Centre);
        _card.Scratch(Centre + new Vector2(100f, 0f));

        Assert.Equal(0f, _card.Progress);
        Assert.Same(_card.Texture, _carrier.Sprite!.Texture);

        // Filling and clearing still work while hidden.
        _card.Fill();
        Assert.Equal(1f, _card.Progress);
    }

    [Fact]
    public void A_stroke_sends_only_the_block_it_touched_and_blocks_before_a_draw_go_together()
    {
        var texture = _card.Texture!;
        // Takes whatever the setup had changed, so that the block read later holds only the two
        // strokes below.
        _ = texture.TakeChangedBlock(texture.Version, out _);
        var uploaded = texture.Version;

        _card.Scratch(Centre);
        _card.EndStroke();
        _card.Scratch(Centre + new Vector2(200f, 100f));

        Assert.True(texture.TakeChangedBlock(uploaded, out var block));
        // Design pixels are halved to card pixels. The strokes centre on (200, 150) and (300,
        // 200), so the one block must run from a radius before the first to a radius past the
        // second; the ranges below leave a pixel or two for rounding at the brush's rim.
        var radius = (int)MathF.Ceiling(_card.BrushRadius / 2f);
        var (cx, cy) = CardPixel(Centre);
        var (ex, ey) = CardPixel(Centre + new Vector2(200f, 100f));
        Assert.InRange(block.X, cx - radius - 1, cx - radius + 2);
        Assert.InRange(block.XMax, ex + radius - 2, ex + radius + 1);
        Assert.InRange(block.Y, cy - radius - 1, cy - radius + 2);
        Assert.InRange(block.YMax, ey + radius - 2, ey + radius + 1);

        // Nothing changed since: nothing to send.
        Assert.False(texture.TakeChangedBlock(texture.Version, out var none));
        Assert.True(none.IsEmpty);
    }

    [Fact]
    public void A_surface_larger_than_the_largest_card_is_fitted_down()
    {
        var wide = new Texture2D(2048, 512);
        _card.SurfaceSprite = Sprite.Create(wide);

        // Both sides are halved, which keeps the 4:1 shape. Assigning the sprite is enough to
        // rebuild the card; no Clear is needed.
        Assert.Equal((1024, 256), (_card.Width, _card.Height));
        Assert.Same(_card.Texture, _carrier.Sprite!.Texture);
        Assert.Equal(0f, _card.Progress);
    }
}
