/*
 * Builds the whole in-game overlay as one node tree. Build makes the root and passes it to a row
 * of static helpers, each of which hangs one group under it, anchored to an edge or corner of the
 * screen; no state is kept between them. Groups that would cover each other, such as the turn
 * banners and the image tips, start inactive and wait for other code to switch them on. The prop
 * slots and the item strip are cloned from widget templates, so those templates must be available
 * before this layout is built.
 */
using System.Numerics;
using Engine;
using Framework.UI;
using static GameLogic.UiBuild;

namespace GameLogic;

/// <summary>
/// Layout of <see cref="GameMenuView"/>: home and settings in the top corners, the level strip,
/// score, score board and timer across the top, lives and the target bar below them, the
/// recommended game at the right, the turn banners under the level strip, tips and image tips
/// over the play area, and the props or the item strip at the bottom. Only buttons catch the pointer.
/// </summary>
[Template(nameof(GameMenuView))]
public sealed class GameMenuViewLayout : ITemplateBuilder
{
    /// <summary>
    /// Sets the number of hearts and, through the step in BuildLives, the row's width and centre,
    /// so the row grows to the right from a fixed left edge.
    /// </summary>
    public const int LifeIconCount = 5;
    /// <summary>
    /// BuildProps also relies on this being five: its row width uses 5f and its slot positions use
    /// (i - 2), so all three have to change together.
    /// </summary>
    public const int PropSlotCount = 5;

    /// <summary>Where the turn banners stand, from the top edge: between the level strip and the play area.</summary>
    private static readonly Vector2 TurnBannerPosition = new(0f, -264f);

