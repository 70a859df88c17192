/*
 * Builds a fixed 660 by 120 block instead of a stretched root, so it can be instantiated inside
 * another window's holder. The component is added to the root first, and its two text fields are
 * then filled with the labels that Value creates inside each Pill. Both pills share one size and
 * height, differing in left offset and icon.
 */
using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>
/// The money and medal display: two white pills with the coin and the medal, and the green add
/// button on the end of the money pill, laid out from its top-left corner.
/// </summary>
[Template(nameof(CommonUserProperties))]
public sealed class CommonUserPropertiesLayout : ITemplateBuilder
{
    private static readonly Vector2 PillSize = new(290f, 92f);

    public GameObject Build(string address)
    {
        var root = new RectTransform();
        _ = new GameObject(address, root);
        root.SetLayout(LayoutKit.TopLeft, LayoutKit.TopLeft, LayoutKit.TopLeft, new Vector2(660f, 120f), Vector2.Zero);
        var display = root.GameObject.AddComponent<CommonUserProperties>();

        var money = Pill(root, "trans_MoneyRoot", 36f, "img_Coin", "ui_coin", new Vector2(104f, 104f));
        display._tmp_Money = Value(money, "tmp_Money");
        // Starts at 290 while the money pill ends at 36 + 290 = 326, so they overlap by 36; both
        // are centred 60 below the top.
        var add = LayoutKit.Node(root, "btn_AddMoney", LayoutKit.TopLeft, new Vector2(290f, -18f), new Vector2(84f, 84f));
        LayoutKit.Button(add, LayoutKit.Picture(add, "ui_btn_add"));

        var medal = Pill(root, "trans_MedalRoot", 400f, "img_Medal", "ui_medal", new Vector2(92f, 106f));
        display._tmp_Medal = Value(medal, "tmp_Medal");
        return root.GameObject;
    }

    private static RectTransform Pill(RectTransform parent, string name, float left, string iconName, string icon, Vector2 iconSize)
    {
        var pill = LayoutKit.Node(parent, name, LayoutKit.TopLeft, new Vector2(left, -14f), PillSize);
        LayoutKit.Sliced(LayoutKit.Stretch(pill, "img_Bg"), "ui_panel", Color.White, 1.4f);
        // Anchored and pivoted on the pill's left middle, so the icon sticks out 18 past its left
        // end.
        LayoutKit.Picture(LayoutKit.Node(pill, iconName, new Vector2(0f, 0.5f), new Vector2(-18f, 2f), iconSize), icon);
        return pill;
    }

    private static Text Value(RectTransform pill, string name) =>
        LayoutKit.Label(LayoutKit.Node(pill, name, new Vector2(30f, 2f), new Vector2(180f, 80f)), "0", 46f, Palette.Ink);
}
