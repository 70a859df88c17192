using System.Numerics;
using Engine;
using Game_Action;

namespace Game_SliceJuice;

/// <summary>
/// A drop of juice: coloured by its fruit and kicked off when made; while it touches another
/// drop its shown colour drifts towards the mean of the two drops' own colours.
/// </summary>
public sealed class WaterDrop : Component, ICollisionListener2D
{
    /// <summary>Minimum and maximum of the horizontal kick.</summary>
    internal Vector2 _randomForceX = new(-0.3f, 0.3f);

    /// <summary>Minimum and maximum of the vertical kick.</summary>
    internal Vector2 _randomForceY = new(-0.4f, 0f);

    /// <summary>The drop's own colour; the shown one may drift from it, this never does.</summary>
    public Color dropColor;

    public float blendSpeed = 0.1f;

    private Rigidbody2D _rb = null!;
    private SpriteRenderer _spriteRenderer = null!;

    internal SpriteRenderer Renderer => _spriteRenderer;

    internal Rigidbody2D Body => _rb;

    /// <summary>Takes <paramref name="color"/> as its own and shown colour and gets its kick.</summary>
    public void Init(Color color)
    {
        dropColor = color;
        _spriteRenderer.Color = color;
        Random random = SliceJuice.Instance.Random;
        _rb.AddForce(new Vector2(random.Range(_randomForceX.X, _randomForceX.Y), random.Range(_randomForceY.X, _randomForceY.Y)), ForceMode2D.Impulse);
    }

    void ICollisionListener2D.OnCollisionStay2D(Collision2D collision)
    {
        if (collision.GameObject.GetComponent<WaterDrop>() is not { } other)
        {
            return;
        }

        Color mean = Color.LerpUnclamped(dropColor, other.dropColor, 0.5f);
        _spriteRenderer.Color = Color.Lerp(_spriteRenderer.Color, mean, Math.Clamp(blendSpeed * Time.FixedDeltaTime, 0f, 1f));
    }

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException("SliceJuice: a drop needs a rigid body.");
        _spriteRenderer = GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("SliceJuice: a drop needs a sprite renderer.");
    }
}

/// <summary>The pool wrapper of a juice drop: spawning shows it, unspawning hides it and stops it, releasing destroys it.</summary>
public sealed class WaterDropObject : PooledSceneObject<WaterDrop>
{
    public static WaterDropObject Create(WaterDrop target) => Wrap<WaterDropObject>(target);

    protected override void OnUnspawned()
    {
        Rigidbody2D body = Item.Body;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }
}
