/*
 * Builds the result window as a tree in which nearly everything that depends on the outcome starts
 * hidden. Build adds the backdrop, the card and the title, then three alternative content groups,
 * the buttons, the recommended games and a particle burst. The content groups fill the same area
 * and several buttons share a position, so the code that drives the window has to activate a set
 * that fits together. Nothing but the root is returned, and pictures created with a null sprite
 * wait to be given one.
 */
using System.Numerics;
using Engine;
using Framework.UI;
using GameLogic.Shell;
using static GameLogic.UiBuild;

namespace GameLogic;

/// <summary>
/// Layout of <see cref="LevelCompleteView"/>: a dimmed backdrop that holds the game back, the
/// result card with its title in the header, the picture and texts of the three layouts, the
/// buttons below them (each fades in through its canvas group), three recommended games under
/// the card, and the win burst from the header. Positions are from the canvas centre.
/// </summary>
[Template(nameof(LevelCompleteView))]
public sealed class LevelCompleteViewLayout : ITemplateBuilder
{
    /// <summary>Centre of the card's header, where the title sits and the win burst starts.</summary>
    private static readonly Vector2 Header = new(0f, 604f);

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);

        // The card spans 760 to -500 in height about the canvas centre, and the header, pictures
        // and both button rows are placed by hand within that range; resizing it means moving them
        // too.
        _ = Sliced("img_Bg", root, "None_result_bg_win", new Vector2(0f, 130f), new Vector2(900f, 1260f), 2f);
        _ = Text("tmp_Title", root, "GAME OVER", Header, new Vector2(760f, 130f), 86f, Color.White);
        BuildLevel(root);
        BuildScore(root);
        BuildVersus(root);
        BuildButtons(root);
        BuildRecommendations(root);
        BuildWinFx(root);
        return root.GameObject;
    }

    private static void BuildLevel(RectTransform root)
    {
        var level = UiNodes.Stretch(root, "trans_Level");
        // The picture box is 4:3, as is the 420 × 315 one in the score layout, and it ends at -3,
        // just above the level label.
        _ = Image("img_Level", level, null, new Vector2(0f, 222f), new Vector2(600f, 450f));
        _ = Text("tmp_Level", level, "LV1", new Vector2(0f, -72f), new Vector2(600f, 110f), 88f, WindowLayout.Ink);
        level.GameObject.SetActive(false);
    }

    private static void BuildScore(RectTransform root)
    {
        var score = UiNodes.Stretch(root, "trans_Score");
        _ = Image("img_Score", score, null, new Vector2(0f, 292f), new Vector2(420f, 315f));
        _ = Text("tmp_ScoreDesc", score, "SCORE", new Vector2(0f, 100f), new Vector2(400f, 60f), 42f, WindowLayout.InkSoft);
        var value = Text("tmp_Score", score, "0", new Vector2(0f, 18f), new Vector2(560f, 130f), 124f, WindowLayout.Ink);
        // Being a child of the score label, the badge follows it when the label moves or scales.
        var badge = Sliced("img_NewScore", value.Transform, "ui_panel", new Vector2(250f, 52f), new Vector2(150f, 70f), 0.8f);
        badge.Color = WindowLayout.Coral;
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        _ = Text("tmp_New", badge.Transform, "NEW", new Vector2(0f, 3f), new Vector2(130f, 56f), 40f, Color.White);
        badge.GameObject.SetActive(false);
        var best = Text("tmp_BestScore", score, "0", new Vector2(30f, -80f), new Vector2(220f, 60f), 46f, WindowLayout.InkSoft, TextAnchor.MiddleLeft);
        // Placed from the best score's centre: the star ends at 30 - 144 + 27 = -87, 7 before the
        // label's left edge at -80, and left alignment keeps that gap for a number of any length.
        _ = Image("img_BestScore", best.Transform, "ui_star", new Vector2(-144f, 2f), new Vector2(54f, 54f));
        score.GameObject.SetActive(false);
    }

    private static void BuildVersus(RectTransform root)
    {
        var versus = UiNodes.Stretch(root, "trans_Versus");
        _ = Text("tmp_Versus", versus, string.Empty, new Vector2(0f, -72f), new Vector2(760f, 100f), 72f, WindowLayout.Ink);
        // Uses the same box as the level picture, and the text above uses the same height as the
        // level label, so the two layouts look alike.
        _ = Image("img_Versus", versus, null, new Vector2(0f, 222f), new Vector2(600f, 450f));
        versus.GameObject.SetActive(false);
    }

    private static void BuildButtons(RectTransform root)
    {
        var buttons = UiNodes.Stretch(root, "trans_Btns");
        var big = new Vector2(600f, 150f);
        var small = new Vector2(440f, 116f);
        // There are only two places for five buttons: next, restart and ad claim share the upper
        // one, home and claim the lower one. As placed here, no more than one button of each place
        // can be shown at once.
        var upper = new Vector2(0f, -212f);
        var lower = new Vector2(0f, -368f);

        var next = DelayedButton(buttons, "btn_Next", "ui_button_green", upper, big);
        _ = Text("tmp_Next", next, "NEXT", new Vector2(0f, 8f), new Vector2(500f, 90f), 62f, Color.White);
        var restart = DelayedButton(buttons, "btn_Restart", "ui_button", upper, big);
        _ = Text("tmp_Restart", restart, "RETRY", new Vector2(0f, 8f), new Vector2(500f, 90f), 62f, Color.White);
        var home = DelayedButton(buttons, "btn_Home", "ui_button_green", lower, small);
        _ = Text("tmp_Home", home, "HOME", new Vector2(0f, 6f), new Vector2(380f, 70f), 50f, Color.White);

        var claim = DelayedButton(buttons, "btn_Claim", "ui_button", lower, small);
        _ = Text("tmp_Claim", claim, "CLAIM", new Vector2(-62f, 6f), new Vector2(200f, 70f), 46f, Color.White);
        _ = Image("coin", claim, "ui_coin", new Vector2(62f, 6f), new Vector2(58f, 58f));
        // Left-aligned and starting at 90, where the coin ends at 91, so the amount grows to the
        // right and never runs over the icon; the ad button below follows the same plan.
        _ = Text("tmp_Reward", claim, "0", new Vector2(150f, 6f), new Vector2(120f, 70f), 48f, Color.White, TextAnchor.MiddleLeft);

        var adClaim = DelayedButton(buttons, "btn_AdClaim", "ui_button_green", upper, big);
        _ = Image("video", adClaim, "ui_icon_video", new Vector2(-212f, 8f), new Vector2(88f, 88f));
        _ = Text("tmp_AdClaim", adClaim, "CLAIM", new Vector2(-52f, 8f), new Vector2(220f, 80f), 56f, Color.White);
        _ = Image("coin", adClaim, "ui_coin", new Vector2(98f, 8f), new Vector2(70f, 70f));
        _ = Text("tmp_AdReward", adClaim, "0", new Vector2(200f, 8f), new Vector2(140f, 80f), 60f, Color.White, TextAnchor.MiddleLeft);
    }

    /// <summary>A hidden button with a canvas group, so it can fade in when its time comes.</summary>
    private static Transform DelayedButton(RectTransform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var button = Button(name, parent, sprite, position, size, sliced: true);
        button.GameObject.AddComponent<CanvasGroup>();
        // Only the object is switched off and the group's alpha is left alone, so code that fades
        // the button in has to set the starting alpha itself.
        button.GameObject.SetActive(false);
        return button.Transform;
    }

    private static void BuildRecommendations(RectTransform root)
    {
        // Unlike the parts on the card, this group is anchored to the bottom edge, with its centre
        // 292 above it, so it keeps that distance on screens of another height.
        var group = Node("trans_RecommendGames", root, new Vector2(0f, 292f), new Vector2(900f, 300f), Bottom);
        _ = Text("label", group, "MORE GAMES", new Vector2(0f, 118f), new Vector2(600f, 60f), 42f, Color.White);
        for (var i = 0; i < LevelCompleteView.RecommendCount; i++)
        {
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Centres are at -250, 0 and 250, which is symmetric only for three games; another
            // RecommendCount needs a different offset than (i - 1).
            var button = Button("btn_RecommendGame" + n, group, "ui_panel", new Vector2((i - 1) * 250f, -12f), new Vector2(184f, 184f), sliced: true);
            _ = Image("img_RecommendGame" + n, button.Transform, null, new Vector2(0f, 4f), new Vector2(150f, 150f));
        }
    }

    /// <summary>
    /// The win burst: stars and confetti shot up out of the header that tumble down and fade.
    /// On the canvas a unit is a design pixel.
    /// </summary>
    private static void BuildWinFx(RectTransform root)
    {
        var fx = EffectParts.Layer("go_WinFx", null, EffectParts.StarSprite, 18);
        // The first layer is made without a parent and then attached with false, so it takes on
        // the canvas scale, and the next line can place it in canvas units on the header.
        fx.Transform.SetParent(root, false);
        fx.Transform.LocalPosition = new Vector3(Header, 0f);
        Confetti(fx, new FloatRange(34f, 54f), new ColorRange(WindowLayout.Sun, Color.White));
        // This layer and the two after it are given fx as parent, so they start from the header
        // too and need no position of their own.
        Confetti(EffectParts.Layer("Coral", fx, EffectParts.CircleSprite, 16), new FloatRange(16f, 26f), new ColorRange(WindowLayout.Coral, WindowLayout.SunDeep));
        Confetti(EffectParts.Layer("Cool", fx, EffectParts.CircleSprite, 16), new FloatRange(16f, 26f), new ColorRange(WindowLayout.SkyDeep, WindowLayout.MintDeep));
        Confetti(EffectParts.Layer("Grape", fx, EffectParts.StarSprite, 10), new FloatRange(24f, 36f), new ColorRange(WindowLayout.GrapeDeep, WindowLayout.Coral));
        // Deactivating the top layer also holds back its three child layers, so a single
        // activation sets off the whole burst.
        fx.GameObject.SetActive(false);
    }

    /// <summary>A burst thrown up out of the header that falls, spins and fades.</summary>
    private static void Confetti(ParticleSystem ps, FloatRange size, ColorRange color)
    {
        // The settings common to all four layers are kept here; callers vary just the size and
        // colour, so a change to the motion affects the whole burst alike.
        ps.Shape = ParticleShape.Cone;
        ps.ConeDirection = 90f;
        ps.ConeAngle = 70f;
        ps.ShapeRadius = 60f;
        ps.StartSpeed = new FloatRange(900f, 1900f);
        // Set against the start speed: ignoring drag, a piece shot straight up at 900 turns after
        // 0.45 seconds at about 200 units, and one at 1900 after 0.95 seconds at about 900. Both
        // are well before the shortest lifetime of 1.6 seconds, so the pieces are seen falling.
        ps.Gravity = new Vector2(0f, -2000f);
        ps.Drag = 0.8f;
        ps.StartLifetime = new FloatRange(1.6f, 2.4f);
        ps.StartSize = size;
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-400f, 400f);
        ps.StartColor = color;
        ps.ColorOverLifetime = EffectParts.FadeOut(0.7f);
    }
}
