/*
 * Maps a merge game's GameType to its MergeGames entry, so theories can pass the enum as inline
 * data; a type outside the five throws rather than yielding null.
 */
using Game_Merge;
using GameLogic.Config;

namespace GameLogic.Tests.Games.Merge;

internal static class MergeGamesFixture
{
    public static MergeGameInfo Info(GameType game) => game switch
    {
        GameType.Original2048 => MergeGames.Original2048,
        GameType.Match2048 => MergeGames.Match2048,
        GameType.FruitMerge => MergeGames.FruitMerge,
        GameType.BrainRotMerge => MergeGames.BrainRotMerge,
        GameType.BlockMerge => MergeGames.BlockMerge,
        _ => throw new ArgumentOutOfRangeException(nameof(game), game, "Not a merge game."),
    };
}
