using System.Numerics;
using Engine;
using Framework.Events;
using Game_Action;
using GameLogic.Config;

namespace Game_PerfectSlice;

/// <summary>
/// An item on the board: its pieces ride the board on kinematic bodies until the knife cuts one,
/// which then flies off; a recycled item puts every piece back as it was.
/// </summary>
public sealed class SliceItem : Component
{
    public const string PieceTag = "SliceItem";

    /// <summary>Back in the pool.</summary>
    public bool isRecycled = true;

    public int itemId;

    public ItemType itemType;

    private Dictionary<GameObject, bool> _pieceFlagDict = null!;
    private List<Collider3D> _itemPieceList = null!;
    private List<Vector3> _originalPiecePosList = null!;
    private List<Vector3> _originalPieceRotList = null!;
    private bool _recorded;

    /// <summary>The pieces that can be cut, in their order along the item.</summary>
    internal IReadOnlyList<Collider3D> Pieces => _itemPieceList;

    internal bool IsCut(GameObject piece) => _pieceFlagDict.TryGetValue(piece, out bool cut) && cut;

    /// <summary>Cuts <paramref name="piece"/> off unless it is already: a kick, the score event, and the item's cut effect.</summary>
    public void TrySlicePiece(GameObject piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        Record();
        if (IsCut(piece))
        {
            return;
        }

        if (piece.GetComponent<Rigidbody3D>() is { } body)
        {
            body.AddImpulse(new Vector3(PerfectSlice.Instance.Random.RangeInclusive(-4, 3), 0f, -2f));
        }

        _pieceFlagDict[piece] = true;
        GameEvent.Send(EventName.SLICE_PIECE);
        if (ConfigSystem.Instance.Tables.PerfectSliceItemConfig[itemId].FxId is var fx and not 0)
        {
            PerfectSlice.Instance.ShowSliceFx(fx, new Vector3(0f, 0.15f, piece.Transform.Position.Z));
        }
    }

    /// <summary>On the way back to the pool: every piece rides again where it was, uncut.</summary>
    public void OnRecycle()
    {
        isRecycled = true;
        Record();
        for (var i = 0; i < _itemPieceList.Count; i++)
        {
            Collider3D piece = _itemPieceList[i];
            if (piece.GetComponent<Rigidbody3D>() is { } body)
            {
                body.IsKinematic = true;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }

            Transform t = piece.Transform;
            t.LocalPosition = _originalPiecePosList[i];
            t.LocalEulerAngles = _originalPieceRotList[i];
            _pieceFlagDict[piece.GameObject] = false;
        }
    }

    protected override void Awake()
    {
        // Made here: a copy of the template must not share them.
        _pieceFlagDict = [];
        _itemPieceList = [];
        _originalPiecePosList = [];
        _originalPieceRotList = [];
        _recorded = false;
    }

    protected override void Start() => Record();

    /// <summary>The pieces and their places, once.</summary>
    private void Record()
    {
        if (_recorded)
        {
            return;
        }

        _recorded = true;
        foreach (Collider3D collider in GetComponentsInChildren<Collider3D>(includeInactive: true))
        {
            if (collider.Tag != PieceTag)
            {
                continue;
            }

            _itemPieceList.Add(collider);
            _originalPiecePosList.Add(collider.Transform.LocalPosition);
            _originalPieceRotList.Add(collider.Transform.LocalEulerAngles);
            _pieceFlagDict[collider.GameObject] = false;
        }
    }
}

/// <summary>The pool wrapper of a board item, named by its id: spawning shows it; unspawning puts its pieces back and hides it; releasing destroys it.</summary>
public sealed class SliceItemObject : PooledSceneObject<SliceItem>
{
    public static SliceItemObject Create(string name, SliceItem target) => Wrap<SliceItemObject>(target, name);

    protected override void OnUnspawned() => Item.OnRecycle();
}
