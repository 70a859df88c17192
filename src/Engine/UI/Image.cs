using System.Numerics;
using Engine.Tweening;

namespace Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,

    /// <summary>9-sliced: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only the part that <see cref="Image.FillAmount"/> leaves showing.</summary>
    Filled,
}

/// <summary>A sprite (or a plain colour when none) drawn in its rect on a canvas.</summary>
public sealed class Image : Graphic, IColorTarget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1; NaN or out-of-range values are clamped so a bar never draws garbage.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas pixels per sprite pixel for the borders of a sliced image.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Whether the centre of a sliced image is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SetSize(Sprite.Rect.Size);
        }
    }

    internal override void Draw(IOverlayCanvas canvas, Rect rect, Color color)
    {
        if (Sprite is null)
        {
            var gradientless = GetComponent<GradientEffect>();
            if (gradientless is { Enabled: true })
            {
                gradientless.DrawQuad(canvas, null, rect, Rect.Unit, color);
            }
            else
            {
                canvas.DrawRect(rect, color);
            }

            return;
        }

        if (PreserveAspect && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, Sprite.Rect.Size);
        }

        switch (Type)
        {
            case ImageType.Sliced when Sprite.Border != Vector4.Zero:
                canvas.DrawSliced(Sprite, rect, color, FillCenter, PixelsPerUnitMultiplier);
                break;
            case ImageType.Filled:
                canvas.DrawFilled(Sprite, rect, color, FillMethod, _fillAmount, FillOrigin, FillClockwise);
                break;
            default:
                var gradient = GetComponent<GradientEffect>();
                if (gradient is { Enabled: true })
                {
                    gradient.DrawQuad(canvas, Sprite.Texture, rect, Sprite.UvRect, color);
                }
                else
                {
                    canvas.DrawSprite(Sprite, rect, color);
                }

                break;
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        return Rect.FromCenter(rect.Center, size * scale);
    }
}

public enum GradientDirection
{
    /// <summary>Top colour above, bottom colour below.</summary>
    Vertical,

    /// <summary>Left colour to the left, right colour to the right.</summary>
    Horizontal,
}

/// <summary>Tints a simple image with two colours across it (multiplied with its own colour).</summary>
public sealed class GradientEffect : Component
{
    private readonly Vector2[] _positions = new Vector2[4];
    private readonly Vector2[] _uvs = new Vector2[4];
    private readonly Color[] _colors = new Color[4];
    private static readonly int[] Quad = [0, 1, 2, 0, 2, 3];

    public GradientDirection Direction { get; set; } = GradientDirection.Vertical;

    /// <summary>Top (vertical) or left (horizontal) colour.</summary>
    public Color From { get; set; } = Color.White;

    /// <summary>Bottom (vertical) or right (horizontal) colour.</summary>
    public Color To { get; set; } = Color.White;

    internal void DrawQuad(IOverlayCanvas canvas, Texture? texture, Rect rect, Rect uv, Color tint)
    {
        _positions[0] = new Vector2(rect.X, rect.Y);
        _positions[1] = new Vector2(rect.XMax, rect.Y);
        _positions[2] = new Vector2(rect.XMax, rect.YMax);
        _positions[3] = new Vector2(rect.X, rect.YMax);
        _uvs[0] = new Vector2(uv.X, uv.Y);
        _uvs[1] = new Vector2(uv.XMax, uv.Y);
        _uvs[2] = new Vector2(uv.XMax, uv.YMax);
        _uvs[3] = new Vector2(uv.X, uv.YMax);
        var a = From * tint;
        var b = To * tint;
        if (Direction == GradientDirection.Vertical)
        {
            _colors[0] = b;
            _colors[1] = b;
            _colors[2] = a;
            _colors[3] = a;
        }
        else
        {
            _colors[0] = a;
            _colors[1] = b;
            _colors[2] = b;
            _colors[3] = a;
        }

        canvas.DrawTriangles(texture, _positions, _uvs, _colors, Quad);
    }
}
