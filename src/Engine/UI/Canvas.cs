using System.Numerics;

namespace Engine;

/// <summary>
/// Root of a UI hierarchy drawn in screen space over the world, on the 1080×1920 design canvas.
/// Canvases draw and take pointer hits by <see cref="SortingOrder"/> (higher on top), then in
/// hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DesignSize = new(1080f, 1920f);


    public int SortingOrder { get; set; }

    /// <summary>All enabled canvases, lowest sorting order first (stable for equal orders).</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases => Active;

    private static List<Canvas> Active => World.Current.Service<Registry>().Canvases;

    /// <summary>Makes a root canvas object with a rect covering the design canvas.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), DesignSize, DesignSize / 2f);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;

        // Enabling placed it by the order it had then (0).
        canvas.RefreshOrder();
        return canvas;
    }

    protected internal override void OnEnable()
    {
        Active.Remove(this);
        var i = 0;
        while (i < Active.Count && Active[i].SortingOrder <= SortingOrder)
        {
            i++;
        }

        Active.Insert(i, this);
    }

    protected internal override void OnDisable() => Active.Remove(this);

    /// <summary>Re-sorts after <see cref="SortingOrder"/> changed on an enabled canvas.</summary>
    public void RefreshOrder()
    {
        if (Active.Contains(this))
        {
            OnEnable();
        }
    }

    private sealed class Registry
    {
        public List<Canvas> Canvases { get; } = [];
    }
}
