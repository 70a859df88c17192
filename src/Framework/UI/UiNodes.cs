using System.Numerics;
using Engine;

namespace Framework.UI;

/// <summary>The nodes window layouts are built from: rects placed in their parent, and labels on them.</summary>
public static class UiNodes
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The root of a window layout: the whole design canvas.</summary>
    public static RectTransform Root(string name)
    {
        var rt = Create(name, null);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Center, Canvas.DesignSize, Canvas.DesignSize / 2f);
        return rt;
    }

    /// <summary>A node anchored at one point of its parent (none: a root of its own), pivoted there unless <paramref name="pivot"/> says otherwise.</summary>
    public static RectTransform Node(Transform? parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rt = Create(name, parent);
        rt.SetLayout(anchor, anchor, pivot ?? anchor, size, position);
        return rt;
    }

    /// <summary>A node covering its parent, inset by the margins.</summary>
    public static RectTransform Stretch(Transform? parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = Create(name, parent);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>A label on <paramref name="node"/>.</summary>
    public static Text Text(RectTransform node, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = node.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    private static RectTransform Create(string name, Transform? parent)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        if (parent is not null)
        {
            rt.SetParent(parent, false);
        }

        return rt;
    }
}
