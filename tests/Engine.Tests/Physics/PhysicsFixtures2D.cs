/*
 * Provides the building blocks for 2D physics scenes: a component that logs callbacks as text, and
 * helpers that create objects and attach colliders. A scene starts with Scene2D.Object, which
 * places the object and adds a body if asked; the extension methods then add a shape or a recorder
 * and return the new component for further setup. Tests read the recorder's lists after stepping,
 * or hook OnEnter to act during a collision.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Records every contact and trigger callback its object receives.</summary>
internal sealed class ContactRecorder : Component, ICollisionListener2D, ITriggerListener2D
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Takes the first contact point of a collision, and nothing when there is none, so its indices
    /// need not match the Enter entries in Events.
    /// </summary>
    public List<(Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity)> EnterContacts { get; } = [];

    public Action<Collision2D>? OnEnter { get; set; }

    /// <summary>
    /// Matches by prefix: "CollisionEnter" counts enters with any object, while
    /// "CollisionEnter:Box" would also count an object named "Box2".
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add("CollisionEnter:" + collision.GameObject.Name);
        if (collision.ContactCount > 0)
        {
            var c = collision.GetContact(0);
            EnterContacts.Add((c.Point, c.Normal, c.RelativeVelocity));
        }

        // Runs last, so a handler already finds this collision in Events and EnterContacts.
        OnEnter?.Invoke(collision);
    }

    public void OnCollisionStay2D(Collision2D collision) => Events.Add("CollisionStay:" + collision.GameObject.Name);

    public void OnCollisionExit2D(Collision2D collision) => Events.Add("CollisionExit:" + collision.GameObject.Name);

    public void OnTriggerEnter2D(Collider2D other) => Events.Add("TriggerEnter:" + other.GameObject.Name);

    public void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay:" + other.GameObject.Name);

    public void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit:" + other.GameObject.Name);
}

internal static class Scene2D
{
    /// <summary>
    /// With body left null the object gets no Rigidbody2D, and its colliders stand without a body
    /// of their own. Position is in the plane; z is set to 0.
    /// </summary>
    public static GameObject Object(string name, Vector2 position, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        if (body is { } type)
        {
            go.AddComponent<Rigidbody2D>().BodyType = type;
        }

        return go;
    }

    public static CircleCollider2D Circle(this GameObject go, float radius, bool trigger = false)
    {
        // The component is attached first and configured afterwards, so the radius and trigger
        // flag reach a collider that is already on its object. Box and Polygon follow the same
        // order.
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static BoxCollider2D Box(this GameObject go, Vector2 size, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static PolygonCollider2D Polygon(this GameObject go, Vector2[] points, bool trigger = false)
    {
        var c = go.AddComponent<PolygonCollider2D>();
        c.Points = points;
        c.IsTrigger = trigger;
        return c;
    }

    public static ContactRecorder Recorder(this GameObject go) => go.AddComponent<ContactRecorder>();

    /// <summary>
    /// Valid for objects created with a body type; for others the lookup finds no body and the
    /// null-forgiving mark hides that from the compiler.
    /// </summary>
    public static Rigidbody2D Rb(this GameObject go) => go.GetComponent<Rigidbody2D>()!;

    /// <summary>A U-shaped cup: open at the top, inner floor at y = 0.5, walls 0.5 thick, inner width 2.</summary>
    public static Vector2[] Cup =>
    [
        new(-1.5f, 0f), new(1.5f, 0f), new(1.5f, 3f), new(1f, 3f), new(1f, 0.5f), new(-1f, 0.5f), new(-1f, 3f), new(-1.5f, 3f),
    ];
}
