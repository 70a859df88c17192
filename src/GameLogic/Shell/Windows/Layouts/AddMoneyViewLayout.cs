/*
 * Builds the node tree of the free-coins window in one pass and hands back only its root object.
 * The backdrop comes first, then the card with the parts that should move with it, and last the
 * close button, which hangs from the root beside the card. Build keeps no references to the parts,
 * so other code has to find them through the tree.
 */
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// The free-money offer: a card with a header, the coin and the amount, the green video button
/// (held for two seconds it opens the haptics test panel) and the close button on its corner.
/// </summary>
[Template(nameof(AddMoneyView))]
public sealed class AddMoneyViewLayout : ITemplateBuilder
{
    private const float AdLongPressSeconds = 2f;

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);

        var frame = WindowLayout.Picture("frame", root, "ui_panel", new Vector2(0f, 20f), new Vector2(860f, 940f), sliced: true);
        // Lets the card itself catch the pointer, so a tap between its buttons ends here and does
        // not reach what lies behind.
        frame.RaycastTarget = true;
        var card = frame.Transform;
        _ = WindowLayout.Picture("img_Header", card, "ui_panel", new Vector2(0f, 373f), new Vector2(760f, 150f), WindowLayout.Sun, sliced: true);
        _ = WindowLayout.Label("tmp_Title", card, "Free Coins", new Vector2(0f, 370f), new Vector2(700f, 100f), 66f, Color.White);
        _ = WindowLayout.Picture("img_Glow", card, "ui_glow", new Vector2(0f, 90f), new Vector2(460f, 460f), WindowLayout.Sun.WithAlpha(0.55f));
        _ = WindowLayout.Picture("img_Money", card, "ui_coin", new Vector2(0f, 90f), new Vector2(280f, 280f));
        _ = WindowLayout.Label("tmp_Money", card, "+500", new Vector2(0f, -125f), new Vector2(600f, 120f), 108f, WindowLayout.SunDeep);

        var ad = WindowLayout.ButtonNode("btn_Ad", card, "ui_button_green", new Vector2(0f, -305f), new Vector2(560f, 170f), sliced: true);
        ad.LongPressSeconds = AdLongPressSeconds;
        _ = WindowLayout.Picture("img_Video", ad.Transform, "ui_icon_video", new Vector2(-140f, 8f), new Vector2(88f, 88f));
        _ = WindowLayout.Label("tmp_Free", ad.Transform, "Free", new Vector2(40f, 8f), new Vector2(300f, 110f), 64f, Color.White);

        // The card's top right corner is at (430, 20 + 470) = (430, 490), so this centre lies 30
        // inside it both ways and must be moved by hand if the card is resized.
        _ = WindowLayout.ButtonNode("btn_Close", root, "ui_btn_close", new Vector2(400f, 470f), new Vector2(120f, 120f));
        return root.GameObject;
    }
}
