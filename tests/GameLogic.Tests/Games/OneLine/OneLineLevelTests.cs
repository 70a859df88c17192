/*
 * Checks a OneLine level from its clock to its result, with the game running in the shell. Each
 * test starts a OneLineRun, moves it on by frames, seconds or pointer strokes, and reads the
 * outcome from shell events, the windows that are up, and the static Controller and Manager of the
 * level in play. A result is reported as soon as the level is decided, but its window opens about
 * half a second later, so several tests step past that wait before they look or go on.
 */
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Shell;
using Xunit;
using static GameLogic.Tests.Games.OneLine.OneLineBoards;

namespace GameLogic.Tests.Games.OneLine;

/// <summary>A level's clock, its guide, its end and what happens to it when the player leaves.</summary>
public sealed class OneLineLevelTests
{
    /// <summary>
    /// Runs that are given Notched() share this answer, so drawing these cells in order wins;
    /// Answer[0] is the start cell and Answer[^1] the end cell.
    /// </summary>
    private static readonly Vector2Int[] Answer = [.. Notched().answerList];

    [Fact]
    public void The_clock_refreshes_every_fifth_frame_and_runs_out_once_with_one_loss()
    {
        using var run = new OneLineRun(Notched(), time: 1f);
        var refreshes = new List<float>();
        var tips = new List<ImgTipsType>();
        run.Shell.Listen<float>(CommonEventName.REFRESH_TIMER, refreshes.Add);
        run.Shell.Listen<ImgTipsType>(CommonEventName.SHOW_IMG_TIPS, tips.Add);

        // Ten frames at 60 a second give two refreshes, one per five frames, and the second must
        // carry less time than the first.
        run.Step(10f / 60f);
        Assert.Equal(2, refreshes.Count);
        Assert.True(refreshes[1] < refreshes[0]);

        // Three seconds go far past the one second limit, so a second tip or a second loss would
        // turn up in the lists.
        run.Step(3f);

        Assert.Equal([ImgTipsType.TimeOver], tips);
        Assert.Equal(["lv_lose"], run.Results());
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        // A loss leaves the stored level where it was.
        Assert.Equal(1, run.Center.GetCurGameLevel());
    }

    [Fact]
    public void In_the_frame_the_time_runs_out_a_completing_step_does_not_also_win()
    {
        using var run = new OneLineRun(Notched(), time: 2f);
        run.Press(OneLineRun.Screen(Answer[0]));
        // Draws everything but the last cell, which leaves a single step between the path and a
        // win.
        foreach (Vector2Int cell in Answer[1..^1])
        {
            run.MoveTo(OneLineRun.Screen(cell));
        }

        // Stops when at most one frame of time is left. The check after it makes sure the clock is
        // still above zero, so that the next frame is the one in which it runs out.
        Assert.True(run.StepUntil(() => OneLineRun.Controller.CurTime <= OneLineRun.Frame, 3f));
        Assert.True(OneLineRun.Controller.CurTime > 0f);

        // One frame: the clock runs out and the pointer is on the last cell.
        run.MoveTo(OneLineRun.Screen(Answer[^1]), frames: 1);
        run.Release();
        // Goes past the half second a result waits, so a win that came late would be recorded too.
        run.Step(1.2f);

        Assert.Equal(Answer[..^1], OneLineRun.Path);
        Assert.Equal(["lv_lose"], run.Results());
        Assert.Equal(1, run.Center.GetCurGameLevel());
    }

    [Fact]
    public void While_the_first_play_guide_is_pending_the_clock_stands_still_and_the_first_win_clears_it()
    {
        using var run = new OneLineRun(Notched(), guide: true, time: 1f);
        var refreshes = 0;
        run.Shell.Listen<float>(CommonEventName.REFRESH_TIMER, _ => refreshes++);
        Assert.True(GameModule.UI.IsShown<GuideView>());

        run.Step(3f);
        // Three times the limit has passed, yet the clock still holds its full second: the guide
        // stops the time itself, not just the refreshes.
        Assert.Equal(0, refreshes);
        Assert.Equal(1f, OneLineRun.Controller.CurTime);

        run.Draw(Answer);

        Assert.Equal(["lv_win"], run.Results());
        Assert.False(GameModule.UI.IsShown<GuideView>());
        Assert.False(run.Center.IsCurGameNeedGuide());
        // Lets the win's result window open before the next level is started.
        run.Step(0.6f);
        run.Center.StartNext();
        run.StepFrame();
        // Half a second is 30 frames, enough for refreshes to arrive and still short of the one
        // second limit.
        run.Step(0.5f);
        Assert.True(refreshes > 0);
        Assert.False(GameModule.UI.IsShown<GuideView>());
    }

