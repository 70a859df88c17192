using System.Numerics;

namespace Game_KnifeHit;

/// <summary>
/// Where the scene puts things and how big a knife is, in world units (100 design pixels each):
/// shared by the scene, the templates and the throw timing that plans levels.
/// </summary>
public static class KnifeHitLayout
{
    /// <summary>The target's centre and radius: its top apples stay under the lives, its bottom well above the knife.</summary>
    public static readonly Vector2 CircleCentre = new(0f, 2.2f);
    public const float CircleRadius = 2.2f;

    /// <summary>Where the waiting knife's origin sits; its handle ends above the prop bar.</summary>
    public static readonly Vector2 KnifeRoot = new(0f, -3.4f);

    /// <summary>The knife's picture reaches this far above its origin (the tip that sinks into the wood) and this far below it.</summary>
    public const float KnifeTip = 0.3f;
    public const float KnifeTail = 1.5f;

    /// <summary>The flight collider: the blade just below the origin, which strikes the target.</summary>
    public static readonly Vector2 FlightColliderSize = new(0.2f, 0.5f);
    public static readonly Vector2 FlightColliderOffset = new(0f, -0.25f);

    /// <summary>The stuck collider: the knife's body outside the wood, which later knives strike.</summary>
    public static readonly Vector2 StuckColliderSize = new(0.3f, 1.45f);
    public static readonly Vector2 StuckColliderOffset = new(0f, -0.775f);

    /// <summary>The apple's trigger radius.</summary>
    public const float AppleRadius = 0.38f;

    /// <summary>How far a thrown knife's origin travels before it meets the target.</summary>
    public static float FlightDistance => CircleCentre.Y - CircleRadius - KnifeRoot.Y;
}
