/*
 * Plays the 2048 scene through real drags and keys, then checks the drawn board, the sounds, the
 * haptics and the calls to the shell. Each test builds an Original2048World, which starts the
 * first run, and lets time pass after a swipe so that glides, merges and the new node are done
 * before ScreenRows reads the last frame. With the stub random every board can be worked out by
 * hand; the lost-board tests play a seeded game to its end instead.
 */
using Engine;
using Framework.Events;
using Game_Original2048;
using GameLogic.Shell;
using GameLogic.Tests.Games.Merge;
using Xunit;
using static GameLogic.Tests.Games.Original2048.BoardText;

namespace GameLogic.Tests.Games.Original2048;

/// <summary>The scene played through real drags on its input window, read back from the drawn frame.</summary>
public sealed class Original2048SceneTests
{
    private const string MoveSound = "sfx_tictactoe_mark";
    private const string MergeSound = "sfx_merge";

    /// <summary>Every new node goes to the first free cell in reading order and is a 2; targets take their lowest draw.</summary>
    private static StubRandom FirstFreeCellTwos => new((min, max) => (min, max) == (1, 11) ? 5 : min);

    /// <summary>One swipe after another, each with the board it leaves (the settle step's new node included) and its sounds.</summary>
    private static readonly (BoardDir Dir, string[] Rows, string[] Sounds)[] Steps =
    [
        (BoardDir.Right, ["2 . . 2", ". . . .", ". . . .", ". . . ."], [MoveSound]),
        (BoardDir.Right, ["2 . . 4", ". . . .", ". . . .", ". . . ."], [MergeSound, MoveSound]),
        (BoardDir.Down, ["2 . . .", ". . . .", ". . . .", "2 . . 4"], [MoveSound]),
        (BoardDir.Down, ["2 . . .", ". . . .", ". . . .", "4 . . 4"], [MergeSound, MoveSound]),
        (BoardDir.Left, ["2 2 . .", ". . . .", ". . . .", "8 . . ."], [MergeSound, MoveSound]),
        (BoardDir.Left, ["4 2 . .", ". . . .", ". . . .", "8 . . ."], [MergeSound, MoveSound]),
    ];

    [Fact]
    public void A_swipe_moves_and_merges_the_nodes_on_screen_as_the_board_says()
    {
        using var world = new Original2048World(FirstFreeCellTwos);
        Assert.Equal(["2 . . .", ". . . .", ". . . .", ". . . ."], world.ScreenRows());

        // Each step starts from the board the last one left, so their order matters. The fifth
        // swipe merges the bottom row's two 4s into 8, and its new 2 takes the second cell because
        // the first is still filled.
        foreach ((BoardDir dir, string[] rows, string[] sounds) in Steps)
        {
            world.Audio.Sounds.Clear();
            world.Swipe(dir);

            Assert.Equal(rows, world.ScreenRows());
            // The drawn nodes and the rules' board are separate state, so both are held to the
            // same rows.
            Assert.Equal(rows, Rows(Original2048World.Rules.Board));
            Assert.Equal(sounds, world.Audio.Sounds);

            // A node that merged into another is back in the pool once its glide ends.
            Assert.Equal(Original2048World.PooledNodes - NodeCount(Original2048World.Rules.Board), Original2048World.IdleNodes);
        }

        // A merge scores the exponent of the number it makes: 2 for a 4, 3 for an 8, so the four
        // merges give 9. The target advances with the three 4s but not with the 8.
        Assert.Equal(2 + 2 + 3 + 2, Original2048World.Rules.Run.Score);
        Assert.Equal(
            ["ShowScore", "ShowTarget 22003 22033 5 50", "RefreshScore 2", "RefreshTarget 1", "RefreshScore 4", "RefreshTarget 2", "RefreshScore 7", "RefreshScore 9", "RefreshTarget 3"],
            world.Shell.Calls.Where(c => !c.StartsWith("EnableForceShowInter", StringComparison.Ordinal)));
        Assert.Equal(4, HapticsSystem.Current.Played.Count(h => h.Preset == HapticPreset.RigidImpact));
    }

