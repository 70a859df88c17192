using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework.Events;

namespace Game_TruckWash;

/// <summary>
/// A part to remove: a broken part the hammer knocks off, a piece of rubbish thrown away, or the old
/// cabin door. Highlighted, it blinks and takes one tap; then it shakes, flies off and fades out.
/// </summary>
public sealed class ItemMoveOutSide : HighlightItem
{
    /// <summary>How far the part flies off, in units of its direction.</summary>
    internal const float FlyDistance = 600f;

    /// <summary>The wait before a broken part shakes: the hammer is on its way.</summary>
    internal const float HammerArrival = 0.5f;

    internal float _vibratePosFactor = 10f;
    internal float _vibrateRotFactor = 10f;
    internal float _vibrateDuration = 1f;
    internal int _vibrator = 10;
    internal Vector2Int _moveDirection;
    internal float _moveDuration = 3f;
    internal MoveOutsideItemType _itemType;
    internal ParticleSystem? _fx_Rubbish;
    internal Button _btn = null!;
    internal RectTransform _rectTransform = null!;
    internal Image _img = null!;
    internal Sequence _sequence;

    /// <summary>Whether a tap on it now removes it.</summary>
    public bool IsTappable => _btn.Enabled && _img.RaycastTarget && GameObject.ActiveInHierarchy;

    /// <summary>The outline blinks and the part takes a tap.</summary>
    public void ShowHighlight()
    {
        StartBlink();
        _btn.Enabled = true;
    }

    public void OnClickThis()
    {
        HideOutline();
        _img.RaycastTarget = false;
        KillOutlineTweens();
        RemoveThis();
    }

    /// <summary>Tells the controller where it was, then shakes, flies off along its direction fading out, and is gone.</summary>
    public void RemoveThis()
    {
        _btn.Enabled = false;
        Vector3 at = Transform.Position;
        GameEvent.Send(EventName.MOVE_OUTSIDE_PART, new Vector2(at.X, at.Y));
        Vector2 end = _rectTransform.AnchoredPosition + (new Vector2(_moveDirection.X, _moveDirection.Y) * FlyDistance);
        Sequence sequence = Tween.Sequence();
        if (_itemType == MoveOutsideItemType.BrokenPart)
        {
            sequence.AppendInterval(HammerArrival);
        }

        sequence.Append(Transform.TweenPunchPosition(new Vector3(_vibratePosFactor, _vibratePosFactor, 0f), _vibrateDuration, _vibrator, 1f))
            .Join(Transform.TweenPunchRotation(new Vector3(0f, 0f, _vibrateRotFactor), _vibrateDuration, _vibrator, 1f))
            .AppendCallback(OnShaken)
            .Append(Tween.To(() => _rectTransform.AnchoredPosition, p => _rectTransform.AnchoredPosition = p, end, _moveDuration))
            .Join(_img.TweenFade(0f, _moveDuration))
            .OnComplete(() => GameObject.SetActive(false))
            .SetLink(GameObject);
        _sequence = sequence;
    }

    protected override void Awake()
    {
        _img = GetComponent<Image>() ?? throw new InvalidOperationException($"{GameObject.Name}: a part to remove needs its picture.");
        _btn = GetComponent<Button>() ?? throw new InvalidOperationException($"{GameObject.Name}: a part to remove needs its button.");
        _rectTransform = (RectTransform)Transform;
        _btn.Enabled = false;
    }

    protected override void Start() => _btn.OnClick.AddListener(OnClickThis);

    /// <summary>Only <see cref="ShowHighlight"/> makes it blink.</summary>
    protected override void OnEnable()
    {
    }

    private void OnShaken()
    {
        WashSounds.Play(_itemType == MoveOutsideItemType.Rubbish ? WashSounds.ThrownAway : WashSounds.KnockedOff);
        if (_itemType == MoveOutsideItemType.Rubbish && _fx_Rubbish is not null)
        {
            _fx_Rubbish.Stop();
            _fx_Rubbish.GameObject.SetActive(false);
        }
    }
}
