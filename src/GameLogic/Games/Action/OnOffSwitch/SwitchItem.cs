using Engine;
using Engine.Audio;
using Framework;
using GameLogic.Shell;

namespace Game_OnOffSwitch;

/// <summary>
/// One switch: its on and off pictures, a sound for each way it turns, and its kind. A toggle
/// flips on each tap and counts a step of the toy's medal; a push button is on only while held.
/// Every change after the first showing plays its sound and a haptic.
/// </summary>
public sealed class SwitchItem : Component
{
    internal SpriteRenderer _sprite_On = null!;
    internal SpriteRenderer _sprite_Off = null!;
    internal int _onSoundId;
    internal int _offSoundId;
    internal bool _isOn;
    internal bool _isNeedLongPress;
    internal PointerEventListener? _listener;

    public bool IsOn => _isOn;

    /// <summary>True for a push button, false for a toggle.</summary>
    public bool IsNeedLongPress => _isNeedLongPress;

    private static OnOffSwitch Manager => OnOffSwitch.Instance;

    /// <summary>Plays the sound and haptic of the state now (unless <paramref name="isInit"/>) and shows its picture.</summary>
    public void RefreshState(bool isInit)
    {
        if (!isInit)
        {
            Haptics.Play(HapticPreset.RigidImpact);
            GameModule.Audio?.PlaySound(ResPath.GetResPath(_isOn ? _onSoundId : _offSoundId), AudioChannel.Sound, 1f, loop: false);
        }

        _sprite_On.GameObject.SetActive(_isOn);
        _sprite_Off.GameObject.SetActive(!_isOn);
    }

    /// <summary>A tap on a toggle: a medal step (the medal window when it earns the medal), then the other state.</summary>
    public void OnClick(object sender)
    {
        if (_isNeedLongPress)
        {
            return;
        }

        if (Manager.Host.AddGameCurMedalProgress(1))
        {
            Manager.Host.ShowGetMedal();
        }

        _isOn = !_isOn;
        RefreshState(false);
    }

    /// <summary>A push button goes on when pressed.</summary>
    public void OnDown(object sender, PointerEventData eventData)
    {
        if (_isNeedLongPress && !_isOn)
        {
            _isOn = true;
            RefreshState(false);
        }
    }

    /// <summary>A push button goes off when let go.</summary>
    public void OnUp(object sender, PointerEventData eventData)
    {
        if (_isNeedLongPress && _isOn)
        {
            _isOn = false;
            RefreshState(false);
        }
    }

    protected override void Start()
    {
        RefreshState(true);
        _listener = PointerEventListener.Get(GameObject);
        _listener.Click += _ => OnClick(GameObject);
        _listener.Up += e => OnUp(GameObject, e);
        _listener.Down += e => OnDown(GameObject, e);
    }
}
