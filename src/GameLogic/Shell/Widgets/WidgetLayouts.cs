using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>
/// Templates of the in-game widgets, for the in-game window to clone into its prop bar, item
/// list and target strip. Each root carries its widget; the node paths are the ones it binds.
/// </summary>
[Template(PropItemAddress)]
[Template(SelectableItemAddress)]
[Template(TargetItemAddress)]
public sealed class WidgetLayouts : ITemplateBuilder
{
    public const string PropItemAddress = "uiItem_PropItem";
    public const string SelectableItemAddress = "uiItem_SelectableItem";
    public const string TargetItemAddress = "uiItem_TargetItem";

    public static readonly Vector2 PropItemSize = new(180f, 200f);
    public static readonly Vector2 SelectableItemSize = new(220f, 250f);
    public static readonly Vector2 TargetItemSize = new(140f, 140f);

    private static readonly Vector2 LockLabelPosition = new(22f, 6f);
    private static readonly Vector2 LockLabelSize = new(100f, 56f);

    public GameObject Build(string address) => address switch
    {
        PropItemAddress => PropItemTemplate(address),
        SelectableItemAddress => SelectableItemTemplate(address),
        _ => TargetItemTemplate(address),
    };

    /// <summary>A card button with the prop's icon and, below it, the price on a dark pill with a coin.</summary>
    private static GameObject PropItemTemplate(string address)
    {
        var root = Item(address, PropItemSize);
        var card = root.GameObject.AddComponent<Image>();
        WindowLayout.Dress(card, "ui_panel", null, sliced: true);
        card.RaycastTarget = true;
        _ = root.GameObject.AddComponent<Button>();
        _ = WindowLayout.Picture("img_Prop", root, "ui_star", new Vector2(0f, 12f), new Vector2(128f, 128f));
        var price = WindowLayout.Picture("go_MoneyRoot", root, "ui_card", new Vector2(0f, -82f), new Vector2(150f, 60f), WindowLayout.Ink, sliced: true);
        _ = WindowLayout.Picture("img_Coin", price.Transform, "ui_coin", new Vector2(-44f, 0f), new Vector2(48f, 48f));
        _ = WindowLayout.Amount("tmp_Money", price.Transform, new Vector2(22f, 0f), new Vector2(80f, 48f), 36f, Color.White);
        root.GameObject.AddComponent<PropItem>();
        return root.GameObject;
    }

    /// <summary>
    /// A card to tap with the item's icon; unlocked it is white (with the sun frame and check
    /// when selected), locked it is dimmed under a padlock with its unlock button: the price for
    /// Money, "Free" with the video mark for a rewarded video.
    /// </summary>
    private static GameObject SelectableItemTemplate(string address)
    {
        var root = Item(address, SelectableItemSize);
        var card = new Vector2(0f, 22f);
        var cardSize = new Vector2(200f, 200f);
        var item = WindowLayout.ButtonNode("btn_Item", root, "ui_card", card, cardSize, sliced: true);
        item.GetComponent<Image>()!.Color = WindowLayout.Cloud;
        _ = WindowLayout.Picture("go_Unlock", root, "ui_panel", card, cardSize + new Vector2(24f, 24f), sliced: true);
        var frame = WindowLayout.Picture("go_SelectFrame", root, "ui_frame_select", card, cardSize + new Vector2(16f, 16f), sliced: true);
        _ = WindowLayout.Picture("img_SelectedFlag", frame.Transform, "ui_badge_check", new Vector2(88f, 88f), new Vector2(64f, 64f));
        var icon = WindowLayout.Picture("img_Item", root, "ui_star", card, new Vector2(150f, 150f));
        icon.PreserveAspect = true;

        var price = LockGroup(root, "go_MoneyLock", "btn_MoneyUnlock", "ui_button", card, cardSize, "ui_coin");
        _ = WindowLayout.Amount("tmp_Money", price, LockLabelPosition, LockLabelSize, 36f, Color.White);
        var video = LockGroup(root, "go_AdLock", "btn_AdUnlock", "ui_button_green", card, cardSize, "ui_icon_video");
        _ = WindowLayout.Label("tmp_Free", video, "Free", LockLabelPosition, LockLabelSize, 36f, Color.White);
        _ = WindowLayout.Picture("img_MoneyLock", root, "ui_lock", card + new Vector2(0f, 24f), new Vector2(72f, 87f));
        _ = WindowLayout.Picture("img_AdLock", root, "ui_lock", card + new Vector2(0f, 24f), new Vector2(72f, 87f));
        root.GameObject.AddComponent<SelectableItem>();
        return root.GameObject;
    }

    /// <summary>The target's picture, the same picture darkened as its mask, and the check badge.</summary>
    private static GameObject TargetItemTemplate(string address)
    {
        var root = Item(address, TargetItemSize);
        WindowLayout.Picture("img_Icon", root, "ui_star", Vector2.Zero, TargetItemSize).PreserveAspect = true;
        WindowLayout.Picture("img_Mask", root, "ui_star", Vector2.Zero, TargetItemSize, WindowLayout.Ink.WithAlpha(0.75f)).PreserveAspect = true;
        _ = WindowLayout.Picture("go_Check", root, "ui_badge_check", new Vector2(48f, -48f), new Vector2(56f, 56f));
        root.GameObject.AddComponent<TargetItem>();
        return root.GameObject;
    }

    private static RectTransform Item(string address, Vector2 size)
    {
        var rt = new RectTransform();
        _ = new GameObject(address, rt);
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A locked entry's dimming over the card and its unlock button along the bottom, with its mark; returns the button for its label.</summary>
    private static Transform LockGroup(Transform root, string name, string buttonName, string buttonSprite, Vector2 card, Vector2 cardSize, string mark)
    {
        var group = WindowLayout.Node(name, root, Vector2.Zero, SelectableItemSize);
        _ = WindowLayout.Picture("img_Dim", group, "ui_card", card, cardSize, WindowLayout.Ink.WithAlpha(0.35f), sliced: true);
        var button = WindowLayout.ButtonNode(buttonName, group, buttonSprite, new Vector2(0f, -84f), new Vector2(190f, 84f), sliced: true);

        // Borders drawn smaller, so they fit the low button.
        button.GetComponent<Image>()!.PixelsPerUnitMultiplier = 0.7f;
        _ = WindowLayout.Picture("img_Mark", button.Transform, mark, new Vector2(-50f, 6f), new Vector2(48f, 48f));
        return button.Transform;
    }
}
