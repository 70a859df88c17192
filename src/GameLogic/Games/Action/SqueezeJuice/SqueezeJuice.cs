using Engine;
using Framework;
using Framework.Memory;
using Game_Action;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SqueezeJuice;

/// <summary>
/// The SqueezeJuice manager GameCenter drives: one visit lasts from StartGame to EndGame, with the
/// level record; the scene's controller plays the levels.
/// </summary>
public sealed class SqueezeJuice : Singleton<SqueezeJuice>, ICasualGame
{
    private GameController? _gameController;
    private int _level;

    /// <summary>The level record while the game runs, else null.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The number of levels.</summary>
    public int totalLevel { get; private set; }

    /// <summary>The shell as the levels see it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    /// <summary>Draws the hand's squeezing speed each frame.</summary>
    internal Random Random { get; set; } = Random.Shared;

    /// <summary>Where a fruit's picture comes from by its id: the package, unless a test draws its own.</summary>
    internal Func<int, Sprite?> FruitSprites { get; set; } = static id => GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(id, ResourceType.Sprite));

    /// <summary>The result of the level just ended, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    internal GameController? Controller => _gameController;

    private static SqueezeJuiceLevelConfig Table => ConfigSystem.Instance.Tables.SqueezeJuiceLevelConfig;

    /// <summary>The game was picked, before its scene loads: the stored level's record.</summary>
    public void StartGame()
    {
        EndGame();
        SqueezeJuiceLevelConfig table = Table;
        totalLevel = table.DataList.Count;
        _level = PuzzleLevels.Playable(table, Host.GetCurGameLevel(), nameof(SqueezeJuice));
        levelData = MemoryPool.Acquire<LevelData>();
        levelData.SetData(table[_level]);
    }

    /// <summary>The player leaves: an unshown result and the level record go.</summary>
    public void EndGame() => ReleaseRecords();

    public void UpdateGame()
    {
    }

    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    /// <summary>After a won level: the next level (the first after the last), stored for the game.</summary>
    public void SetNextLevelData()
    {
        if (levelData is null)
        {
            return;
        }

        _level = PuzzleLevels.Next(_level, totalLevel);
        levelData.SetData(Table[_level]);
        Host.SetCurGameLevel(_level);
    }

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>The run ends (shutdown or restart), perhaps mid-level: no record stays out of the memory pool.</summary>
    public override void Release()
    {
        ReleaseRecords();
        base.Release();
    }

    private void ReleaseRecords()
    {
        Results.DropResult();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }
    }
}
