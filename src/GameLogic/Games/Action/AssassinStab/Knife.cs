using System.Numerics;
using Engine;
using Framework.Events;

namespace Game_AssassinStab;

/// <summary>
/// A thrown knife: it flies along its own left; sticking in the wall it cracks the wood where it
/// went in and rides along with the wall, and a knife that hits the character ends the round.
/// </summary>
public sealed class Knife : Component, ICollisionListener2D
{
    public const string KnifeTag = "Knife";
    public const string WoodTag = "Wood";
    public const string CharacterTag = "Character";

    /// <summary>Size of the throw's impulse.</summary>
    internal float _speed = 1f;

    /// <summary>Where a crack sits from the point the blade went in.</summary>
    internal Vector2 _fissureOffest = new(0.1f, -0.18f);

    internal Rigidbody2D _rb = null!;
    internal BoxCollider2D _collider = null!;

    /// <summary>Stuck in the wall.</summary>
    public bool isHitWood;

    private readonly List<SpriteRenderer> _fissures = [];

    private static AssassinStab Manager => AssassinStab.Instance;

    /// <summary>Off it goes: a dynamic body pushed along its own left.</summary>
    public void ThrowThis()
    {
        _rb.BodyType = RigidbodyType2D.Dynamic;
        Vector3 left = -Transform.Right;
        _rb.AddForce(new Vector2(left.X, left.Y) * _speed, ForceMode2D.Impulse);
    }

    /// <summary>Back to the pool: loose again, still, its cracks given back, hidden.</summary>
    public void OnRecycle()
    {
        isHitWood = false;
        _rb.BodyType = RigidbodyType2D.Kinematic;
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        foreach (SpriteRenderer fissure in _fissures)
        {
            Manager.RecycleFissure(fissure);
        }

        _fissures.Clear();

        GameObject.SetActive(false);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (isHitWood)
        {
            return;
        }

        if (collision.GameObject.Tag == WoodTag)
        {
            StickInto(collision.Transform, collision.ContactCount > 0 ? collision.GetContact(0).Point : new Vector2(Transform.Position.X, Transform.Position.Y));
        }
        else if (collision.GameObject.Tag == CharacterTag)
        {
            GameEvent.Send(EventName.HIT_SOMETHING, 2);
        }
    }

    private void StickInto(Transform wood, Vector2 contact)
    {
        isHitWood = true;
        _rb.BodyType = RigidbodyType2D.Kinematic;
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        int id = Random.Shared.Next(AssassinStab.FirstFissureId, AssassinStab.LastFissureId + 1);
        SpriteRenderer fissure = Manager.CreateFissure(id);
        Vector2 pos = contact + _fissureOffest;
        Manager.ShowHitWoodFx(new Vector3(pos, 0f)).Forget();
        fissure.Transform.Position = new Vector3(pos, 0f);
        fissure.Transform.SetParent(Transform, worldPositionStays: true);
        _fissures.Add(fissure);
        Transform.SetParent(wood, worldPositionStays: true);
        GameEvent.Send(EventName.HIT_SOMETHING, 1);
    }
}
