using System.Numerics;
using Engine;
using Engine.Tweening;
using Game_Puzzle;

namespace Game_FlowPuzzle;

/// <summary>
/// One cell of the board: an empty tile, or a terminal's disc; on a path it shows its colour's
/// connector toward the next cell. Its hit area is the square of its size around its middle.
/// </summary>
public sealed class Block : Component
{
    private const float PulseScale = 1.3f;
    private const float PulseUpSeconds = 0.15f;
    private const float PulseDownSeconds = 0.05f;

    private static readonly Vector2Int Down = new(1, 0);
    private static readonly Vector2Int Up = new(-1, 0);
    private static readonly Vector2Int Right = new(0, 1);

    /// <summary>The cell's grid key.</summary>
    public Vector2Int point;

    public BlockColor blockColor;

    public BlockType type;

    public bool isLocked;

    /// <summary>The cell shows an outgoing connector.</summary>
    public bool isSelected;

    internal SpriteRenderer _sprite_Circle = null!;
    internal SpriteRenderer _sprite_Down = null!;
    internal SpriteRenderer _sprite_Up = null!;
    internal SpriteRenderer _sprite_Left = null!;
    internal SpriteRenderer _sprite_Right = null!;

    /// <summary>Shown while the cell is locked.</summary>
    internal List<GameObject> _lockedLineList = [];

    private SpriteRenderer _tile = null!;
    private Vector2 _blockSize;
    private Vector2Int _dir;
    private Sequence _sequence;

    /// <summary>The offset to the next path cell while <see cref="isSelected"/>.</summary>
    public Vector2Int Direction => _dir;

    /// <summary>A fresh cell of <paramref name="blockType"/>, <paramref name="blockSize"/> world units wide: an empty tile, or a terminal's disc of <paramref name="color"/>.</summary>
    public void Init(BlockType blockType, Vector2 blockSize, BlockColor color)
    {
        type = blockType;
        isLocked = false;
        isSelected = false;
        foreach (GameObject piece in _lockedLineList)
        {
            piece.SetActive(false);
        }

        _blockSize = blockSize;
        _sprite_Circle.Transform.LocalScale = Vector3.One;
        if (blockType == BlockType.NormalBlock)
        {
            _tile.Enabled = true;
            _sprite_Circle.GameObject.SetActive(false);
        }
        else
        {
            _sprite_Circle.GameObject.SetActive(true);
            SetColor(color);
            _tile.Enabled = false;
        }
    }

    /// <summary>Takes <paramref name="color"/>'s disc and connectors; None takes none.</summary>
    public void SetColor(BlockColor color)
    {
        blockColor = color;
        FlowPuzzle.ColorSprites? sprites = color == BlockColor.None ? null : FlowPuzzle.Instance.SpritesOf(color);
        _sprite_Circle.Sprite = sprites?.Disc;
        _sprite_Left.Sprite = sprites?.Left;
        _sprite_Right.Sprite = sprites?.Right;
        _sprite_Up.Sprite = sprites?.Up;
        _sprite_Down.Sprite = sprites?.Down;
    }

    /// <summary>Hides the four connectors.</summary>
    public void ResetDirections()
    {
        isSelected = false;
        _sprite_Down.GameObject.SetActive(false);
        _sprite_Up.GameObject.SetActive(false);
        _sprite_Left.GameObject.SetActive(false);
        _sprite_Right.GameObject.SetActive(false);
    }

    /// <summary>Shows the one connector toward the next cell at offset <paramref name="dir"/>.</summary>
    public void SetDirection(Vector2Int dir)
    {
        ResetDirections();
        isSelected = true;
        _dir = dir;
        SpriteRenderer shown = dir == Right ? _sprite_Right : dir == Down ? _sprite_Down : dir == Up ? _sprite_Up : _sprite_Left;
        shown.GameObject.SetActive(true);
    }

    /// <summary>The connectors' sorting order: earlier path cells draw on top.</summary>
    public void SortRenderingOrder(int order)
    {
        _sprite_Down.SortingOrder = order;
        _sprite_Up.SortingOrder = order;
        _sprite_Left.SortingOrder = order;
        _sprite_Right.SortingOrder = order;
    }

    /// <summary>The disc swells and settles.</summary>
    public void DoCircleAnim()
    {
        _sequence.Kill();
        _sequence = Tween.Sequence()
            .Append(_sprite_Circle.Transform.TweenScale(PulseScale, PulseUpSeconds))
            .Append(_sprite_Circle.Transform.TweenScale(1f, PulseDownSeconds))
            .SetLink(GameObject);
    }

    public void SetLocked()
    {
        isLocked = true;
        foreach (GameObject piece in _lockedLineList)
        {
            piece.SetActive(true);
        }
    }

    /// <summary>Whether <paramref name="worldPoint"/> is over the cell: one with an outgoing connector answers only away from its edges.</summary>
    public bool CheckIfMouseEnter(Vector3 worldPoint)
    {
        Vector3 centre = Transform.Position;
        Vector2 half = _blockSize / 2f;
        var middle = new Vector2(centre.X, centre.Y);
        return GridPathDrag.InsetContains(middle - half, middle + half, isSelected, worldPoint);
    }

    protected override void Awake() => _tile = GameObject.GetComponent<SpriteRenderer>()!;
}
