using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Shell;

namespace Game_FruitMerge;

/// <summary>
/// One fruit: held at the top as a kinematic trigger, dropped into the box, and merged with an equal
/// fruit it touches into one of the next type, which bounces out where they touched. Reused through
/// the manager's fruit pool; each spawn is a new life with its own bounce.
/// </summary>
public sealed class Fruit : Component, ICollisionListener2D
{
    public const string FruitTag = "Fruit";

    /// <summary>Sound of a fruit's first touch after its drop.</summary>
    public const int HitSoundId = 113;

    /// <summary>Strength of the merge-made fruit's hop.</summary>
    public const float MergeImpulse = 10f;

    /// <summary>The hop's upward part never passes this share of its strength.</summary>
    public const float MaxUpShare = 0.7f;

    /// <summary>A merge-made fruit starts at this share of its size and bounces up to it.</summary>
    public const float MergeStartScale = 0.8f;

    public const float MergeGrowSeconds = 1.2f;

    /// <summary>How long a merge-made fruit counts as bouncing about.</summary>
    public const float BounceSeconds = 1f;

    public int fruitType;

    /// <summary>Consumed by a merge.</summary>
    public bool isMerged;

    /// <summary>Touched something since it was dropped; true from the start for a merge-made fruit.</summary>
    public bool isGetHit;

    /// <summary>Inside its merge bounce.</summary>
    public bool isBounceAround;

    internal CircleCollider2D _collider = null!;
    internal Rigidbody2D _rb = null!;
    internal SpriteRenderer _fruitSprite = null!;

    private Transform? _fruitRoot;
    private float _spriteSizeX;
    private Vector2 _limitPosPair;
    private float _originalScale = 1f;
    private float _scaleFactor = 1f;
    private CancellationToken _token;
    private CancellationTokenSource? _spawnCts;
    private FruitGame _game = null!;

    /// <summary>Smallest and largest x of the fruit's centre while it is dragged.</summary>
    public Vector2 LimitPosPair => _limitPosPair;

    /// <summary>The parent of the fruits its merges make.</summary>
    public Transform? FruitRoot => _fruitRoot;

    /// <summary>Half the fruit's width at scale 1.</summary>
    public float SpriteSizeX => _spriteSizeX;

    /// <summary>
    /// Shows <paramref name="type"/> in a fresh state under <paramref name="scaleFactor"/>. A held fruit
    /// (not <paramref name="spawnedByMerge"/>) is a kinematic trigger that ignores gravity and pushes
    /// nothing; a merge-made one is solid, falls, and counts as landed and bouncing.
    /// </summary>
    public void SetData(int type, Transform root, float scaleFactor, bool spawnedByMerge)
    {
        isMerged = false;
        isBounceAround = isGetHit = spawnedByMerge;
        fruitType = type;
        _fruitRoot = root;
        _rb.BodyType = spawnedByMerge ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        _collider.IsTrigger = !spawnedByMerge;
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        Transform.Rotation = Quaternion.Identity;
        _scaleFactor = scaleFactor;
        Transform.LocalScale = new Vector3(_originalScale * scaleFactor);
    }

    /// <summary>A drag: the fruit and the drop line move by <paramref name="dx"/>, the fruit's centre kept within <see cref="LimitPosPair"/>.</summary>
    public void MoveDelta(Transform dropLine, float dx)
    {
        float x = Clamp(Transform.Position.X + dx);
        SetWorldX(Transform, x);
        SetWorldX(dropLine, x);
    }

    /// <summary><paramref name="worldX"/> kept within <see cref="LimitPosPair"/>: the fruit then lies wholly inside the box.</summary>
    public float Clamp(float worldX) => Math.Clamp(worldX, _limitPosPair.X, _limitPosPair.Y);

    /// <summary>The fruit, and the drop line when given, to <paramref name="worldX"/> as it is.</summary>
    public void Move(Transform? dropLine, float worldX)
    {
        SetWorldX(Transform, worldX);
        if (dropLine is not null)
        {
            SetWorldX(dropLine, worldX);
        }
    }

    /// <summary>Lets go: the fruit falls under physics and is solid.</summary>
    public void Drop()
    {
        _rb.BodyType = RigidbodyType2D.Dynamic;
        _collider.IsTrigger = false;
    }

