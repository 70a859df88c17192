using Engine;

namespace Game_WoodBlock;

/// <summary>
/// One square of a piece (or an iron cell of the board): its picture and the four edge lines that
/// outline the piece on the board, in the normal or the locked colour.
/// </summary>
public sealed class SmallBlock : Component
{
    /// <summary>The outline of a piece the player placed.</summary>
    public static readonly Color UnlockColor = new(0.6784314f, 0.16470589f, 0f, 1f);

    /// <summary>The outline of a piece the guide or a tip locked in place.</summary>
    public static readonly Color LockColor = new(1f, 0.8627451f, 0.1882353f, 1f);

    public const int UnlockOrder = 200;
    public const int LockOrder = 201;

    /// <summary>Not used by the rules.</summary>
    public Vector2Int index;

    internal SpriteRenderer _line_Top = null!;
    internal SpriteRenderer _line_Bottom = null!;
    internal SpriteRenderer _line_Left = null!;
    internal SpriteRenderer _line_Right = null!;

    internal bool _isShowTop;
    internal bool _isShowBottom;
    internal bool _isShowLeft;
    internal bool _isShowRight;

    private SpriteRenderer? _renderer;

    /// <summary>The cell's own picture.</summary>
    public SpriteRenderer Renderer => _renderer ??= GameObject.GetComponent<SpriteRenderer>()!;

    public void RecordOutline(bool top, bool bottom, bool left, bool right)
    {
        _isShowTop = top;
        _isShowBottom = bottom;
        _isShowLeft = left;
        _isShowRight = right;
    }

    /// <summary>Shows the lines of the piece's outer edges, hides the others.</summary>
    public void ShowOutline()
    {
        _line_Top.GameObject.SetActive(_isShowTop);
        _line_Bottom.GameObject.SetActive(_isShowBottom);
        _line_Left.GameObject.SetActive(_isShowLeft);
        _line_Right.GameObject.SetActive(_isShowRight);
    }

    public void HideOutline()
    {
        _line_Top.GameObject.SetActive(false);
        _line_Bottom.GameObject.SetActive(false);
        _line_Left.GameObject.SetActive(false);
        _line_Right.GameObject.SetActive(false);
    }

    public void LockOutline() => PaintLines(LockColor, LockOrder);

    public void UnlockOutline() => PaintLines(UnlockColor, UnlockOrder);

    private void PaintLines(Color color, int order)
    {
        foreach (SpriteRenderer line in (ReadOnlySpan<SpriteRenderer>)[_line_Top, _line_Bottom, _line_Left, _line_Right])
        {
            line.Color = color;
            line.SortingOrder = order;
        }
    }
}
