/*
 * Checks that a label fed by SetNumber is drawn and read like one given the same digits as a
 * string, and that counting up costs no allocation. Each test builds its labels on a canvas, lets
 * RenderFixture run frames, and reads back the recorded draws or the backend's raw draw list.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tests.Rendering;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>A label showing a number set with <see cref="Text.SetNumber"/> draws and reads as its digits would, without making strings.</summary>
public sealed class TextNumberTests : IDisposable
{
    private readonly RenderFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(0L)]
    [InlineData(2048L)]
    [InlineData(-15L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void A_number_draws_the_glyphs_of_its_digits_and_reads_as_them(long number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        var canvas = Canvas.Create("C");
        // Both labels share one place and size, so their glyph placements can be compared
        // directly.
        var byNumber = Ui.Node("Number", canvas.Transform, new Vector2(540, 960), new Vector2(900, 120)).With<Text>();
        var byString = Ui.Node("String", canvas.Transform, new Vector2(540, 960), new Vector2(900, 120)).With<Text>();
        // The two extremes matter most: long.MinValue has no positive counterpart, so negating it
        // to pick off digits would overflow.
        byNumber.SetNumber(number);
        byString.Value = digits;

        var frame = _fx.Frame();

        var texts = frame.Where(r => r.Kind == DrawKind.Text).ToList();
        Assert.Equal([digits, digits], texts.Select(r => r.Text));
        var list = _fx.Backend.LastList!;
        var commands = list.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(2, commands.Count);
        Assert.Equal(Glyphs(list, commands[0]), Glyphs(list, commands[1]));
        Assert.Equal(digits, byNumber.Value);
    }

    [Fact]
    public void A_string_and_a_number_replace_each_other()
    {
        var canvas = Canvas.Create("C");
        var label = Ui.Node("Label", canvas.Transform, new Vector2(540, 960), new Vector2(600, 120)).With<Text>();

        label.SetNumber(12);
        label.Value = "Best";
        Assert.Equal("Best", Assert.Single(_fx.Frame(), r => r.Kind == DrawKind.Text).Text);

        // The same number as before the string: a label that only compared it with its last number
        // would go on showing "Best".
        label.SetNumber(12);
        Assert.Equal("12", Assert.Single(_fx.Frame(), r => r.Kind == DrawKind.Text).Text);
        Assert.Equal("12", label.Value);
    }

    [Fact]
    public void A_score_counting_up_frame_after_frame_draws_without_allocating()
    {
        var canvas = Canvas.Create("C");
        var score = Ui.Node("Score", canvas.Transform, new Vector2(540, 960), new Vector2(600, 120)).With<Text>();
        // Warm-up frames let one-time allocations happen before measuring. They count to 203, so
        // three digits have already been drawn, and the measured values, 210 to 623, are no longer
        // than that.
        for (var i = 0; i < 30; i++)
        {
            score.SetNumber(i * 7);
            _fx.Host.StepFrame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 30; i < 90; i++)
        {
            score.SetNumber(i * 7);
            _fx.Host.StepFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last value set is 89 × 7 = 623, which shows that the measured frames really drew the
        // new numbers.
        Assert.Equal("623", Assert.Single(_fx.Backend.LastFrame, r => r.Kind == DrawKind.Text).Text);
    }

    /// <summary>
    /// All texts of a frame share one glyph list; a command's start and count pick out its own run.
    /// </summary>
    private static GlyphPlacement[] Glyphs(DrawList list, DrawCommand command) => list.Glyphs.Slice(command.GlyphStart, command.GlyphCount).ToArray();
}
