using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.Events;

namespace Game_WoodBlock;

/// <summary>
/// A wooden piece built from a layout's shape: one cell per square of the shape, centred on the
/// piece's origin (rows down, columns right), a box collider over its rectangle, and the check point
/// on its anchor cell. A press, drag and release on an unlocked piece become the game's events.
/// </summary>
public sealed class BigBlock : Component
{
    /// <summary>A piece's scale while it waits in the tray.</summary>
    public const float TrayScale = 0.6f;

    /// <summary>The shape it was built from.</summary>
    public BlockData blockData = new();

    /// <summary>Stacking index among the pieces, 0 at the bottom.</summary>
    public int index;

    /// <summary>Marks the anchor cell; where it lies decides where the piece lands.</summary>
    internal Transform checkPoint = null!;

    /// <summary>The piece lies on the board.</summary>
    public bool isFitIn;

    /// <summary>All its board cells are answer cells.</summary>
    public bool isInRightPlace;

    /// <summary>Placed by the guide or a tip: the pointer is ignored.</summary>
    public bool isLocked;

    /// <summary>For a placed piece, its cell on each board cell it covers.</summary>
    public readonly Dictionary<Vector2Int, GameObject> blockDict = [];

    /// <summary>The cell pitch inside the piece at scale 1.</summary>
    internal Vector2 _blockSize = Vector2.One;

    private readonly List<SmallBlock> _smallBlockList = [];
    private readonly List<SpriteRenderer> _smallBlockSpriteRendererList = [];
    private readonly List<Vector2Int> _sortedCells = [];
    private BoxCollider2D _boxCollider2D = null!;
    private PointerEventListener _listener = null!;

    /// <summary>Its cells in creation order: row by row over the shape.</summary>
    public IReadOnlyList<SmallBlock> SmallBlocks => _smallBlockList;

    public IReadOnlyList<SpriteRenderer> SmallBlockRenderers => _smallBlockSpriteRendererList;

    public BoxCollider2D Collider => _boxCollider2D;

    public Transform CheckPoint => checkPoint;

    /// <summary>Builds the piece of <paramref name="data"/> with stacking index <paramref name="idx"/>, at the tray's scale.</summary>
    public void GenerateBlocks(BlockData data, int idx)
    {
        ArgumentNullException.ThrowIfNull(data);
        blockData = data;
        index = idx;
        int w = data.shapeWidth, h = data.shapeHeight;
        float bx = _blockSize.X, by = _blockSize.Y;
        _boxCollider2D.Size = new Vector2(bx * h, by * w);
        WoodBlock manager = WoodBlock.Instance;
        for (var i = 0; i < w; i++)
        {
            for (var j = 0; j < h; j++)
            {
                if (!data.shapeDict.GetValueOrDefault(new Vector2Int(i, j)))
                {
                    continue;
                }

                SmallBlock cell = manager.CreateSmallBlock(WoodBlock.WoodCellSpriteId);
                cell.Transform.SetParent(Transform, false);
                var local = new Vector3((bx * j) - (((h * 0.5f) - 0.5f) * bx), ((w * 0.5f) - 0.5f) * by - (by * i), 0f);
                cell.Transform.LocalPosition = local;
                cell.index = new Vector2Int(i, j);
                SpriteRenderer renderer = cell.Renderer;
                _smallBlockSpriteRendererList.Add(renderer);
                renderer.SortingOrder = (idx * 100) + (w * i) + j + 4;
                if (data.checkPointIndexPair == new Vector2Int(i, j))
                {
                    checkPoint.LocalPosition = local;
                }

                cell.RecordOutline(!CheckShape(i - 1, j), !CheckShape(i + 1, j), !CheckShape(i, j - 1), !CheckShape(i, j + 1));
                _smallBlockList.Add(cell);
            }
        }

        Transform.LocalScale = new Vector3(TrayScale);
    }

