/*
 * Checks what surrounds the drawing of paths: the Tips and FrozenTime props, the guide of the
 * first play, the countdown, and how a level is won, lost or left. Each test opens a run on a
 * small board from FlowBoards, draws strokes or uses props through the run, and steps time where a
 * wait matters. It then reads the controller's paths and cells, the reported results and the
 * result screen. Colours are dealt anew at each level start, so pairs are named by their index and
 * the colour is looked up from it.
 */
using Engine;
using Framework;
using Framework.Events;
using Game_FlowPuzzle;
using GameLogic.Shell;
using Xunit;
using static GameLogic.Tests.Games.FlowPuzzle.FlowBoards;

namespace GameLogic.Tests.Games.FlowPuzzle;

/// <summary>Tips, the first-play guide, the clock and a level's end, through the real scene and shell.</summary>
public sealed class FlowPuzzleLevelTests
{
    /// <summary>
    /// Indexes in the pair list of Rows: A runs along row 0, B along row 2 and C along row 3.
    /// </summary>
    private const int A = 0, B = 1, C = 2;

    /// <summary>
    /// The stored answer of pair A, from start to end, with the row first and the column second.
    /// </summary>
    private static readonly Vector2Int[] Top = [new(0, 0), new(0, 1), new(0, 2), new(0, 3)];
    private static readonly Vector2Int[] Middle = [new(2, 0), new(2, 1), new(2, 2), new(2, 3)];

    /// <summary>What is drawn before Tips, the pair Tips lays, and the path of B afterwards.</summary>
    public static TheoryData<string, int, Vector2Int[]> Tips => new()
    {
        { "nothing drawn: the first pair", A, [] },
        { "A drawn along its answer the other way: counts as laid, so B", B, Middle },
        { "A joined along another route: laid again along its answer", A, [] },
        { "B reaching into A's row: A is laid through it and B cut at the crossing", A, [new(2, 0), new(1, 0), new(1, 1)] },
    };

    /// <summary>
    /// The pairs are tried in list order. One whose path already matches its answer, in either
    /// direction, is passed over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tips))]
    public void Tips_lays_the_first_pair_whose_path_is_not_its_answer_and_locks_it(string name, int laid, Vector2Int[] pathB)
    {
        using var run = new FlowPuzzleRun(Rows());
        var logged = new List<string>();
        // The names must match the theory data letter for letter. "Nothing drawn" has no branch
        // and leaves the board empty, as a misspelt name would.
        switch (name)
        {
            case "A drawn along its answer the other way: counts as laid, so B":
                // Runs from (0, 3) to (0, 0): the same cells as the answer in reverse, so Tips
                // goes on to B.
                run.Draw([.. Top.Reverse()]);
                break;
            case "A joined along another route: laid again along its answer":
                // Joins both terminals through row 1. The pair is complete, but its path is not
                // the answer, so Tips lays it again.
                run.Draw(new(0, 0), new(1, 0), new(1, 1), new(1, 2), new(1, 3), new(0, 3));
                break;
            case "B reaching into A's row: A is laid through it and B cut at the crossing":
                // B takes (0, 1) and (0, 2), which A's answer needs. Laying A cuts B from (0, 1)
                // on and leaves its first three cells.
                run.Draw(new(2, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 2));
                break;
        }

        // Dropped so that the log line checked below comes from Tips.
        run.Shell.Host.ClearLog();
        run.UseProp(GamePropType.Tips);

        Vector2Int[] answer = laid == A ? Top : Middle;
        Assert.Equal(answer, FlowPuzzleRun.PathOf(laid));
        Assert.All(answer, c => Assert.True(FlowPuzzleRun.Cell(c).isLocked, $"{c} is locked"));
        Assert.Equal(pathB, laid == A ? FlowPuzzleRun.PathOf(B) : Middle);
        Assert.Equal(BlockColor.None, FlowPuzzleRun.Controller.CurrentColor);
        Assert.Contains($"Random Color: {FlowPuzzleRun.Controller.PairColors[laid]} randomAnswer: 4", run.Shell.Host.LogLines(LogLevel.Info));
        // With the check above, this shows that the four cells just laid are the locked ones; a
        // path the player drew earlier stays unlocked.
        Assert.Equal(4, FlowPuzzleRun.Controller.Blocks.Values.Count(b => b.isLocked));
        // Row 1 is where A's detour ran, so its old cells must have lost A's colour when the
        // answer was laid.
        Assert.DoesNotContain(FlowPuzzleRun.Controller.Blocks.Values, b => b.point.X == 1 && b.blockColor == FlowPuzzleRun.Controller.PairColors[A]);
        Assert.Equal(5000 - 350, run.Center.GetUserProperty(UserPropertyType.Money));
    }

    [Fact]
    public void Tips_on_the_last_open_pair_joins_it_and_wins()
    {
        using var run = new FlowPuzzleRun(Rows());
        run.Draw(Top);
        run.Draw(Middle);

        // C is the one pair left. The win must come from the path the prop lays, with no drag or
        // release to set it off.
        run.UseProp(GamePropType.Tips);

        Assert.Equal(["lv_win"], run.Results());
        Assert.False(FlowPuzzleRun.Controller.IsInteractable);
    }

