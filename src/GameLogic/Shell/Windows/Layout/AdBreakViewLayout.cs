/*
 * Builds the ad break's tree under a stretched root, adding the raycast-taking mask first so that
 * the card and the label, which starts empty and sits 6 units above the card's centre, draw over
 * it.
 */
using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>The ad break: a dimmed screen and a card with the countdown line.</summary>
[Template(nameof(AdBreakView))]
public sealed class AdBreakViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = LayoutKit.Root(address);
        LayoutKit.Fill(LayoutKit.Stretch(root, "img_Mask"), Palette.Ink.WithAlpha(0.55f), raycast: true);
        LayoutKit.Sliced(LayoutKit.Node(root, "frame", Vector2.Zero, new Vector2(780f, 300f)), "ui_panel", Color.White);
        LayoutKit.Label(LayoutKit.Node(root, "tmp_Desc", new Vector2(0f, 6f), new Vector2(700f, 120f)), string.Empty, 76f, Palette.Ink);
        return root.GameObject;
    }
}
