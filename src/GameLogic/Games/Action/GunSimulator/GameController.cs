using Engine;
using Framework;
using Framework.Events;
using GameLogic;
using GameLogic.Shell;

namespace Game_GunSimulator;

/// <summary>
/// The scene's player of the chosen weapon: makes its object (the common one kept, a special one
/// replaced), turns the fire area's press and release into shots every fire interval and reloads
/// while the button is up, and answers the item strip's choices and unlocks.
/// </summary>
public sealed class GameController : Component
{
    internal Transform _trans_GunRoot = null!;
    internal float _totalPressTime;
    internal float _pressTime;
    internal bool _isPressed;
    internal float _releaseTime;
    internal bool _isReleased;
    internal float _autoReloadInterval = 1f;

    private GunData? _gunData;
    private GunBase? _gun;
    private GunBase? _commonGun;
    private GunBase? _specialGun;
    private Action? _onClickUpFire;
    private Action? _onClickDownFire;
    private Action? _onClickReload;
    private Action<int>? _onSelectGun;
    private Action<int>? _onUnlockGun;

    /// <summary>The weapon in use.</summary>
    public GunBase? Gun => _gun;

    /// <summary>The common weapon object, once made.</summary>
    public GunBase? CommonGun => _commonGun;

    /// <summary>Seconds the current press has lasted.</summary>
    public float TotalPressTime => _totalPressTime;

    private static GunSimulator Manager => GunSimulator.Instance;

    /// <summary>The chosen weapon in use, from a clean press and release state.</summary>
    public void CreateGun()
    {
        _gun = null;
        _gunData = Manager.gunData ?? throw new InvalidOperationException("GunSimulator has no weapon chosen.");
        _totalPressTime = 0f;
        _pressTime = 0f;
        _isPressed = false;
        _releaseTime = 0f;
        _isReleased = false;
        if (_specialGun is not null)
        {
            Destroy(_specialGun.GameObject);
            _specialGun = null;
        }

        if (_gunData.GunPrefabId == GunSimulator.CommonGunTemplateId)
        {
            _commonGun ??= Instantiate(GunSimulator.CommonGunTemplateId);
            _commonGun.GameObject.SetActive(true);
            _gun = _commonGun;
        }
        else
        {
            _commonGun?.GameObject.SetActive(false);
            _specialGun = Instantiate(_gunData.GunPrefabId);
            _gun = _specialGun;
        }

        _gun.InitData(_gunData);
    }

    /// <summary>CLICK_DOWN_FIRE: a press starts; its first shot comes at the next frame's update.</summary>
    public void OnClickDownFire()
    {
        _isPressed = true;
        _isReleased = false;
        _releaseTime = 0f;
        _totalPressTime = 0f;
        _pressTime = _gunData?.FireInterval ?? 0f;
    }

    /// <summary>CLICK_UP_FIRE: the press ends and the weapon takes its release step.</summary>
    public void OnClickUpFire()
    {
        _isPressed = false;
        _isReleased = true;
        _releaseTime = 0f;
        _gun?.HoldFire(_totalPressTime);
        _totalPressTime = 0f;
        _pressTime = 0f;
    }

    /// <summary>CLICK_RELOAD: nothing sends it, and it does nothing.</summary>
    public void OnClickReload()
    {
    }

    /// <summary>SELECT_SELECTABLE_ITEM: weapon <paramref name="index"/> becomes the one in use.</summary>
    public void SelectGun(int index)
    {
        Manager.SetGunData(index);
        CreateGun();
    }

    /// <summary>UNLOCK_SELECTABLE_ITEM: weapon <paramref name="index"/> is Unlocked from now on.</summary>
    public void UnlockGun(int index) => Manager.UnlockGun(index);

    protected override void Awake()
    {
        _onClickUpFire = OnClickUpFire;
        _onClickDownFire = OnClickDownFire;
        _onClickReload = OnClickReload;
        _onSelectGun = SelectGun;
        _onUnlockGun = UnlockGun;
        GameEvent.AddEventListener(EventName.CLICK_UP_FIRE, _onClickUpFire);
        GameEvent.AddEventListener(EventName.CLICK_DOWN_FIRE, _onClickDownFire);
        GameEvent.AddEventListener(EventName.CLICK_RELOAD, _onClickReload);
        GameEvent.AddEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectGun);
        GameEvent.AddEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockGun);
        Manager.RegisterGameController(this);
        Manager.Host.ShowSelectableItems(Manager.gunLockDataList);
        GameModule.UI.ShowUI<GunSimulatorView>();
    }

    protected override void Start() => CreateGun();

    protected override void Update()
    {
        Manager.ReturnShownFx();
        if (_gun is null || _gunData is null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (_isPressed)
        {
            _totalPressTime += dt;
            _pressTime += dt;
            if (_pressTime >= _gunData.FireInterval && _gun.FireOnce())
            {
                _pressTime = 0f;
            }
        }
        else if (_isReleased)
        {
            _releaseTime += dt;
            if (_releaseTime >= _autoReloadInterval + _gunData.FireInterval)
            {
                _releaseTime = 0f;
                _gun.Reload();
            }
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.CLICK_UP_FIRE, _onClickUpFire!);
        GameEvent.RemoveEventListener(EventName.CLICK_DOWN_FIRE, _onClickDownFire!);
        GameEvent.RemoveEventListener(EventName.CLICK_RELOAD, _onClickReload!);
        GameEvent.RemoveEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectGun!);
        GameEvent.RemoveEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockGun!);
        if (GunSimulator.IsValid)
        {
            Manager.UnregisterGameController(this);
        }
    }

    private GunBase Instantiate(int templateId)
    {
        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(templateId))
            ?? throw new InvalidOperationException($"Weapon template {templateId} is missing.");
        GameObject weapon = EngineObject.Instantiate(template);
        weapon.Transform.SetParent(_trans_GunRoot, false);
        return weapon.GetComponent<GunBase>() ?? throw new InvalidOperationException($"Weapon template {templateId} has no {nameof(GunBase)}.");
    }
}
