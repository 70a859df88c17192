using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Layout with the builtin font: every Latin character advances 0.6 em, ascender 0.8, descender -0.2, gap 0.1.</summary>
public class TextLayoutTests
{
    private static readonly Color Ink = new(0.1f, 0.2f, 0.3f);

    public static TheoryData<string, float, float, float> MeasureCases => new()
    {
        // text, wrap width, width, height (size 10: a line is 10 high, lines 11 apart)
        { "Hello", float.PositiveInfinity, 30f, 10f },
        { "Hello  ", float.PositiveInfinity, 30f, 10f },
        { "ab\ncdef", float.PositiveInfinity, 24f, 21f },
        { "aaa bbb ccc", 45f, 42f, 21f },
        { "aaa bbb ccc", 20f, 18f, 32f },
        { "abcdefgh", 20f, 18f, 32f },

        // CJK breaks between any two characters (missing glyphs advance half an em), never before a full stop.
        { "你你你你", 12f, 10f, 21f },
        { "你你。你", 12f, 10f, 32f },
        { "", 100f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(MeasureCases))]
    public void MeasureWrapsAtWordsAndCjkCharacters(string text, float maxWidth, float width, float height)
    {
        var size = TextLayout.Measure(text, Style(wrap: true), maxWidth);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }

    public static TheoryData<TextAnchor, float, float> AlignCases => new()
    {
        // first glyph's pen position in the rectangle (0, 0, 100, 50) for "abc" (18 wide, 10 high)
        { TextAnchor.UpperLeft, 0f, 42f },
        { TextAnchor.MiddleCenter, 41f, 22f },
        { TextAnchor.LowerRight, 82f, 2f },
    };

    [Theory]
    [MemberData(nameof(AlignCases))]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor anchor, float x, float baseline)
    {
        var glyphs = new List<GlyphPlacement>();
        TextLayout.Layout("abc", Style() with { Alignment = anchor }, new Rect(0, 0, 100, 50), glyphs);
        Assert.Equal(3, glyphs.Count);
        Assert.Equal(x, glyphs[0].Position.X, 3);
        Assert.Equal(baseline, glyphs[0].Position.Y, 3);
        Assert.Equal(x + 6f, glyphs[1].Position.X, 3);
    }

    [Fact]
    public void ColourTagsColourTheirSpanAndOtherTagsStayText()
    {
        var glyphs = new List<GlyphPlacement>();
        TextLayout.Layout("a<color=#FF0000>b<color=blue>c</color>d</color>e<b>", Style() with { RichText = true }, new Rect(0, 0, 500, 20), glyphs);
        Assert.Equal("abcde<b>", new string([.. glyphs.Select(g => (char)g.Codepoint)]));
        Assert.Equal([Ink, Color.Red, Color.Blue, Color.Red, Ink], glyphs.Take(5).Select(g => g.Color));

        // Without rich text the tags are ordinary characters.
        glyphs.Clear();
        TextLayout.Layout("<color=red>x</color>", Style(), new Rect(0, 0, 500, 20), glyphs);
        Assert.Equal(20, glyphs.Count);
    }

    [Fact]
    public void WrappedLinesStepDownByTheLineHeight()
    {
        var glyphs = new List<GlyphPlacement>();
        TextLayout.Layout("aaa bbb ccc", Style(wrap: true), new Rect(0, 0, 45, 100), glyphs);
        Assert.Equal([92f, 92f, 92f, 92f, 92f, 92f, 81f, 81f, 81f], glyphs.Select(g => MathF.Round(g.Position.Y, 3)));
        Assert.Equal(0f, glyphs[6].Position.X);
    }

    private static TextStyle Style(bool wrap = false) => new(Font.Builtin, 10f, Ink, Wrap: wrap);
}
