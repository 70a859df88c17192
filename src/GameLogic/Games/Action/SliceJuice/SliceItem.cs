using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SliceJuice;

/// <summary>
/// A cuttable fruit piece: a sprite whose mesh (<see cref="SliceMesh"/>) a swipe or the blade cuts
/// along a line into this piece and a new one, each with its own sprite, convex-hull collider and
/// area. A shadow copy of the picture trails the piece.
/// </summary>
public sealed class SliceItem : Component
{
    public const string ItemTag = "SliceItem";

    /// <summary>The pieces' physics layer: pieces meet the pegs, walls and grate but pass through each other, so they never jam a gap together.</summary>
    public const int PieceLayer = 8;

    /// <summary>Seconds a piece the blade cut off lingers before it goes back to the pool.</summary>
    public const float PaddleRecycleDelay = 0.05f;

    /// <summary>A piece counts as moving above this speed (units per second) while above <see cref="FallenY"/>.</summary>
    public const float MovingSpeed = 1f;

    /// <summary>Below this height a piece has fallen out of play.</summary>
    public const float FallenY = -10f;

    /// <summary>Area of the mesh in the sprite's local units (the transform's scale not applied).</summary>
    public float area;

    /// <summary>Back in the pool, or on its way there: no cut or juice counts it again.</summary>
    public bool isRecycled;

    internal SpriteRenderer _sprite_Shadow = null!;
    internal SpriteRenderer _sprite_Item = null!;
    internal Vector3 _shadowOffset = new(0.1f, -0.14f, 0f);
    internal float _lerpFactor = 0.35f;

    /// <summary>The piece's row of the item table.</summary>
    public SliceJuiceItemData? itemData;

    private SliceMesh _mesh = null!;
    private PolygonCollider2D _collider2D = null!;
    private Rigidbody2D _rb = null!;
    private Sprite? _sprite;

    /// <summary>Idle in the pool (set by the pool wrapper).</summary>
    internal bool IsInPool { get; set; } = true;

    /// <summary>Ends when this use of the piece ends (set by the pool wrapper).</summary>
    internal CancellationToken SpawnToken { get; set; } = new(canceled: true);

    /// <summary>The sprite shown now: after a cut, a private copy with the piece's own geometry.</summary>
    internal Sprite? Sprite => _sprite;

    internal SliceMesh Mesh => _mesh;

    internal Rigidbody2D Body => _rb;

    /// <summary>The juice colour of the piece's row (channels over 255, alpha 1).</summary>
    public Color JuiceColor => itemData is { } row ? JuiceColorOf(row) : Color.White;

    public static Color JuiceColorOf(SliceJuiceItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new Color(row.Color.X / 255f, row.Color.Y / 255f, row.Color.Z / 255f, 1f);
    }

