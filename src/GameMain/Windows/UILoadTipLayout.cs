/*
 * Builds the message box's node tree in code and, as a separate step, works out where its buttons
 * sit. Build hands the buttons and their captions to a LoadStyle component on the root and leaves
 * the buttons at position zero. ArrangeButtons then places the active ones, so it has to run after
 * their active states are set, and again when one changes. It looks nodes up by path, so the names
 * given in Build and the paths used there must stay the same.
 */
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The message box's layout: a dimmed backdrop and a card with a title, the message and a row of
/// buttons (ignore, update; the package button joins the row when shown).
/// </summary>
[Template(nameof(UILoadTip))]
public sealed class UILoadTipLayout : ITemplateBuilder
{
    private const float RowWidth = 740f;
    private const float ButtonWidth = 300f;
    private const float ButtonHeight = 120f;
    private const float ButtonGap = 60f;

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);

        // The dimmed backdrop takes every press that misses the card.
        LauncherArt.Image(UiNodes.Stretch(root, "Mask"), string.Empty, raycastTarget: true).Color = LauncherArt.Ink.WithAlpha(0.6f);
        var panel = UiNodes.Node(root, "BgImage", UiNodes.Center, new Vector2(880, 700), Vector2.Zero);
        LauncherArt.Image(panel, "launcher/box", sliced: true, raycastTarget: true);
        UiNodes.Text(UiNodes.Node(panel, "m_textTittle", new Vector2(0.5f, 1f), new Vector2(700, 84), new Vector2(0, -12), new Vector2(0.5f, 1f)), "提示", 46, Color.White);
        var info = UiNodes.Text(UiNodes.Node(panel, "m_textInfo", UiNodes.Center, new Vector2(740, 330), new Vector2(0, 40)), string.Empty, 40, LauncherArt.Ink);
        info.LineSpacing = 1.15f;
        info.BestFit = true;
        info.MinFontSize = 26f;
        var group = UiNodes.Node(panel, "Group", new Vector2(0.5f, 0f), new Vector2(RowWidth, ButtonHeight), new Vector2(0, 50), new Vector2(0.5f, 0f));
        var ignore = Button(group, "m_btnIgnore", "launcher/button_cancel");
        var update = Button(group, "m_btnUpdate", "launcher/button_ok");
        // Sits outside the group, so ArrangeButtons counts and places it separately.
        var package = Button(panel, "m_btnPackage", "launcher/button_ok");
        var style = root.GameObject.AddComponent<LoadStyle>();
        style._btn_ignore = ignore.Button;
        style._btn_update = update.Button;
        style._btn_package = package.Button;
        style._label_ignore = ignore.Caption;
        style._label_update = update.Caption;
        style._label_package = package.Caption;
        return root.GameObject;
    }

    /// <summary>Lays the shown buttons out in one centred row: the group's in sibling order, then the package button.</summary>
    internal static void ArrangeButtons(Transform window)
    {
        var group = window.Find("BgImage/Group");
        var package = window.Find("BgImage/m_btnPackage") as RectTransform;
        if (group is null)
        {
            return;
        }

        var shown = 0;
        foreach (var child in group.Children)
        {
            shown += child.GameObject.ActiveSelf ? 1 : 0;
        }

        var withPackage = package is { GameObject.ActiveSelf: true };
        shown += withPackage ? 1 : 0;
        // Two buttons keep the full 300, because (740 - 60) / 2 = 340 is wider; three shrink to
        // (740 - 120) / 3, about 206.7. MathF.Max avoids a division by zero when none is shown.
        var width = MathF.Min(ButtonWidth, (RowWidth - ((shown - 1) * ButtonGap)) / MathF.Max(shown, 1));
        // The row's left edge: two buttons give -(600 + 60) / 2 = -330, which puts their centres
        // at -180 and 180.
        var x = -((shown * width) + ((shown - 1) * ButtonGap)) / 2f;
        foreach (var child in group.Children)
        {
            if (child.GameObject.ActiveSelf && child is RectTransform rt)
            {
                Place(rt, ref x, width, ButtonHeight / 2f);
            }
        }

        if (withPackage)
        {
            // The package button is a child of the card: it goes on the group's row.
            Place(package!, ref x, width, ((RectTransform)group).AnchoredPosition.Y + (ButtonHeight / 2f));
        }
    }

    /// <summary>
    /// Takes x as the button's left edge and moves it on to the next one's, so calls must go from
    /// left to right. The half width is added because the pivot is the button's centre.
    /// </summary>
    private static void Place(RectTransform button, ref float x, float width, float centreY)
    {
        button.SizeDelta = new Vector2(width, ButtonHeight);
        button.AnchoredPosition = new Vector2(x + (width / 2f), centreY);
        x += width + ButtonGap;
    }

    private static (Button Button, Text Caption) Button(RectTransform parent, string name, string sprite)
    {
        var node = UiNodes.Node(parent, name, new Vector2(0.5f, 0f), new Vector2(ButtonWidth, ButtonHeight), Vector2.Zero, UiNodes.Center);
        LauncherArt.Image(node, sprite, sliced: true, raycastTarget: true);
        var button = node.GameObject.AddComponent<Button>();
        var caption = UiNodes.Text(UiNodes.Stretch(node, "Text", 0, 14, 0, 0), string.Empty, 46, Color.White);
        caption.Wrap = false;
        return (button, caption);
    }
}
