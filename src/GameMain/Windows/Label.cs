using Engine;

namespace GameMain;

/// <summary>
/// The text of a launcher window's line. Nothing draws it yet: it gives way to the engine's UI
/// text when that lands.
/// </summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = string.Empty;
}
