/*
 * Drives MergeRun through merges, target draws and the lose step, and MergeSession through one
 * visit. A test acts on a run, then compares its state and the text lines that _host recorded.
 * StubRandom pins the draws to their lowest value, which makes the targets exact. Tests that lose
 * a run also create a HeadlessHost first, because the lose step waits on engine time that is
 * stepped by hand. In Original2048 a piece's level and its target id differ by a fixed amount:
 * level 2 is 22003 and level 6 is 22007.
 */
using Engine;
using Framework.Memory;
using Game_Merge;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;
using Xunit;
using static GameLogic.Tests.Games.Merge.MergeGamesFixture;

namespace GameLogic.Tests.Games.Merge;

public class MergeRunTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so recorded calls do not carry
    /// over from one case to the next.
    /// </summary>
    private readonly RecordingMergeHost _host = new();

    /// <summary>
    /// Returns a run that has already started, with the calls of that start wiped, so a test sees
    /// just what it causes itself. Without a random argument the draws take their lowest value.
    /// </summary>
    private MergeRun StartedRun(GameType game, Random? random = null)
    {
        var run = new MergeRun(Info(game), _host, random ?? StubRandom.Lowest);
        run.Start();
        _host.Calls.Clear();
        return run;
    }

    /// <summary>A second run start with the lowest draws: the fruit games reset the score panel, and every target game shows a first-run target again.</summary>
    [Theory]
    [InlineData(GameType.Original2048, "ShowTarget 22003 22033 5 50")]
    [InlineData(GameType.Match2048, "ShowTarget 14003 14033 3 50")]
    [InlineData(GameType.FruitMerge, "ShowScore", "ShowTarget 12002 12022 5 50")]
    [InlineData(GameType.BrainRotMerge, "ShowScore", "ShowTarget 25002 25122 5 50")]
    [InlineData(GameType.BlockMerge)]
    public void A_run_starts_from_nothing_with_a_first_target(GameType game, params string[] calls)
    {
        var run = new MergeRun(Info(game), _host, StubRandom.Lowest);
        run.Start();
        // The two merges bring the score to 11 and raise the top level, and in Original2048 level
        // 2 is the target piece and counts as progress, so a reset that Start left out would show.
        run.OnMerge(2);
        run.OnMerge(9);
        _host.Calls.Clear();

        run.Start();

        Assert.Equal((0, MergeRun.FirstLevel, 0), (run.Score, run.TopLevel, run.TargetProgress));
        // BlockMerge passes no strings, so calls is empty and its restart must stay silent.
        Assert.Equal(calls, _host.Calls);
    }

    /// <summary>
    /// RaiseTop answers whether the level beats the current top; a report also needs the level to
    /// be at the game's threshold or above. In Original2048, 6 raises the top silently, 7 reports
    /// 22008, a second 7 and a 6 answer false, and 8 reports 22009.
    /// </summary>
    [Theory]
    [InlineData(GameType.Original2048, 6, 7, 22008)]
    [InlineData(GameType.Match2048, 7, 8, 14009)]
    [InlineData(GameType.FruitMerge, 6, 7, 12107)]
    [InlineData(GameType.BrainRotMerge, 6, 7, 25107)]
    public void A_new_highest_piece_is_reported_from_the_threshold_on(GameType game, int below, int threshold, int id)
    {
        MergeRun run = StartedRun(game);

        Assert.True(run.RaiseTop(below));
        Assert.Empty(_host.CallsOf("ReachTarget"));
        Assert.True(run.RaiseTop(threshold));
        Assert.False(run.RaiseTop(threshold));
        Assert.False(run.RaiseTop(below));
        Assert.True(run.RaiseTop(threshold + 1));

        Assert.Equal([$"ReachTarget {id} 50", $"ReachTarget {id + 1} 50"], _host.CallsOf("ReachTarget"));
        Assert.Equal(threshold + 1, run.TopLevel);
    }

    [Fact]
    public void Block_merge_scores_but_reports_no_targets()
    {
        MergeRun run = StartedRun(GameType.BlockMerge);
        run.AddScore(9);
        run.OnMerge(12);

        // OnMerge adds the piece's level to the score, 9 + 12 = 21. The list is compared whole, so
        // a stray target line would fail it.
        Assert.Equal(["RefreshScore 9", "RefreshScore 21"], _host.Calls);
        Assert.Throws<InvalidOperationException>(run.GenerateTarget);
    }

    [Fact]
    public void Target_progress_counts_only_the_target_piece_and_runs_past_its_count()
    {
        MergeRun run = StartedRun(GameType.Original2048);
        Assert.Equal(new MergeTarget(22003, 22033, 5, 50), run.Target);

        // The target asks for five pieces and the loop makes six: progress is neither capped at 5
        // nor reset by reaching it.
        for (var i = 0; i < 6; i++)
        {
            run.OnMerge(2);
        }

        // Level 3 is id 22004, not the target 22003, so it adds 3 to the score and leaves progress
        // at 6.
        run.OnMerge(3);
        Assert.Equal(6, run.TargetProgress);
        Assert.Equal(["RefreshTarget 1", "RefreshTarget 2", "RefreshTarget 3", "RefreshTarget 4", "RefreshTarget 5", "RefreshTarget 6"], _host.CallsOf("RefreshTarget"));
        Assert.Equal(6 * 2 + 3, run.Score);
    }

    [Fact]
    public void A_claimed_target_is_redrawn_from_the_highest_piece_with_progress_zero()
    {
        MergeRun run = StartedRun(GameType.Original2048);
        // Sets progress to 1, so that the zero checked below proves a reset.
        run.OnMerge(2);
        // Raises the top level to 8, into the tier that pays 100; the lowest draw there is one
        // piece of id 22007, which is level 6.
        run.OnMerge(8);
        _host.Calls.Clear();

        run.GenerateTarget();

        Assert.Equal(0, run.TargetProgress);
        Assert.Equal(["ShowTarget 22007 22037 1 100"], _host.Calls);
        run.OnMerge(6);
        Assert.Equal(1, run.TargetProgress);
    }

    /// <summary>
    /// Integer division drops the remainder: the divisor of Original2048 is 5, so 4 gives 0, 14
    /// gives 2 and 1234 gives 246.
    /// </summary>
    [Theory]
    [InlineData(GameType.Original2048, 4, 0)]
    [InlineData(GameType.Original2048, 5, 1)]
    [InlineData(GameType.Original2048, 14, 2)]
    [InlineData(GameType.Original2048, 1234, 246)]
    [InlineData(GameType.Match2048, 8, 2)]
    [InlineData(GameType.FruitMerge, 8, 2)]
    [InlineData(GameType.BrainRotMerge, 2, 0)]
    [InlineData(GameType.BlockMerge, 41, 20)]
    public void The_reward_is_the_score_over_the_game_divisor_in_whole_numbers(GameType game, int score, int reward)
    {
        using var engine = new HeadlessHost();
        MergeRun run = StartedRun(game);
        run.AddScore(score);

        // The reward is set and recorded before the wait begins, so the task can be left
        // unfinished and no engine time is stepped.
        run.LoseAsync(() => { }, CancellationToken.None).Forget();

        Assert.Equal(reward, run.Reward);
        Assert.Equal([$"EndScoreTypeGame {score} 1 {reward}"], _host.CallsOf("EndScoreTypeGame"));
    }

    /// <summary>
    /// The lose step: the score is recorded at once; after the game's wait the pieces go back, the score
    /// panel resets unless the game does that at run start, and the result window opens with the record.
    /// </summary>
    [Theory]
    [InlineData(GameType.Original2048, 1f, true, null)]
    [InlineData(GameType.Match2048, 0.5f, true, "Lose Level")]
    [InlineData(GameType.FruitMerge, 1f, false, null)]
    [InlineData(GameType.BrainRotMerge, 1f, false, null)]
    [InlineData(GameType.BlockMerge, 2f, true, "Lose")]
    public void A_lost_run_waits_then_clears_away_and_shows_the_result(GameType game, float wait, bool showScore, string? log)
    {
        using var engine = new HeadlessHost();
        MergeRun run = StartedRun(game);
        run.AddScore(17);
        _host.Calls.Clear();
        var recycled = 0;

        Task lose = run.LoseAsync(() => recycled++, CancellationToken.None);
        Assert.Equal([$"EndScoreTypeGame 17 1 {17 / Info(game).RewardDivisor}"], _host.Calls);
        Assert.Equal(log is null ? [] : [log], engine.LogLines().Where(l => l.StartsWith("Lose", StringComparison.Ordinal)));

        // The two steps bracket the wait: for 2 seconds, 1.9 must leave the pieces in place and
        // 2.1 must have cleared them.
        engine.Step(wait - 0.1f);
        Assert.Equal(0, recycled);
        Assert.Single(_host.Calls);

        engine.Step(0.2f);
        Assert.True(lose.IsCompletedSuccessfully);
        Assert.Equal(1, recycled);
        Assert.Equal(0, run.Score);
        // Skip(1) passes over the EndScoreTypeGame line already checked above.
        Assert.Equal(showScore ? ["ShowScore", "ShowLevelComplete"] : ["ShowLevelComplete"], _host.Calls.Skip(1));
    }

    [Fact]
    public void A_lose_step_cancelled_during_its_wait_ends_quietly_and_gives_its_record_back()
    {
        using var engine = new HeadlessHost();
        MergeRun run = StartedRun(GameType.Original2048);
        using var controller = new CancellationTokenSource();
        var recycled = false;

        Task lose = run.LoseAsync(() => recycled = true, controller.Token);
        engine.Step(0.5f);
        controller.Cancel();
        // The cancel came halfway through the one-second wait; this step runs well past its end to
        // show that the recycling does not happen late.
        engine.Step(1f);

        Assert.True(lose.IsCanceled);
        Assert.False(recycled);
        Assert.Equal(["EndScoreTypeGame 0 1 0"], _host.Calls);
        // Getting the same instance from the pool shows that the cancelled step released the
        // record, since no result window will take it over.
        Assert.Same(_host.Record, MemoryPool.Acquire<LevelCompleteData>());
    }

    [Fact]
    public void A_visit_turns_the_forced_ad_breaks_on_and_its_end_cancels_the_manager_waits()
    {
        var session = new MergeSession();
        // Before StartGame the token is already cancelled, so a wait begun outside a visit would
        // end at once.
        Assert.True(session.Token.IsCancellationRequested);

        session.StartGame(_host);
        // Kept in a local so that the token handed out during the visit can be checked after
        // EndGame, apart from what session.Token then returns.
        CancellationToken token = session.Token;
        Assert.False(token.IsCancellationRequested);
        Assert.Equal(["EnableForceShowInter 70"], _host.Calls);

        session.EndGame();
        Assert.True(token.IsCancellationRequested);
        Assert.True(session.Token.IsCancellationRequested);
    }
}
