using System.Numerics;
using Engine;

namespace GameMain;

/// <summary>Small helpers for building the launcher window layouts.</summary>
internal static class UiNodes
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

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

    public static Label Label(RectTransform node, string text, Color color)
    {
        var label = node.GameObject.AddComponent<Label>();
        label.Text = text;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
