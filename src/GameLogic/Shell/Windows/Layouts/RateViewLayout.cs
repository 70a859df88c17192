/*
 * Builds the node tree of the rating popup in one pass and returns its root. The mask comes first,
 * then the card, and the card's node is the parent of the remaining pieces, so their positions
 * count from its centre and moving the card moves them too. Nothing here reacts to taps or fills
 * in state; the tree holds only named nodes and starting looks.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// The rating prompt: a card under a thumbs-up badge with the question, five stars (grey, with the
/// lit star over each), the hand pointing at the fifth, the gift and the green rate button.
/// </summary>
[Template(nameof(RateView))]
public sealed class RateViewLayout : ITemplateBuilder
{
    /// <summary>
    /// Distance between star centres; it also sets the star row's width and the hand's x, so those
    /// follow when it changes.
    /// </summary>
    private const float StarPitch = 150f;

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);

        var card = WindowLayout.Picture("frame", root, "ui_panel", new Vector2(0f, -40f), new Vector2(880f, 1060f), sliced: true);
        // Picture turns pointer hits off, so they are switched back on for a tap between the
        // buttons to land on the card.
        card.RaycastTarget = true;
        var frame = card.Transform;
        _ = WindowLayout.Picture("img_Icon", frame, "ui_rate_icon", new Vector2(0f, 520f), new Vector2(280f, 280f));
        _ = WindowLayout.Label("tmp_Title", frame, "Enjoying the games?", new Vector2(0f, 318f), new Vector2(800f, 90f), 62f, WindowLayout.Ink);
        _ = WindowLayout.Label("tmp_Desc", frame, "Tap the stars to rate us", new Vector2(0f, 238f), new Vector2(800f, 60f), 40f, WindowLayout.InkSoft);

        var stars = WindowLayout.Node("trans_StarRoot", frame, new Vector2(0f, 90f), new Vector2(StarPitch * RateView.StarCount, 150f));
        for (var i = 0; i < RateView.StarCount; i++)
        {
            // Names count from 1 while the loop counts from 0, so i = 4 gives "btn_Star5" and
            // "img_Star5".
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Subtracting 2 centres a row of five: x runs -300, -150, 0, 150, 300. Another
            // StarCount would need another offset.
            var star = WindowLayout.ButtonNode("btn_Star" + n, stars, "ui_star_empty", new Vector2((i - 2) * StarPitch, 0f), new Vector2(136f, 136f));
            // Same size and centre as the grey star, so it covers it exactly; as a plain picture
            // it takes no hits, leaving taps to the button.
            _ = WindowLayout.Picture("img_Star" + n, star.Transform, "ui_star", Vector2.Zero, new Vector2(136f, 136f));
        }

        var gift = WindowLayout.Picture("Image", frame, "ui_panel", new Vector2(0f, -140f), new Vector2(400f, 112f), WindowLayout.Cream, sliced: true);
        gift.PixelsPerUnitMultiplier = 1.3f;
        _ = WindowLayout.Picture("img_Coin", gift.Transform, "ui_coin", new Vector2(-120f, 2f), new Vector2(92f, 92f));
        _ = WindowLayout.Label("tmp_Money", gift.Transform, "+1000", new Vector2(40f, 2f), new Vector2(240f, 90f), 60f, WindowLayout.SunDeep);

        var rate = WindowLayout.ButtonNode("btn_Rate", frame, "ui_button_green", new Vector2(0f, -330f), new Vector2(520f, 164f), sliced: true);
        _ = WindowLayout.Label("tmp_Rate", rate.Transform, "Rate", new Vector2(0f, 8f), new Vector2(440f, 110f), 66f, Color.White);

        // The fingertip, 60 px above the picture's centre and 10 left, rests on the fifth star.
        _ = WindowLayout.Picture("go_Hand", frame, "ui_hand", new Vector2((2 * StarPitch) + 22f, 0f), new Vector2(134f, 163f));

        // Centred 40 px inside the card's right and top edges (440 and 530), so the 120 px button
        // overhangs the corner by 20 px.
        _ = WindowLayout.ButtonNode("btn_Close", frame, "ui_btn_close", new Vector2(400f, 490f), new Vector2(120f, 120f));
        return root.GameObject;
    }
}
