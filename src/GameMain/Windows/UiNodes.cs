using System.Numerics;
using Engine;

namespace GameMain;

/// <summary>Small helpers for building the launcher window layouts.</summary>
internal static class UiNodes
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The palette's ink, for text on white.</summary>
    public static readonly Color Ink = new(0x2A / 255f, 0x2F / 255f, 0x5B / 255f);

    /// <summary>A node anchored at one point of its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SetLayout(anchor, anchor, pivot ?? anchor, size, position);
        return rt;
    }

    /// <summary>A node covering its parent, inset by the margins.</summary>
    public static RectTransform Stretch(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>The root of a window layout: the whole design canvas.</summary>
    public static RectTransform Root(string name)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Center, Canvas.DesignSize, Canvas.DesignSize / 2f);
        return rt;
    }

    public static Text Text(RectTransform node, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = node.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A picture of the launcher art; sliced pictures keep their corners at any size.</summary>
    public static Image Image(RectTransform node, string sprite, bool sliced = false, bool raycastTarget = false)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = LauncherArt.Sprite(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycastTarget;
        return image;
    }
}
