using System.Numerics;
using Engine;
using Framework.Events;

namespace Game_BlockMerge;

/// <summary>
/// A tray slot: a press takes the piece in it, a drag carries the piece half a unit above the
/// pointer, a release lets it go. It acts only while <see cref="canOperate"/>.
/// </summary>
public sealed class BigBlockOperator : Component
{
    public bool canOperate;

    internal Vector2 _mouseOffset = new(0f, 0.5f);

    private Camera? _camera;
    private BigBlock? _bigBlock;
    private PointerEventListener _listener = null!;

    /// <summary>The piece in this slot, if any is active.</summary>
    public BigBlock? Piece
    {
        get
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i).GameObject is { ActiveSelf: true } child && child.GetComponent<BigBlock>() is { } piece)
                {
                    return piece;
                }
            }

            return null;
        }
    }

    protected override void Awake()
    {
        _listener = PointerEventListener.Get(GameObject);
        _listener.Down += OnDown;
        _listener.Drag += OnDrag;
        _listener.Up += OnUp;
    }

    protected override void Start() => _camera = Camera.Main;

    protected override void OnDestroy()
    {
        _listener.Down -= OnDown;
        _listener.Drag -= OnDrag;
        _listener.Up -= OnUp;
    }

    private void OnDown(PointerEventData data)
    {
        if (!canOperate)
        {
            return;
        }

        _bigBlock = Piece;
        if (_bigBlock is not null)
        {
            _bigBlock.ShiftSortingOrder(BigBlock.SortingOrderBase);
            GameEvent.Send(EventName.SELECT_BLOCK, _bigBlock);
        }
    }

    private void OnDrag(PointerEventData data)
    {
        if (!canOperate || _bigBlock is null || (_camera ??= Camera.Main) is not { } camera)
        {
            return;
        }

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(data.Position, 0f));
        _bigBlock.Transform.Position = new Vector3(world.X + _mouseOffset.X, world.Y + _mouseOffset.Y, 0f);
    }

    private void OnUp(PointerEventData data)
    {
        if (!canOperate)
        {
            return;
        }

        _bigBlock = null;
        GameEvent.Send(EventName.DROP_BLOCK);
    }
}
