using System.Numerics;

namespace Game_Original2048;

/// <summary>
/// Turns a drag into at most one swipe. Positions are in pixels with y up. Horizontal is tested first,
/// so a drag that passes the threshold on both axes in one update is horizontal.
/// </summary>
public sealed class SwipeRecognizer
{
    /// <summary>Distance a drag must pass, strictly, along an axis.</summary>
    public const float Threshold = 50f;

    private Vector2 _origin;

    /// <summary>True from a drag's begin until it has made its swipe.</summary>
    public bool IsArmed { get; private set; }

    public void BeginDrag(Vector2 position)
    {
        _origin = position;
        IsArmed = true;
    }

    /// <summary>A drag update: the swipe once the drag has passed the threshold, else <see cref="BoardDir.None"/>.</summary>
    public BoardDir Drag(Vector2 position)
    {
        if (!IsArmed)
        {
            return BoardDir.None;
        }

        Vector2 offset = position - _origin;
        BoardDir dir = offset.X > Threshold ? BoardDir.Right
            : offset.X < -Threshold ? BoardDir.Left
            : offset.Y > Threshold ? BoardDir.Up
            : offset.Y < -Threshold ? BoardDir.Down
            : BoardDir.None;
        if (dir != BoardDir.None)
        {
            IsArmed = false;
        }

        return dir;
    }
}
