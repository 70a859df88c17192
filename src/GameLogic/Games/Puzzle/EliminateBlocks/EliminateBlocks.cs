using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Framework.Memory;
using Game_Puzzle;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_EliminateBlocks;

/// <summary>
/// The EliminateBlocks manager: it counts the cubes that leave and the blocked taps of the level in
/// play, ends the level once, moves to the next child of the level template (reloading it for a
/// replay or a fresh start at level 1), and keeps its window up to date.
/// </summary>
public sealed class EliminateBlocks : Singleton<EliminateBlocks>, ICasualGame
{
    public const string LevelTemplateAddress = "EBLevels";
    public const int WinReward = 100;

    private const float PopInSeconds = 0.5f;
    private const float LoseWaitSeconds = 0.5f;

    public readonly List<GameObject> levelList = [];
    public LevelData? levelData;

    private readonly LevelResultLink _result = new();
    private readonly Action<bool> _onClickBlock;
    private Transform? _levelRoot;
    private CameraOrbit? _mainCamera;
    private EBLevelData? _ebLevelData;
    private GameController? _gameController;
    private CancellationTokenSource _cts = new();
    private bool _isPlaying;

    public EliminateBlocks() => _onClickBlock = OnClickBlock;

    /// <summary>A level is running: its taps count. False from its win or loss until the next level starts.</summary>
    public bool IsPlaying => _isPlaying;

    internal GameController? Controller => _gameController;

    internal CameraOrbit? MainCamera => _mainCamera;

    /// <summary>The running level's object.</summary>
    internal GameObject? CurrentLevel => levelData is { } data && data.level >= 1 && data.level <= levelList.Count ? levelList[data.level - 1] : null;

    public void StartGame()
    {
        levelData = MemoryPool.Acquire<LevelData>();
        levelList.Clear();
        EBLevelConfig table = ConfigSystem.Instance.Tables.EBLevelConfig;
        levelData.level = PuzzleLevels.Playable(table, GameCenter.Instance.GetCurGameLevel(), nameof(EliminateBlocks));
        GameModule.UI.ShowUI<EliminateBlocksView>();
        GameEvent.AddEventListener(EventName.CLICK_BLOCK, _onClickBlock);
    }

    public void EndGame()
    {
        // Waits of the level end with the visit: a result pending at leaving is never shown.
        _cts.Cancel();
        _cts.Dispose();
        _cts = new CancellationTokenSource();
        _result.DropResult();
        _isPlaying = false;
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }

        GameModule.UI.CloseUI<EliminateBlocksView>();
        GameEvent.RemoveEventListener(EventName.CLICK_BLOCK, _onClickBlock);
    }

    public void UpdateGame()
    {
    }

    public void PauseGame()
    {
    }

    public void StartNext()
    {
        if (levelData!.level == 1)
        {
            RestartGame();
        }
        else
        {
            StartLevel(levelData.level);
        }
    }

    public void ResetCurrent() => RestartGame();

    /// <summary>The controller, its camera and its transform as the parent of the level template.</summary>
    public void Register(GameController controller, CameraOrbit cameraOrbit)
    {
        _gameController = controller;
        _mainCamera = cameraOrbit;
        _levelRoot = controller.Transform;
    }

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void Unregister(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
            _mainCamera = null;
            _levelRoot = null;
            levelList.Clear();
        }
    }

    /// <summary>A fresh copy of the level template under the controller, then the current level.</summary>
    public void RestartGame()
    {
        if (_levelRoot is null)
        {
            return;
        }

        if (_levelRoot.ChildCount > 0)
        {
            EngineObject.Destroy(_levelRoot.GetChild(0).GameObject);
        }

        LoadLevels();
        StartLevel(levelData!.level);
    }

    /// <summary>Instantiates the level template under the controller and lists its levels in order.</summary>
    internal void LoadLevels()
    {
        levelList.Clear();
        GameObject template = GameModule.Resource.LoadTemplate(LevelTemplateAddress) ?? throw new InvalidOperationException($"The level template \"{LevelTemplateAddress}\" is missing.");
        GameObject levels = EngineObject.Instantiate(template, _levelRoot!);
        for (var i = 0; i < levels.Transform.ChildCount; i++)
        {
            levelList.Add(levels.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>Starts level <paramref name="levelNum"/>: its counts, the camera on its centre, the window, and the level growing in.</summary>
    public void StartLevel(int levelNum)
    {
        GameCenter.Instance.EnterLevel();
        GameObject level = levelList[levelNum - 1];
        _ebLevelData = ConfigSystem.Instance.Tables.EBLevelConfig.Get(levelNum);
        levelData!.targetEliminateNum = _ebLevelData.BlockNum;
        levelData.allowOpNum = _ebLevelData.AllowOpNum;
        _mainCamera!.targetPos = GetCenterPos();
        GameEvent.Send(EventName.REFRESH_UI, levelData);
        level.Transform.LocalScale = Vector3.Zero;
        level.SetActive(true);
        _ = level.Transform.TweenScale(1f, PopInSeconds).SetEase(Ease.OutCirc).SetLink(level);
        _isPlaying = true;
    }

    /// <summary>A tap counted: a cube that left, or a blocked tap; taps after the level has ended count nothing.</summary>
    public void OnClickBlock(bool isEliminated)
    {
        if (!_isPlaying)
        {
            return;
        }

        if (isEliminated)
        {
            levelData!.targetEliminateNum--;
        }
        else
        {
            levelData!.allowOpNum--;
        }

        GameEvent.Send(EventName.REFRESH_UI, levelData);
        if (levelData.targetEliminateNum <= 0)
        {
            WinLevel();
        }
        else if (levelData.allowOpNum <= 0)
        {
            LoseLevel().Forget();
        }
    }

    /// <summary>The level won: its object goes away, the stored level moves on (back to 1 after the last), and the result window opens at once.</summary>
    public void WinLevel()
    {
        _isPlaying = false;
        LevelCompleteData record = GameCenter.Instance.WinLevel(levelData!.level, WinReward);
        CurrentLevel?.SetActive(false);
        levelData.level = levelData.level + 1 > levelList.Count ? 1 : levelData.level + 1;
        GameCenter.Instance.SetCurGameLevel(levelData.level);
        GameModule.UI.ShowUI<LevelCompleteView>(record);
    }

    /// <summary>The level lost: the result window opens half a second later, unless the player has left.</summary>
    public async Task LoseLevel()
    {
        _isPlaying = false;
        _result.Keep(GameCenter.Instance.LoseLevel(levelData!.level));
        await EngineTask.Delay(LoseWaitSeconds, _cts.Token);
        _result.ShowResult();
    }

    /// <summary>At shutdown: the visit's waits end and the tap counting stops.</summary>
    public override void Release()
    {
        _cts.Cancel();
        _isPlaying = false;
        GameEvent.RemoveEventListener(EventName.CLICK_BLOCK, _onClickBlock);
        base.Release();
    }

    /// <summary>The middle of the running level's cube grid.</summary>
    public Vector3 GetCenterPos() => new(
        (_ebLevelData!.DimensionX - 1) * 0.5f,
        (_ebLevelData.DimensionY - 1) * 0.5f,
        (_ebLevelData.DimensionZ - 1) * 0.5f);
}