    /// <summary>Whether the shape has a cell at row <paramref name="x"/>, column <paramref name="y"/>.</summary>
    public bool CheckShape(int x, int y) =>
        x >= 0 && y >= 0 && x < blockData.shapeWidth && y < blockData.shapeHeight && blockData.shapeDict.GetValueOrDefault(new Vector2Int(x, y));

    /// <summary>The piece lies on <paramref name="cells"/>: each gets the cell of the piece that covers it (both taken row by row).</summary>
    public void SetSmallBlockDict(IEnumerable<Vector2Int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        blockDict.Clear();
        isFitIn = true;
        _sortedCells.Clear();
        _sortedCells.AddRange(cells);
        if (_sortedCells.Count != _smallBlockList.Count)
        {
            Log.Info("IndexPairList count mismatch with smallBlockList count");
            return;
        }

        _sortedCells.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var right = true;
        for (var k = 0; k < _sortedCells.Count; k++)
        {
            blockDict[_sortedCells[k]] = _smallBlockList[k].GameObject;
            right &= blockData.answerIndexList.Contains(_sortedCells[k]);
        }

        isInRightPlace = right;
    }

    /// <summary>Where the check point would lie with the piece at scale 1, its position kept.</summary>
    public Vector3 CheckPointAtScaleOne()
    {
        Vector3 origin = Transform.Position;
        return origin + ((checkPoint.Position - origin) / Transform.LocalScale.X);
    }

    /// <summary>The cell on board cell <paramref name="cell"/>, or null.</summary>
    public GameObject? GetSmallBlock(Vector2Int cell) => blockDict.GetValueOrDefault(cell);

    public void RemoveSmallBlock(SmallBlock cell) => _smallBlockList.Remove(cell);

    public void ShowOutLine()
    {
        foreach (SmallBlock cell in _smallBlockList)
        {
            cell.ShowOutline();
        }
    }

    public void HideOutLine()
    {
        foreach (SmallBlock cell in _smallBlockList)
        {
            cell.HideOutline();
        }
    }

    public void LockOutLine()
    {
        foreach (SmallBlock cell in _smallBlockList)
        {
            cell.LockOutline();
        }
    }

    /// <summary>Tray order: the k-th cell draws at index·100 + k + 4.</summary>
    public void RefreshSortingOrder()
    {
        for (var k = 0; k < _smallBlockSpriteRendererList.Count; k++)
        {
            _smallBlockSpriteRendererList[k].SortingOrder = (index * 100) + k + 4;
        }
    }

    /// <summary>Back in the pool: unlocked, off the board, its cells returned with the normal outline hidden.</summary>
    public void OnRecycle()
    {
        isLocked = false;
        isFitIn = false;
        isInRightPlace = false;
        WoodBlock? manager = WoodBlock.IsValid ? WoodBlock.Instance : null;
        foreach (SmallBlock cell in _smallBlockList)
        {
            cell.UnlockOutline();
            cell.HideOutline();
            manager?.RecycleSmallBlock(cell);
        }

        _smallBlockList.Clear();
        _smallBlockSpriteRendererList.Clear();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"piece {index} ({blockData.smallBlockCount} cells)");

    protected override void Awake()
    {
        _boxCollider2D = GameObject.GetComponent<BoxCollider2D>()!;
        _listener = PointerEventListener.Get(GameObject);
        _listener.Down += OnPointerDown;
        _listener.Up += OnPointerUp;
        _listener.Drag += OnDrag;
    }

    protected override void OnDestroy()
    {
        _listener.Down -= OnPointerDown;
        _listener.Up -= OnPointerUp;
        _listener.Drag -= OnDrag;
    }

    private void OnPointerDown(PointerEventData data)
    {
        if (!isLocked)
        {
            GameEvent.Send(EventName.SELECT_BLOCK, this);
        }
    }

    private void OnPointerUp(PointerEventData data)
    {
        if (!isLocked)
        {
            GameEvent.Send(EventName.DROP_BLOCK);
        }
    }

    private void OnDrag(PointerEventData data)
    {
        if (!isLocked)
        {
            GameEvent.Send(EventName.DRAG_BLOCK);
        }
    }
}
