/*
 * Holds shared colours parsed once from hex strings when the class is initialised, so templates
 * can reuse them or derive translucent copies with WithAlpha.
 */
using Engine;

namespace GameLogic;

/// <summary>The art palette's colours that the shell's templates tint and write with.</summary>
internal static class Palette
{
    public static readonly Color Ink = Hex("#2A2F5B");
    public static readonly Color InkSoft = Hex("#555B8C");
    public static readonly Color Cream = Hex("#FFF7EA");
    public static readonly Color Sun = Hex("#FFC73A");
    public static readonly Color SunDeep = Hex("#F29B1D");
    public static readonly Color Sky = Hex("#CFEBFF");
    public static readonly Color SkyLight = Hex("#8CCBFF");
    public static readonly Color SkyDeep = Hex("#3F9BFF");
    public static readonly Color SkyDark = Hex("#2A78D6");
    public static readonly Color Grape = Hex("#E3DBFF");

    /// <summary>
    /// Throws on an unparsable string, so a mistyped constant fails type initialisation instead of
    /// giving a wrong colour.
    /// </summary>
    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : throw new FormatException(html);
}
