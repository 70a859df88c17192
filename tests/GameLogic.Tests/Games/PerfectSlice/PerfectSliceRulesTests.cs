using Engine;
using Framework;
using Framework.Events;
using Game_PerfectSlice;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.PerfectSlice;

/// <summary>The level's rules through the real scene: the split, the queues, the gauge, the knife and its obstacle, the end.</summary>
public sealed class PerfectSliceRulesTests
{
    private const int Cucumber = 23002;

    private static GameController Controller => PerfectSliceRun.Controller;

    public static TheoryData<int, int, int> Splits => new()
    {
        { 20, 5, 2 },
        { 10, 5, 2 },
        { 7, 1, 3 },
        { 30, 4, 0 },
        { 9, 3, 3 },
    };

    /// <summary>Over many seeds: the parts add up, none is under the minimum, the first leaves the rest their minimum, and every first part that can be drawn is.</summary>
    [Theory]
    [MemberData(nameof(Splits))]
    public void SplitInteger_keeps_the_sum_and_every_minimum(int total, int count, int min)
    {
        int highest = total - (min * (count - 1));
        var firsts = new HashSet<int>();
        for (var seed = 0; seed < 2000; seed++)
        {
            List<int> parts = GameController.SplitInteger(total, count, min, new Random(seed));
            Assert.Equal(count, parts.Count);
            Assert.Equal(total, parts.Sum());
            Assert.All(parts, p => Assert.True(p >= min, $"a part of {p} under {min} (seed {seed})"));
            Assert.InRange(parts[0], min, highest);
            firsts.Add(parts[0]);
        }

        Assert.Equal(count == 1 ? 1 : highest - min + 1, firsts.Count);
    }