    /// <summary>Makes the piece a whole fruit of <paramref name="row"/>: its picture, turn, scale, mesh, hull and area.</summary>
    public void InitItem(SliceJuiceItemData row)
    {
        SetItemData(row);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, row.RotationZ);
        Sprite sprite = _sprite!;
        _mesh.Adopt(sprite);
        _collider2D.Points = SliceMesh.ComputeConvexHull(sprite.Vertices.ToArray());
        area = SliceMesh.CalculateSpriteTriangleArea(sprite);
        SnapShadow();
    }

    /// <summary>Stores the row, scales the piece by it and shows its fruit's picture; the mesh, turn, hull and area stay.</summary>
    public void SetItemData(SliceJuiceItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        itemData = row;
        Transform.LocalScale = new Vector3(row.ScaleFactor);
        string address = ResPath.GetGameTypeResPath(row.Id, ResourceType.Sprite);
        Sprite sprite = GameModule.Resource.LoadSprite(address)
            ?? throw new InvalidOperationException($"SliceJuice: no fruit sprite at '{address}'.");
        Show(sprite);
    }

    /// <summary>
    /// Cuts along the line through two points of the piece's local space. The half left of the
    /// direction stays this piece; the other becomes a new piece beside it, which the blade's cut
    /// turns into juice at once. True when the piece was cut. A piece reaching the vertex cap
    /// becomes juice whole and answers false; a recycled piece is never cut.
    /// </summary>
    public bool TrySlice(Vector2 startPoint, Vector2 endPoint, bool isSlicedByPaddle)
    {
        if (isRecycled || itemData is not { } row)
        {
            return false;
        }

        SliceResult result = _mesh.TrySlice(startPoint, endPoint, Transform.LocalToWorldMatrix);
        if (result.Outcome == SliceOutcome.VertexLimit)
        {
            Log.Info("Recycle item cause verts count too much");
            float x = Transform.Position.X;
            GameEvent.Send(EventName.ITEM_BE_SLICED, area, x - 1f, x + 1f, JuiceColor);
            SliceJuice.Instance.RecycleSliceItem(this);
            return false;
        }

        if (!result.IsCut)
        {
            return false;
        }

        SliceItem piece = SliceJuice.Instance.CreateSliceItem();
        Transform t = piece.Transform;
        t.SetParent(Transform.Parent, true);
        t.Position = Transform.Position;
        t.LocalEulerAngles = Transform.EulerAngles;
        piece.SetItemData(row);
        OverrideGeometry(result.Kept!);
        piece.OverrideGeometry(result.SplitOff!);
        piece.SnapShadow();
        if (isSlicedByPaddle)
        {
            DelayRecycleSliceItem(piece, PaddleRecycleDelay).Forget();
            GameEvent.Send(EventName.ITEM_BE_SLICED, piece.area, result.MinX, result.MaxX, JuiceColor);
        }

        return true;
    }

    /// <summary>Replaces the mesh with a half of a cut: a sprite copy of it, its hull as the collider, its area.</summary>
    public void OverrideGeometry(GeometryData half)
    {
        ArgumentNullException.ThrowIfNull(half);
        Sprite sprite = SliceMesh.Rebuild(_sprite ?? throw new InvalidOperationException("SliceJuice: a piece without a picture cannot be cut."), half);
        Show(sprite);
        _mesh.Adopt(sprite);
        _collider2D.Points = SliceMesh.ComputeConvexHull(sprite.Vertices.ToArray());
        area = SliceMesh.CalculateSpriteTriangleArea(sprite);
    }

    /// <summary>Marks <paramref name="item"/> recycled at once and returns it to the pool after <paramref name="time"/> seconds (unless that use of it ends first).</summary>
    public static async Task DelayRecycleSliceItem(SliceItem item, float time)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.isRecycled = true;

        // Juice already: nothing lands on it or is pushed by it meanwhile.
        item._rb.Simulated = false;
        await EngineTask.Delay(time, item.SpawnToken).ConfigureAwait(true);
        SliceJuice.Instance.RecycleSliceItem(item);
    }

    /// <summary>Still falling or tumbling: above the fall-out height and faster than <see cref="MovingSpeed"/>.</summary>
    public bool IsItemMoving() => Transform.Position.Y > FallenY && _rb.Velocity.Length() > MovingSpeed;

    /// <summary>On the way back to the pool: the body stops.</summary>
    public void OnRecycle()
    {
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        _rb.Simulated = true;
    }

    protected override void Awake()
    {
        // Made here: a copy of the template must not share its mesh.
        _mesh = new SliceMesh();
        _collider2D = GetComponent<PolygonCollider2D>() ?? throw new InvalidOperationException("SliceJuice: a piece needs a polygon collider.");
        _rb = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException("SliceJuice: a piece needs a rigid body.");
        _sprite = _sprite_Item.Sprite;
    }

    /// <summary>The shadow closes on its rest point by a fixed share each frame.</summary>
    protected override void LateUpdate()
    {
        Transform shadow = _sprite_Shadow.Transform;
        shadow.Position = Vector3.Lerp(shadow.Position, Transform.Position + _shadowOffset, Math.Clamp(_lerpFactor, 0f, 1f));
    }

    private void Show(Sprite sprite)
    {
        _sprite = sprite;
        _sprite_Item.Sprite = sprite;
        _sprite_Shadow.Sprite = sprite;
    }

    private void SnapShadow() => _sprite_Shadow.Transform.Position = Transform.Position + _shadowOffset;
}