    [Fact]
    public void A_release_over_the_prop_bar_then_Tips_then_hovering_draws_nothing_more_and_logs_no_error()
    {
        using var run = new FlowPuzzleRun(Rows());
        run.Press(FlowPuzzleRun.Screen(new(2, 0)));
        run.MoveTo(FlowPuzzleRun.Screen(new(1, 0)));
        // The pointer spends a single frame over the bar and is let go there, off the board, which
        // must still end the drag.
        run.MoveTo(FlowPuzzleRun.PropBar(), frames: 1);
        run.Release();

        run.UseProp(GamePropType.Tips);
        // Moves with no button held over free cells next to B's end at (1, 0). If the drag were
        // still alive, B would grow into (1, 1).
        run.Hover(FlowPuzzleRun.Screen(new(1, 1)), FlowPuzzleRun.Screen(new(1, 2)), FlowPuzzleRun.Screen(new(2, 2)));

        Assert.Equal(Top, FlowPuzzleRun.PathOf(A));
        Assert.Equal([new(2, 0), new(1, 0)], FlowPuzzleRun.PathOf(B));
        Assert.False(FlowPuzzleRun.Controller.IsDragging);
        // Error lines with this prefix are let through; any other error fails the test.
        Assert.DoesNotContain(run.Shell.Host.LogLines(LogLevel.Error), l => !l.StartsWith("绑定SDK", StringComparison.Ordinal));
    }

    /// <summary>Pairs on the first play's board, and how many the guide lays.</summary>
    public static TheoryData<int, int> Guides => new() { { 5, 4 }, { 4, 3 }, { 2, 1 } };

    /// <summary>
    /// The number laid is the smaller of 4 and one less than the pairs: 5 pairs give 4, 4 give 3
    /// and 2 give 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Guides))]
    public void The_first_play_lays_four_pairs_but_always_leaves_one_and_the_hand_shows_the_last_pair(int pairs, int laid)
    {
        LevelSOData layout = Stack(pairs);
        using var run = new FlowPuzzleRun(layout, guide: true, time: 5f);
        Transform hand = GameModule.UI.GetUIWindow<GuideView>()!.Transform.Find("trans_Guide")!;
        List<Vector2Int> last = layout.pairList[^1].answerList;

        // Compares pair by pair: the first ones must have their full three cells, and the last
        // must not.
        Assert.Equal(Enumerable.Range(0, pairs).Select(i => i < laid), Enumerable.Range(0, pairs).Select(i => FlowPuzzleRun.PathOf(i).Count == 3));
        Assert.Equal(laid * 3, FlowPuzzleRun.Controller.Blocks.Values.Count(b => b.isLocked));
        Assert.True(GameModule.UI.IsShown<GuideView>());
        Assert.Empty(run.Results());
        var seen = new List<System.Numerics.Vector2>();
        // Samples the hand over many frames and takes the nearest point to each end, so the test
        // need not know when the hand gets there.
        for (var i = 0; i < 150; i++)
        {
            run.StepFrame();
            seen.Add(new(hand.Position.X, hand.Position.Y));
        }

        Assert.True(seen.Min(p => System.Numerics.Vector2.Distance(p, FlowPuzzleRun.Screen(last[0]))) < 1f, "the hand starts on the last pair's first cell");
        Assert.True(seen.Min(p => System.Numerics.Vector2.Distance(p, FlowPuzzleRun.Screen(last[^1]))) < 1f, "the hand reaches its last cell");

        // The clock stands still while the guide is pending; drawing what is left wins and clears the guide.
        Assert.Equal(5f, FlowPuzzleRun.Controller.CurTime);
        // In each case exactly one pair is left, the one the hand points out.
        for (var i = laid; i < pairs; i++)
        {
            run.Draw([.. layout.pairList[i].answerList]);
        }

        Assert.Equal(["lv_win"], run.Results());
        Assert.False(GameModule.UI.IsShown<GuideView>());
        // Finishing the level also clears the need for the guide, so it is no longer pending.
        Assert.False(run.Center.IsCurGameNeedGuide());
    }

