using Framework.Memory;
using Game_Action;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_MazeBall;

/// <summary>
/// The MazeBall manager GameCenter drives: the stored level and its record, played in order and
/// back to the first after the last; the scene's controller plays each attempt.
/// </summary>
public sealed class MazeBall : Singleton<MazeBall>, ICasualGame
{
    private int _level;
    private GameController? _gameController;

    /// <summary>The level record while the game runs, else null.</summary>
    public LevelData? levelData { get; private set; }

    public int totalLevel { get; private set; }

    /// <summary>The shell as the game sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    /// <summary>The result of the attempt just ended, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    internal GameController? Controller => _gameController;

    private static MazeBallLevelConfig Table => ConfigSystem.Instance.Tables.MazeBallLevelConfig;

    /// <summary>The game was picked, before its scene loads: the stored level's record.</summary>
    public void StartGame()
    {
        EndGame();
        MazeBallLevelConfig table = Table;
        totalLevel = table.DataList.Count;
        _level = PuzzleLevels.Playable(table, Host.GetCurGameLevel(), nameof(MazeBall));
        levelData = MemoryPool.Acquire<LevelData>();
        levelData.SetData(table[_level]);
    }

    /// <summary>The player leaves: an unshown result and the level record go.</summary>
    public void EndGame()
    {
        Results.DropResult();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }
    }

    public void UpdateGame()
    {
    }

    /// <summary>After a won level (from inside the shell's WinLevel): the next level, the first after the last, stored for the game.</summary>
    public void SetNextLevelData()
    {
        if (levelData is null)
        {
            return;
        }

        _level = PuzzleLevels.Next(_level, totalLevel);
        Host.SetCurGameLevel(_level);
        levelData.SetData(Table[_level]);
    }

    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }
}
