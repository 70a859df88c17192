/*
 * Builds the prompt as a mask with a card over it, and hangs everything else, close button
 * included, from the card so that it moves as one. Stars are made in a loop inside their own
 * holder, each a grey button with a lit picture stretched over it. The hand is added after the
 * stars so that it draws above them.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>
/// The rating prompt: a card under a thumbs-up badge with the question, five stars (grey, with the
/// lit star over each), the hand pointing at the fifth, the gift and the green rate button.
/// </summary>
[Template(nameof(RateView))]
public sealed class RateViewLayout : ITemplateBuilder
{
    private const float StarPitch = 150f;

    public GameObject Build(string address)
    {
        var root = LayoutKit.Root(address);
        LayoutKit.Fill(LayoutKit.Stretch(root, "img_Mask"), Palette.Ink.WithAlpha(0.55f), raycast: true);

        var frame = LayoutKit.Node(root, "frame", new Vector2(0f, -40f), new Vector2(880f, 1060f));
        LayoutKit.Sliced(frame, "ui_panel", Color.White, raycast: true);
        // The card's top edge is at 530, so this 280 high picture reaches 660 and stands 130 above
        // it.
        LayoutKit.Picture(LayoutKit.Node(frame, "img_Icon", new Vector2(0f, 520f), new Vector2(280f, 280f)), "ui_rate_icon");
        LayoutKit.Label(LayoutKit.Node(frame, "tmp_Title", new Vector2(0f, 318f), new Vector2(800f, 90f)), "Enjoying the games?", 62f, Palette.Ink);
        LayoutKit.Label(LayoutKit.Node(frame, "tmp_Desc", new Vector2(0f, 238f), new Vector2(800f, 60f)), "Tap the stars to rate us", 40f, Palette.InkSoft);

        var stars = LayoutKit.Node(frame, "trans_StarRoot", new Vector2(0f, 90f), new Vector2(StarPitch * RateView.StarCount, 150f));
        for (var i = 0; i < RateView.StarCount; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Subtracting 2 centres exactly five stars, at x of -300, -150, 0, 150 and 300;
            // another StarCount would need a different middle index.
            var star = LayoutKit.Node(stars, "btn_Star" + n, new Vector2((i - 2) * StarPitch, 0f), new Vector2(136f, 136f));
            LayoutKit.Button(star, LayoutKit.Picture(star, "ui_star_empty"));
            // Stays out of raycasting, so presses reach the grey star's button underneath.
            LayoutKit.Picture(LayoutKit.Stretch(star, "img_Star" + n), "ui_star");
        }

        var gift = LayoutKit.Node(frame, "Image", new Vector2(0f, -140f), new Vector2(400f, 112f));
        LayoutKit.Sliced(gift, "ui_panel", Palette.Cream, 1.3f);
        LayoutKit.Picture(LayoutKit.Node(gift, "img_Coin", new Vector2(-120f, 2f), new Vector2(92f, 92f)), "ui_coin");
        LayoutKit.Label(LayoutKit.Node(gift, "tmp_Money", new Vector2(40f, 2f), new Vector2(240f, 90f)), "+1000", 60f, Palette.SunDeep);

        var rate = LayoutKit.Node(frame, "btn_Rate", new Vector2(0f, -330f), new Vector2(520f, 164f));
        LayoutKit.Button(rate, LayoutKit.Sliced(rate, "ui_button_green", Color.White));
        LayoutKit.Label(LayoutKit.Node(rate, "tmp_Rate", new Vector2(0f, 8f), new Vector2(440f, 110f)), "Rate", 66f, Color.White);

        // The fingertip, 60 px above the picture's centre and 10 left, rests on the fifth star.
        var hand = LayoutKit.Node(frame, "go_Hand", new Vector2((2 * StarPitch) + 22f, 90f - 90f), new Vector2(134f, 163f));
        // The node is at (322, 0), which puts the fingertip at (312, 60), inside the star centred
        // on (300, 90). Raycasting stays off so the hand does not block that star.
        LayoutKit.Picture(hand, "ui_hand");

        // The card's half size is 440 by 530, so the button's centre lies 40 in from both edges of
        // the top right corner.
        var close = LayoutKit.Node(frame, "btn_Close", new Vector2(400f, 490f), new Vector2(120f, 120f));
        LayoutKit.Button(close, LayoutKit.Picture(close, "ui_btn_close"));
        return root.GameObject;
    }
}
