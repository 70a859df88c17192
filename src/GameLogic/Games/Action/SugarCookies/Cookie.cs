using Engine;
using Framework.Events;

namespace Game_SugarCookies;

/// <summary>
/// The cookie's body, whose triggers are the danger zone: every physics step the needle's tip
/// spends in it counts against the cookie's allowance, once per step however many of its
/// triggers the tip touches. Past the warning share it warns, once; past the allowance it cracks,
/// once. The time never decays; a new cookie starts at zero.
/// </summary>
public sealed class Cookie : Component, ITriggerListener2D
{
    internal float _stayTime;
    internal float _maxStayTime;
    internal float _warningTime;
    internal bool _isShowBroken;
    internal bool _isShowWarning;

    /// <summary>The tip's stay has been counted in the physics step under way.</summary>
    private bool _countedThisStep;

    public float StayTime => _stayTime;

    /// <summary>Sets the allowance in seconds and the share of it after which the warning comes.</summary>
    public void SetDangerZone(float timeInDangerZone, float warningTimePercent)
    {
        _maxStayTime = timeInDangerZone;
        _warningTime = warningTimePercent * _maxStayTime;
    }

    /// <summary>Each physics step starts here, before its contacts are reported.</summary>
    protected override void FixedUpdate() => _countedThisStep = false;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (other.GameObject.Tag != Point.NeedleTag)
        {
            return;
        }

        if (_countedThisStep)
        {
            return;
        }

        _countedThisStep = true;
        _stayTime += Time.FixedDeltaTime;
        if (_stayTime > _maxStayTime)
        {
            if (!_isShowBroken)
            {
                _isShowBroken = true;
                GameEvent.Send(EventName.SHOW_BROKEN);
            }
        }
        else if (_stayTime > _warningTime && !_isShowWarning)
        {
            _isShowWarning = true;
            GameEvent.Send(EventName.SHOW_WARNING);
        }
    }
}
