using GameLogic.Config;

namespace Game_Merge;

/// <summary>What sets one merge game's score run apart from the others'.</summary>
public sealed class MergeGameInfo
{
    public required GameType GameType { get; init; }

    /// <summary>The result window's reward is the score divided by this, remainder dropped.</summary>
    public required int RewardDivisor { get; init; }

    /// <summary>Game time between the end of a run and the result window.</summary>
    public required float LoseWaitSeconds { get; init; }

    /// <summary>Logged when a run ends, if any.</summary>
    public string? LoseLog { get; init; }

    /// <summary>True: the score panel is reset at every run start; false: once a lost run is cleared away.</summary>
    public bool ShowsScoreAtRunStart { get; init; }

    /// <summary>The score-target bar and reach targets; null for a game without them.</summary>
    public TargetTable? Targets { get; init; }

    public int RewardFor(int score) => score / RewardDivisor;
}
