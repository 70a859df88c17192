namespace Game_Original2048;

/// <summary>A swipe's direction; the payload of MOVE_BOARD.</summary>
public enum BoardDir : byte
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
