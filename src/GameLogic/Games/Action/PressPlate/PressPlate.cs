using System.Numerics;
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PressPlate;

/// <summary>
/// The PressPlate manager: the boards of the item strip (Unlocked first) with their stored lock
/// states, the board in play, and the pools of the press and cover effects; the scene's controller
/// slides the boards in and out and presses their plates.
/// </summary>
public sealed class PressPlate : Singleton<PressPlate>, ICasualGame
{
    public const string PressFxPoolName = "PressFxObjectPool";
    public const string CoverFxPoolName = "CoverFxObjectPool";
    public const int PressFxId = 806;
    public const int CoverFxId = 804;

    /// <summary>The cover's effect is shown three times its size.</summary>
    public const float CoverFxScale = 3f;

    private readonly SelectableItemList<PressPlateLevelData> _plateList = new(static row =>
        new SelectableItemRow(row.Id, row.LevelTemplateId, row.IconId, row.LockState, row.UnlockMoney));

    private GameController? _gameController;
    private ObjectPool<CommonEffectObject>? _pressFxObjectPool;
    private ObjectPool<CommonEffectObject>? _coverFxObjectPool;
    private CancellationTokenSource? _cts;

    /// <summary>The board being played, from the memory pool while the game runs.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The boards in strip order.</summary>
    public IReadOnlyList<SelectableItemData> plateLockDataList => _plateList.Items;

    /// <summary>Index of the board being played in <see cref="plateLockDataList"/>.</summary>
    public int _plateIndex => _plateList.SelectedIndex;

    public int _totalPlateNum { get; private set; }

    /// <summary>The shell as the game sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    internal GameController? Controller => _gameController;

    public void StartGame()
    {
        EndGame();
        _cts = new CancellationTokenSource();
        _pressFxObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(PressFxPoolName);
        _coverFxObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(CoverFxPoolName);
        levelData = MemoryPool.Acquire<LevelData>();
        PressPlateLevelConfig table = ConfigSystem.Instance.Tables.PressPlateLevelConfig;
        _totalPlateNum = table.DataList.Count;
        _plateList.Build(table.DataList, Host);
        levelData.SetData(_plateList.SelectedRow);
    }

    public void EndGame()
    {
        if (_cts is not null)
        {
            _cts.Cancel();
            _cts.Dispose();
            _cts = null;
        }

        _plateList.Clear();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }

        GameModule.ObjectPool.DestroyObjectPool(_pressFxObjectPool);
        GameModule.ObjectPool.DestroyObjectPool(_coverFxObjectPool);
        _pressFxObjectPool = null;
        _coverFxObjectPool = null;
    }

    public void UpdateGame()
    {
    }

    public void RegisterGameController(GameController controller) => _gameController = controller;

    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>Board <paramref name="index"/> of the strip is the one played (the strip redraws).</summary>
    public void SetPlateData(int index) => levelData?.SetData(_plateList.Select(index, Host));

    /// <summary>The next Unlocked board after the one played, wrapping round; the same one when no other is Unlocked.</summary>
    public void SetNextPlateData() => SetPlateData(_plateList.NextUnlocked());

    /// <summary>Board <paramref name="index"/> is Unlocked from now on (stored under its template id); the strip redraws.</summary>
    public void UnlockPlate(int index) => _plateList.Unlock(index, Host);

    /// <summary>The press effect at <paramref name="pos"/>, for a second.</summary>
    public void ShowPressFx(Vector3 pos) => ShowFx(_pressFxObjectPool, PressFxId, pos, scale: null);

    /// <summary>The cover's effect at <paramref name="pos"/>, three times its size, for a second.</summary>
    public void ShowCoverFx(Vector3 pos) => ShowFx(_coverFxObjectPool, CoverFxId, pos, CoverFxScale);

    private void ShowFx(ObjectPool<CommonEffectObject>? pool, int id, Vector3 pos, float? scale)
    {
        if (pool is null || _gameController is not { IsAlive: true } controller || _cts is null)
        {
            return;
        }

        OneShotEffect.Show(pool, id, controller.Transform, pos, _cts.Token, scale).Forget();
    }
}
