namespace Engine;

/// <summary>Fades a UI subtree and controls whether it takes input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, selectables below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are invisible to pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not affect its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of every enabled group from <paramref name="t"/> up.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        var alpha = 1f;
        for (var n = t; n is not null; n = n.Parent)
        {
            var g = n.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled)
            {
                continue;
            }

            alpha *= g.Alpha;
            if (g.IgnoreParentGroups)
            {
                break;
            }
        }

        return alpha;
    }

    public static bool AllowsInteraction(Transform t) => Walk(t, static g => g.Interactable);

    public static bool AllowsRaycasts(Transform t) => Walk(t, static g => g.BlocksRaycasts);

    private static bool Walk(Transform t, Func<CanvasGroup, bool> flag)
    {
        for (var n = t; n is not null; n = n.Parent)
        {
            var g = n.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled)
            {
                continue;
            }

            if (!flag(g))
            {
                return false;
            }

            if (g.IgnoreParentGroups)
            {
                break;
            }
        }

        return true;
    }
}