    [Fact]
    public void SplitInteger_refuses_a_total_too_small_for_its_minimums() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameController.SplitInteger(9, 5, 2, new Random(1)));

    /// <summary>The gauge's tiers: 0.8 is still tier 4, just above it tier 5.</summary>
    [Theory]
    [InlineData(0.1f, 1, 1f, 1f)]
    [InlineData(0.2f, 1, 1f, 1f)]
    [InlineData(0.21f, 2, 1.4f, 1.2f)]
    [InlineData(0.5f, 3, 1.6f, 1.3f)]
    [InlineData(0.7f, 4, 1.8f, 1.3f)]
    [InlineData(0.8f, 4, 1.8f, 1.3f)]
    [InlineData(0.8001f, 5, 2f, 1.5f)]
    [InlineData(0.9f, 5, 2f, 1.5f)]
    public void The_gauge_sets_the_tier_and_its_speeds(float gauge, int tier, float board, float knife) =>
        Assert.Equal((tier, board, knife), GameController.TierOf(gauge));

    /// <summary>Level 1's opening queue is twenty items without obstacles; from level 2 each of its five groups ends with one.</summary>
    [Theory]
    [InlineData(1, 20, 0)]
    [InlineData(2, 25, 5)]
    public void The_opening_queue_has_obstacles_from_level_2(int level, int items, int obstacles)
    {
        using var run = new PerfectSliceRun(level);

        IReadOnlyList<int> queue = Controller.InitialItemIdList;
        Assert.Equal(items, queue.Count);
        Assert.Equal(obstacles, queue.Count(id => id == GameController.ObstacleItemId));
        if (obstacles > 0)
        {
            Assert.Equal(GameController.ObstacleItemId, queue[^1]);
        }

        Assert.Equal(items, PerfectSliceRun.Items().Count);
    }

    /// <summary>Random items: never an obstacle within two of the last one, always one after nine without; the end board once, when it is due.</summary>
    [Fact]
    public void Random_items_space_their_obstacles_and_the_end_board_comes_once()
    {
        using var run = new PerfectSliceRun(level: 9);
        Controller.RecycleAll();
        Controller.CurLevelLength = 0f;
        var queue = new List<int>();
        for (var i = 0; i < 400; i++)
        {
            Controller.CreateRandomItem();
            SliceItem last = PerfectSliceRun.Items().OrderBy(it => it.Transform.LocalPosition.Z).Last();
            queue.Add(last.itemId);
            Controller.RecycleAll();
        }

        var sinceObstacle = 0;
        foreach (int id in queue)
        {
            if (id == GameController.ObstacleItemId)
            {
                Assert.True(sinceObstacle >= 2, "an obstacle within two random items of the last");
                sinceObstacle = 0;
            }
            else
            {
                sinceObstacle++;
                Assert.True(sinceObstacle <= GameController.MaxObstacleFreeRun + 1, "ten random items without an obstacle");
            }
        }

        Assert.Contains(GameController.ObstacleItemId, queue);
        Controller.LevelDuration = 0f;
        run.StepFrame();
        Assert.True(Controller.NeedShowEndBoard);
        int before = PerfectSliceRun.Items().Count;
        Controller.CreateRandomItem();
        Controller.CreateRandomItem();
        Assert.Equal(before + 1, PerfectSliceRun.Items().Count);
        Assert.Single(PerfectSliceRun.Items(), it => it.itemId == GameController.EndBoardItemId);
    }

    /// <summary>
    /// Held, the knife chops and cuts pieces loose: each scores once, by the tier, and the gauge
    /// rises; let go, the knife rests and the gauge falls. A press over the window does not start
    /// the knife, but the gauge rises all the same.
    /// </summary>
    [Fact]
    public void Holding_chops_pieces_each_scored_once_and_fills_the_gauge()
    {
        using var run = new PerfectSliceRun();
        run.Lay(0.4f, Cucumber, Cucumber, Cucumber);
        var sliced = 0;
        run.Shell.Listen(EventName.SLICE_PIECE, () => sliced++);

        run.Press();
        run.Step(2f);
        Assert.True(PerfectSliceRun.Knife.IsEnabled);
        Assert.True(sliced >= 4, $"only {sliced} pieces cut in two seconds");
        Assert.True(Controller.MulProgress > 0.5f);
        Assert.Equal(Controller.CurScore, GameModule.UI.GetUIWindow<GameLogic.PerfectSliceView>()!.ScoreText is var text ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : -1);

        // Cutting an already cut piece again adds nothing.
        SliceItem item = PerfectSliceRun.Items().First(i => i.Pieces.Any(p => i.IsCut(p.GameObject)));
        GameObject cut = item.Pieces.First(p => item.IsCut(p.GameObject)).GameObject;
        int score = Controller.CurScore;
        item.TrySlicePiece(cut);
        Assert.Equal(score, Controller.CurScore);

        run.Let();
        run.Step(0.4f);
        Assert.False(PerfectSliceRun.Knife.IsEnabled);
        Assert.False(PerfectSliceRun.Knife.Animator.Playing);
        float gauge = Controller.MulProgress;
        run.Step(0.5f);
        Assert.True(Controller.MulProgress < gauge);

        var node = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find("btn_Setting")!;
        run.Press(node.WorldRect.Center);
        run.Step(0.5f);
        Assert.False(PerfectSliceRun.Knife.IsEnabled);
        Assert.True(Controller.MulProgress > gauge - 0.3f);
        run.Let(PerfectSliceRun.PlayArea);
        run.StepFrame();
    }

    /// <summary>
    /// The knife on an obstacle: the sound, a shake, the knife off; a release during the shake and
    /// the next press afterwards start it again.
    /// </summary>
    [Fact]
    public void After_the_obstacle_a_release_and_a_press_start_the_knife_again()
    {
        using var run = new PerfectSliceRun();
        run.Lay(0.2f, GameController.ObstacleItemId, Cucumber, Cucumber);
        var hits = 0;
        run.Shell.Listen(EventName.HIT_OBSTACLE, () => hits++);

        run.Shell.Host.Key(KeyCode.Space, true);
        Assert.True(run.StepUntil(() => hits > 0, 3f), "the knife never met the obstacle");
        Knife knife = PerfectSliceRun.Knife;
        Assert.True(knife.IsShaking);
        Assert.False(knife.IsEnabled);
        Assert.False(knife.ColliderOn);
        Assert.Contains(ResPath.GetResPath(Knife.ObstacleSoundId), run.Shell.Audio.Sounds);

        run.Shell.Host.Key(KeyCode.Space, false);
        run.Step(0.3f);
        Assert.True(run.StepUntil(() => !knife.IsShaking, 2f));
        Assert.False(knife.IsEnabled);

        run.Shell.Host.Key(KeyCode.Space, true);
        run.StepFrame();
        run.StepFrame();
        Assert.True(knife.IsEnabled);
        Assert.True(knife.ColliderOn);
        Assert.True(knife.Animator.Playing);
        run.Shell.Host.Key(KeyCode.Space, false);
        run.StepFrame();
    }

    /// <summary>The end board decides the level once: a second END_LEVEL pays nothing more; under the target it is lost.</summary>
    [Theory]
    [InlineData(true, "lv_win")]
    [InlineData(false, "lv_lose")]
    public void The_end_of_the_line_decides_the_level_once(bool reach, string result)
    {
        using var run = new PerfectSliceRun();
        if (reach)
        {
            while (Controller.CurScore < Controller.TargetScore)
            {
                GameEvent.Send(EventName.SLICE_PIECE);
            }
        }

        Assert.Equal(reach, Controller.NeedShowEndBoard);
        GameEvent.Send(EventName.END_LEVEL);
        GameEvent.Send(EventName.END_LEVEL);
        run.Step(1f);
        GameEvent.Send(EventName.END_LEVEL);

        Assert.Equal([result], run.Results());
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Empty(PerfectSliceRun.Items());
        Assert.Equal(reach ? 2 : 1, run.Center.GetCurGameLevel());
    }

    /// <summary>The end board reaching the end of the line sends the level's end; the window ticks the score once the target is reached.</summary>
    [Fact]
    public void The_end_board_rides_to_the_end_of_the_line()
    {
        using var run = new PerfectSliceRun();
        while (Controller.CurScore < Controller.TargetScore)
        {
            GameEvent.Send(EventName.SLICE_PIECE);
        }

        GameLogic.PerfectSliceView view = GameModule.UI.GetUIWindow<GameLogic.PerfectSliceView>()!;
        Assert.True(view.Ticked);
        Assert.Equal(new Color(0f, 1f, 0f), view.ScoreColor);
        run.Lay(0.1f, GameController.EndBoardItemId);

        Assert.True(run.StepUntil(() => run.Results().Count > 0, 5f), "the end board never reached the end of the line");
        Assert.Equal(["lv_win"], run.Results());
    }

    /// <summary>Leaving while the result waits, won or lost: no window opens afterwards and the record goes back.</summary>
    [Theory]
    [InlineData(true, "lv_win")]
    [InlineData(false, "lv_lose")]
    public void Leaving_before_the_result_window_shows_nothing_afterwards(bool reach, string result)
    {
        using var run = new PerfectSliceRun();
        while (reach && Controller.CurScore < Controller.TargetScore)
        {
            GameEvent.Send(EventName.SLICE_PIECE);
        }

        GameEvent.Send(EventName.END_LEVEL);
        Assert.Equal([result], run.Results());

        run.Center.EndGame(false);
        run.Step(2f);

        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.False(PerfectSliceRun.Manager.Results.HasResult);
        Assert.Null(PerfectSliceRun.Manager.Controller);
    }

    /// <summary>A stored level the table does not hold plays level 1 with one warning; leaving puts the fog away.</summary>
    [Fact]
    public void A_stored_level_missing_from_the_table_plays_level_1_and_leaving_clears_the_fog()
    {
        using var run = new PerfectSliceRun(level: 999);
        Assert.Equal(1, PerfectSliceRun.Level.Id);
        Assert.Single(run.Shell.Host.LogLines(LogLevel.Warning), l => l == "PerfectSlice level 999 is not in the level table; playing level 1.");
        Assert.True(RenderSettings.Current.Fog);

        run.Center.EndGame(false);
        run.Step(1f);
        Assert.False(RenderSettings.Current.Fog);
    }
}