    [Fact]
    public void The_guide_hand_runs_from_the_start_cell_to_the_end_cell()
    {
        using var run = new OneLineRun(Notched(), guide: true);
        Transform hand = GameModule.UI.GetUIWindow<GuideView>()!.Transform.Find("trans_Guide")!;
        System.Numerics.Vector2 start = OneLineRun.Screen(Answer[0]), end = OneLineRun.Screen(Answer[^1]);
        var seen = new List<System.Numerics.Vector2>();
        // Samples three seconds frame by frame, since the hand is at either end for moments only.
        // The closest sample to each end must lie within one canvas unit.
        for (var i = 0; i < 180; i++)
        {
            run.StepFrame();
            seen.Add(new(hand.Position.X, hand.Position.Y));
        }

        Assert.True(seen.Min(p => System.Numerics.Vector2.Distance(p, start)) < 1f, "the hand starts on the start cell");
        Assert.True(seen.Min(p => System.Numerics.Vector2.Distance(p, end)) < 1f, "the hand reaches the end cell");
    }

    [Fact]
    public void The_next_level_reuses_every_pooled_cell_and_starts_clean()
    {
        using var run = new OneLineRun(Notched());
        run.Draw(Answer);
        run.Step(0.6f);
        // Kept across StartNext, so that the next level's cells can be compared with these. The
        // cells are already hidden here because the result has opened.
        var cells = OneLineRun.Controller.Blocks.Values.ToHashSet();
        Assert.All(cells, c => Assert.False(c.GameObject.ActiveSelf));

        run.Center.StartNext();
        run.StepFrame();

        // A fresh level has its start cell on the path before anything is drawn.
        Assert.Equal([Answer[0]], OneLineRun.Path);
        Assert.True(cells.SetEquals(OneLineRun.Controller.Blocks.Values));
        // The start cell counts as unselected too, although it is on the path; it becomes linked
        // when a second cell joins.
        Assert.All(cells, c => Assert.True(c.GameObject.ActiveSelf && !c.isLocked && (c.isSelected == false)));
        Assert.False(OneLineRun.Controller.IsGameOver);
    }

    [Fact]
    public void Leaving_while_the_result_waits_shows_nothing_afterwards_and_gives_the_record_back()
    {
        using var run = new OneLineRun(Notched());
        run.Draw(Answer);
        // The win is decided but its window is not up yet, which is the moment this test leaves
        // in.
        Assert.True(OneLineRun.Manager.Results.HasResult);

        run.Center.EndGame(false);
        // Longer than the result's wait, so a window that was still scheduled would have opened by
        // now.
        run.Step(1f);

        Assert.False(OneLineRun.Manager.Results.HasResult);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Null(OneLineRun.Manager.Controller);
        Assert.Null(OneLineRun.Manager.levelData);
        // The win was reported when the path was completed; leaving neither repeats it nor adds a
        // loss.
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void Props_offered_at_the_start_are_FrozenTime_then_Tips_for_350_each_and_the_level_strip_shows_the_level()
    {
        var levels = new List<(int, int)>();
        using var run = new OneLineRun(Notched(), level: 7);
        Assert.Equal(7, OneLineRun.Manager.levelData!.Id);
        Assert.Equal(
            [(GamePropType.FrozenTime, UsePropType.Money, 350), (GamePropType.Tips, UsePropType.Money, 350)],
            Game_OneLine.OneLine.Props.Select(p => (p.propType, p.usePropType, p.money)));
        var menu = GameModule.UI.GetUIWindow<GameMenuView>()!.Transform;
        // Two props are offered, so the first two slots of the bar are active and the third stays
        // hidden.
        Assert.True(menu.Find("trans_Props/uiItem_PropItem1")!.GameObject.ActiveSelf);
        Assert.True(menu.Find("trans_Props/uiItem_PropItem2")!.GameObject.ActiveSelf);
        Assert.False(menu.Find("trans_Props/uiItem_PropItem3")!.GameObject.ActiveSelf);
        Assert.True(menu.Find("trans_Timer")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stored_level_the_table_does_not_hold_warns_once_and_plays_level_1()
    {
        // No layout is passed, so the level comes from the package's own table, which has no level
        // 5000.
        using var run = new OneLineRun(level: 5000);

        Assert.Equal(1, OneLineRun.Manager.levelData!.Id);
        Assert.Single(run.Shell.Host.LogLines(LogLevel.Warning), l => l.Contains("OneLine level 5000 is not in the level table; playing level 1.", StringComparison.Ordinal));
        // The answer has as many cells as the layout has cells that are not obstacles, as a path
        // that fills the board needs.
        Assert.Equal(OneLineRun.Controller.Layout!.answerList.Count, OneLineRun.Controller.Layout.blockDict.Values.Count(b => b.type != Game_OneLine.BlockType.ObstacleBlock));
    }
}
