using System.Globalization;
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_GunSimulator;

/// <summary>
/// The GunSimulator manager: the weapons of the item strip with their stored lock states, the
/// chosen weapon's <see cref="GunData"/>, and the muzzle flashes' pool; the scene's controller
/// makes the weapon and fires it.
/// </summary>
public sealed class GunSimulator : Singleton<GunSimulator>, ICasualGame
{
    /// <summary>The one weapon object that every row of this template shares (a <see cref="Gun"/>).</summary>
    public const int CommonGunTemplateId = 18001;

    /// <summary>The laser sword's template: its fire sound always loops.</summary>
    public const int LaserSwordTemplateId = 17822;

    public const string GunFxPoolName = "GunFXPool";

    private readonly SelectableItemList<GunSimulatorData> _gunList = new(static row =>
        new SelectableItemRow(row.Id, row.GunSpriteId, row.IconId, row.LockState, row.UnlockMoney));

    private readonly Dictionary<int, string> _fxNames = [];
    private readonly List<(ParticleSystem Effect, float Due)> _shownFx = [];
    private ObjectPool<CommonEffectObject>? _gunFxPool;
    private GameController? _gameController;
    private CancellationTokenSource? _cts;

    /// <summary>The chosen weapon's row fields; from the memory pool while the toy runs.</summary>
    public GunData? gunData { get; private set; }

    /// <summary>The weapons in strip order.</summary>
    public IReadOnlyList<SelectableItemData> gunLockDataList => _gunList.Items;

    /// <summary>Index of the chosen weapon in <see cref="gunLockDataList"/>.</summary>
    public int _gunIndex => _gunList.SelectedIndex;

    public int _totalGunNum { get; private set; }

    /// <summary>The shell as the toy sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    internal GameController? Controller => _gameController;

    /// <summary>Muzzle flashes on show, each with the game time it goes back to its pool.</summary>
    internal int ShownFxCount => _shownFx.Count;

    public void StartGame()
    {
        _cts?.Dispose();
        _cts = new CancellationTokenSource();
        gunData ??= MemoryPool.Acquire<GunData>();
        GunSimulatorConfig table = ConfigSystem.Instance.Tables.GunSimulatorConfig;
        _totalGunNum = table.DataList.Count;
        _gunList.Build(table.DataList, Host);
        gunData.SetData(_gunList.SelectedRow);
        GameModule.ObjectPool.DestroyObjectPool(_gunFxPool);
        _gunFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(GunFxPoolName);
        _shownFx.Clear();
    }

    public void EndGame()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        _gunList.Clear();
        if (gunData is not null)
        {
            MemoryPool.Release(gunData);
            gunData = null;
        }

        GameModule.UI.CloseUI<GunSimulatorView>();
        _shownFx.Clear();
        GameModule.ObjectPool.DestroyObjectPool(_gunFxPool);
        _gunFxPool = null;
    }

    public void UpdateGame()
    {
    }

    /// <summary>Gives back the muzzle flashes whose second is up (the controller asks every frame).</summary>
    internal void ReturnShownFx()
    {
        if (_gunFxPool is not { } pool)
        {
            return;
        }

        float now = Time.TimeSinceStart;
        for (int i = _shownFx.Count - 1; i >= 0; i--)
        {
            if (_shownFx[i].Due <= now)
            {
                pool.Unspawn(_shownFx[i].Effect);
                _shownFx.RemoveAt(i);
            }
        }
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

    /// <summary>Makes weapon <paramref name="index"/> the chosen one (the strip redraws) and copies its row into <see cref="gunData"/>.</summary>
    public void SetGunData(int index)
    {
        GunSimulatorData row = _gunList.Select(index, Host);
        gunData?.SetData(row);
    }

    /// <summary>Weapon <paramref name="index"/> is Unlocked from now on (stored under its sprite id); the strip redraws.</summary>
    public void UnlockGun(int index) => _gunList.Unlock(index, Host);

    /// <summary>
    /// The muzzle flash <paramref name="fxId"/> at <paramref name="muzzleTrans"/>'s place under the
    /// controller, so it stays where it flashed while the weapon kicks back; it goes back to its pool
    /// a second later (an effect pooled by its id's text). <paramref name="scale"/> is not used.
    /// </summary>
    public void ShowGunFx(int fxId, float scale, Transform muzzleTrans)
    {
        ArgumentNullException.ThrowIfNull(muzzleTrans);
        if (fxId == 0 || _gunFxPool is not { } pool || _gameController is not { } controller || _cts is not { IsCancellationRequested: false })
        {
            return;
        }

        if (!_fxNames.TryGetValue(fxId, out string? name))
        {
            name = fxId.ToString(CultureInfo.InvariantCulture);
            _fxNames[fxId] = name;
        }

        if (OneShotEffect.Spawn(pool, fxId, name) is not { } effect)
        {
            return;
        }

        effect.Transform.SetParent(controller.Transform, true);
        effect.Transform.Position = muzzleTrans.Position;
        effect.Play();
        _shownFx.Add((effect, Time.TimeSinceStart + OneShotEffect.ShowSeconds));
    }
}