    [Fact]
    public void The_end_of_a_level_gives_every_cell_back_without_colour_and_loads_no_sprite_for_none()
    {
        using var run = new FlowPuzzleRun(Rows());
        run.Draw(Top);
        run.Draw(Middle);
        // A list of its own, because the controller gives its cells back at the end and the test
        // has to look at them afterwards.
        var cells = FlowPuzzleRun.Controller.Blocks.Values.ToList();
        run.Shell.Host.ClearLog();

        run.Draw(new(3, 0), new(3, 1), new(3, 2), new(3, 3));
        // The result screen must still be closed after 0.9 s and open after 1.1 s, so the wait is
        // about one second.
        run.Step(0.9f);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        run.Step(0.2f);

        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.All(cells, b => Assert.True(!b.GameObject.ActiveSelf && b.blockColor == BlockColor.None && !b.isSelected));
        Assert.All(cells, b => Assert.Null(b._sprite_Down.Sprite));
        Assert.DoesNotContain(run.Shell.Host.LogLines(LogLevel.Warning), l => l.Contains("Load", StringComparison.Ordinal));

        // The next level takes the same cells back, clean.
        run.Center.StartNext();
        run.StepFrame();
        // The same block objects must serve the next level, so anything left on them would show on
        // its board.
        Assert.True(cells.ToHashSet().SetEquals(FlowPuzzleRun.Controller.Blocks.Values));
        Assert.All(FlowPuzzleRun.Controller.Paths.Values, p => Assert.Empty(p));
        Assert.All(cells, b => Assert.False(b.isLocked));
        // Three pairs with two ends each.
        Assert.Equal(6, cells.Count(b => b.type == BlockType.TerminalBlock));
    }

    [Fact]
    public void Time_out_ends_the_level_once_with_a_loss_and_a_last_join_in_that_frame_does_not_also_win()
    {
        using var run = new FlowPuzzleRun(Rows(), time: 2f);
        var tips = new List<ImgTipsType>();
        run.Shell.Listen<ImgTipsType>(CommonEventName.SHOW_IMG_TIPS, tips.Add);
        run.Draw(Middle);
        run.Draw(new(3, 0), new(3, 1), new(3, 2), new(3, 3));
        // The button stays down from here, with A one cell short of its end while the clock runs
        // down.
        run.Press(FlowPuzzleRun.Screen(Top[0]));
        run.MoveTo(FlowPuzzleRun.Screen(Top[1]));
        run.MoveTo(FlowPuzzleRun.Screen(Top[2]));
        // Stops with at most one frame of time left, so the clock runs out in the very next frame.
        Assert.True(run.StepUntil(() => FlowPuzzleRun.Controller.CurTime <= FlowPuzzleRun.Frame, 3f));

        // Reaches A's last terminal in exactly that frame. The time-out must come first: the path
        // keeps three cells and the join brings no win.
        run.MoveTo(FlowPuzzleRun.Screen(Top[3]), frames: 1);
        run.Release();
        run.Step(1f);

        Assert.Equal(["lv_lose"], run.Results());
        Assert.Equal([ImgTipsType.TimeOver], tips);
        Assert.Equal(Top[..3], FlowPuzzleRun.PathOf(A));
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
    }

    [Fact]
    public void FrozenTime_stops_the_clock_and_props_do_nothing_once_the_level_has_ended()
    {
        using var run = new FlowPuzzleRun(Rows());
        run.UseProp(GamePropType.FrozenTime);
        float frozenAt = FlowPuzzleRun.Controller.CurTime;
        run.Step(1f);
        // Used again while the clock is already frozen: the money below shows that a single 350
        // was taken for both uses.
        run.UseProp(GamePropType.FrozenTime);
        Assert.Equal(frozenAt, FlowPuzzleRun.Controller.CurTime);
        Assert.Equal(5000 - 350, run.Center.GetUserProperty(UserPropertyType.Money));

        run.Draw(Top);
        run.Draw(Middle);
        run.Draw(new(3, 0), new(3, 1), new(3, 2), new(3, 3));
        // The level is won by now, so the prop must be refused before any money is taken.
        run.UseProp(GamePropType.Tips);
        Assert.Equal(5000 - 350, run.Center.GetUserProperty(UserPropertyType.Money));
    }

    [Fact]
    public void Leaving_while_the_result_waits_shows_nothing_afterwards()
    {
        using var run = new FlowPuzzleRun(Rows());
        run.Draw(Top);
        run.Draw(Middle);
        run.Draw(new(3, 0), new(3, 1), new(3, 2), new(3, 3));
        // The win is reported at once, but the screen is still waiting, which is the state that
        // leaving has to clear.
        Assert.True(FlowPuzzleRun.Manager.Results.HasResult);

        run.Center.EndGame(false);
        // Longer than the wait of about one second, so a result that was not cancelled would have
        // appeared.
        run.Step(1.5f);

        Assert.False(FlowPuzzleRun.Manager.Results.HasResult);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Null(FlowPuzzleRun.Manager.Controller);
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void Each_level_draws_its_pairs_colours_from_the_ten_without_repeats()
    {
        using var run = new FlowPuzzleRun(Stack(4));
        var seen = new HashSet<BlockColor>();
        for (var i = 0; i < 20; i++)
        {
            // Read anew on each pass, because the reset at the end of the loop deals the colours
            // again.
            IReadOnlyList<BlockColor> colors = FlowPuzzleRun.Controller.PairColors;
            Assert.Equal(4, colors.Distinct().Count());
            Assert.DoesNotContain(BlockColor.None, colors);
            seen.UnionWith(colors);
            FlowPuzzleRun.Manager.ResetCurrent();
        }

        // One start shows four colours, so a fifth can appear only if two starts drew different
        // sets.
        Assert.True(seen.Count > 4, "the colours change from one level start to the next");
    }
}
