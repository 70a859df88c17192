using System.Numerics;
using Engine;
using Framework.Resources;

namespace GameLogic;

/// <summary>
/// Small builders for the shell's window and widget templates: rect nodes on the 1080 × 1920
/// canvas, images from the package's sprites, labels in the default font and buttons.
/// </summary>
internal static class LayoutKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A root that stretches over its parent (the window manager sizes it to the canvas).</summary>
    public static RectTransform Root(string name)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetLayout(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>A child of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size) =>
        Node(parent, name, Centre, position, size);

    /// <summary>A child anchored (and pivoted) at <paramref name="anchor"/> of the parent, offset by <paramref name="position"/>.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SetLayout(anchor, anchor, anchor, size, position);
        return rt;
    }

    /// <summary>A child covering the parent less the given margins.</summary>
    public static RectTransform Stretch(Transform parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SetLayout(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>An image of a package sprite, drawn whole (kept to its proportions).</summary>
    public static Image Picture(RectTransform node, string sprite, bool raycast = false)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = ResourceModule.Instance.LoadSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A 9-sliced image of a package sprite, tinted.</summary>
    public static Image Sliced(RectTransform node, string sprite, Color color, float pixelsPerUnitMultiplier = 1f, bool raycast = false)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = ResourceModule.Instance.LoadSprite(sprite);
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = pixelsPerUnitMultiplier;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A flat or gradient fill over the node.</summary>
    public static Image Fill(RectTransform node, Color color, bool raycast = false)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Gradient(RectTransform node, Color top, Color bottom, bool raycast = false)
    {
        var image = Fill(node, Color.White, raycast);
        var gradient = node.GameObject.AddComponent<GradientEffect>();
        gradient.Direction = GradientDirection.Vertical;
        gradient.From = top;
        gradient.To = bottom;
        return image;
    }

    public static Text Label(RectTransform node, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = node.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        return text;
    }

    /// <summary>A button whose press tints <paramref name="target"/>.</summary>
    public static Button Button(RectTransform node, Graphic target)
    {
        var button = node.GameObject.AddComponent<Button>();
        target.RaycastTarget = true;
        button.TargetGraphic = target;
        return button;
    }
}
