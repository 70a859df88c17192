using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// The money and medal display: two white pills with the coin and the medal, and the green add
/// button on the end of the money pill; 660 × 120, laid out from its top-left corner.
/// </summary>
[Template(nameof(CommonUserProperties))]
public sealed class CommonUserPropertiesLayout : ITemplateBuilder
{
    private static readonly Vector2 PillSize = new(290f, 92f);

    public GameObject Build(string address)
    {
        var topLeft = new Vector2(0f, 1f);
        var root = UiNodes.Node(null, address, topLeft, new Vector2(660f, 120f), Vector2.Zero);
        var display = root.GameObject.AddComponent<CommonUserProperties>();

        display._tmp_Money = Pill(root, "trans_MoneyRoot", -149f, "img_Coin", "ui_coin", new Vector2(104f, 104f), "tmp_Money");
        _ = WindowLayout.ButtonNode("btn_AddMoney", root, "ui_btn_add", new Vector2(-4f, 0f), new Vector2(84f, 84f));
        display._tmp_Medal = Pill(root, "trans_MedalRoot", 215f, "img_Medal", "ui_medal", new Vector2(92f, 106f), "tmp_Medal");
        return root.GameObject;
    }

    /// <summary>A pill centred at <paramref name="x"/> with its icon over the left end; returns the value label.</summary>
    private static Text Pill(RectTransform root, string name, float x, string iconName, string icon, Vector2 iconSize, string valueName)
    {
        var pill = WindowLayout.Node(name, root, new Vector2(x, 0f), PillSize);
        WindowLayout.Picture("img_Bg", pill, "ui_panel", Vector2.Zero, PillSize, sliced: true).PixelsPerUnitMultiplier = 1.4f;
        _ = WindowLayout.Picture(iconName, pill, icon, new Vector2((iconSize.X / 2f) - (PillSize.X / 2f) - 18f, 2f), iconSize);
        return WindowLayout.Amount(valueName, pill, new Vector2(30f, 2f), new Vector2(180f, 80f), 46f, WindowLayout.Ink);
    }
}
