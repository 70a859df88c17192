using System.Numerics;

namespace Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (its pixels over pixels per unit).</summary>
    Simple,

    /// <summary>9-sliced to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
}

/// <summary>
/// Draws a sprite at the object's transform: tinted, optionally mirrored, plain or 9-sliced; a plain
/// one also filled from the bottom and tinted in zones by the values of <see cref="SpriteFill"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, Tweening.IColorTarget
{
    private Vector2 _size = Vector2.One;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite left-right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top-bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Whether the sprite shows only inside the enabled <see cref="SpriteMask"/>s.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Drawn size in local units for sliced drawing; in simple mode, the sprite's own size.</summary>
    public Vector2 Size
    {
        get => DrawMode == SpriteDrawMode.Simple && Sprite is not null ? Sprite.Size : _size;
        set => _size = value;
    }

    public override Bounds Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Vector2 min, max;
            if (DrawMode == SpriteDrawMode.Sliced)
            {
                min = -Sprite.NormalizedPivot * _size;
                max = min + _size;
            }
            else
            {
                var b = Sprite.Bounds;
                min = new Vector2(b.Min.X, b.Min.Y);
                max = new Vector2(b.Max.X, b.Max.Y);
            }

            // Mirroring about the pivot swaps and negates the extents.
            if (FlipX)
            {
                (min.X, max.X) = (-max.X, -min.X);
            }

            if (FlipY)
            {
                (min.Y, max.Y) = (-max.Y, -min.Y);
            }

            return WorldBounds(min, max);
        }
    }

    internal override bool Emit(DrawList list, ref DrawCommand cmd, Camera? camera, RenderSettings settings)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f)
        {
            return false;
        }

        var m = Transform.LocalToWorldMatrix;
        if (FlipX || FlipY)
        {
            m = Matrix4x4.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f, 1f) * m;
        }

        var color = Color * MaterialColor;
        cmd.Kind = DrawKind.Sprite;
        cmd.Texture = sprite.Texture;
        cmd.Name = sprite.Name;
        cmd.Color = Color;
        if (DrawMode == SpriteDrawMode.Sliced)
        {
            var min = -sprite.NormalizedPivot * _size;
            SpriteMesher.WriteSliced(list, sprite, new Rect(min.X, min.Y, _size.X, _size.Y), 1f / sprite.PixelsPerUnit, color, true, m, ref cmd);
        }
        else
        {
            Span<SpriteFill.Zone> zones = stackalloc SpriteFill.Zone[SpriteFill.MaxZones];
            if (SpriteFill.Read(this, out var amount, zones, out var zoneCount))
            {
                SpriteFill.Write(list, sprite, color, m, amount, zones[..zoneCount], ref cmd);
            }
            else
            {
                SpriteMesher.WriteSimple(list, sprite, color, m, ref cmd);
            }
        }

        return true;
    }
}
