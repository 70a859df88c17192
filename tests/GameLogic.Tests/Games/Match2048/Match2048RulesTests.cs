using Engine;
using Game_Match2048;
using GameLogic.Tests.Games.Merge;
using Xunit;

namespace GameLogic.Tests.Games.Match2048;

/// <summary>The rules of a run without its scene: scoring, targets, the highest tile and the weights it leads to.</summary>
public sealed class Match2048RulesTests
{
    private readonly RecordingMergeHost _host = new();

    private Match2048Rules StartedRules()
    {
        var rules = new Match2048Rules(new Vector2Int(8, 5), _host, StubRandom.Lowest);
        rules.BeginRun();
        rules.StartScoring();
        return rules;
    }

    private static void Drop(Match2048Rules rules, int column, int number)
    {
        rules.Land(new Vector2Int(rules.Board.LowestEmptyRow(column), column), number);
        while (rules.NextStep() is not null)
        {
        }
    }

    [Fact]
    public void A_run_starts_with_the_smallest_weights_and_a_first_target_of_fours()
    {
        Match2048Rules rules = StartedRules();

        Assert.Equal([1, 1, 1], rules.Weights.Weights);
        Assert.Equal(["ShowTarget 14003 14033 3 50"], _host.Calls);
    }

    [Fact]
    public void Each_step_scores_its_level_counts_target_tiles_and_a_new_highest_tile_from_256_is_reported_once()
    {
        Match2048Rules rules = StartedRules();
        _host.Calls.Clear();

        Drop(rules, 0, 2);
        Drop(rules, 0, 2);
        Assert.Equal(["RefreshScore 2", "RefreshTarget 1"], _host.Calls);

        rules.Board.Clear();
        rules.Board.Place(new Vector2Int(0, 0), 128);
        _host.Calls.Clear();
        Drop(rules, 0, 128);
        Assert.Equal(["ReachTarget 14009 50", "RefreshScore 10"], _host.Calls);

        // A second 256 is no longer the highest; the 512 it makes is.
        rules.Board.Place(new Vector2Int(0, 1), 128);
        _host.Calls.Clear();
        Drop(rules, 1, 128);
        Assert.Equal(["RefreshScore 18", "ReachTarget 14010 50", "RefreshScore 27"], _host.Calls);
        Assert.Equal(9, rules.Run.TopLevel);
    }

    [Fact]
    public void The_weights_are_rebuilt_at_each_merge_step_from_the_highest_tile_and_the_board_after_it()
    {
        Match2048Rules rules = StartedRules();
        rules.Board.Place(new Vector2Int(0, 0), 1024);
        rules.Board.Place(new Vector2Int(0, 1), 2);
        Drop(rules, 0, 1024);

        // 2048 made while a 2 stood on the board: the 2 keeps weight 1.
        Assert.Equal([1, 2, 2, 2, 2, 2, 2, 2], rules.Weights.Weights);

        Drop(rules, 1, 2);

        // The last 2 became a 4: no 2 is left to draw.
        Assert.Equal([0, 2, 2, 2, 2, 2, 2, 2], rules.Weights.Weights);
    }
}
