/*
 * Builds the offer's tree from a stretched root, where siblings added later draw over earlier
 * ones: mask, card, then close button. Positions are relative to the direct parent, so moving the
 * card carries its contents but not the close button, which hangs from the root. No view fields
 * are assigned here; the caller just gets the root object.
 */
using System.Numerics;
using Engine;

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
        var root = LayoutKit.Root(address);
        LayoutKit.Fill(LayoutKit.Stretch(root, "img_Mask"), Palette.Ink.WithAlpha(0.55f), raycast: true);

        var frame = LayoutKit.Node(root, "frame", new Vector2(0f, 20f), new Vector2(860f, 940f));
        LayoutKit.Sliced(frame, "ui_panel", Color.White, raycast: true);
        LayoutKit.Sliced(LayoutKit.Node(frame, "img_Header", LayoutKit.Top, new Vector2(0f, -22f), new Vector2(760f, 150f)), "ui_panel", Palette.Sun);
        LayoutKit.Label(LayoutKit.Node(frame, "tmp_Title", LayoutKit.Top, new Vector2(0f, -50f), new Vector2(700f, 100f)), "Free Coins", 66f, Color.White);

        var glow = LayoutKit.Node(frame, "img_Glow", new Vector2(0f, 90f), new Vector2(460f, 460f));
        LayoutKit.Picture(glow, "ui_glow").Color = Palette.Sun.WithAlpha(0.55f);
        LayoutKit.Picture(LayoutKit.Node(frame, "img_Money", new Vector2(0f, 90f), new Vector2(280f, 280f)), "ui_coin");
        LayoutKit.Label(LayoutKit.Node(frame, "tmp_Money", new Vector2(0f, -125f), new Vector2(600f, 120f)), "+500", 108f, Palette.SunDeep);

        var ad = LayoutKit.Node(frame, "btn_Ad", new Vector2(0f, -305f), new Vector2(560f, 170f));
        var face = LayoutKit.Sliced(ad, "ui_button_green", Color.White);
        // The image must exist first, as the button takes it as its target and turns on the
        // raycasting that Sliced left off.
        LayoutKit.Button(ad, face).LongPressSeconds = AdLongPressSeconds;
        LayoutKit.Picture(LayoutKit.Node(ad, "img_Video", new Vector2(-140f, 8f), new Vector2(88f, 88f)), "ui_icon_video");
        LayoutKit.Label(LayoutKit.Node(ad, "tmp_Free", new Vector2(40f, 8f), new Vector2(300f, 110f)), "Free", 64f, Color.White);

        // Measured from the root's centre: the card's top right corner is at (430, 490), so this
        // sits 30 in and 20 down from it.
        var close = LayoutKit.Node(root, "btn_Close", new Vector2(400f, 470f), new Vector2(120f, 120f));
        LayoutKit.Button(close, LayoutKit.Picture(close, "ui_btn_close"));
        return root.GameObject;
    }
}
