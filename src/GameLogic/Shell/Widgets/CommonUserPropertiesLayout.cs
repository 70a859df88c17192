using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace GameLogic.Shell;

/// <summary>Builds the money and medal display: two white pills, each an icon and a number.</summary>
internal static class CommonUserPropertiesLayout
{
    public static readonly Vector2 Size = new(500f, 100f);

    private static readonly Vector2 PillSize = new(240f, 92f);

    public static CommonUserProperties Build(Transform parent, Vector2 position)
    {
        var root = UiBuild.Node(nameof(CommonUserProperties), parent, Size, position);
        var widget = root.GameObject.AddComponent<CommonUserProperties>();
        (widget._trans_MoneyRoot, widget._tmp_Money) = Pill(root, "trans_MoneyRoot", "ui_coin", new Vector2(-125f, 0f));
        (widget._trans_MedalRoot, widget._tmp_Medal) = Pill(root, "trans_MedalRoot", "ui_medal", new Vector2(125f, 0f));
        return widget;
    }

    private static (Transform Root, Text Amount) Pill(Transform parent, string name, string icon, Vector2 position)
    {
        var pill = UiBuild.Node(name, parent, PillSize, position);
        UiBuild.Image(pill, UiBuild.Panel, Color.White.WithAlpha(0.95f));
        var image = UiBuild.Image(UiBuild.Node("img_Icon", pill, new Vector2(76f, 76f), new Vector2(-78f, 2f)), icon, Color.White);
        image.PreserveAspect = true;
        var amount = UiBuild.Label("tmp_Amount", pill, "0", new Vector2(150f, 80f), new Vector2(30f, 0f), 40f, UiPalette.Ink);
        amount.BestFit = true;
        return (pill, amount);
    }
}
