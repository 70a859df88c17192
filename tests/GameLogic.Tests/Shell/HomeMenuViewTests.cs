/*
 * Checks the home screen on a booted PackagedShell: the order and width of the game grid, what
 * each tile shows, and what the play button, tabs and money display do. Games builds the games
 * table a shell starts with, and the optional remote JSON can supply order, row width, targets and
 * badges. The grid is filled when home is shown, and the shell shows home while it boots, so a
 * test that changes lock states or progress afterwards calls ShowHome before reading tiles.
 * ShownTile then finds a tile by game id among the rows on view.
 */
using System.Numerics;
using Engine;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class HomeMenuViewTests
{
    // Medals needed per game id; the default order of the committed tables puts 2, 3, 20, 6, 1, 5, 4 in that order.
    private static readonly Dictionary<int, int> Targets = new() { [1] = 5, [2] = 0, [3] = 0, [4] = 10, [5] = 7, [6] = 3, [20] = 4 };
    private static readonly int[] SixGames = [1, 2, 3, 4, 5, 6];
    /// <summary>
    /// Game 5 is unlocked with a target of 7, above the 3 of locked game 6, so a sort by target
    /// alone would give another order.
    /// </summary>
    private static readonly int[] Unlocked = [2, 3, 5];

    /// <summary>
    /// Columns: case name, enabled ids, remote JSON, expected ids, expected row width, a locked
    /// game and the target its tile shows. An entry of unlockTargetNumList belongs to the id one
    /// above its position, so [0,0,0,9,1,2] gives game 4 a target of 9, game 5 of 1 and game 6 of
    /// 2. The list counts only when its length equals the number of enabled games. In the partial
    /// order case 3 and 2 tie on unlocked and target 0, and the remote position puts 3 first.
    /// </summary>
    public static TheoryData<string, int[], string?, int[], int, int, int> Orders => new()
    {
        // Unlocked first, then the table's unlock target, then the default order.
        { "no remote configuration", SixGames, null, [2, 3, 5, 6, 1, 4], 3, 4, 10 },

        // The default order alone, locked and unlocked mixed; the remote row width applies.
        { "empty order", SixGames, """{"gameOrderList":[],"gameShowType":2}""", [2, 3, 6, 1, 5, 4], 2, 1, 5 },

        // Two order ids (99 is no game): the first two of (unlocked, target, remote position) stay, the rest in default order.
        { "partial order", SixGames, """{"gameOrderList":[3,99]}""", [3, 2, 6, 1, 5, 4], 3, 6, 3 },

        // One entry per enabled game: the remote targets sort and show.
        { "unlock list of the right length", SixGames, """{"gameOrderList":[4,6,1,5],"unlockTargetNumList":[0,0,0,9,1,2]}""", [2, 3, 5, 1, 6, 4], 3, 4, 9 },
        { "unlock list of the wrong length", SixGames, """{"gameOrderList":[4,6,1,5],"unlockTargetNumList":[0,0,0,9,1]}""", [2, 3, 5, 6, 1, 4], 3, 4, 10 },

        // Game 20 has no entry in a six-entry list: it keeps its own target.
        { "unlock list without an entry for an id", [1, 2, 3, 4, 5, 20], """{"gameOrderList":[20],"unlockTargetNumList":[0,0,0,9,1,2]}""", [2, 3, 20, 1, 5, 4], 3, 20, 4 },

        { "row width other than 2 or 3", SixGames, """{"gameOrderList":[],"gameShowType":7}""", [2, 3, 6, 1, 5, 4], 3, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_grid_follows_the_ordering_rules(string name, int[] enabled, string? remote, int[] expected, int showType, int lockedGame, int shownTarget)
    {
        using var shell = new PackagedShell(Games(enabled), remote);
        foreach (var id in enabled)
        {
            // The shell has booted by now, so these states reach the tiles only through the
            // ShowHome below.
            shell.Center.SetItemLockState(id, Unlocked.Contains(id) ? LockState.Unlocked : LockState.MoneyLocked);
        }

        shell.ShowHome();
        shell.World.StepFrame();

        var home = shell.Home;
        Assert.True(expected.SequenceEqual(home.GameDataList.Where(r => r is not null).Select(r => r!.Id)), name + ": " + string.Join(",", home.GameDataList.Select(r => r?.Id ?? 0)));
        Assert.Equal(showType, home.GameShowType);
        // The list ends with one row of null entries: six games at width 3 give 9 entries, at
        // width 2 they give 8.
        Assert.Equal(showType, home.GameDataList.Count - expected.Length);
        Assert.Contains($"GameShowType: {showType} GameCount: {expected.Length + showType}", shell.Host.LogLines());

        var tile = ShownTile(home, lockedGame);
        Assert.True(tile._trans_UnlockRoot!.GameObject.ActiveSelf);
        Assert.False(tile._trans_ProgressRoot!.GameObject.ActiveSelf);
        Assert.Equal(shownTarget.ToString(System.Globalization.CultureInfo.InvariantCulture), tile._tmp_TargetUnlockNum!.Value);
    }

    [Fact]
    public void The_first_showing_at_start_up_already_reads_the_remote_unlock_targets()
    {
        // The callback runs before the boot, so the very first fill of the grid already finds game
        // 4 locked; no ShowHome follows.
        using var shell = new PackagedShell(Games(SixGames), """{"gameOrderList":[4],"unlockTargetNumList":[0,0,0,9,1,2]}""", world =>
        {
            world.Settings.SetBool(GameCenter.IsInitBasicDataKey, true);
            world.Settings.SetInt("4LockState", (int)LockState.MoneyLocked);
        });

        // Fourth entry of the remote list; the table's own target for game 4 would read 10.
        Assert.Equal("9", ShownTile(shell.Home, 4)._tmp_TargetUnlockNum!.Value);
    }

    /// <summary>
    /// 27 games plus an empty row: 27 + 3 = 30 entries in 10 rows of three, or 27 + 2 = 29 entries
    /// in 15 rows of two, where the last game shares row 14 with one empty entry.
    /// </summary>
    [Theory]
    [InlineData(3, 30, 10)]
    [InlineData(2, 29, 15)]
    public void Every_enabled_game_gets_a_tile_and_the_grid_ends_with_an_empty_row(int showType, int entries, int rows)
    {
        using var shell = new PackagedShell(remoteConfig: $$"""{"gameOrderList":[],"gameShowType":{{showType}}}""");
        var home = shell.Home;
        var list = home.GamesList!;

        Assert.Equal(entries, home.GameDataList.Count);
        Assert.Equal(rows, list.ItemCount);

        // Scrolled to the end every game has shown once, each on its own icon, and the last row holds no tile.
        var seen = new HashSet<int>();
        for (var row = 0; row < rows; row++)
        {
            // Each row is scrolled into view first, because the lookup covers shown items and its
            // result is used without a null check.
            list.MovePanelToItemIndex(row, 0f);
            var item = list.GetShownItemByItemIndex(row)!;
            Assert.Equal(showType == 2 ? NewGameItemLayout.Row2 : NewGameItemLayout.Row3, item.TemplateName);
            // Inactive tiles are left out here, since a row with fewer games than places keeps the
            // spare tiles switched off.
            foreach (var tile in item.GetComponentsInChildren<SingleGameItem>(includeInactive: true).Where(t => t.GameObject.ActiveSelf))
            {
                Assert.True(seen.Add(tile.gameId));
                var icon = ConfigSystem.Instance.Tables.GamesConfig[tile.gameId].IconMultiple;
                Assert.Equal(ResPath.GetGameTypeResPath(icon, ResourceType.Sprite), tile._img_Game!.Sprite!.Name);
            }
        }

        Assert.Equal(27, seen.Count);
        // The loop left the list scrolled to its last row, so that row is still shown.
        var last = list.GetShownItemByItemIndex(rows - 1)!;
        Assert.All(last.GetComponentsInChildren<SingleGameItem>(includeInactive: true), t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_new_badge_wins_over_the_recommended_badge()
    {
        using var shell = new PackagedShell(Games(SixGames), """{"gameOrderList":[],"recommendGameList":[2,3],"newGameList":[3,5]}""");
        // Yields null when the badge is missing or switched off, so Assert.Null means no badge on
        // view.
        string? Badge(int game) => ShownTile(shell.Home, game)._img_Badge is { GameObject.ActiveSelf: true } badge ? badge.Sprite!.Name : null;

        Assert.Equal("None_badge_recommended", Badge(2));
        Assert.Equal("None_badge_new", Badge(3));
        Assert.Equal("None_badge_new", Badge(5));
        Assert.Null(Badge(6));
    }

    [Fact]
    public void A_tile_shows_the_medal_progress_a_full_bar_for_a_target_of_0_and_the_medal_once_earned()
    {
        // A package whose PerfectSlice level table is empty: its target is 0.
        using var shell = new PackagedShell(Games([2, 22, 5]), beforeBoot: _ =>
        {
            // Held in a local first: the lambda below replaces AssetLoader, and reading the
            // property inside it would call the lambda itself without end.
            Func<string, byte[]?> packaged = ConfigSystem.Instance.AssetLoader!;
            ConfigSystem.Instance.AssetLoader = name => name == PerfectSliceLevelConfig.FileName ? [0] : packaged(name);
        });
        shell.Center.SetItemLockState(5, LockState.Unlocked);
        // A stored level of 4 counts as 3 on the tile, one less than the number saved.
        shell.World.Settings.SetInt("TicTacToeLevel", 4);
        shell.Center.SetGameGetMedal(GameType.PickPetals);
        shell.ShowHome();

        var ticTacToe = ShownTile(shell.Home, 2);
        var levels = shell.Center.GetGameTargetMedalProgress(GameType.TicTacToe);
        Assert.Equal("3 / " + levels.ToString(System.Globalization.CultureInfo.InvariantCulture), ticTacToe._tmp_Progress!.Value);
        Assert.Equal(3f / levels, ticTacToe._img_Progress!.FillAmount, 4);
        Assert.False(ticTacToe._go_Medal!.ActiveSelf);

        var perfectSlice = ShownTile(shell.Home, 22);
        Assert.Equal(0, shell.Center.GetGameTargetMedalProgress(GameType.PerfectSlice));
        Assert.Equal("0 / 0", perfectSlice._tmp_Progress!.Value);
        Assert.Equal(1f, perfectSlice._img_Progress!.FillAmount);

        var pickPetals = ShownTile(shell.Home, 5);
        Assert.True(pickPetals._go_Medal!.ActiveSelf);
        Assert.False(pickPetals._trans_ProgressRoot!.GameObject.ActiveSelf);
        Assert.False(pickPetals._trans_UnlockRoot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_tile_starts_its_game_with_the_click_sound()
    {
        using var shell = new PackagedShell(Games(SixGames));
        var calls = new List<string>();
        shell.World.Plug(GameType.TableTennis, new FakeToy(calls));
        Assert.Equal(LockState.MoneyLocked, shell.Center.GetItemLockState(4));

        var tile = ShownTile(shell.Home, 4);
        shell.Tap(tile._img_Game!.Transform);

        Assert.Equal(GameType.TableTennis, shell.Center.curSelectGameType);
        Assert.Equal(["StartGame"], calls);
        Assert.Contains("sfx_click", shell.World.Audio.Sounds);
        Assert.False(shell.UI.IsShown<HomeMenuView>());
        var select = shell.World.Channel.Events(SubGameEvent.eventName).First(e => e.ContainsKey(SubGameEvent.sort_home));
        // The tile index counts from 0 and the event's position from 1.
        Assert.Equal(tile.index + 1, select[SubGameEvent.sort_home]);
    }

    [Fact]
    public void The_play_button_fades_away_while_the_list_is_dragged_and_is_back_after_0_2_s()
    {
        using var shell = new PackagedShell();
        var host = shell.Host;
        var play = shell.Home.PlayButton!.GameObject;
        var group = play.GetComponent<CanvasGroup>()!;
        var start = PackagedShell.Centre(shell.Home.GamesList!.Transform);

        host.PointerDown(start);
        host.StepFrame();
        // Moving 60 units with the pointer down turns the press into a drag of the list;
        // IsDragging confirms it before the fade is timed.
        host.PointerMove(start + new Vector2(0f, 60f));
        host.StepFrame();
        Assert.True(shell.Home.GamesList!.IsDragging);
        host.Step(0.1f);
        Assert.True(play.ActiveSelf);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        // 0.25 s in all, past the 0.2 s, so the button is switched off and not just transparent.
        host.Step(0.15f);
        Assert.False(play.ActiveSelf);
        Assert.Equal(0f, group.Alpha);

        host.PointerUp(start + new Vector2(0f, 60f));
        host.StepFrame();
        // The return is not immediate: 0.15 s after the release the button is still off, and the
        // further 0.1 s takes it past 0.2 s.
        host.Step(0.15f);
        Assert.False(play.ActiveSelf);
        host.Step(0.1f);
        Assert.True(play.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_play_button_pulses_and_starts_a_random_game()
    {
        // With a single enabled game the random pick can only be game 2.
        using var shell = new PackagedShell(Games([2]));
        var calls = new List<string>();
        shell.World.Plug(GameType.TicTacToe, new FakeLevelGame(calls));
        var play = shell.Home.PlayButton!;

        var scales = new List<float>();
        // 40 frames of 0.05 s sample two seconds of the pulse, enough to catch both ends, close to
        // 1 and to 1.05.
        for (var i = 0; i < 40; i++)
        {
            shell.Host.StepFrame(0.05f);
            scales.Add(play.Transform.LocalScale.X);
        }

        Assert.InRange(scales.Max(), 1.045f, 1.05f);
        Assert.InRange(scales.Min(), 1f, 1.005f);

        shell.Tap(play.Transform);
        Assert.Equal(GameType.TicTacToe, shell.Center.curSelectGameType);
        Assert.Contains(shell.World.Channel.Events(UserEvent.eventName), e => Equals(e.GetValueOrDefault(UserEvent.action_user), UserEvent.action_user_btn_play));
    }

    [Fact]
    public void Money_and_medals_follow_every_refresh_also_while_the_home_window_is_hidden()
    {
        using var shell = new PackagedShell(Games([2]));
        var display = shell.Home.Transform.Find("userPropertyRoot/CommonUserProperties")!.GameObject.GetComponent<CommonUserProperties>()!;
        Assert.Equal("0", display._tmp_Money!.Value);

        shell.UI.HideUI<HomeMenuView>();
        shell.Center.TryChangeUserProperty(UserEvent.action_properties_gift, UserPropertyType.Money, 250, true);
        Assert.Equal("250", display._tmp_Money.Value);

        // A change without a refresh is read when the display becomes active again.
        shell.World.Settings.SetInt(GameCenter.MedalKey, 7);
        // The write went straight to the settings, past GameCenter, so nothing has told the
        // display.
        Assert.Equal("0", display._tmp_Medal!.Value);
        shell.ShowHome();
        Assert.Equal("7", display._tmp_Medal.Value);
    }

    [Fact]
    public void The_buttons_open_the_free_money_and_settings_windows_and_the_tabs_restyle_their_labels()
    {
        using var shell = new PackagedShell(Games([2]));
        var root = shell.Home.Transform;

        shell.Tap(root.Find("userPropertyRoot/CommonUserProperties/btn_AddMoney")!);
        Assert.True(shell.UI.IsShown<AddMoneyView>());
        shell.UI.HideUI<AddMoneyView>();
        shell.Tap(root.Find("btn_Setting")!);
        Assert.True(shell.UI.IsShown<SettingView>());
        shell.UI.HideUI<SettingView>();

        var all = root.Find("toggleGroup_Options/toggle_All/tmp_All")!.GameObject.GetComponent<Text>()!;
        var recent = root.Find("toggleGroup_Options/toggle_Recent/tmp_Recent")!.GameObject.GetComponent<Text>()!;
        var rows = shell.Home.GameDataList.Count;
        shell.Tap(root.Find("toggleGroup_Options/toggle_Recent")!);
        Assert.Equal(HomeMenuView.InactiveLabelAlpha, all.Color.A);
        Assert.Equal(1f, recent.Color.A);
        shell.Tap(root.Find("toggleGroup_Options/toggle_All")!);
        Assert.Equal(1f, all.Color.A);
        Assert.Equal(HomeMenuView.InactiveLabelAlpha, recent.Color.A);
        // Four taps were made in this test, yet the log holds only two click sounds.
        Assert.Equal(2, shell.World.Audio.Sounds.Count(s => s == "sfx_click"));
        Assert.Equal(rows, shell.Home.GameDataList.Count);
    }

    /// <summary>
    /// Gives every game type a row and enables only the listed ids. An id absent from Targets, such
    /// as 22, gets a target of 0. HomeFrameAllocationTests builds its table here as well.
    /// </summary>
    internal static IEnumerable<GameRow> Games(int[] enabled) =>
        ShellWorld.AllGames(t => new GameRow(t, Enable: enabled.Contains((int)t), UnlockTargetNum: Targets.GetValueOrDefault((int)t)));

    /// <summary>
    /// Searches only the rows on view; First throws for a game that is disabled or scrolled away.
    /// </summary>
    private static SingleGameItem ShownTile(HomeMenuView home, int gameId) =>
        home.GamesList!.ShownItems.SelectMany(i => i.GetComponentsInChildren<SingleGameItem>()).First(t => t.gameId == gameId);
}
