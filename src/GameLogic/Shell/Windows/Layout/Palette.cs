using Engine;

namespace GameLogic;

/// <summary>The art palette's colours that the shell's templates tint and write with.</summary>
internal static class Palette
{
    public static readonly Color Ink = Hex("#2A2F5B");
    public static readonly Color InkSoft = Hex("#555B8C");
    public static readonly Color Cream = Hex("#FFF7EA");
    public static readonly Color Paper = Hex("#F3F0FA");
    public static readonly Color Cloud = Hex("#E4E7F3");
    public static readonly Color Steel = Hex("#A7ADCB");
    public static readonly Color Coral = Hex("#FF6F61");
    public static readonly Color Sun = Hex("#FFC73A");
    public static readonly Color SunDeep = Hex("#F29B1D");
    public static readonly Color Sky = Hex("#CFEBFF");
    public static readonly Color SkyLight = Hex("#8CCBFF");
    public static readonly Color SkyDeep = Hex("#3F9BFF");
    public static readonly Color SkyDark = Hex("#2A78D6");
    public static readonly Color Mint = Hex("#D3F5E6");
    public static readonly Color MintDeep = Hex("#2CC29B");
    public static readonly Color Grape = Hex("#E3DBFF");
    public static readonly Color GrapeLight = Hex("#B9A8FF");
    public static readonly Color GrapeDeep = Hex("#8A6CFF");

    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : throw new FormatException(html);
}
