using Engine;

namespace GameMain;

/// <summary>A text line of a launcher window.</summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = string.Empty;
}
