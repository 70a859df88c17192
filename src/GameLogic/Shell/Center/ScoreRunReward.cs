using GameLogic.Config;

namespace GameLogic.Shell;

/// <summary>The money a merge game's endless run pays: the score divided by the game's divisor, in whole numbers.</summary>
public static class ScoreRunReward
{
    public static int Divisor(GameType gameType) => gameType switch
    {
        GameType.Original2048 => 5,
        GameType.Match2048 or GameType.FruitMerge or GameType.BrainRotMerge => 3,
        GameType.BlockMerge => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(gameType), gameType, "Only the merge games end a run with a score reward."),
    };

    public static int Of(GameType gameType, int score) => score / Divisor(gameType);
}
