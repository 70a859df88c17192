namespace Framework.UI;

/// <summary>Window layers, drawn in this order (System on top).</summary>
public enum UILayer
{
    Bottom = 0,
    UI = 1,
    Top = 2,
    Tips = 3,
    System = 4,
}

/// <summary>Fixed settings of a window class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class WindowAttribute(UILayer layer, bool fullScreen = false, int hideTimeToClose = WindowAttribute.DefaultHideTimeToClose) : Attribute
{
    public const int DefaultHideTimeToClose = 10;

    /// <summary>Hidden windows with this time are kept for the whole run.</summary>
    public const int KeepForever = int.MaxValue;

    public UILayer Layer { get; } = layer;

    public bool FullScreen { get; } = fullScreen;

    /// <summary>Seconds a hidden window lives on before it is destroyed.</summary>
    public int HideTimeToClose { get; } = hideTimeToClose;

    /// <summary>Layout template address; the class name when not given.</summary>
    public string? Location { get; init; }
}
