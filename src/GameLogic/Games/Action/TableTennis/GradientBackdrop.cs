using Engine;

namespace Game_TableTennis;

/// <summary>
/// The backdrop's two gradient colours: the camera clears to the bottom colour, and over it a picture
/// that fades from opaque at the top to clear at the bottom is tinted with the top colour.
/// </summary>
public sealed class GradientBackdrop : Component
{
    internal Camera _camera = null!;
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
        get => _camera.BackgroundColor;
        set => _camera.BackgroundColor = value;
    }
}
