using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_SliceJuice;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.SliceJuice;

/// <summary>Juice into drops, the level's end and its attempts, through the real scene.</summary>
public sealed class SliceJuiceJuiceTests
{
    private const int Orange = 26001;
    private static readonly Color Juice = new(1f, 160f / 255f, 30f / 255f);

    private static GameController Controller => SliceJuiceRun.Controller;

    /// <summary>
    /// Juice pays out whole drops: a share of a drop still makes one and is owed by later juice; one
    /// event never makes more than the level's drops, however large; each drop falls from the spout in the juice's colour.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f }, 1)]
    [InlineData(new[] { 0.3f, 0.3f, 0.3f }, 1)]
    [InlineData(new[] { 0.3f, 0.3f, 0.3f, 0.2f }, 2)]
    [InlineData(new[] { 2.5f }, 3)]
    [InlineData(new[] { 500f }, 60)]
    public void Juice_pays_out_whole_drops_and_owes_the_rest(float[] dropsWorth, int made)
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 3, ratio: 1f, Orange);
        Controller.SetInteractable(false);
        float perDrop = Controller.WaterDropPerArea;

        foreach (float worth in dropsWorth)
        {
            Controller.OnItemBeSliced(worth * perDrop, -3f, 3f, Juice);
        }

        Assert.Equal(made, Controller.CurWaterDropNum);
        Assert.Equal(made, SliceJuiceRun.ActiveDrops());
        Transform drops = Controller.WaterDropRoot;
        for (var i = 0; i < drops.ChildCount; i++)
        {
            GameObject drop = drops.GetChild(i).GameObject;
            Vector3 p = drop.Transform.Position;
            Assert.InRange(p.X, -GameController.SpoutHalfWidth, GameController.SpoutHalfWidth);
            Assert.InRange(p.Y, drops.Position.Y - GameController.DropSpread, drops.Position.Y);
            Assert.Equal(Juice, drop.GetComponent<WaterDrop>()!.dropColor);
        }
    }

    /// <summary>A level whose fruit add up to no area makes no drops and says so, rather than dividing by nothing.</summary>
    [Fact]
    public void A_level_without_area_makes_no_drops()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Open, swipes: 1, ratio: 0.5f);

        Controller.OnItemBeSliced(1f, -1f, 1f, Juice);

        Assert.Equal(0, Controller.CurWaterDropNum);
        Assert.Contains(run.Shell.Host.LogLines(LogLevel.Error), l => l.Contains("no juice can be made", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reaching the drop target wins at once, with swipes left and fruit still to fall: the fruit
    /// waiting for its turn never falls, and a second later everything is back in the pools under the result window.
    /// </summary>
    [Fact]
    public void The_drop_target_wins_at_once_and_the_fruit_still_waiting_never_falls()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 3, ratio: 0.5f, Orange, Orange, Orange, Orange);
        run.Step(0.5f);
        Assert.Equal(3, Controller.PendingItems);

        Controller.OnItemBeSliced(Controller.TotalArea * 0.6f, -1f, 1f, Juice);
        Assert.Equal(["lv_win"], run.Results());
        Assert.False(Controller.IsInteractable);

        run.Step(4f);
        Assert.Empty(SliceJuiceRun.OutOfPool());
        Assert.Equal(0, SliceJuiceRun.ActiveDrops());
        Assert.Equal(0, Controller.SceneRoot.ChildCount);
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Equal(["lv_win"], run.Results());
        Assert.Contains(ResPath.GetResPath(GameController.WinSoundId), run.Shell.Audio.Sounds);
    }

    /// <summary>
    /// With the last swipe spent while fruit is still to come, the level waits, a second at a time,
    /// for every fruit to fall and settle, and juice made meanwhile still counts: here it wins.
    /// </summary>
    [Fact]
    public void The_last_swipe_waits_for_the_fruit_still_to_fall_and_counts_its_juice()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Open, swipes: 1, ratio: 0.6f, Orange, Orange, Orange);
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces().Count == 1 && SliceJuiceRun.Pieces()[0].Transform.Position.Y < 3f, 2f));
        run.SwipeDown(SliceJuiceRun.Pieces()[0]);
        Assert.True(Controller.IsTryingEndLevel);
        Assert.True(Controller.PendingItems > 0);

        run.Step(1.5f);
        Assert.Empty(run.Results());

        Assert.True(run.StepUntil(() => run.Results().Count > 0, 15f), "the level is decided once the fruit has settled");
        Assert.Equal(["lv_win"], run.Results());
        Assert.True(Controller.CurWaterDropNum >= Controller.WinDrops);
    }

    /// <summary>
    /// The last swipe spent on fruit the pegs hold and the target not reached: the level is lost,
    /// once, when the pieces have settled; the retry starts with the new attempt's fruit only.
    /// </summary>
    [Fact]
    public void A_level_lost_on_the_pegs_is_lost_once_and_the_retry_starts_clean()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 1, ratio: 0.8f, Orange, Orange);
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces().Count == 2 && SliceJuiceRun.Pieces().All(p => p.Body.Velocity.Length() < 0.05f && p.Transform.Position.Y > 1f), 6f), "both oranges rest on the pegs");

        // A thin sliver off the side of one orange: the swipe is spent and the oranges stay.
        SliceItem one = SliceJuiceRun.Pieces()[0];
        Bounds b = one._sprite_Item.Bounds;
        run.Swipe(new Vector3(b.Max.X - 0.1f, b.Max.Y + 1f, 0f), new Vector3(b.Max.X - 0.1f, b.Min.Y - 1f, 0f));
        Assert.True(run.StepUntil(() => run.Results().Count > 0, 10f));
        run.Step(3f);
        Assert.Equal(["lv_lose"], run.Results());
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Empty(SliceJuiceRun.OutOfPool());

        run.Center.ResetCurrent();
        run.StepFrame();
        Assert.Equal(2, SliceJuiceRun.OutOfPool().Count);
        Assert.Equal(0, Controller.CurWaterDropNum);
        Assert.Equal(0, SliceJuiceRun.ActiveDrops());
        Assert.Equal(1, Controller.SceneRoot.ChildCount);
        Assert.Equal("1", GameModule.UI.GetUIWindow<GameLogic.SliceJuiceView>()!.Shown);
    }

    /// <summary>A restart mid-level drops the attempt: its waiting fruit never falls into the new one.</summary>
    [Fact]
    public void A_restart_mid_level_leaves_nothing_of_the_old_attempt()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 3, ratio: 0.6f, Orange, Orange, Orange);
        run.Step(0.3f);
        Controller.OnItemBeSliced(Controller.WaterDropPerArea * 5f, -1f, 1f, Juice);

        run.Lay(JuiceScenes.Pegs, swipes: 3, ratio: 0.6f, Orange);
        run.Step(4f);

        Assert.Single(SliceJuiceRun.OutOfPool());
        Assert.Equal(0, SliceJuiceRun.ActiveDrops());
        Assert.Equal(0, Controller.CurWaterDropNum);
        Assert.Equal(0, Controller.PendingItems);
    }

    /// <summary>Leaving while the result waits: no window opens afterwards and the record goes back.</summary>
    [Fact]
    public void Leaving_before_the_result_window_shows_nothing_afterwards()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Open, swipes: 2, ratio: 0.5f, Orange, Orange);
        Controller.OnItemBeSliced(Controller.TotalArea, -1f, 1f, Juice);
        Assert.Equal(["lv_win"], run.Results());

        run.Center.EndGame(false);
        run.Step(3f);

        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.False(SliceJuiceRun.Manager.Results.HasResult);
        Assert.Null(SliceJuiceRun.Manager.Controller);
    }

    /// <summary>A stored level the table does not hold plays level 1 with one warning.</summary>
    [Fact]
    public void A_stored_level_missing_from_the_table_plays_level_1()
    {
        using var run = new SliceJuiceRun(level: 999);

        Assert.Equal(1, SliceJuiceRun.Level.Id);
        Assert.Single(run.Shell.Host.LogLines(LogLevel.Warning), l => l == "SliceJuice level 999 is not in the level table; playing level 1.");
    }
}
