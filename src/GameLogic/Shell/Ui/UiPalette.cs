/*
 * Gives layouts built in code one shared set of colours, each built once from byte channels when
 * the type initialises; UiBuild.Scrim fills its tap-blocking backdrop from here.
 */
using Engine;

namespace GameLogic.Shell;

/// <summary>The art palette's colours as the code's layouts use them (assets/art/palette.json).</summary>
internal static class UiPalette
{
    /// <summary>
    /// Keep this declared above Scrim, which is derived from it: static initialisers run in textual
    /// order, so a later Ink would still be unset when Scrim is computed.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(0x2A, 0x2F, 0x5B);
    public static readonly Color InkSoft = Color.FromBytes(0x55, 0x5B, 0x8C);
    public static readonly Color Paper = Color.FromBytes(0xF3, 0xF0, 0xFA);
    public static readonly Color Cloud = Color.FromBytes(0xE4, 0xE7, 0xF3);
    public static readonly Color Coral = Color.FromBytes(0xFF, 0x6F, 0x61);
    public static readonly Color CoralDeep = Color.FromBytes(0xE0, 0x50, 0x4A);
    public static readonly Color SkyDeep = Color.FromBytes(0x3F, 0x9B, 0xFF);
    public static readonly Color MintDark = Color.FromBytes(0x1E, 0x9C, 0x7C);
    public static readonly Color Sun = Color.FromBytes(0xFF, 0xC7, 0x3A);

    /// <summary>The dimmed backdrop behind a dialog.</summary>
    public static readonly Color Scrim = Ink.WithAlpha(0.45f);
}
