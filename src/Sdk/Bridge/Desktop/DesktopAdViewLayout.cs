/*
 * Builds the node tree of the ad window once, in code, with every part that either kind of ad
 * needs. Build nests a full-screen mask and a card under the root, and the Picture, Label and
 * Button helpers create the parts at positions measured from their parent's centre. DesktopAdView
 * then finds the nodes by path, such as "frame/trans_Reward/img_Track/Fill Area/img_Fill", so a
 * renamed or reparented node must be changed there too. The view also fills in the texts, switches
 * parts on and off and moves Close, using the positions declared here.
 */
using System.Numerics;
using Engine;
using Framework.Resources;
using Framework.UI;

namespace Brovia;

/// <summary>
/// The desktop ad: a dimmed screen that takes every tap, and a card with the "AD" badge, the
/// advertised game's tile in a glow, its name and line, then its star rating (interstitials) or the
/// reward's progress bar with its status (rewarded ads), and the buttons: Watch (rewarded ads) and
/// Close. Drawn in the collection's palette from the package's general UI parts.
/// </summary>
[Template(nameof(DesktopAdView))]
public sealed class DesktopAdViewLayout : ITemplateBuilder
{
    public static readonly Color Ink = Hex("#2A2F5B");
    public static readonly Color InkSoft = Hex("#555B8C");
    public static readonly Color Sun = Hex("#FFC73A");
    public static readonly Color SkyLight = Hex("#8CCBFF");
    public static readonly Color MintDeep = Hex("#2CC29B");

    /// <summary>Darker than a popup's backdrop: the ad has the whole screen.</summary>
    private static readonly Color Dim = new(0.06f, 0.07f, 0.16f, 0.82f);

    /// <summary>
    /// At x = -190 and 190, two buttons 340 wide leave a gap of 40 between them and end at 360 from
    /// the centre, inside the card's half width of 430.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(340f, 160f);

    /// <summary>Where the two buttons of a rewarded ad sit; an interstitial's Close, and a rewarded ad's once earned, sits in the middle.</summary>
    public static readonly Vector2 WatchAt = new(-190f, -470f);
    public static readonly Vector2 CloseBesideAt = new(190f, -470f);
    public static readonly Vector2 CloseAloneAt = new(0f, -470f);

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        var mask = UiNodes.Stretch(root, "img_Mask").GameObject.AddComponent<Image>();
        mask.Color = Dim;

        var card = Picture("frame", root, "ui_panel", new Vector2(0f, 20f), new Vector2(860f, 1300f), sliced: true).Transform;
        _ = Picture("img_Badge", card, "ui_card", new Vector2(-318f, 545f), new Vector2(124f, 70f), Sun, sliced: true);
        _ = Label("tmp_Badge", card, "AD", new Vector2(-318f, 547f), new Vector2(110f, 60f), 40f, Ink);
        _ = Label("tmp_Sponsor", card, "Advertisement", new Vector2(30f, 545f), new Vector2(520f, 60f), 40f, InkSoft, TextAnchor.MiddleLeft);

        _ = Picture("img_Glow", card, "ui_glow", new Vector2(0f, 255f), new Vector2(560f, 560f), SkyLight.WithAlpha(0.6f));
        // This tile is only the starting picture: the view swaps in the advertised game's tile
        // when that asset exists, and otherwise this one stays.
        _ = Picture("img_Icon", card, "None_icon_tile_fruit_merge", new Vector2(0f, 255f), new Vector2(400f, 400f));
        _ = Label("tmp_Title", card, "", new Vector2(0f, -8f), new Vector2(760f, 100f), 76f, Ink);
        var desc = Label("tmp_Desc", card, "", new Vector2(0f, -120f), new Vector2(720f, 130f), 42f, InkSoft);
        // Label turns wrapping off, so the description has to turn it on again after it is made.
        desc.Wrap = true;

        var rating = UiNodes.Node(card, "trans_Rating", UiNodes.Center, new Vector2(720f, 100f), new Vector2(0f, -285f));
        _ = Label("tmp_Rating", rating, "4.8", new Vector2(-200f, 0f), new Vector2(120f, 80f), 54f, Ink);
        for (var i = 0; i < 5; i++)
        {
            // The centres run -100, -28, 44, 116 and 188; at 66 wide and 72 apart, neighbouring
            // stars keep a gap of 6.
            _ = Picture("img_Star" + (i + 1), rating, "ui_star", new Vector2(-100f + (i * 72f), 2f), new Vector2(66f, 66f));
        }

        // Takes the same place as the rating row, which works because the view activates one of
        // the two by the ad's kind.
        var reward = UiNodes.Node(card, "trans_Reward", UiNodes.Center, new Vector2(720f, 150f), new Vector2(0f, -285f));
        _ = Label("tmp_Status", reward, "", new Vector2(0f, 42f), new Vector2(700f, 60f), 40f, Ink);
        var track = Picture("img_Track", reward, "ui_bar_track", new Vector2(0f, -30f), new Vector2(640f, 44f), sliced: true);
        var fill = Picture("img_Fill", UiNodes.Stretch(track.Transform, "Fill Area", 7f, 7f, 7f, 7f), "ui_bar_fill", Vector2.Zero, Vector2.Zero, MintDeep);
        ((RectTransform)fill.Transform).Stretch();
        // Picture has set the type to Simple; Filled is what lets the view's FillAmount, 0 to 1,
        // uncover the bar as the ad is watched.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Sits on the track's own spot; the view shows the check only once the reward is earned
        // and hides the track then.
        _ = Picture("img_Check", reward, "ui_badge_check", new Vector2(0f, -30f), new Vector2(72f, 72f));

        var watch = Button("btn_Watch", card, "ui_button_green", WatchAt);
        // The view fades and disables the whole button, icon and label included, through this
        // group while the ad plays.
        _ = watch.GameObject.AddComponent<CanvasGroup>();
        _ = Picture("img_Video", watch.Transform, "ui_icon_video", new Vector2(-92f, 8f), new Vector2(72f, 72f));
        _ = Label("tmp_Watch", watch.Transform, "Watch", new Vector2(34f, 8f), new Vector2(200f, 90f), 56f, Color.White);
        var close = Button("btn_Close", card, "ui_button", CloseAloneAt);
        _ = Label("tmp_Close", close.Transform, "Close", new Vector2(0f, 8f), new Vector2(280f, 90f), 56f, Color.White);
        return root.GameObject;
    }

    private static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2 size, Color? color = null, bool sliced = false)
    {
        var image = UiNodes.Node(parent, name, UiNodes.Center, size, position).GameObject.AddComponent<Image>();
        image.Sprite = ResourceModule.Instance.LoadSprite(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        // Plain pictures let taps through, so the icon and label on a button do not block it.
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(string name, Transform parent, string value, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiNodes.Text(UiNodes.Node(parent, name, UiNodes.Center, size, position), value, fontSize, color, alignment);
        text.Wrap = false;
        return text;
    }

    private static Button Button(string name, Transform parent, string sprite, Vector2 position)
    {
        var image = Picture(name, parent, sprite, position, ButtonSize, sliced: true);
        // Undoes Picture's setting, since the button needs its own image to receive taps.
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    }

    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
