using Engine;

namespace Game_TableTennis;

/// <summary>
/// The backdrop's two gradient colours: a plain picture tinted with the bottom colour under a
/// picture that fades from opaque at the top to clear at the bottom, tinted with the top colour.
/// </summary>
public sealed class GradientBackdrop : Component
{
    internal SpriteRenderer _fill = null!;
    internal SpriteRenderer _shade = null!;

    /// <summary>Top colour (gradient colour 1).</summary>
    public Color From
    {
        get => _shade.Color;
        set => _shade.Color = value;
    }

    /// <summary>Bottom colour (gradient colour 2).</summary>
    public Color To
    {
        get => _fill.Color;
        set => _fill.Color = value;
    }
}
