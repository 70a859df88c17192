using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// What the in-game and result layouts add to <see cref="WindowLayout"/>: nodes placed from an
/// anchor point of their parent (a corner or an edge of the canvas), images without a sprite,
/// 9-slices with their border scale, and filled bars. Only buttons and blocking
/// backdrops catch the pointer, so a window over a game lets taps through elsewhere.
/// </summary>
internal static class UiBuild
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A node of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the <paramref name="anchor"/> point of its parent.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        WindowLayout.Node(name, parent, position + FromCentre(parent, anchor), size);

    /// <summary>An image of the package's <paramref name="sprite"/>, or an empty one for the code to fill.</summary>
    public static Image Image(string name, Transform parent, string? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var at = position + FromCentre(parent, anchor);
        if (sprite is not null)
        {
            return WindowLayout.Picture(name, parent, sprite, at, size);
        }

        var empty = WindowLayout.Node(name, parent, at, size).GameObject.AddComponent<Image>();
        empty.RaycastTarget = false;
        return empty;
    }

    /// <summary>A 9-sliced image; <paramref name="borderScale"/> canvas pixels per sprite pixel of the borders.</summary>
    public static Image Sliced(string name, Transform parent, string sprite, Vector2 position, Vector2 size, float borderScale = 1f, Vector2? anchor = null)
    {
        var image = WindowLayout.Picture(name, parent, sprite, position + FromCentre(parent, anchor), size, sliced: true);
        image.PixelsPerUnitMultiplier = borderScale;
        return image;
    }

    /// <summary>A horizontal bar filled from the left, covering its parent; empty at first.</summary>
    public static Image FilledBar(string name, Transform parent, Color color)
    {
        var image = WindowLayout.Picture(name, parent, "ui_bar_fill", Vector2.Zero, Vector2.Zero, color);
        ((RectTransform)image.Transform).Stretch();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>A one-line label.</summary>
    public static Text Text(string name, Transform parent, string value, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = WindowLayout.Label(name, parent, value, position, size, fontSize, color, alignment);
        text.Wrap = false;
        return text;
    }

    /// <summary>A button whose own image is its face and what the pointer hits.</summary>
    public static Button Button(string name, Transform parent, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null, bool sliced = false, float borderScale = 1f)
    {
        var button = WindowLayout.ButtonNode(name, parent, sprite, position + FromCentre(parent, anchor), size, sliced);
        button.GameObject.GetComponent<Image>()!.PixelsPerUnitMultiplier = borderScale;
        return button;
    }

    /// <summary>Where the anchor point of the parent lies from its centre.</summary>
    private static Vector2 FromCentre(Transform parent, Vector2? anchor) =>
        anchor is { } a && parent is RectTransform rect ? (a - UiNodes.Center) * rect.Size : Vector2.Zero;
}
