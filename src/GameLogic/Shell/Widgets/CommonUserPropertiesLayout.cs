/*
 * Build makes the root node, adds the widget to it, then hands the widget the root and number text
 * of each pill, so the widget looks up no nodes by name.
 */
using System.Numerics;
using Engine;

namespace GameLogic.Shell;

/// <summary>Builds the money and medal display: two white pills, each an icon and a number.</summary>
internal static class CommonUserPropertiesLayout
{
    public static readonly Vector2 Size = new(500f, 100f);

    /// <summary>
    /// The pills sit 250 apart and are 240 wide, which leaves a gap of 10 and a span of 490 within
    /// the 500 of Size.
    /// </summary>
    private static readonly Vector2 PillSize = new(240f, 92f);

    public static CommonUserProperties Build(Transform parent)
    {
        var root = WindowLayout.Node(nameof(CommonUserProperties), parent, Vector2.Zero, Size);
        var widget = root.GameObject.AddComponent<CommonUserProperties>();
        (widget._trans_MoneyRoot, widget._tmp_Money) = Pill(root, "trans_MoneyRoot", "ui_coin", new Vector2(-125f, 0f));
        (widget._trans_MedalRoot, widget._tmp_Medal) = Pill(root, "trans_MedalRoot", "ui_medal", new Vector2(125f, 0f));
        return widget;
    }

    /// <summary>
    /// The number gets no amount here; RefreshUserProperties writes it through the returned text.
    /// </summary>
    private static (Transform Root, Text Amount) Pill(Transform parent, string name, string icon, Vector2 position)
    {
        var pill = WindowLayout.Node(name, parent, position, PillSize);
        _ = WindowLayout.Picture("img_Pill", pill, "ui_panel", Vector2.Zero, PillSize, Color.White.WithAlpha(0.95f), sliced: true);
        WindowLayout.Picture("img_Icon", pill, icon, new Vector2(-78f, 2f), new Vector2(76f, 76f)).PreserveAspect = true;
        var amount = WindowLayout.Amount("tmp_Amount", pill, new Vector2(30f, 0f), new Vector2(150f, 80f), 40f, WindowLayout.Ink);
        return (pill, amount);
    }
}
