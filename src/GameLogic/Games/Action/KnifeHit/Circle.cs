using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game_KnifeHit;

/// <summary>
/// The target: its sprite, crack overlay and collider. Its parent is the turning root that the
/// level's rotation program turns (the stuck knives hang there too), and that root's parent is the
/// bounce root a hit jolts.
/// </summary>
public sealed class Circle : Component
{
    public const string CircleTag = "Circle";

    /// <summary>How far up a hit jolts the target, and how long each way takes.</summary>
    public const float JoltHeight = 0.1f;
    public const float JoltSeconds = 0.05f;

    internal Sequence _sequence;
    internal CircleCollider2D _collider = null!;
    internal SpriteRenderer? _sprite_Circle;
    internal SpriteRenderer? _sprite_BrokenCircle;
    internal float _originalLocalPositionY;

    /// <summary>The program playing since the last <see cref="InitCircle"/>.</summary>
    public RotationProgram Program { get; private set; } = RotationProgram.Of([], [], 1f);

    /// <summary>Seconds the program has played (all its loops).</summary>
    public float ProgramTime => _sequence.Elapsed();

    /// <summary>The turning root's angle now, in degrees.</summary>
    public float Angle { get; private set; }

    private Transform TurningRoot => Transform.Parent ?? throw new InvalidOperationException("The target has no turning root.");

    private Transform BounceRoot => TurningRoot.Parent ?? throw new InvalidOperationException("The target's turning root has no bounce root.");

    /// <summary>Whole again, turning by the program of the manager's level from angle 0.</summary>
    public void InitCircle()
    {
        LevelData data = KnifeHit.Instance.levelData ?? throw new InvalidOperationException("KnifeHit has no level.");
        _sequence.Kill();
        SetAngle(0f);
        _sprite_Circle?.Enabled = true;
        _sprite_BrokenCircle?.Enabled = false;
        _collider.Enabled = true;

        Program = RotationProgram.Of(data.RotateAngleList, data.RotateTypeList, data.CircleSpeed);
        _sequence = Tween.Sequence();
        foreach (RotationProgram.Step step in Program.Steps)
        {
            float from = step.From;
            _sequence.Append(Tween.To(() => from, SetAngle, step.To, step.Duration).SetEase(step.Ease));
        }

        _sequence.SetLoops(-1, LoopType.Restart).SetLink(GameObject);
    }

    /// <summary>A knife stuck: the target jumps up a little and back.</summary>
    public void HitCircle()
    {
        Transform bounce = BounceRoot;
        Tween.KillAll(bounce);
        Vector3 rest = bounce.LocalPosition;
        bounce.LocalPosition = new Vector3(rest.X, _originalLocalPositionY, rest.Z);
        bounce.TweenLocalMoveY(_originalLocalPositionY + JoltHeight, JoltSeconds).SetLoops(2, LoopType.Yoyo).SetLink(GameObject);
    }

    public void ShowCrack() => _sprite_BrokenCircle?.Enabled = true;

    /// <summary>The level is won: the target is gone, and knives fly through where it was.</summary>
    public void BreakCircle()
    {
        _sprite_Circle?.Enabled = false;
        _sprite_BrokenCircle?.Enabled = false;
        _collider.Enabled = false;
        _sequence.Kill();
    }

    protected override void Awake()
    {
        _sprite_Circle ??= GetComponent<SpriteRenderer>();
        _originalLocalPositionY = BounceRoot.LocalPosition.Y;
    }

    protected override void OnDestroy() => _sequence.Kill();

    private void SetAngle(float degrees)
    {
        Angle = degrees;
        TurningRoot.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }
}
