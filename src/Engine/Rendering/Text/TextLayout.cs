/*
 * Turns a string and a TextStyle into positioned characters, or just into the size they take.
 * Measure and Layout both go through Prepare, where Decode fills parallel arrays of codepoints,
 * colours and advances and BreakLines records line ranges over them. The arrays sit in one Scratch
 * per thread that the next call on that thread overwrites, so its contents must be used before
 * another Measure or Layout starts. Measure takes the widest line, while Layout walks the lines
 * downwards with y pointing up.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Sets text into lines: explicit line breaks, word wrap (between words, and between any two
/// CJK characters), alignment in a rectangle, and &lt;color=#RRGGBB&gt;…&lt;/color&gt; spans.
/// The same layout serves measuring and drawing, headless or not.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Starts as null on each thread, so Prepare creates it on first use; a field initialiser would
    /// run for one thread only.
    /// </summary>
    [ThreadStatic]
    private static Scratch? _scratch;

    /// <summary>Size of the set text: widest line and block height (0, 0 for empty text).</summary>
    public static Vector2 Measure(ReadOnlySpan<char> text, in TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        var s = Prepare(text, style, style.Wrap ? maxWidth : float.PositiveInfinity);
        // Happens when nothing was decoded: empty text, or text of only tags and carriage returns.
        // A lone line feed gives two empty lines and so has a height.
        if (s.LineCount == 0)
        {
            return Vector2.Zero;
        }

        var width = 0f;
        for (var i = 0; i < s.LineCount; i++)
        {
            width = MathF.Max(width, s.LineWidth[i]);
        }

        return new Vector2(width, BlockHeight(style, s.LineCount));
    }

    /// <summary>
    /// Places the visible characters of <paramref name="text"/> inside <paramref name="rect"/> and
    /// appends them to <paramref name="into"/>; returns how many were added.
    /// </summary>
    public static int Layout(ReadOnlySpan<char> text, in TextStyle style, Rect rect, List<GlyphPlacement> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // A rectangle without width turns wrapping off instead of putting each character on its
        // own line.
        var s = Prepare(text, style, style.Wrap && rect.Width > 0f ? rect.Width : float.PositiveInfinity);
        if (s.LineCount == 0)
        {
            return 0;
        }

        var font = style.ResolvedFont;
        var size = style.Size;
        var blockHeight = BlockHeight(style, s.LineCount);
        // The y of the block's upper edge. For the lower anchors the block's bottom rests on
        // rect.Y.
        var top = style.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Center.Y + (blockHeight * 0.5f),
            _ => rect.Y + blockHeight,
        };
        // Relies on TextAnchor listing left, centre and right in turn for each row: MiddleRight is
        // 5, and 5 % 3 = 2. Reordering the enum breaks this.
        var column = (int)style.Alignment % 3;
        var lineStep = LineStep(style);
        var baseline = top - (font.Ascender * size);
        var added = 0;
        for (var line = 0; line < s.LineCount; line++, baseline -= lineStep)
        {
            var width = s.LineWidth[line];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - (width * 0.5f),
                _ => rect.XMax - width,
            };
            for (var i = s.LineStart[line]; i < s.LineEnd[line]; i++)
            {
                var cp = s.Codepoints[i];
                // Blanks and characters the font lacks add no placement, but the pen still moves
                // by their advance, so the drawn line keeps its measured width.
                if (!IsBlank(cp) && font.HasCharacter(cp))
                {
                    into.Add(new GlyphPlacement(cp, new Vector2(x, baseline), s.Colors[i]));
                    added++;
                }

                x += s.Advances[i];
            }
        }

        return added;
    }

    private static float LineStep(in TextStyle style) => style.ResolvedFont.LineHeight * style.Size * style.LineSpacing;

    /// <summary>
    /// Lines are one step apart, so n lines have n - 1 steps, and no gap follows the last. The
    /// built-in font at size 10 with 3 lines and spacing 1 gives 10 + 2 * 11 = 32.
    /// </summary>
    private static float BlockHeight(in TextStyle style, int lines)
    {
        var font = style.ResolvedFont;
        return ((font.Ascender - font.Descender) * style.Size) + ((lines - 1) * LineStep(style));
    }

    private static Scratch Prepare(ReadOnlySpan<char> text, in TextStyle style, float maxWidth)
    {
        var s = _scratch ??= new Scratch();
        // One char yields at most one entry, so the text length is enough room and Decode never
        // has to grow the arrays.
        s.Reset(text.Length);
        Decode(text, style, s);
        BreakLines(s, maxWidth);
        return s;
    }

    private static void Decode(ReadOnlySpan<char> text, in TextStyle style, Scratch s)
    {
        var font = style.ResolvedFont;
        var depth = 0;
        // Holds the colours to return to. Past eight levels only the depth is counted, so closing
        // tags still pair up; closing one of those levels returns to the style's colour.
        Span<Color> stack = stackalloc Color[8];
        var color = style.Color;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (style.RichText && ch == '<' && TryTag(text[i..], out var tagLength, out var opens, out var tagColor))
            {
                if (opens)
                {
                    if (depth < stack.Length)
                    {
                        stack[depth] = color;
                    }

                    depth++;
                    // Multiplying by the style's alpha makes tagged spans fade together with the
                    // rest of the text.
                    color = tagColor.WithAlpha(tagColor.A * style.Color.A);
                }
                else if (depth > 0)
                {
                    // A closing tag with nothing open skips this and is still dropped from the
                    // text.
                    depth--;
                    color = depth < stack.Length ? stack[depth] : style.Color;
                }

                // The loop's own increment adds the last step: for the 11 characters of an opening
                // tag with red, i moves by 10 here.
                i += tagLength - 1;
                continue;
            }

            int cp = ch;
            // A surrogate pair becomes one codepoint with one advance; an unpaired surrogate
            // passes through as its own value.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }

            // Dropped so that a carriage return with a line feed breaks the line once.
            if (cp == '\r')
            {
                continue;
            }

            // The line feed is stored, with no width, because BreakLines looks for it.
            s.Add(cp, color, cp == '\n' ? 0f : font.GetAdvance(cp) * style.Size);
        }
    }

    /// <summary>Recognises &lt;color=…&gt; and &lt;/color&gt;; anything else stays literal text.</summary>
    private static bool TryTag(ReadOnlySpan<char> text, out int length, out bool opens, out Color color)
    {
        // Length and opens may be set even when the result is false; they count only when it is
        // true.
        length = 0;
        opens = false;
        color = default;
        var close = text.IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        var inner = text[1..close];
        length = close + 1;
        if (inner.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (!inner.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        // Quotes around the value are optional. A # value that does not parse is tried as a name,
        // fails there too, and leaves the tag as literal text.
        var value = inner[6..].Trim('"');
        opens = true;
        return (value.Length > 0 && value[0] == '#' && Color.TryParseHtml(value, out color)) || TryNamedColor(value, out color);
    }

    private static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        // Names longer than 16 characters are cut. No listed name is that long, so a cut name
        // can't match by accident, and the stack use stays bounded.
        Span<char> lower = stackalloc char[Math.Min(name.Length, 16)];
        var n = name[..lower.Length].ToLowerInvariant(lower);
        color = lower[..n] switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "cyan" => new Color(0, 1, 1),
            "magenta" => new Color(1, 0, 1),
            "orange" => new Color(1, 0.65f, 0),
            "grey" or "gray" => Color.Gray,
            _ => default,
        };
        // The default colour doubles as the mark for an unknown name, so no listed name may map to
        // it.
        return color != default;
    }

    /// <summary>
    /// Fills lines greedily. The width covers the characters from lineStart up to i, and lastBreak
    /// is the latest index where a new line may start, or -1.
    /// </summary>
    private static void BreakLines(Scratch s, float maxWidth)
    {
        // Without this the final AddLine would give empty text one line and thus a height.
        if (s.Count == 0)
        {
            return;
        }

        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < s.Count; i++)
        {
            var cp = s.Codepoints[i];
            if (cp == '\n')
            {
                s.AddLine(lineStart, i);
                lineStart = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }

            // Noted before the width check, so a break right in front of the overflowing character
            // can be used.
            if (i > lineStart && IsBreakBefore(s.Codepoints[i - 1], cp))
            {
                lastBreak = i;
            }

            // Needing i beyond lineStart puts at least one character on each line, however narrow
            // the limit. Blanks may run over the edge, as AddLine trims them.
            if (width + s.Advances[i] > maxWidth && i > lineStart && !IsBlank(cp))
            {
                // Without a break opportunity the word itself is cut here. With a limit of 5 and
                // advances of 1, "ab cdef" overflows at e and breaks before c.
                var at = lastBreak > lineStart ? lastBreak : i;
                s.AddLine(lineStart, at);
                lineStart = at;
                while (lineStart < s.Count && s.Codepoints[lineStart] == ' ')
                {
                    lineStart++;
                }

                width = 0f;
                // The characters already passed move to the new line and are measured again: c and
                // d give 2 in that example.
                for (var k = lineStart; k < i; k++)
                {
                    width += s.Advances[k];
                }

                lastBreak = -1;
            }

            width += s.Advances[i];
        }

        // Closes the last line; after a trailing line feed it is empty but still adds height.
        s.AddLine(lineStart, s.Count);
    }

    /// <summary>A line may break between <paramref name="prev"/> and <paramref name="next"/>.</summary>
    private static bool IsBreakBefore(int prev, int next) =>
        (prev == ' ' && next != ' ') || ((IsWide(prev) || IsWide(next)) && !IsClosingPunctuation(next) && next != ' ');

    private static bool IsBlank(int cp) => cp is ' ' or '\t' or '\n' or 0x3000;

    /// <summary>
    /// Text in these ranges can break without spaces. Codepoints between them and 0x20000, such as
    /// 0x1F600, follow the word rule.
    /// </summary>
    private static bool IsWide(int cp) =>
        cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x20000;

    /// <summary>
    /// Keeps these marks with the character before them at a break between wide characters. After a
    /// space, or when a word is cut, they can still start a line.
    /// </summary>
    private static bool IsClosingPunctuation(int cp) =>
        cp is '，' or '。' or '！' or '？' or '：' or '；' or '、' or '）' or '》' or '」' or '】' or ',' or '.' or '!' or '?' or ':' or ';' or ')';

    /// <summary>
    /// The first three arrays run in parallel up to Count, and the line arrays up to LineCount.
    /// LineStart and LineEnd index the character arrays, with the end exclusive.
    /// </summary>
    private sealed class Scratch
    {
        public int[] Codepoints = new int[64];
        public Color[] Colors = new Color[64];
        public float[] Advances = new float[64];
        public int Count;
        public int[] LineStart = new int[8];
        public int[] LineEnd = new int[8];
        public float[] LineWidth = new float[8];
        public int LineCount;

        public void Reset(int capacity)
        {
            // Contents are not copied, since both counts restart at 0. At least doubling keeps
            // slowly growing texts from allocating each time.
            if (Codepoints.Length < capacity)
            {
                var n = Math.Max(capacity, Codepoints.Length * 2);
                Codepoints = new int[n];
                Colors = new Color[n];
                Advances = new float[n];
            }

            Count = 0;
            LineCount = 0;
        }

        public void Add(int cp, Color color, float advance)
        {
            Codepoints[Count] = cp;
            Colors[Count] = color;
            Advances[Count] = advance;
            Count++;
        }

        public void AddLine(int start, int end)
        {
            // The number of lines is unknown until they are broken, so these arrays grow here and
            // keep the lines already stored.
            if (LineCount == LineStart.Length)
            {
                Array.Resize(ref LineStart, LineCount * 2);
                Array.Resize(ref LineEnd, LineCount * 2);
                Array.Resize(ref LineWidth, LineCount * 2);
            }

            // Trailing blanks neither count for alignment nor draw.
            var visibleEnd = end;
            while (visibleEnd > start && IsBlank(Codepoints[visibleEnd - 1]))
            {
                visibleEnd--;
            }

            var width = 0f;
            for (var i = start; i < visibleEnd; i++)
            {
                width += Advances[i];
            }

            // The stored end is the trimmed one. A line of only blanks has start equal to end and
            // width 0, yet still counts as a line.
            LineStart[LineCount] = start;
            LineEnd[LineCount] = visibleEnd;
            LineWidth[LineCount] = width;
            LineCount++;
        }
    }
}