    [Theory]
    [InlineData(KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down)]
    [InlineData(KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S)]
    public void The_arrow_keys_and_WASD_swipe_the_board_as_drags_do(KeyCode left, KeyCode right, KeyCode up, KeyCode down)
    {
        using var world = new Original2048World(FirstFreeCellTwos);

        var quick = true;
        foreach ((BoardDir dir, string[] rows, _) in Steps)
        {
            KeyCode key = dir switch
            {
                BoardDir.Left => left,
                BoardDir.Right => right,
                BoardDir.Up => up,
                _ => down,
            };

            // Tapped quicker than a frame, or held over the whole settle: one swipe either way.
            if (quick)
            {
                world.Host.QuickKey(key);
                world.Settle();
            }
            else
            {
                // The key stays down for the whole settle and the board still moves one step, so
                // holding does not repeat a swipe.
                world.Host.Key(key, true);
                world.Settle();
                world.Host.Key(key, false);
            }

            quick = !quick;
            Assert.Equal(rows, world.ScreenRows());
        }

        Assert.Equal(2 + 2 + 3 + 2, Original2048World.Rules.Run.Score);
    }

    [Fact]
    public void A_window_over_the_board_takes_the_keys_away_from_it()
    {
        using var world = new Original2048World(FirstFreeCellTwos);
        var veil = new RectTransform();
        _ = new GameObject("Veil", veil).AddComponent<Image>();
        veil.SetParent(Canvas.Create("Over", 5000).Transform, false);
        veil.Stretch();

        world.Host.QuickKey(KeyCode.Right);
        world.Settle();
        Assert.Equal(["2 . . .", ". . . .", ". . . .", ". . . ."], world.ScreenRows());

        veil.GameObject.SetActive(false);
        // The press under the veil was dropped, not stored: had it run late, this one would be the
        // second Right and leave 2 . . 4 in the top row.
        world.Host.QuickKey(KeyCode.Right);
        world.Settle();
        Assert.Equal(["2 . . 2", ". . . .", ". . . .", ". . . ."], world.ScreenRows());
    }

    /// <summary>
    /// Merges are counted over the whole board, not by row. Before the eighth swipe the top rows
    /// are 2 2 4 4 and 2 . . 2, so Left merges twice in the first and once in the second and shows
    /// Perfect. The tenth finds 8 8 2 2 and shows Great.
    /// </summary>
    [Fact]
    public void Two_merges_in_one_swipe_show_Great_and_three_show_Perfect_but_one_shows_nothing()
    {
        using var world = new Original2048World(FirstFreeCellTwos);
        var tips = new List<(int Swipe, ImgTipsType Tip)>();
        var swipe = 0;
        Action<ImgTipsType> listen = tip => tips.Add((swipe, tip));
        // GameEvent is static, so the listener has to come off again even when a swipe throws, and
        // through the same delegate that was added.
        GameEvent.AddEventListener(CommonEventName.SHOW_IMG_TIPS, listen);
        try
        {
            // Merges per swipe: 0 1 0 0 0 1 0 3 1 2.
            foreach (BoardDir dir in new[] { BoardDir.Right, BoardDir.Left, BoardDir.Right, BoardDir.Down, BoardDir.Left, BoardDir.Right, BoardDir.Up, BoardDir.Left, BoardDir.Up, BoardDir.Left })
            {
                swipe++;
                world.Swipe(dir);
            }
        }
        finally
        {
            GameEvent.RemoveEventListener(CommonEventName.SHOW_IMG_TIPS, listen);
        }

        Assert.Equal([(8, ImgTipsType.Perfect), (10, ImgTipsType.Great)], tips);
        // The impact comes once per merging swipe, not per merge: swipes 2, 6, 8, 9 and 10 hold
        // eight merges and give five.
        Assert.Equal(5, HapticsSystem.Current.Played.Count(h => h.Preset == HapticPreset.RigidImpact));
    }

