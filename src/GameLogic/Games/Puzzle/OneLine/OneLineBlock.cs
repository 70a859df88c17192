using System.Numerics;
using Engine;
using Game_Puzzle;

namespace Game_OneLine;

/// <summary>
/// One cell of the board: its tile, the decoration its kind shows, and the line pieces that draw
/// the path through it: a half line toward each linked neighbour, a straight or a turn where the
/// path passes, and the head marker where it ends. Its own sprite's world bounds are its hit area.
/// </summary>
public sealed class OneLineBlock : Component
{
    private static readonly Vector2Int Up = new(1, 0);
    private static readonly Vector2Int Down = new(-1, 0);
    private static readonly Vector2Int Right = new(0, 1);
    private static readonly Vector2Int Left = new(0, -1);

    public BlockType blockType;

    /// <summary>Offset to the next path cell, (0,0) when there is none.</summary>
    public Vector2Int toDirection;

    /// <summary>Offset to the previous path cell, (0,0) when there is none.</summary>
    public Vector2Int fromDirection;

    /// <summary>The cell's grid key.</summary>
    public Vector2Int point;

    public bool isLocked;

    /// <summary>The cell is linked into the path.</summary>
    public bool isSelected;

    internal GameObject _obj_BottomRightTurn = null!;
    internal GameObject _obj_BottomLeftTurn = null!;
    internal GameObject _obj_TopRightTurn = null!;
    internal GameObject _obj_TopLeftTurn = null!;
    internal GameObject _obj_Left = null!;
    internal GameObject _obj_Right = null!;
    internal GameObject _obj_Top = null!;
    internal GameObject _obj_Bottom = null!;

    /// <summary>The head marker.</summary>
    internal GameObject _obj_StartPoint = null!;

    /// <summary>The decoration of the start cell.</summary>
    internal GameObject _obj_EndPoint = null!;
    internal GameObject _obj_Coin = null!;
    internal GameObject _obj_Obstacle = null!;

    /// <summary>Shown while the cell is locked.</summary>
    internal List<GameObject> _lockedLineList = [];

    private SpriteRenderer _sprite_Bound = null!;

    /// <summary>Lays the cell out as <paramref name="data"/> says: unlinked, unlocked, shown.</summary>
    public void SetData(BlockData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ResetDirections();
        isLocked = false;
        isSelected = false;
        ShowLocked(false);
        blockType = data.type;
        Transform.LocalPosition = new Vector3(data.pos, 0f);
        Transform.LocalScale = new Vector3(data.scale, 1f);
        _obj_EndPoint.SetActive(blockType == BlockType.StartBlock);
        _obj_Coin.SetActive(blockType is BlockType.NormalBlock or BlockType.EndBlock);
        _obj_Obstacle.SetActive(blockType == BlockType.ObstacleBlock);
        toDirection = default;
        fromDirection = default;
        GameObject.SetActive(true);
    }

    /// <summary>Links the cell toward its next (<see cref="DirectionType.To"/>) or previous (<see cref="DirectionType.From"/>) path cell.</summary>
    public void SetSelected(DirectionType type, Vector2Int dir)
    {
        isSelected = true;
        if (type == DirectionType.To)
        {
            toDirection = dir;
        }
        else if (type == DirectionType.From)
        {
            fromDirection = dir;
        }

        UpdateDirection();
    }

    public void SetUnSelected(DirectionType type)
    {
        switch (type)
        {
            case DirectionType.To:
                toDirection = default;
                break;
            case DirectionType.From:
                fromDirection = default;
                break;
            default:
                isSelected = false;
                toDirection = default;
                fromDirection = default;
                break;
        }

        UpdateDirection();
    }

    /// <summary>Shows the line pieces its links call for.</summary>
    public void UpdateDirection()
    {
        ResetDirections();
        bool hasFrom = fromDirection != default, hasTo = toDirection != default;
        if (!hasFrom && !hasTo)
        {
            return;
        }

        if (!hasFrom)
        {
            HalfLine(toDirection).SetActive(true);
            return;
        }

        if (!hasTo)
        {
            HalfLine(fromDirection).SetActive(true);
            _obj_StartPoint.SetActive(true);
            float angle = fromDirection == Up ? 0f : fromDirection == Down ? 180f : fromDirection == Right ? -90f : 90f;
            _obj_StartPoint.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            return;
        }

        if (fromDirection.X == toDirection.X)
        {
            _obj_Left.SetActive(true);
            _obj_Right.SetActive(true);
        }
        else if (fromDirection.Y == toDirection.Y)
        {
            _obj_Top.SetActive(true);
            _obj_Bottom.SetActive(true);
        }
        else
        {
            Vector2Int vertical = fromDirection.X != 0 ? fromDirection : toDirection;
            Vector2Int horizontal = fromDirection.Y != 0 ? fromDirection : toDirection;
            GameObject turn = vertical == Up
                ? horizontal == Left ? _obj_TopLeftTurn : _obj_TopRightTurn
                : horizontal == Left ? _obj_BottomLeftTurn : _obj_BottomRightTurn;
            turn.SetActive(true);
        }
    }

    /// <summary>Hides the eight line pieces and the head marker.</summary>
    public void ResetDirections()
    {
        _obj_BottomRightTurn.SetActive(false);
        _obj_BottomLeftTurn.SetActive(false);
        _obj_TopRightTurn.SetActive(false);
        _obj_TopLeftTurn.SetActive(false);
        _obj_Left.SetActive(false);
        _obj_Right.SetActive(false);
        _obj_Top.SetActive(false);
        _obj_Bottom.SetActive(false);
        _obj_StartPoint.SetActive(false);
    }

    /// <summary>Whether <paramref name="worldPoint"/> is over the cell: a linked cell answers only away from its edges.</summary>
    public bool CheckIfMouseEnter(Vector3 worldPoint)
    {
        Bounds bounds = _sprite_Bound.Bounds;
        return GridPathDrag.InsetContains(new Vector2(bounds.Min.X, bounds.Min.Y), new Vector2(bounds.Max.X, bounds.Max.Y), isSelected, worldPoint);
    }

    public void SetLocked()
    {
        if (isLocked)
        {
            return;
        }

        isLocked = true;
        ShowLocked(true);
    }

    protected override void Awake() => _sprite_Bound = GameObject.GetComponent<SpriteRenderer>()!;

    private GameObject HalfLine(Vector2Int dir) => dir == Up ? _obj_Top : dir == Down ? _obj_Bottom : dir == Right ? _obj_Right : _obj_Left;

    private void ShowLocked(bool shown)
    {
        foreach (GameObject piece in _lockedLineList)
        {
            piece.SetActive(shown);
        }
    }
}
