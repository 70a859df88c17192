/*
 * Checks the two props by buying them from the prop bar of a running OneLine level. A test draws
 * part of the answer, uses a prop and compares the path, the locked cells, the clock and the Money
 * left. Where Tips has to be predictable, the controller's RandomRange is replaced before the prop
 * is used. A run begins with 5000 Money and a prop costs 350, so the balance tells how many
 * purchases went through.
 */
using Engine;
using Framework.Events;
using GameLogic.Shell;
using Xunit;
using static GameLogic.Tests.Games.OneLine.OneLineBoards;

namespace GameLogic.Tests.Games.OneLine;

/// <summary>The Tips and FrozenTime props, bought from the in-game window's prop bar.</summary>
public sealed class OneLinePropTests
{
    /// <summary>
    /// Long() is also each run's layout, so a slice such as Answer[..3] is a valid path from the
    /// start cell.
    /// </summary>
    private static readonly Vector2Int[] Answer = [.. Long().answerList];

    /// <summary>The path drawn before Tips, the number Tips draws (3 or 4), and the path after it.</summary>
    public static TheoryData<string, int, int> Tips => new()
    {
        { "on the answer: 3 more", 3, 3 },
        { "on the answer: 4 more", 4, 3 },
        { "left the answer at its fourth cell: cut back to the third, then laid on", 3, 3 },
        { "just the start: laid from the start", 4, 1 },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void Tips_lays_the_answer_on_from_where_the_path_leaves_it_and_locks_all_but_the_head(string name, int drawn, int kept)
    {
        using var run = new OneLineRun(Long());
        // Answers just the draw Tips is expected to make, 3 up to but not including 5; a draw with
        // other bounds throws and fails the test.
        OneLineRun.Controller.RandomRange = (min, max) => (min, max) == (3, 5) ? drawn : throw new InvalidOperationException($"draw {min}..{max}");
        // The "left" case takes three answer cells and then (1, 2), which is not the answer's
        // fourth, so kept is 3 although the path is four cells long.
        Vector2Int[] before = name.StartsWith("left", StringComparison.Ordinal)
            ? [.. Answer[..3], new(1, 2)]
            : Answer[..kept];
        // A path of one cell is already there when the level starts, so nothing is drawn.
        if (before.Length > 1)
        {
            run.Draw(before);
        }

        Assert.Equal(before, OneLineRun.Path);

        run.UseProp(GamePropType.Tips);

        // Tips counts from the last cell that agrees with the answer. With kept 3 and drawn 3 the
        // path becomes the first six answer cells, whether or not a wrong fourth cell had to go
        // first.
        Vector2Int[] after = Answer[..(kept + drawn)];
        Assert.Equal(after, OneLineRun.Path);
        // The head stays unlocked, so of six cells the first five are locked.
        Assert.Equal(after[..^1], after.Where(c => OneLineRun.Controller.Blocks[c].isLocked));
        Assert.All(OneLineRun.Controller.Blocks.Values, b => Assert.Equal(b.isLocked, b.Transform.Find("obj_Locked")!.GameObject.ActiveSelf));
        Assert.Equal(5000 - 350, run.Center.GetUserProperty(UserPropertyType.Money));
        Assert.Empty(run.Results());
    }

    [Fact]
    public void Tips_with_two_cells_left_lays_both_and_wins()
    {
        using var run = new OneLineRun(Long());
        // Draws 3 while the answer has two cells left, so Tips has to stop at its end.
        OneLineRun.Controller.RandomRange = (_, _) => 3;
        run.Draw(Answer[..8]);

        run.UseProp(GamePropType.Tips);

        Assert.Equal(Answer, OneLineRun.Path);
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void After_Tips_the_locked_cells_are_never_entered_but_the_path_goes_on_from_its_head()
    {
        using var run = new OneLineRun(Long());
        OneLineRun.Controller.RandomRange = (_, _) => 3;
        run.Draw(Answer[..2]);
        // Two cells and three more make five: Answer[0] to Answer[3] are locked and Answer[4] is
        // the head.
        run.UseProp(GamePropType.Tips);

        // Back over the locked cells to the start: nothing is cut.
        run.Draw(Answer[4], Answer[3], Answer[2], Answer[1], Answer[0]);
        Assert.Equal(Answer[..5], OneLineRun.Path);

        // A locked cell can start a drag, which goes on from the head.
        run.Draw(Answer[2], Answer[3], Answer[4], Answer[5]);
        Assert.Equal(Answer[..6], OneLineRun.Path);
    }

    [Fact]
    public void FrozenTime_stops_the_clock_for_the_rest_of_the_level_and_a_second_one_is_refused()
    {
        using var run = new OneLineRun(Long());
        var refreshes = 0;
        run.Shell.Listen<float>(CommonEventName.REFRESH_TIMER, _ => refreshes++);
        run.Step(0.5f);
        // Half a second is 30 frames, so about six refreshes; the range leaves room for one frame
        // group either way.
        Assert.InRange(refreshes, 5, 7);

        run.UseProp(GamePropType.FrozenTime);
        float frozenAt = OneLineRun.Controller.CurTime;
        // Counts afresh, so that a single refresh while frozen would show.
        refreshes = 0;
        run.Step(3f);
        run.UseProp(GamePropType.FrozenTime);

        Assert.Equal(0, refreshes);
        Assert.Equal(frozenAt, OneLineRun.Controller.CurTime);
        Assert.True(OneLineRun.Controller.IsFrozenTime);
        // One price is gone after two attempts, so the refused prop cost nothing.
        Assert.Equal(5000 - 350, run.Center.GetUserProperty(UserPropertyType.Money));

        // The next level start runs the clock again.
        OneLineRun.Manager.ResetCurrent();
        run.Step(0.5f);
        Assert.False(OneLineRun.Controller.IsFrozenTime);
        Assert.True(refreshes > 0);
    }

    [Fact]
    public void Without_the_Money_a_prop_does_nothing()
    {
        using var run = new OneLineRun(Long());
        // 100 is less than the price of 350, so the purchase must fail before it touches the
        // board.
        run.Shell.Settings.SetInt("Money", 100);
        run.Draw(Answer[..2]);

        run.UseProp(GamePropType.Tips);

        Assert.Equal(Answer[..2], OneLineRun.Path);
        Assert.DoesNotContain(OneLineRun.Controller.Blocks.Values, b => b.isLocked);
    }
}