    [Fact]
    public void A_merging_node_glides_into_the_other_and_fades_while_the_other_doubles()
    {
        using var world = new Original2048World(FirstFreeCellTwos);
        world.Swipe(BoardDir.Right);
        // Cells are (row, column), so these two nodes stand at the ends of the top row, 2 . . 2.
        Node mover = Original2048World.Controller.BoardNodes[new Vector2Int(0, 0)]!;
        Node target = Original2048World.Controller.BoardNodes[new Vector2Int(0, 3)]!;

        // The short drag and three more frames stop part-way through the glide; the in-between
        // checks below depend on these counts.
        world.Drag(BoardDir.Right, frames: 3);
        world.Host.StepFrames(3);

        Assert.Equal(4, target.nodeNumber);
        Assert.InRange(mover._sprite_Node.Color.A, 0.01f, 0.99f);
        Assert.InRange(mover.Transform.Position.X, Original2048World.Controller.BoardPositions[new Vector2Int(0, 0)].X + 0.1f, Original2048World.Controller.BoardPositions[new Vector2Int(0, 3)].X - 0.1f);

        // Back in the pool when its glide ends, the settle step may hand it out again as the new node.
        world.Settle();
        // The node that doubles keeps its object; the 4 is not a new node put in its place.
        Assert.Same(target, Original2048World.Controller.BoardNodes[new Vector2Int(0, 3)]);
        Assert.True(!mover.GameObject.ActiveSelf || ReferenceEquals(mover, Original2048World.Controller.BoardNodes[new Vector2Int(0, 0)]));
        Assert.Equal(["2 . . 4", ". . . .", ". . . .", ". . . ."], world.ScreenRows());
    }

    [Theory]
    [InlineData(BoardDir.Left)]
    [InlineData(BoardDir.Up)]
    public void A_swipe_into_a_wall_spawns_nothing_plays_nothing_and_gives_input_back_at_once(BoardDir dir)
    {
        using var world = new Original2048World(FirstFreeCellTwos);
        world.Shell.Calls.Clear();

        world.Drag(dir);

        // Checked before Settle, because after it input is back even for a swipe that moved nodes.
        Assert.True(Original2048World.Rules.IsInteractable);
        world.Settle();
        Assert.Equal(["2 . . .", ". . . .", ". . . .", ". . . ."], world.ScreenRows());
        Assert.Empty(world.Audio.Sounds);
        Assert.Empty(world.Shell.Calls);
        Assert.Empty(HapticsSystem.Current.Played);
        Assert.Equal(1, Original2048World.PooledNodes - Original2048World.IdleNodes);
    }

    [Fact]
    public void A_lost_board_ends_the_run_with_a_fifth_of_the_score_and_opens_the_result_after_a_second()
    {
        using var world = new Original2048World(new Random(2048));
        // The answer is the score read before the drag that shows the loss, so the check below
        // needs that drag to add no points.
        int score = PlayUntilLost(world);

        // The fifth is an integer division: a score of 23 would give 4.
        Assert.Equal([$"EndScoreTypeGame {score} 1 {score / 5}"], world.Shell.CallsOf("EndScoreTypeGame"));
        Assert.Empty(world.Shell.CallsOf("ShowLevelComplete"));
        Assert.False(Original2048World.Rules.IsInteractable);
        Assert.Equal(16, world.ScreenRows().Sum(row => row.Split(' ').Count(n => n != ".")));

        world.Host.Step(1.05f);

        Assert.Equal(["ShowScore", "ShowLevelComplete"], world.Shell.Calls.SkipWhile(c => !c.StartsWith("EndScoreTypeGame", StringComparison.Ordinal)).Skip(1));
        Assert.All(world.ScreenRows(), row => Assert.Equal(". . . .", row));
    }

    [Fact]
    public void Recycling_returns_every_node_to_the_pool_and_the_next_run_reuses_them()
    {
        using var world = new Original2048World(new Random(2048));
        PlayUntilLost(world);
        world.Host.Step(1.05f);
        int made = Original2048World.PooledNodes;

        Assert.Equal(made, Original2048World.IdleNodes);
        // The map may still hold a node that went back to the pool, so a cell counts as cleared
        // when its entry is null or its object inactive.
        Assert.All(Original2048World.Controller.BoardNodes.Values, node => Assert.True(node is null || !node.GameObject.ActiveSelf));

        Original2048World.Game.ResetCurrent();
        // ScreenRows reads the last drawn frame, so one must pass before the new run's node shows.
        world.Host.StepFrame();

        Assert.Equal(1, world.ScreenRows().Sum(row => row.Split(' ').Count(n => n != ".")));
        // An unchanged pool size proves that the new run's first node was reused, not made.
        Assert.Equal(made, Original2048World.PooledNodes);
        Assert.True(Original2048World.Rules.IsInteractable);
    }

    private static int PlayUntilLost(Original2048World world) =>
        Swipes.PlayUntilLost(world.Host, () => world.Shell.CallsOf("EndScoreTypeGame").Any());
}
