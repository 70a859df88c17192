using GameLogic.Config;

namespace GameLogic.Shell;

/// <summary>
/// Which tables the shell and each game cannot do without, and whether they load. The shell needs
/// the games, global and resource tables; a game needs its level and item tables. A table that does
/// not load has already logged its one line naming the file (<see cref="Tables"/>).
/// </summary>
internal static class GameTables
{
    /// <summary>Loads the shell's own tables; false with the failure (naming the file) when one cannot be read.</summary>
    public static bool TryLoadShellTables(Tables tables, out string error)
    {
        try
        {
            _ = tables.GamesConfig;
            _ = tables.ResourceConfig;
            if (tables.GlobalConfig.GetOrDefault(1) is null)
            {
                error = ConfigTableException.PackagePath(GlobalConfig.FileName) + ": the table has no row 1 (the default order of the games)";
                Framework.Log.Error(error);
                return false;
            }
        }
        catch (ConfigTableException e)
        {
            error = e.Message;
            return false;
        }

        error = string.Empty;
        return true;
    }

    /// <summary>Whether every table <paramref name="type"/> reads loads.</summary>
    public static bool CanLoad(Tables tables, GameType type)
    {
        try
        {
            LoadFor(tables, type);
            return true;
        }
        catch (ConfigTableException)
        {
            return false;
        }
    }

    private static void LoadFor(Tables t, GameType type)
    {
        switch (type)
        {
            case GameType.EliminateBlocks:
                _ = t.EBLevelConfig;
                break;
            case GameType.TicTacToe:
                _ = t.TicTacToeLevelConfig;
                break;
            case GameType.PressPlate:
                _ = t.PressPlateLevelConfig;
                break;
            case GameType.PickPetals:
                _ = t.PPLevelConfig;
                break;
            case GameType.SugarCookies:
                _ = t.SCLevelConfig;
                break;
            case GameType.BlockArrow:
                _ = t.BlockArrowLevelConfig;
                break;
            case GameType.OneLine:
                _ = t.OneLineLevelConfig;
                break;
            case GameType.KnifeHit:
                _ = t.KnifeHitLevelConfig;
                break;
            case GameType.MatchTripleTile:
                _ = t.MatchTripleTileLevelConfig;
                break;
            case GameType.TruckWash:
                _ = t.TruckWashLevelConfig;
                break;
            case GameType.WoodBlock:
                _ = t.WoodBlockLevelConfig;
                break;
            case GameType.GunSimulator:
                _ = t.GunSimulatorConfig;
                break;
            case GameType.SteelBallSimulator:
                _ = t.SteelBallSimulatorLevelConfig;
                break;
            case GameType.MazeBall:
                _ = t.MazeBallLevelConfig;
                break;
            case GameType.FlowPuzzle:
                _ = t.FlowPuzzleLevelConfig;
                break;
            case GameType.PerfectSlice:
                _ = t.PerfectSliceLevelConfig;
                _ = t.PerfectSliceItemConfig;
                break;
            case GameType.SliceJuice:
                _ = t.SliceJuiceLevelConfig;
                _ = t.SliceJuiceItemConfig;
                break;
            case GameType.Jigsaw:
                _ = t.JigsawLevelConfig;
                break;
            case GameType.SqueezeJuice:
                _ = t.SqueezeJuiceLevelConfig;
                _ = t.SliceJuiceItemConfig;
                break;
        }
    }
}