    /// <summary>Consumed by a merge: marked and back to the pool, once.</summary>
    public void MakeDisappear()
    {
        if (isMerged)
        {
            return;
        }

        isMerged = true;
        _game.RecycleFruit(this);
    }

    /// <summary>A merge made this fruit: an effect, a hop up and to a random side, a bouncy growth, and a second of bouncing about.</summary>
    public void MergeOut()
    {
        isBounceAround = true;
        _game.ShowMergeFx(Transform.Position).Forget();
        var x = (float)((_game.Random.NextDouble() * 2.0) - 1.0);
        Vector2 d = Vector2.Normalize(new Vector2(x, 1f));
        _rb.AddForce(MergeImpulse * new Vector2(d.X, MathF.Min(d.Y, MaxUpShare)), ForceMode2D.Impulse);
        float full = _originalScale * _scaleFactor;
        Transform.LocalScale = new Vector3(MergeStartScale * full);
        Transform.TweenScale(full, MergeGrowSeconds).SetEase(Ease.OutBounce).SetId(this).SetLink(GameObject);
        EndBounce(_spawnCts!.Token).Forget();
    }

    public void OnCollisionEnter2D(Collision2D collision) => OnContact(collision);

    public void OnCollisionStay2D(Collision2D collision) => OnContact(collision);

    /// <summary>Once per fruit object, when it is made: its size, drag range and scale at rest.</summary>
    internal void OnCreated(FruitGame game)
    {
        _game = game;
        _token = DestroyToken;
        _spriteSizeX = _fruitSprite.Bounds.Size.X / 2f;
        _limitPosPair = new Vector2(game.screenXPosPair.X + _spriteSizeX, game.screenXPosPair.Y - _spriteSizeX);
        _originalScale = Transform.LocalScale.X;
    }

    /// <summary>A new life from the pool: its waits end with the life or the object.</summary>
    internal void BeginSpawn()
    {
        _spawnCts?.Dispose();
        _spawnCts = CancellationTokenSource.CreateLinkedTokenSource(_token);
    }

    /// <summary>Back to the pool: the life's bounce wait and scale tween end here.</summary>
    internal void EndSpawn()
    {
        _spawnCts?.Cancel();
        Tween.KillAll(this);
    }

    protected override void OnDestroy()
    {
        _spawnCts?.Cancel();
        _spawnCts?.Dispose();
        _spawnCts = null;
    }

    private static void SetWorldX(Transform t, float x)
    {
        Vector3 p = t.Position;
        t.Position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>
    /// A contact, at its start and on every step it lasts: the first touch after a drop sounds; two
    /// fruits of one type that is not the last become one of the next at the first contact point.
    /// </summary>
    private void OnContact(Collision2D collision)
    {
        if (!isGetHit)
        {
            GameModule.Audio?.PlaySound(ResPath.GetResPath(HitSoundId));
            Haptics.Play(HapticPreset.RigidImpact);
        }

        isGetHit = true;
        if (isMerged || !collision.GameObject.CompareTag(FruitTag) || collision.GameObject.GetComponent<Fruit>() is not { } other)
        {
            return;
        }

        if (other.fruitType != fruitType || other.isMerged || collision.ContactCount == 0)
        {
            return;
        }

        Vector2 point = collision.GetContact(0).Point;
        int newType = fruitType + 1;
        if (newType > _game.Variant.LastType)
        {
            return;
        }

        MakeDisappear();
        other.MakeDisappear();
        Fruit made = _game.CreateFruit(newType);
        Transform root = _fruitRoot ?? Transform.Parent ?? throw new InvalidOperationException("A fruit without a root merged.");
        made.SetData(newType, root, _scaleFactor, true);
        made.Transform.SetParent(root, true);
        made.Transform.Position = new Vector3(point, 0f);
        made.MergeOut();
        GameEvent.Send(EventName.FRUIT_MERGE, newType);
    }

    private async Task EndBounce(CancellationToken token)
    {
        await EngineTask.Delay(BounceSeconds, token).ConfigureAwait(true);
        isBounceAround = false;
    }
}
