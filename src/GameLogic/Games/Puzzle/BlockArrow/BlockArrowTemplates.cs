/*
 * Builds the two objects that BlockArrow clones for its pools, one for arrows and one for strokes.
 * Each builder adds the engine components first, then the game component, and hands it references
 * to them through internal fields. Level-dependent values such as launch speed and bounciness are
 * left to be set on the clones.
 */
using System.Numerics;
using Engine;
using Framework;

namespace Game_BlockArrow;

/// <summary>The arrow template (resource 9001): a weightless body of mass 1 with a round collider and its own material, and the arrow's picture pointing along +x.</summary>
[Template(Address)]
internal sealed class ArrowTemplate : ITemplateBuilder
{
    public const string Address = "blockarrow_arrow";

    public GameObject Build(string address)
    {
        var go = new GameObject(address) { Tag = Arrow.ArrowTag };
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        // With mass 1, the launch force of one physics step adds force × step time to the
        // velocity: 500 over a 0.02 s step gives 10 units a second.
        body.Mass = 1f;
        body.LinearDamping = 0f;
        body.FreezeRotation = true;
        // Sweeps the body along its path, since a fast arrow could otherwise jump across a thin
        // stroke between two steps.
        body.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        CircleCollider2D collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = Arrow.Radius;
        // This bounciness is only a start value: Arrow.Awake copies the material and
        // SetInitialData sets the copy's own.
        var material = new PhysicsMaterial2D("Arrow", friction: 0f, bounciness: 1f);
        collider.SharedMaterial = material;

        // A child of its own, because the body's rotation is frozen and Arrow.LateUpdate turns
        // just the picture towards the velocity.
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(go.Transform, false);
        SpriteRenderer sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameModule.Resource.LoadSprite("BlockArrow_arrow");
        sprite.SortingOrder = 5;

        Arrow arrow = go.AddComponent<Arrow>();
        arrow._rigidbody = body;
        arrow._physicsMaterial = material;
        arrow._picture = picture.Transform;
        return go;
    }
}

/// <summary>The stroke template (resource 9002): a round-capped line renderer and an edge collider, tagged "Line".</summary>
[Template(Address)]
internal sealed class LineTemplate : ITemplateBuilder
{
    public const string Address = "blockarrow_line";

    public GameObject Build(string address)
    {
        // Arrow.OnCollisionEnter2D mirrors an arrow only off objects with this tag or the arrow
        // tag.
        var go = new GameObject(address) { Tag = Line.LineTag };
        LineRenderer renderer = go.AddComponent<LineRenderer>();
        renderer.NumCapVertices = 4;
        renderer.SortingOrder = 4;
        EdgeCollider2D edge = go.AddComponent<EdgeCollider2D>();
        Line line = go.AddComponent<Line>();
        line._lineRenderer = renderer;
        line._edgeCollider2D = edge;
        return go;
    }
}
