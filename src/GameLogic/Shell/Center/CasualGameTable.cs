using GameLogic.Config;

namespace GameLogic.Shell;

/// <summary>
/// The manager singleton of each game that has one, and for the games whose level record
/// GameCenter keeps, how to read it. A game without a row cannot be selected.
/// </summary>
internal static class CasualGameTable
{
    // Each game adds its row when it lands: [GameType.X] = new(() => Game_X.X.Instance, () => Game_X.X.Instance.levelData).
    private static readonly Dictionary<GameType, Entry> Entries = new()
    {
        [GameType.TicTacToe] = new(() => Game_TicTacToe.TicTacToe.Instance, () => Game_TicTacToe.TicTacToe.Instance.levelData),
        [GameType.Original2048] = new(() => Game_Original2048.Original2048.Instance),
        [GameType.FruitMerge] = new(() => Game_FruitMerge.FruitMerge.Instance),
        [GameType.BrainRotMerge] = new(() => Game_BrainRotMerge.BrainRotMerge.Instance),
        [GameType.OneLine] = new(() => Game_OneLine.OneLine.Instance, () => Game_OneLine.OneLine.Instance.levelData),
        [GameType.FlowPuzzle] = new(() => Game_FlowPuzzle.FlowPuzzle.Instance, () => Game_FlowPuzzle.FlowPuzzle.Instance.levelData),
        [GameType.Match2048] = new(() => Game_Match2048.Match2048.Instance),
        [GameType.BlockMerge] = new(() => Game_BlockMerge.BlockMerge.Instance),
        [GameType.SliceJuice] = new(() => Game_SliceJuice.SliceJuice.Instance, () => Game_SliceJuice.SliceJuice.Instance.levelData),
        [GameType.SqueezeJuice] = new(() => Game_SqueezeJuice.SqueezeJuice.Instance, () => Game_SqueezeJuice.SqueezeJuice.Instance.levelData),
        [GameType.PerfectSlice] = new(() => Game_PerfectSlice.PerfectSlice.Instance, () => Game_PerfectSlice.PerfectSlice.Instance.levelData),
        [GameType.EliminateBlocks] = new(() => Game_EliminateBlocks.EliminateBlocks.Instance),
        [GameType.SteelBallSimulator] = new(() => Game_SteelBallSimulator.SteelBallSimulator.Instance),
        [GameType.Jigsaw] = new(() => Game_Jigsaw.Jigsaw.Instance, () => Game_Jigsaw.Jigsaw.Instance.levelData),
        [GameType.WoodBlock] = new(() => Game_WoodBlock.WoodBlock.Instance, () => Game_WoodBlock.WoodBlock.Instance.levelData),
        [GameType.SugarCookies] = new(() => Game_SugarCookies.SugarCookies.Instance),
        [GameType.MazeBall] = new(() => Game_MazeBall.MazeBall.Instance, () => Game_MazeBall.MazeBall.Instance.levelData),
        [GameType.TableTennis] = new(() => Game_TableTennis.TableTennis.Instance, () => Game_TableTennis.TableTennis.Instance.levelData),
        [GameType.MatchTripleTile] = new(() => Game_MatchTripleTile.MatchTripleTile.Instance, () => Game_MatchTripleTile.MatchTripleTile.Instance.levelData),
        [GameType.BlockArrow] = new(() => Game_BlockArrow.BlockArrow.Instance, () => Game_BlockArrow.BlockArrow.Instance.levelData),
        [GameType.KnifeHit] = new(() => Game_KnifeHit.KnifeHit.Instance, () => Game_KnifeHit.KnifeHit.Instance.levelData),
        [GameType.GunSimulator] = new(() => Game_GunSimulator.GunSimulator.Instance),
        [GameType.AssassinStab] = new(() => Game_AssassinStab.AssassinStab.Instance),
        [GameType.PressPlate] = new(() => Game_PressPlate.PressPlate.Instance, () => Game_PressPlate.PressPlate.Instance.levelData),
        [GameType.TruckWash] = new(() => Game_TruckWash.TruckWash.Instance),
        [GameType.PickPetals] = new(() => Game_PickPetals.PickPetals.Instance, () => Game_PickPetals.PickPetals.Instance.levelData),
        [GameType.OnOffSwitch] = new(() => Game_OnOffSwitch.OnOffSwitch.Instance),
    };

    public static bool TryGet(GameType gameType, out Entry entry) => Entries.TryGetValue(gameType, out entry);

    /// <summary>Puts a row in place, or removes it with null; tests plug their games in here.</summary>
    internal static void Set(GameType gameType, Entry? entry)
    {
        if (entry is { } row)
        {
            Entries[gameType] = row;
        }
        else
        {
            Entries.Remove(gameType);
        }
    }

    /// <param name="Manager">The game's manager singleton.</param>
    /// <param name="LevelData">The manager's level record, for the games whose record GameCenter keeps; null for the others.</param>
    internal readonly record struct Entry(Func<ICasualGame> Manager, Func<LevelDataBase?>? LevelData = null);
}