    /// <summary>
    /// The order of the calls is the order of the children, and later children draw over earlier
    /// ones; the image tips come last so that nothing else in the menu covers them.
    /// </summary>
    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);

        _ = Button("btn_Home", root, "ui_btn_home", new Vector2(100f, -110f), new Vector2(124f, 124f), TopLeft);
        _ = Button("btn_Setting", root, "ui_btn_settings", new Vector2(-100f, -110f), new Vector2(124f, 124f), TopRight);
        BuildLevelStrip(root);
        BuildScore(root);
        BuildScoreBoard(root);
        BuildTimer(root);
        BuildLives(root);
        BuildTargetReward(root);
        BuildTargetStrip(root);
        BuildRecommend(root);
        BuildTurnBanner(root, "go_Player1Turn", "tmp_Player1Turn", WindowLayout.Coral);
        BuildTurnBanner(root, "go_BotTurn", "tmp_BotTurn", WindowLayout.GrapeDeep);
        BuildTurnBanner(root, "go_Player2Turn", "tmp_Player2Turn", WindowLayout.SkyDeep);
        var tips = Text("tmp_Tips", root, string.Empty, new Vector2(0f, 420f), new Vector2(960f, 120f), 68f, WindowLayout.Ink);
        // The tip starts empty and inactive, so setting its text alone shows nothing; the object
        // has to be activated as well.
        tips.GameObject.SetActive(false);
        BuildProps(root);
        BuildSelectItems(root);
        BuildImageTips(root);
        return root.GameObject;
    }

    private static void BuildLevelStrip(RectTransform root)
    {
        var strip = Node("trans_LevelRoot", root, new Vector2(0f, -118f), new Vector2(600f, 150f), Top);
        // Cuts off whatever leaves the 600 wide strip, which matters for the fourth marker and for
        // anything that slides sideways.
        strip.GameObject.AddComponent<RectMask>();
        // The extra 14 pays for the 7 inset on each side of the fill area below, so the fill is
        // exactly two marker steps long and runs from the centre of the first marker to the centre
        // of the third.
        var bar = Sliced("trans_Progress", strip, "ui_bar_track", Vector2.Zero, new Vector2((2f * GameMenuView.MarkerSpacing) + 14f, 44f));
        _ = FilledBar("img_LevelProgress", UiNodes.Stretch(bar.Transform, "Fill Area", 7f, 7f, 7f, 7f), WindowLayout.Sun);
        for (var i = 0; i < 4; i++)
        {
            // Markers stand at -1, 0, 1 and 2 steps from the middle, so the second is centred and
            // the fourth lies one step past the right end of the bar.
            var marker = Image($"img_Level{i + 1}", strip, "None_level_marker_ahead", new Vector2((i - 1) * GameMenuView.MarkerSpacing, 0f), new Vector2(112f, 112f));
            _ = Text($"tmp_Level{i + 1}", marker.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 4f), new Vector2(100f, 70f), 46f, WindowLayout.Ink);
        }
    }

    private static void BuildScore(RectTransform root)
    {
        // Takes the same place under the top edge as the two-player score board, so only one of
        // the two can be read at a time.
        var score = Sliced("trans_Score", root, "ui_panel", new Vector2(0f, -160f), new Vector2(460f, 210f), 1f, Top);
        _ = Image("bestIcon", score.Transform, "ui_star", new Vector2(-72f, 58f), new Vector2(48f, 48f));
        _ = Text("tmp_BestScore", score.Transform, "0", new Vector2(38f, 56f), new Vector2(180f, 50f), 38f, WindowLayout.InkSoft, TextAnchor.MiddleLeft);
        _ = Text("tmp_Score", score.Transform, "0", new Vector2(0f, -28f), new Vector2(420f, 110f), 96f, WindowLayout.Ink);
    }

    private static void BuildScoreBoard(RectTransform root)
    {
        var board = Node("trans_ScoreBoard", root, new Vector2(0f, -160f), new Vector2(720f, 200f), Top);
        BuildPlayerCard(board, "player1", "P1", WindowLayout.Coral, -210f);
        BuildPlayerCard(board, "player2", "P2", WindowLayout.SkyDeep, 210f);
        // The scores are children of the board, not of the cards, and are made after both cards so
        // that they draw on top of them.
        _ = Text("tmp_Player2Score", board, "0", new Vector2(210f, -24f), new Vector2(260f, 100f), 84f, Color.White);
        _ = Text("tmp_Player1Score", board, "0", new Vector2(-210f, -24f), new Vector2(260f, 100f), 84f, Color.White);
        _ = Text("versus", board, "VS", Vector2.Zero, new Vector2(120f, 80f), 56f, WindowLayout.Ink);
    }

    private static void BuildPlayerCard(RectTransform board, string name, string label, Color color, float x)
    {
        // Each card is 290 wide and centred 210 from the middle, so its inner edge is at 210 - 145
        // = 65, which leaves room for the 120 wide "VS" label between the two.
        var card = Sliced(name, board, "ui_panel", new Vector2(x, 0f), new Vector2(290f, 190f));
        card.Color = color;
        _ = Text("label", card.Transform, label, new Vector2(0f, 54f), new Vector2(200f, 50f), 38f, Color.White.WithAlpha(0.85f));
    }

    private static void BuildTimer(RectTransform root)
    {
        var timer = Sliced("trans_Timer", root, "ui_card", new Vector2(0f, -262f), new Vector2(660f, 84f), 1.4f, Top);
        timer.Color = WindowLayout.Ink.WithAlpha(0.72f);
        // The time label covers -306 to -146 and this track -140 to 296, so widening either one
        // makes them collide.
        var bar = Sliced("timer", timer.Transform, "ui_bar_track", new Vector2(78f, 2f), new Vector2(436f, 44f));
        _ = FilledBar("img_TimerProgress", UiNodes.Stretch(bar.Transform, "Fill Area", 7f, 7f, 7f, 7f), WindowLayout.MintDeep);
        _ = Text("tmp_Timer", timer.Transform, "00:00", new Vector2(-226f, 2f), new Vector2(160f, 70f), 50f, Color.White);
    }

    private static void BuildLives(RectTransform root)
    {
        const float step = 94f;
        // The position is that of the row's centre, so half the width is added to the 48 margin:
        // with five hearts the row is 470 wide and its centre is at 48 + 235 = 283.
        var lives = Node("trans_Life", root, new Vector2(48f + (LifeIconCount * step / 2f), -372f), new Vector2(LifeIconCount * step, 96f), TopLeft);
        for (var i = 0; i < LifeIconCount; i++)
        {
            // Heart centres are spread evenly about the row's middle: for five they are -188, -94,
            // 0, 94 and 188, with a gap of 6 between the 88 wide icons.
            _ = Image($"life{i + 1}", lives, "None_life_full", new Vector2(((i + 0.5f) * step) - (LifeIconCount * step / 2f), 0f), new Vector2(88f, 88f));
        }
    }

    private static void BuildTargetReward(RectTransform root)
    {
        var card = Sliced("trans_TargetRewardRoot", root, "ui_panel", new Vector2(-20f, -372f), new Vector2(740f, 160f), 1f, Top);
        var targetBg = Sliced("targetBg", card.Transform, "ui_panel", new Vector2(-282f, 2f), new Vector2(128f, 128f));
        targetBg.Color = WindowLayout.Grape;
        var target = Image("img_Target", targetBg.Transform, null, new Vector2(0f, 4f), new Vector2(100f, 100f));
        // Target pictures may have different proportions; this fits them into the 100 square
        // without stretching them.
        target.PreserveAspect = true;
        _ = Sliced("track", card.Transform, "ui_bar_track", new Vector2(-4f, -28f), new Vector2(396f, 44f));
        // Shares its centre with the track and is 14 smaller both ways, which leaves a rim of 7
        // all round; the two must be moved and resized together.
        var fill = Image("img_RewardProgress", card.Transform, "ui_bar_fill", new Vector2(-4f, -28f), new Vector2(382f, 30f));
        // Progress is shown by cropping the image through FillAmount, from 0 for empty to 1 for
        // full, so the node's width stays the same.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = WindowLayout.GrapeDeep;
        // Right-aligned with its box ending at -12, where the slash begins, while the target
        // number starts at 12 and is left-aligned; the two numbers therefore stay close to the
        // slash however many digits they have.
        _ = Text("tmp_CurNum", card.Transform, "0", new Vector2(-112f, 28f), new Vector2(200f, 60f), 46f, WindowLayout.Ink, TextAnchor.MiddleRight);
        _ = Text("slash", card.Transform, "/", new Vector2(0f, 28f), new Vector2(24f, 60f), 46f, WindowLayout.InkSoft);
        _ = Text("tmp_TargetNum", card.Transform, "0", new Vector2(112f, 28f), new Vector2(200f, 60f), 46f, WindowLayout.InkSoft, TextAnchor.MiddleLeft);
        var reward = Button("btn_Reward", card.Transform, "ui_btn_gift", new Vector2(292f, 0f), new Vector2(132f, 132f));
        reward.GameObject.AddComponent<WiggleAnimator>();
    }

    /// <summary>A strip of target icons that the shell never fills; kept hidden.</summary>
    private static void BuildTargetStrip(RectTransform root)
    {
        // As built, the group draws nothing: the items root has no children and the score label is
        // empty. Nothing here deactivates it.
        var strip = Node("trans_Target", root, new Vector2(0f, -372f), new Vector2(740f, 160f), Top);
        var mask = UiNodes.Stretch(strip, "mask");
        mask.GameObject.AddComponent<RectMask>();
        _ = UiNodes.Stretch(mask, "trans_TargetItemsRoot");
        _ = Text("tmp_TargetScore", strip, string.Empty, new Vector2(0f, -100f), new Vector2(600f, 60f), 40f, WindowLayout.Ink);
    }

    private static void BuildRecommend(RectTransform root)
    {
        var button = Button("btn_Recommend", root, "ui_panel", new Vector2(-96f, -296f), new Vector2(148f, 148f), TopRight, sliced: true);
        _ = Image("img_Recommend", button.Transform, null, new Vector2(0f, 4f), new Vector2(120f, 120f));
        _ = Image("badge", button.Transform, "None_badge_recommended", new Vector2(50f, 52f), new Vector2(64f, 64f));
    }

    /// <summary>A turn banner below the level strip, above the play area, so it never hides a board cell.</summary>
    private static void BuildTurnBanner(RectTransform root, string name, string textName, Color color)
    {
        // All the banners share this spot, so just one should be active at a time. It reaches from
        // 198 to 330 below the top edge, and the level strip ends at 193.
        var banner = Sliced(name, root, "ui_panel", TurnBannerPosition, new Vector2(580f, 132f), 1f, Top);
        banner.Color = color;
        _ = Text(textName, banner.Transform, string.Empty, new Vector2(0f, 4f), new Vector2(540f, 100f), 60f, Color.White);
        banner.GameObject.SetActive(false);
    }

    /// <summary>The prop bar: five prop slots cloned from the widget's template, the shown ones kept centred.</summary>
    private static void BuildProps(RectTransform root)
    {
        // Slot width plus a gap of 12; the same step goes to CentredRow, so the positions set
        // below agree with its spacing.
        var step = WidgetLayouts.PropItemSize.X + 12f;
        var props = Node("trans_Props", root, new Vector2(0f, 340f), new Vector2(5f * step, WidgetLayouts.PropItemSize.Y), Bottom);
        props.GameObject.AddComponent<CentredRow>().Spacing = step;
        for (var i = 0; i < PropSlotCount; i++)
        {
            var slot = Widget(WidgetLayouts.PropItemAddress, props, $"uiItem_PropItem{i + 1}");
            slot.AnchoredPosition = new Vector2((i - 2) * step, 0f);
        }
    }

    /// <summary>The item strip of the toys: a sideways recycling list whose item template is the widget's.</summary>
    private static void BuildSelectItems(RectTransform root)
    {
        // The 44 is the sum of the 22 insets above and below the list, so the viewport is exactly
        // as high as one item.
        var height = WidgetLayouts.SelectableItemSize.Y + 44f;
        var group = Sliced("trans_SelectItem", root, "ui_panel", new Vector2(0f, 350f), new Vector2(1040f, height), 1f, Bottom);
        group.Color = Color.White.WithAlpha(0.92f);
        var listNode = UiNodes.Stretch(group.Transform, "loopListView_Items", 24f, 22f, 24f, 22f);
        var viewport = UiNodes.Stretch(listNode, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiNodes.Stretch(viewport, "Content");
        var list = listNode.GameObject.AddComponent<LoopListView>();
        list.Viewport = viewport;
        list.Content = content;
        list.Vertical = false;
        list.Spacing = 8f;
        list.Padding = 4f;
        // The template item sits inside the content and keeps its address as its name, as the row
        // templates do in the home window's list.
        _ = Widget(WidgetLayouts.SelectableItemAddress, content, WidgetLayouts.SelectableItemAddress);
    }

    /// <summary>A clone of a widget's template under <paramref name="parent"/>, named <paramref name="name"/>.</summary>
    private static RectTransform Widget(string template, RectTransform parent, string name)
    {
        // A template that is not registered stops the build here with its address in the message,
        // instead of failing later on a null prototype.
        var prototype = TemplateRegistry.GetPrototype(template) ?? throw new InvalidOperationException($"No template '{template}'.");
        // With false the clone keeps its local layout under the new parent instead of holding its
        // world position.
        var widget = EngineObject.Instantiate(prototype, parent, false);
        widget.Name = name;
        return (RectTransform)widget.Transform;
    }

    private static void BuildImageTips(RectTransform root)
    {
        // The four tips lie on top of each other at the centre of this node and each starts
        // inactive, so showing one is a matter of activating that child.
        var tips = Node("trans_ImgTips", root, new Vector2(0f, 240f), new Vector2(900f, 320f));
        BuildImageTip(tips, "trans_Great", "GREAT!", WindowLayout.SkyDeep);
        BuildImageTip(tips, "trans_Combo", "COMBO!", WindowLayout.GrapeDeep);
        BuildImageTip(tips, "trans_Perfect", "PERFECT!", WindowLayout.SunDeep);
        BuildImageTip(tips, "trans_TimeOver", "TIME OVER", WindowLayout.CoralDeep);
    }

    private static void BuildImageTip(RectTransform tips, string name, string label, Color color)
    {
        var tip = Node(name, tips, Vector2.Zero, new Vector2(700f, 200f));
        var ribbon = Sliced("ribbon", tip, "ui_panel", Vector2.Zero, new Vector2(660f, 180f), 1.4f);
        ribbon.Color = color;
        _ = Image("starLeft", tip, "ui_star", new Vector2(-330f, 70f), new Vector2(96f, 96f));
        _ = Image("starRight", tip, "ui_star", new Vector2(330f, -60f), new Vector2(80f, 80f));
        _ = Text("label", tip, label, new Vector2(0f, 6f), new Vector2(640f, 150f), 112f, Color.White);
        tip.GameObject.SetActive(false);
    }
}
