/*
 * Holds the fixed settings that MergeRun reads for scores, targets and the end of a run; the
 * instances are shared, and their properties can be set only at creation. A target table's tier is
 * picked by the run's highest level, then a level and a count are drawn from its ranges. In
 * FruitMerge a highest level of 6 picks the second tier: levels 4 to 8, so ids 12004 to 12008 with
 * icons 20 higher, 2 to 4 pieces, reward 75. BlockMerge has no table, so MergeRun.Start draws no
 * target for it and GenerateTarget would throw.
 */
using GameLogic.Config;

namespace Game_Merge;

/// <summary>The five merge games' score runs.</summary>
public static class MergeGames
{
    /// <summary>
    /// Bound of a table's last tier. TierFor returns the first tier whose bound is not below the
    /// highest level, so this one must come last or it would hide those after it. In Original2048
    /// it takes level 8 and up.
    /// </summary>
    private const int Above = int.MaxValue;

    /// <summary>Levels are log2 of the node's value.</summary>
    public static readonly MergeGameInfo Original2048 = new()
    {
        GameType = GameType.Original2048,
        RewardDivisor = 5,
        LoseWaitSeconds = 1f,
        Targets = new TargetTable(
            idBase: 22001,
            spriteOffset: 30,
            reachLevel: 7,
            reachIdOffset: 0,
            new TargetTier(4, 0, 1, 5, 8, 50),
            new TargetTier(7, -2, 1, 2, 3, 75),
            new TargetTier(Above, -2, -1, 1, 2, 100)),
    };

    /// <summary>Levels are log2 of the tile's value.</summary>
    public static readonly MergeGameInfo Match2048 = new()
    {
        GameType = GameType.Match2048,
        RewardDivisor = 3,
        LoseWaitSeconds = 0.5f,
        LoseLog = "Lose Level",
        Targets = new TargetTable(
            idBase: 14001,
            spriteOffset: 30,
            reachLevel: 8,
            reachIdOffset: 0,
            new TargetTier(5, 0, 2, 3, 4, 50),
            new TargetTier(8, -2, 2, 2, 3, 75),
            new TargetTier(Above, -2, -1, 1, 2, 100)),
    };

    /// <summary>Levels are fruit ordinals (type − 12000).</summary>
    public static readonly MergeGameInfo FruitMerge = new()
    {
        GameType = GameType.FruitMerge,
        RewardDivisor = 3,
        LoseWaitSeconds = 1f,
        ShowsScoreAtRunStart = true,
        Targets = new TargetTable(
            idBase: 12000,
            spriteOffset: 20,
            reachLevel: 7,
            reachIdOffset: 100,
            new TargetTier(5, 0, 2, 5, 8, 50),
            new TargetTier(11, -2, 2, 2, 4, 75),
            new TargetTier(Above, -2, -1, 1, 2, 100)),
    };

    /// <summary>Levels are fruit ordinals (type − 25000).</summary>
    public static readonly MergeGameInfo BrainRotMerge = new()
    {
        GameType = GameType.BrainRotMerge,
        RewardDivisor = 3,
        LoseWaitSeconds = 1f,
        ShowsScoreAtRunStart = true,
        Targets = new TargetTable(
            idBase: 25000,
            spriteOffset: 120,
            reachLevel: 7,
            reachIdOffset: 100,
            new TargetTier(5, 0, 2, 5, 8, 50),
            new TargetTier(12, -2, 2, 2, 4, 75),
            new TargetTier(Above, -2, -1, 1, 2, 100)),
    };

    /// <summary>No target bar; the score counts cells placed and cleared.</summary>
    public static readonly MergeGameInfo BlockMerge = new()
    {
        GameType = GameType.BlockMerge,
        RewardDivisor = 2,
        LoseWaitSeconds = 2f,
        LoseLog = "Lose",
    };
}
