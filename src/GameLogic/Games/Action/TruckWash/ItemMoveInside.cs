using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework.Events;

namespace Game_TruckWash;

/// <summary>
/// A part to fit: invisible and untouchable until highlighted, when it rises into view and blinks; a
/// tap sends it to the controller, which moves it into its slot.
/// </summary>
public sealed class ItemMoveInside : HighlightItem
{
    internal const float RiseSeconds = 0.3f;
    internal const float RiseDistance = 100f;
    internal const float MoveSeconds = 0.3f;

    internal Image _img = null!;
    internal RectTransform _rectTransform = null!;
    internal Sequence _sequence;
    internal Button _btn = null!;

    /// <summary>Whether a tap on it now fits it.</summary>
    public bool IsTappable => _btn.Enabled && _img.RaycastTarget && GameObject.ActiveInHierarchy;

    /// <summary>Rises 100 units into its place while fading in, then blinks.</summary>
    public void ShowHighlight()
    {
        _btn.Enabled = true;
        _img.RaycastTarget = true;
        Vector2 place = _rectTransform.AnchoredPosition;
        _rectTransform.AnchoredPosition = place - new Vector2(0f, RiseDistance);
        _sequence = Tween.Sequence()
            .Append(Tween.To(() => _rectTransform.AnchoredPosition, p => _rectTransform.AnchoredPosition = p, place, RiseSeconds))
            .Join(_img.TweenFade(1f, RiseSeconds))
            .OnComplete(() =>
            {
                StartBlink();
                _btn.Enabled = true;
            })
            .SetLink(GameObject);
    }

    public void OnClickThis()
    {
        _btn.Enabled = false;
        KillOutlineTweens();
        HideOutline();
        _img.RaycastTarget = false;
        GameEvent.Send(EventName.MOVE_INSIDE_PART, this);
    }

    /// <summary>Into its slot at local <paramref name="pos"/>, upright and full size; the fitting sound when it is there.</summary>
    public void Move(Vector2 pos)
    {
        Transform.TweenLocalMove(new Vector3(pos, 0f), MoveSeconds).SetLink(GameObject);
        Transform.TweenLocalRotate(Vector3.Zero, MoveSeconds).SetLink(GameObject);
        Transform.TweenScale(Vector3.One, MoveSeconds).SetLink(GameObject).OnComplete(() => WashSounds.Play(WashSounds.PartInPlace));
    }

    protected override void Awake()
    {
        _btn = GetComponent<Button>() ?? throw new InvalidOperationException($"{GameObject.Name}: a part to fit needs its button.");
        _rectTransform = (RectTransform)Transform;
        _img = GetComponent<Image>() ?? throw new InvalidOperationException($"{GameObject.Name}: a part to fit needs its picture.");
        _btn.Enabled = false;

        // Invisible until highlighted, and no touch stops on it: the parts wait where the one shown is.
        _img.Color = Color.White.WithAlpha(0f);
        _img.RaycastTarget = false;
    }

    protected override void Start() => _btn.OnClick.AddListener(OnClickThis);

    /// <summary>Only <see cref="ShowHighlight"/> makes it blink.</summary>
    protected override void OnEnable()
    {
    }
}
