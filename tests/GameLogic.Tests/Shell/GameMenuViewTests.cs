/*
 * Tests GameMenuView, the window shown over a running game, mostly from outside: a test sends
 * CommonEventName events as a game would, steps time for the animations, then reads the window's
 * nodes by path and the sounds, events and calls that resulted. Taps go the other way, from a
 * button to the offer, popup, pause or game change behind it. The tests share the setup in _world,
 * which gives them the window, the game center and the calls made on the running game.
 */
using System.Numerics;
using Brovia;
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class GameMenuViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one, theory rows
    /// included, starts with a fresh world and disposes it at the end.
    /// </summary>
    private readonly GameWindowWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GameMenuView Menu => _world.Menu;

    private T Node<T>(string path)
        where T : Component => GameWindowWorld.Component<T>(Menu, path);

    private bool Active(string path) => GameWindowWorld.IsActive(Menu, path);

    /// <summary>
    /// Columns are the total, the times left sent in turn, the text, red or not, and the fill. The
    /// text drops fractions while red goes by the exact time: 10.5 shows 00:10 in white with fill
    /// 10.5 / 60 = 0.175, and 10 turns red. Red stays when time is added, as with 5 then 40. A time
    /// below zero counts as 0, and a total of 0 gives an empty bar, not a division by zero.
    /// </summary>
    public static TheoryData<float, float[], string, bool, float> Timers => new()
    {
        { 60f, [], "01:00", false, 1f },
        { 60f, [10.5f], "00:10", false, 0.175f },
        { 60f, [10f], "00:10", true, 1f / 6f },
        { 60f, [-3f], "00:00", true, 0f },
        { 60f, [5f, 40f], "00:40", true, 2f / 3f },
        { 0f, [], "00:00", false, 0f },
        { 0f, [0f], "00:00", true, 0f },
    };

    [Theory]
    [MemberData(nameof(Timers))]
    public void The_timer_shows_the_time_left_its_bar_and_turns_red_at_ten_seconds(float total, float[] refreshes, string text, bool red, float fill)
    {
        Assert.False(Active("trans_Timer"));
        GameEvent.Send(CommonEventName.SHOW_TIMER, total);
        foreach (var left in refreshes)
        {
            GameEvent.Send(CommonEventName.REFRESH_TIMER, left);
        }

        Assert.True(Active("trans_Timer"));
        var label = Node<Text>("trans_Timer/tmp_Timer");
        Assert.Equal(text, label.Value);
        Assert.Equal(red ? Color.Red : Color.White, label.Color);
        var bar = Node<Image>("trans_Timer/timer/Fill Area/img_TimerProgress");
        Assert.Equal(fill, bar.FillAmount, 4);

        // A new timer starts white and full again.
        GameEvent.Send(CommonEventName.SHOW_TIMER, 30f);
        Assert.Equal(("00:30", Color.White), (label.Value, label.Color));
    }

    /// <summary>
    /// Columns are the starting lives, the changes, the five icons and the lives left. Five icons
    /// cap the count: 3 + 4 ends at 5, and 7 starts as 5, so one loss leaves 4. Losses stop at 0. A
    /// gain beyond the starting lives switches on further icons, and a loss leaves its icon visible
    /// but spent.
    /// </summary>
    public static TheoryData<int, int[], string[], int> Lives => new()
    {
        { 3, [], ["full", "full", "full", "-", "-"], 3 },
        { 3, [-1], ["full", "full", "spent", "-", "-"], 2 },
        { 3, [-1, 1], ["full", "full", "full", "-", "-"], 3 },
        { 3, [-5], ["spent", "spent", "spent", "-", "-"], 0 },
        { 3, [4], ["full", "full", "full", "full", "full"], 5 },
        { 5, [-1, -1], ["full", "full", "full", "spent", "spent"], 3 },
        { 7, [-1], ["full", "full", "full", "full", "spent"], 4 },
    };

    [Theory]
    [MemberData(nameof(Lives))]
    public void Lives_are_lost_and_gained_within_the_icons_there_are(int lives, int[] changes, string[] icons, int left)
    {
        GameEvent.Send(CommonEventName.SHOW_LIFE, lives);
        foreach (var change in changes)
        {
            GameEvent.Send(CommonEventName.REFRRESH_LIFE, change);
        }

        // Lets the losing animation end, so that lost icons have turned from losing to spent.
        _world.Step(2f);
        Assert.True(Active("trans_Life"));
        Assert.Equal(icons, LifeIcons());
        Assert.Equal(left, Menu.CurLifeCount);
    }

    /// <summary>
    /// Lives go 3, 2, 1, 2. The second loss has to settle icon 3 at once, spent and back at scale
    /// 1, as icon 2 starts to break; the gain then fills icon 2 in the middle of its own animation.
    /// </summary>
    [Fact]
    public void A_lost_life_breaks_while_it_pops_and_a_newer_change_finishes_it_first()
    {
        GameEvent.Send(CommonEventName.SHOW_LIFE, 3);
        GameEvent.Send(CommonEventName.REFRRESH_LIFE, -1);
        Assert.Equal(["full", "full", "losing", "-", "-"], LifeIcons());
        _world.Shell.StepFrame(0.05f);
        Assert.True(Node<Image>("trans_Life/life3").Transform.LocalScale.X > 1f);

        GameEvent.Send(CommonEventName.REFRRESH_LIFE, -1);
        Assert.Equal(["full", "losing", "spent", "-", "-"], LifeIcons());
        Assert.Equal(1f, Node<Image>("trans_Life/life3").Transform.LocalScale.X, 4);

        GameEvent.Send(CommonEventName.REFRRESH_LIFE, 1);
        Assert.Equal(["full", "full", "spent", "-", "-"], LifeIcons());
        _world.Step(1f);
        Assert.Equal(2, Menu.CurLifeCount);
    }

    private string[] LifeIcons() => [.. Enumerable.Range(1, 5).Select(i =>
    {
        var icon = Node<Image>($"trans_Life/life{i}");
        if (!icon.GameObject.ActiveSelf)
        {
            return "-";
        }

        // Sprites are told apart by name, looked up from the view's own ids. An unexpected sprite
        // comes back under its own name, which makes a failed comparison readable.
        var name = icon.Sprite?.Name;
        return name == GameWindowWorld.SpriteName(GameMenuView.LifeFullSpriteId) ? "full"
            : name == GameWindowWorld.SpriteName(GameMenuView.LifeLosingSpriteId) ? "losing"
            : name == GameWindowWorld.SpriteName(GameMenuView.LifeSpentSpriteId) ? "spent"
            : name ?? "none";
    })];

    [Fact]
    public void Prop_offers_fill_the_first_slots_show_a_price_only_for_money_and_raise_their_offer()
    {
        var raised = new List<PropData>();
        _world.Shell.Listen<PropData>(CommonEventName.USE_GAME_PROP, raised.Add);
        PropData paid = new() { propType = GamePropType.Tips, usePropType = UsePropType.Money, money = 120 };
        PropData free = new() { propType = GamePropType.Refresh, usePropType = UsePropType.Ad };

        // Slots are filled in list order: two offers take slots 1 and 2 and leave 3 to 5 hidden.
        GameEvent.Send(CommonEventName.SHOW_GAME_PROP, new List<PropData> { paid, free });
        _world.Shell.StepFrame();

        Assert.Equal([true, true, false, false, false], Enumerable.Range(1, 5).Select(i => Active($"trans_Props/uiItem_PropItem{i}")));
        Assert.True(Active("trans_Props/uiItem_PropItem1/go_MoneyRoot"));
        Assert.Equal("120", Node<Text>("trans_Props/uiItem_PropItem1/go_MoneyRoot/tmp_Money").Value);
        Assert.False(Active("trans_Props/uiItem_PropItem2/go_MoneyRoot"));
        Assert.Equal(GameWindowWorld.SpriteName((int)GamePropType.Refresh), Node<Image>("trans_Props/uiItem_PropItem2/img_Prop").Sprite?.Name);

        _world.Tap(Menu, "trans_Props/uiItem_PropItem2");
        // The same two offers swap slots, so the second tap on slot 2 must raise the paid one. A
        // handler still bound to the old offer would raise the free one again, and one added on
        // top would raise both.
        GameEvent.Send(CommonEventName.SHOW_GAME_PROP, new List<PropData> { free, paid });
        _world.Shell.StepFrame();
        _world.Tap(Menu, "trans_Props/uiItem_PropItem2");

        Assert.Equal([free, paid], raised);
    }

    [Fact]
    public void The_target_bar_fills_toward_its_target_and_its_reward_pays_once()
    {
        // No target has been set yet, so this tap and the progress sent below must have no effect;
        // the checks further down find the text still at 0 and no gift event.
        _world.Tap(Menu, "trans_TargetRewardRoot/btn_Reward");
        var button = Node<Button>("trans_TargetRewardRoot/btn_Reward");
        var fill = Node<Image>("trans_TargetRewardRoot/img_RewardProgress");
        var current = Node<Text>("trans_TargetRewardRoot/tmp_CurNum");
        GameEvent.Send(CommonEventName.REFRESH_TARGET_REWARD, 5);
        Assert.Equal("0", current.Value);

        GameEvent.Send(CommonEventName.SHOW_TARGET_REWARD, new TargetRewardData { targetId = 3, targetSpriteId = 602, targetNum = 64, reward = 50 });
        Assert.True(Active("trans_TargetRewardRoot"));
        Assert.Equal(("0", "64", false), (current.Value, Node<Text>("trans_TargetRewardRoot/tmp_TargetNum").Value, button.Interactable));
        Assert.Equal(GameWindowWorld.GameSpriteName(602), Node<Image>("trans_TargetRewardRoot/targetBg/img_Target").Sprite?.Name);

        // 16 / 64 = 0.25; the step gives the bar time to reach its new fill.
        GameEvent.Send(CommonEventName.REFRESH_TARGET_REWARD, 16);
        _world.Step(0.5f);
        Assert.Equal(("16", 0.25f, false), (current.Value, fill.FillAmount, button.Interactable));

        GameEvent.Send(CommonEventName.REFRESH_TARGET_REWARD, 64);
        // Progress beyond the target is held at it: 69 shows as 64 with a full bar.
        GameEvent.Send(CommonEventName.REFRESH_TARGET_REWARD, 69);
        _world.Step(0.5f);
        Assert.Equal(("64", 1f, true), (current.Value, fill.FillAmount, button.Interactable));
        Assert.True(button.GameObject.GetComponent<WiggleAnimator>()!.Enabled);
        Assert.DoesNotContain(_world.Channel.Events("subgame_event"), e => Equals(e.GetValueOrDefault("action"), "btn_gift"));

        _world.Tap(Menu, "trans_TargetRewardRoot/btn_Reward");
        var reward = GameModule.UI.GetUIWindow<TargetRewardView>()!;
        Assert.True(reward.Visible);
        Assert.Equal([50], reward.UserDatas);

        // The popup closes on a tap; the bar's reward is then spent until the next target.
        _world.Tap(Menu, "trans_TargetRewardRoot/btn_Reward");
        Assert.False(GameModule.UI.IsShown<TargetRewardView>());
        // Reaching the target again does not rearm a reward already paid, so the next tap opens
        // nothing and the gift events stay at one of each kind.
        GameEvent.Send(CommonEventName.REFRESH_TARGET_REWARD, 64);
        _world.Tap(Menu, "trans_TargetRewardRoot/btn_Reward");

        Assert.False(GameModule.UI.IsShown<TargetRewardView>());
        var gift = Assert.Single(_world.Channel.Events("subgame_event"), e => Equals(e.GetValueOrDefault("action"), "btn_gift"));
        Assert.Equal((GameWindowWorld.Game.ToString(), (int)GameWindowWorld.Game), (gift["name"], gift["id"]));
        Assert.Single(_world.Channel.Events("user_event"), e => Equals(e.GetValueOrDefault("action_user"), "btn_gift"));
        Assert.False(button.Interactable);

        // A new target can be collected again; one with no target number shows an empty bar.
        GameEvent.Send(CommonEventName.SHOW_TARGET_REWARD, new TargetRewardData { targetSpriteId = 602, targetNum = 0, reward = 10 });
        GameEvent.Send(CommonEventName.REFRESH_TARGET_REWARD, 0);
        _world.Step(0.5f);
        // With a target of 0, progress 0 already counts as reached, so the button is live while
        // the bar shows 0 and not the undefined 0 / 0.
        Assert.Equal((0f, true), (fill.FillAmount, button.Interactable));
    }

    [Fact]
    public void A_turn_banner_grows_stands_and_shrinks_with_the_sides_caption()
    {
        // Side 1 is the player and 0 the bot. An empty caption falls back to YOUR TURN, and side 3
        // has no banner and must change nothing.
        GameEvent.Send(CommonEventName.SHOW_TURN, 1, string.Empty);
        GameEvent.Send(CommonEventName.SHOW_TURN, 0, "Thinking...");
        GameEvent.Send(CommonEventName.SHOW_TURN, 3, "nobody");

        var player = Node<Text>("go_Player1Turn/tmp_Player1Turn");
        Assert.Equal(("YOUR TURN", "Thinking..."), (player.Value, Node<Text>("go_BotTurn/tmp_BotTurn").Value));
        Assert.False(Active("go_Player2Turn"));
        _world.Step(0.5f);
        Assert.Equal(1f, player.Transform.LocalScale.X, 4);
        // By 1.5 s after the start the banner has shrunk away. It vanishes through scale 0 on the
        // caption's parent, while its object stays active.
        _world.Step(1f);
        Assert.True(Active("go_Player1Turn"));
        Assert.Equal(0f, player.Transform.Parent!.LocalScale.X, 4);
    }

    [Fact]
    public void Image_tips_pop_with_their_sound_and_time_over_stays_until_hidden()
    {
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.Great);
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.TimeOver);
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, (ImgTipsType)9);
        var great = Menu.Transform.Find("trans_ImgTips/trans_Great")!;
        _world.Step(0.25f);
        // A repeat 0.25 s after the first restarts the pop from scale 0 and plays the sound again,
        // hence 220 twice in the list below. The undefined type 9 adds no sound.
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.Great);
        Assert.Equal(0f, great.LocalScale.X, 4);

        _world.Step(1.5f);
        Assert.Equal((true, 0f), (great.GameObject.ActiveSelf, great.LocalScale.X));
        Assert.True(Active("trans_ImgTips/trans_TimeOver"));
        Assert.Equal(1f, Menu.Transform.Find("trans_ImgTips/trans_TimeOver")!.LocalScale.X, 4);
        Assert.Equal([220, 222, 220], _world.Shell.Audio.Sounds.Select(SoundId));

        // TimeOver does not shrink on its own as Great does; it takes this event to switch it off.
        GameEvent.Send(CommonEventName.HIDE_IMG_TIPS, ImgTipsType.TimeOver);
        Assert.False(Active("trans_ImgTips/trans_TimeOver"));
    }

    /// <summary>
    /// Finds a sound's config id from its path, so that tests can compare ids. First throws when no
    /// resource has that path and takes the first when several do.
    /// </summary>
    private static int SoundId(string location) =>
        ConfigSystem.Instance.Tables.ResourceConfig.DataList.First(r => r.Path == location).Id;

    [Fact]
    public void The_score_shows_the_stored_best_and_pulses_on_each_new_score()
    {
        _world.Center.SetCurGameScoreRecord(900);
        // Sent before the score is shown, this neither opens the group nor carries over: the score
        // then starts at 0, not 5.
        GameEvent.Send(CommonEventName.REFRESH_SCORE, 5);
        Assert.False(Active("trans_Score"));

        GameEvent.Send(CommonEventName.SHOW_SCORE);
        Assert.Equal(("900", "0"), (Node<Text>("trans_Score/tmp_BestScore").Value, Node<Text>("trans_Score/tmp_Score").Value));
        GameEvent.Send(CommonEventName.REFRESH_SCORE, 1280);
        var score = Node<Text>("trans_Score/tmp_Score");
        Assert.Equal("1280", score.Value);
        _world.Shell.StepFrame(0.05f);
        Assert.Equal(1.1f, score.Transform.LocalScale.X, 3);
        _world.Step(0.5f);
        Assert.Equal(1f, score.Transform.LocalScale.X, 3);
        // A refresh leaves the best score alone even when it is beaten, as here by 1280 over 900.
        Assert.Equal("900", Node<Text>("trans_Score/tmp_BestScore").Value);
    }

    [Fact]
    public void A_recommended_game_swaps_in_and_leads_to_that_game()
    {
        var other = _world.Shell.Plug(GameType.FlowPuzzle, new FakeLevelGame([]));
        GameEvent.Send(CommonEventName.REFRESH_RECOMMEND_GAME, GameType.FlowPuzzle);
        var button = Node<Button>("btn_Recommend");
        Assert.True(button.GameObject.ActiveSelf);
        // The button is locked during the swap, so a tap can't lead to a game before the swap to
        // its icon is done.
        Assert.False(button.Interactable);

        _world.Step(0.5f);
        var icon = ConfigSystem.Instance.Tables.GamesConfig[(int)GameType.FlowPuzzle].IconSmall;
        Assert.Equal(GameWindowWorld.GameSpriteName(icon), Node<Image>("btn_Recommend/img_Recommend").Sprite?.Name);
        Assert.True(button.Interactable);

        _world.Tap(Menu, "btn_Recommend");
        Assert.Equal(GameType.FlowPuzzle, _world.Center.curSelectGameType);
        Assert.Contains("EndGame", _world.Calls);
        Assert.Contains("StartGame", other.Calls);
    }

    [Fact]
    public void Selectable_items_fill_the_list_and_a_second_list_reuses_it_from_the_first_item()
    {
        // Lock states cycle 1, 2, 3 over the items, so icons 601, 602 and 603 come with states 1,
        // 2 and 3. Of these three rows, just the one with state 2 shows the money lock.
        List<SelectableItemData> items = [.. Enumerable.Range(0, 8).Select(i => new SelectableItemData { configId = i, iconId = 601 + i, lockState = (LockState)(1 + (i % 3)), unlockMoney = 100 * i })];
        GameEvent.Send(CommonEventName.SHOW_SELECTABLE_ITEMS, items);
        _world.Shell.StepFrame();

        Assert.True(Active("trans_SelectItem"));
        var list = Node<LoopListView>("trans_SelectItem/loopListView_Items");
        Assert.Equal(8, list.ItemCount);
        Assert.Equal([601, 602, 603], ShownIcons(list).Take(3));
        Assert.Equal([false, true, false], ShownRows(list).Take(3).Select(r => r.Transform.Find("go_MoneyLock")!.GameObject.ActiveSelf));

        // Scrolled away first; otherwise an offset of 0 after the second list would prove nothing.
        list.MovePanelToItemIndex(5, 0f);
        GameEvent.Send(CommonEventName.SHOW_SELECTABLE_ITEMS, new List<SelectableItemData> { items[2], items[3] });
        Assert.Equal((2, 0f), (list.ItemCount, list.ScrollOffset));
        Assert.Equal([603, 604], ShownIcons(list));
    }

    /// <summary>
    /// Sorted by index, so that the checks don't depend on the order in which the list holds its
    /// rows.
    /// </summary>
    private static IEnumerable<LoopListViewItem> ShownRows(LoopListView list) => list.ShownItems.OrderBy(i => i.ItemIndex);

    /// <summary>
    /// Works back from sprite name to icon id by trying 601 to 627. An icon outside that range
    /// makes First throw, so widen it when a test uses other ids.
    /// </summary>
    private static IEnumerable<int> ShownIcons(LoopListView list) =>
        ShownRows(list).Select(r => r.Transform.Find("img_Item")!.GameObject.GetComponent<Image>()!.Sprite!.Name)
            .Select(name => Enumerable.Range(601, 27).First(id => GameWindowWorld.GameSpriteName(id) == name));

    [Fact]
    public void Going_home_hides_what_the_game_showed_and_events_still_arrive_while_hidden()
    {
        GameEvent.Send(CommonEventName.SHOW_LEVEL, 2, 30);
        GameEvent.Send(CommonEventName.SHOW_TIMER, 30f);
        GameEvent.Send(CommonEventName.SHOW_SCORE);
        GameEvent.Send(CommonEventName.SHOW_LIFE, 3);
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.TimeOver);
        GameEvent.Send(CommonEventName.REFRESH_RECOMMEND_GAME, GameType.FlowPuzzle);
        _world.Step(0.5f);

        _world.Tap(Menu, "btn_Home");

        Assert.False(Menu.Visible);
        Assert.Equal(GameType.None, _world.Center.curSelectGameType);
        string[] groups = ["trans_LevelRoot", "trans_Timer", "trans_Score", "trans_Life", "trans_ImgTips/trans_TimeOver", "btn_Recommend", "trans_Props", "trans_TargetRewardRoot", "trans_Target", "trans_ScoreBoard", "trans_SelectItem"];
        Assert.All(groups, g => Assert.False(Menu.Transform.Find(g)!.GameObject.ActiveSelf, g));

        // Sent while the window is hidden: it must be received and kept, and showing the window
        // again must not reset it, so the timer reads 00:45.
        GameEvent.Send(CommonEventName.SHOW_TIMER, 45f);
        _world.Center.SelectGame(0, GameWindowWorld.Game);
        Assert.True(Menu.Visible);
        Assert.Equal("00:45", Node<Text>("trans_Timer/tmp_Timer").Value);
        Assert.True(Active("trans_Timer"));
    }

    [Fact]
    public void The_settings_button_pauses_the_game_and_opens_the_settings()
    {
        _world.Tap(Menu, "btn_Setting");

        Assert.True(GameModule.Pause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GameModule.UI.IsShown<SettingView>());
    }

    [Fact]
    public void The_window_only_catches_taps_on_its_buttons()
    {
        GameEvent.Send(CommonEventName.SHOW_LEVEL, 2, 30);
        GameEvent.Send(CommonEventName.SHOW_TIMER, 30f);
        GameEvent.Send(CommonEventName.SHOW_LIFE, 3);
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.TimeOver);
        _world.Step(0.5f);

        // The groups above are switched on first, since a hidden one could not catch a tap and the
        // check would pass for nothing.
        foreach (var point in new Vector2[] { new(540f, 960f), new(540f, 1660f), new(200f, 1550f), new(540f, 1200f) })
        {
            Assert.False(EventSystem.Current.RaycastAll(point, out var hit), $"{point} is caught by {hit.GameObject?.Name}");
        }

        // Counter-check: the same raycast does hit a button, so the misses above don't come from a
        // raycast that finds nothing at all.
        Assert.True(EventSystem.Current.RaycastAll(((RectTransform)Menu.Transform.Find("btn_Home")!).WorldRect.Center, out var home));
        Assert.Equal("btn_Home", home.GameObject.Name);
    }
}
