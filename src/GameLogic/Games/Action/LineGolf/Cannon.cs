using System.Numerics;
using Engine;
using Framework;

namespace Game_LineGolf;

/// <summary>
/// The cannon: a row of dots shows the shell's predicted flight from the muzzle (launch along the
/// muzzle's right axis at the level's force, under the world's gravity), and the fire button
/// launches a shell. At most <see cref="MaxShells"/> shells fly at once; firing another takes away
/// the oldest.
/// </summary>
public sealed class Cannon : Component
{
    public const string DotAddress = "Dot";
    public const string ShellAddress = "Shell";
    public const int MaxShells = 6;

    internal FireButton? _btn_Fire;
    internal Transform _trans_Muzzle = null!;
    internal LevelData _levelData = null!;
    internal readonly List<Transform> _dotList = [];

    private readonly Queue<GameObject> _shells = new();

    public IReadOnlyCollection<GameObject> Shells => _shells;

    /// <summary>A new shell at the muzzle, pushed along it with the level's force.</summary>
    public void OnClickFire()
    {
        while (_shells.Count >= MaxShells)
        {
            GameObject oldest = _shells.Dequeue();
            if (oldest.IsAlive)
            {
                EngineObject.Destroy(oldest);
            }
        }

        GameObject template = GameModule.Resource.LoadTemplate(ShellAddress) ?? throw new InvalidOperationException("No shell template.");
        GameObject shell = EngineObject.Instantiate(template, Transform);
        shell.Transform.Position = _trans_Muzzle.Position;
        _shells.Enqueue(shell);
        if (shell.GetComponent<Rigidbody2D>() is { } body)
        {
            Vector3 right = _trans_Muzzle.Right;
            body.AddForce(new Vector2(right.X, right.Y) * _levelData.FireForce, ForceMode2D.Impulse);
        }
    }

    protected override void Awake()
    {
        _levelData = LineGolf.Instance.levelData ?? throw new InvalidOperationException("LineGolf has no level: StartGame comes before the scene.");
        GameObject? dot = _levelData.DotNum > 0 ? GameModule.Resource.LoadTemplate(DotAddress) : null;
        for (var i = 0; i < _levelData.DotNum && dot is not null; i++)
        {
            _dotList.Add(EngineObject.Instantiate(dot, Transform).Transform);
        }
    }

    protected override void Start()
    {
        if (_btn_Fire is not null)
        {
            _btn_Fire.OnClick = OnClickFire;
        }
    }

    protected override void Update()
    {
        if (_dotList.Count == 0)
        {
            return;
        }

        Vector3 p = _trans_Muzzle.Position;
        Vector3 right = _trans_Muzzle.Right;
        Vector2 v = new Vector2(right.X, right.Y) * _levelData.FireForce;
        float g = Physics2D.Gravity.Length();
        for (var i = 0; i < _dotList.Count; i++)
        {
            float t = (i + 1) * _levelData.DotTimeStamp;
            var world = new Vector3(p.X + (v.X * t), p.Y + (v.Y * t) - (0.5f * g * t * t), 0f);
            _dotList[i].LocalPosition = Transform.InverseTransformPoint(world);
        }
    }
}

/// <summary>The hole: a shell that falls in logs it and stops there for good (its body made kinematic).</summary>
public sealed class Hole : Component, ITriggerListener2D
{
    public const string ShellTag = "LineShell";

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != ShellTag || other.AttachedRigidbody is not { } body)
        {
            return;
        }

        Log.Info("Drop into the hole");
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.BodyType = RigidbodyType2D.Kinematic;
    }
}
