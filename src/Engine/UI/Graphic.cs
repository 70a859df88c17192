using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn on a canvas inside its rect transform: a colour, and whether pointer hits stop
/// on it. Subclasses (image, text) say what is drawn.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Pointer hits stop on this graphic when true.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name}: a UI graphic needs a RectTransform.");

    /// <summary>The canvas this graphic draws on, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Colour with every canvas group's alpha applied.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * CanvasGroup.EffectiveAlpha(Transform));

    /// <summary>Draws into <paramref name="rect"/> (local to the graphic's transform) with its effective colour.</summary>
    internal virtual void Draw(IOverlayCanvas canvas, Rect rect, Color color)
    {
    }

    /// <summary>Whether a design-canvas point hits this graphic for pointer purposes.</summary>
    public virtual bool HitTest(Vector2 designPoint) =>
        RaycastTarget && IsActiveAndEnabled && RectTransform.ContainsWorldPoint(designPoint)
        && CanvasGroup.AllowsRaycasts(Transform) && !IsClippedOut(designPoint);

    private bool IsClippedOut(Vector2 p)
    {
        for (var n = Transform.Parent; n is not null; n = n.Parent)
        {
            var mask = n.GameObject.GetComponent<RectMask>();
            if (mask is not null && mask.IsActiveAndEnabled && !((RectTransform)n).ContainsWorldPoint(p))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>Clips drawing and pointer hits of everything below to this rect (a scroll viewport).</summary>
public sealed class RectMask : Component
{
}
