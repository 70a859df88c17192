using System.Numerics;

namespace Engine;

/// <summary>What a stroke on a <see cref="ScratchCard"/> does to its surface.</summary>
public enum ScratchMode
{
    /// <summary>Strokes wipe the surface away.</summary>
    Erase,

    /// <summary>Strokes bring the surface back.</summary>
    Restore,
}

/// <summary>
/// A scratch-card surface: a picture (the surface) drawn in the rect of a carrier image, with an
/// erase mask over it that strokes of a soft round brush raise (Erase) or lower (Restore). Each
/// <see cref="Scratch"/> sweeps the brush along the segment from the stroke's previous point, so a
/// fast pointer leaves no gaps; only the pixels it touched are recomposed and sent to the backend.
/// The progress is the mean of the mask over the surface, each pixel counting as much as the
/// surface shows there (its alpha), kept as a running sum: 0 with the surface whole, 1 with it wiped
/// away; the clear margin of a shaped surface neither holds an erase back nor fills a restore. (A
/// surface clear everywhere counts every pixel alike.) The carrier keeps showing the card while the card's object is hidden; a hidden card
/// takes no strokes.
/// </summary>
public sealed class ScratchCard : Component
{
    /// <summary>The largest card, in texture pixels; a larger surface picture is drawn scaled down to fit.</summary>
    public const int MaxWidth = 1024;

    public const int MaxHeight = 768;

    private const byte Erased = 255;

    private Texture2D? _texture;
    private Sprite? _cardSprite;
    private Image? _carrier;
    private Sprite? _surfaceSprite;
    private ScratchMode _mode;
    private byte[] _mask = [];
    private byte[] _surface = [];
    private byte[] _weights = [];
    private long _maskSum;
    private long _weightSum;
    private Vector2 _lastPoint;
    private bool _inStroke;

    /// <summary>Card width in texture pixels (0 before a surface is set).</summary>
    public int Width { get; private set; }

    /// <summary>Card height in texture pixels (0 before a surface is set).</summary>
    public int Height { get; private set; }

    /// <summary>Radius of the brush in design-canvas pixels.</summary>
    public float BrushRadius { get; set; } = 70f;

    /// <summary>Share of the radius the brush covers fully; beyond it the brush fades out to its edge.</summary>
    public float BrushHardness { get; set; } = 0.55f;

    /// <summary>The picture the strokes wipe away or bring back; its size is the card's (at most <see cref="MaxWidth"/> × <see cref="MaxHeight"/>).</summary>
    public Sprite? SurfaceSprite
    {
        get => _surfaceSprite;
        set
        {
            _surfaceSprite = value;
            EndStroke();
            if (value is null)
            {
                _surface.AsSpan().Clear();
            }
            else
            {
                var (w, h) = CardSize(value);
                Resize(w, h);
                SampleSurface(value);
            }

            Reweigh();
            Compose(Whole);
        }
    }

    /// <summary>The image whose rect the card is drawn in; the card becomes its picture, drawn untinted.</summary>
    public Image? Carrier
    {
        get => _carrier;
        set
        {
            _carrier = value;
            EndStroke();
            ShowOnCarrier();
        }
    }

    /// <summary>Erase or Restore; a new mode starts a new stroke.</summary>
    public ScratchMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            EndStroke();
        }
    }

    /// <summary>The mean of the erase mask over the surface: 0 with the surface whole, 1 with it wiped away.</summary>
    public float Progress => _weightSum == 0 ? 0f : (float)(_maskSum / (255.0 * _weightSum));

    /// <summary>The pixels of the card as drawn (surface colours with the mask in their alpha); null before a surface is set.</summary>
    public Texture2D? Texture => _texture;

    /// <summary>The surface wiped away everywhere: progress 1.</summary>
    public void Fill() => SetMask(Erased);

    /// <summary>The surface whole everywhere: progress 0.</summary>
    public void Clear() => SetMask(0);

    /// <summary>
    /// The brush at design-canvas point <paramref name="screenPosition"/>, swept there from the
    /// stroke's previous point; nothing while the card is hidden or has no carrier or surface.
    /// </summary>
    public void Scratch(Vector2 screenPosition)
    {
        if (!IsActiveAndEnabled || _carrier is null || _mask.Length == 0)
        {
            return;
        }

        var rect = _carrier.RectTransform.WorldRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var scale = new Vector2(Width / rect.Width, Height / rect.Height);
        var point = (screenPosition - rect.Min) * scale;
        var from = _inStroke ? _lastPoint : point;
        _lastPoint = point;
        _inStroke = true;
        var radius = BrushRadius * MathF.Max(scale.X, scale.Y);
        var touched = Sweep(from, point, radius);
        Compose(touched);
    }

    /// <summary>Ends the stroke: the next scratch starts where it lands.</summary>
    public void EndStroke() => _inStroke = false;

    protected internal override void OnDisable() => EndStroke();

    protected internal override void OnDestroy()
    {
        if (_texture is not null)
        {
            Destroy(_texture);
            _texture = null;
        }
    }

    private PixelBlock Whole => new(0, 0, Width, Height);

    private static (int Width, int Height) CardSize(Sprite sprite)
    {
        int w = Math.Max(1, (int)MathF.Round(sprite.Rect.Width)), h = Math.Max(1, (int)MathF.Round(sprite.Rect.Height));
        if (w <= MaxWidth && h <= MaxHeight)
        {
            return (w, h);
        }

        var fit = MathF.Min(MaxWidth / (float)w, MaxHeight / (float)h);
        return (Math.Clamp((int)(w * fit), 1, MaxWidth), Math.Clamp((int)(h * fit), 1, MaxHeight));
    }

    private void Resize(int width, int height)
    {
        if (width == Width && height == Height && _texture is not null)
        {
            return;
        }

        if (_texture is not null)
        {
            Destroy(_texture);
        }

        Width = width;
        Height = height;
        _mask = new byte[width * height];
        _weights = new byte[width * height];
        _maskSum = 0;
        _weightSum = 0;
        _surface = new byte[width * height * 4];
        _texture = new Texture2D(width, height) { Name = $"{GameObject.Name} card", MipMaps = false };
        _cardSprite = Sprite.Create(_texture);
        ShowOnCarrier();
    }

    private void ShowOnCarrier()
    {
        if (_carrier is not null && _cardSprite is not null)
        {
            _carrier.Sprite = _cardSprite;
            _carrier.Type = ImageType.Simple;
            _carrier.Color = Color.White;
        }
    }

    /// <summary>Copies the surface picture at the card's size, its clear pixels given their neighbours' colour so smooth drawing leaves no dark rim.</summary>
    private void SampleSurface(Sprite sprite)
    {
        if (sprite.Texture is not Texture2D source)
        {
            throw new ArgumentException($"The surface {sprite.Name} must be a picture with its pixels at hand.", nameof(sprite));
        }

        var pixels = source.Rgba;
        var rect = sprite.Rect;
        var sampled = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            var sy = Math.Clamp((int)(rect.Y + ((y + 0.5f) * rect.Height / Height)), 0, source.Height - 1);
            for (var x = 0; x < Width; x++)
            {
                var sx = Math.Clamp((int)(rect.X + ((x + 0.5f) * rect.Width / Width)), 0, source.Width - 1);
                pixels.Slice(((sy * source.Width) + sx) * 4, 4).CopyTo(sampled.AsSpan(((y * Width) + x) * 4, 4));
            }
        }

        EdgeBleed.Bleed(sampled, Width, Height, _surface);
    }

    private void SetMask(byte value)
    {
        EndStroke();
        _mask.AsSpan().Fill(value);
        _maskSum = value * _weightSum;
        Compose(Whole);
    }

    /// <summary>Each pixel weighs what the surface shows there (every pixel alike on a surface clear everywhere); the sum follows.</summary>
    private void Reweigh()
    {
        long weights = 0;
        for (var i = 0; i < _weights.Length; i++)
        {
            weights += _weights[i] = _surface[(i * 4) + 3];
        }

        if (weights == 0)
        {
            _weights.AsSpan().Fill(1);
            weights = _weights.Length;
        }

        long sum = 0;
        for (var i = 0; i < _mask.Length; i++)
        {
            sum += (long)_mask[i] * _weights[i];
        }

        _weightSum = weights;
        _maskSum = sum;
    }

    /// <summary>Stamps the brush along a → b (card pixels) into the mask; the block of pixels it touched.</summary>
    private PixelBlock Sweep(Vector2 a, Vector2 b, float radius)
    {
        if (radius <= 0f)
        {
            return default;
        }

        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - radius));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + radius));
        var d = b - a;
        var lengthSquared = d.LengthSquared();
        var r2 = radius * radius;
        var hard = Math.Clamp(BrushHardness, 0f, 1f) * radius;
        var soft = MathF.Max(radius - hard, 1e-3f);
        var restore = _mode == ScratchMode.Restore;
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            if (!RowSpan(a, b, d, lengthSquared, radius, py, out var left, out var right))
            {
                continue;
            }

            var x0 = Math.Max(0, (int)MathF.Floor(left - 0.5f));
            var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(right - 0.5f));
            var row = y * Width;
            var rowTouched = false;
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, py);
                var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, d) / lengthSquared, 0f, 1f) : 0f;
                var dist2 = Vector2.DistanceSquared(p, a + (t * d));
                if (dist2 >= r2)
                {
                    continue;
                }

                var dist = MathF.Sqrt(dist2);
                byte strength;
                if (dist <= hard)
                {
                    strength = Erased;
                }
                else
                {
                    var k = 1f - ((dist - hard) / soft);
                    strength = (byte)((k * k * (3f - (2f * k)) * 255f) + 0.5f);
                }

                ref var m = ref _mask[row + x];
                var weight = _weights[row + x];
                if (restore)
                {
                    var target = (byte)(Erased - strength);
                    if (m <= target)
                    {
                        continue;
                    }

                    _maskSum -= (m - target) * weight;
                    m = target;
                }
                else
                {
                    if (m >= strength)
                    {
                        continue;
                    }

                    _maskSum += (strength - m) * weight;
                    m = strength;
                }

                rowTouched = true;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
            }

            if (rowTouched)
            {
                minY = Math.Min(minY, y);
                maxY = y;
            }
        }

        return maxX < 0 ? default : new PixelBlock(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// Where the row at height <paramref name="py"/> crosses the brush's sweep (the capsule of
    /// <paramref name="radius"/> round a → b): the union of the rows through its two end discs and
    /// through the band between them, one interval since the capsule is convex.
    /// </summary>
    private static bool RowSpan(Vector2 a, Vector2 b, Vector2 d, float lengthSquared, float radius, float py, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        Disc(a, radius, py, ref left, ref right);
        Disc(b, radius, py, ref left, ref right);
        if (lengthSquared > 0f)
        {
            // Inside the band: |(p - a)·n| < radius and 0 ≤ (p - a)·d ≤ |d|², both linear in x.
            var length = MathF.Sqrt(lengthSquared);
            var n = new Vector2(-d.Y, d.X) / length;
            var dy = py - a.Y;
            float lo = float.MinValue, hi = float.MaxValue;
            if (Between(n.X, dy * n.Y, -radius, radius, ref lo, ref hi) && Between(d.X, dy * d.Y, 0f, lengthSquared, ref lo, ref hi) && lo < hi)
            {
                left = MathF.Min(left, a.X + lo);
                right = MathF.Max(right, a.X + hi);
            }
        }

        return left <= right;
    }

    private static void Disc(Vector2 centre, float radius, float py, ref float left, ref float right)
    {
        var dy = py - centre.Y;
        var h2 = (radius * radius) - (dy * dy);
        if (h2 > 0f)
        {
            var h = MathF.Sqrt(h2);
            left = MathF.Min(left, centre.X - h);
            right = MathF.Max(right, centre.X + h);
        }
    }

    /// <summary>Narrows [lo, hi] to the u with min ≤ k·u + c ≤ max; false when nothing is left.</summary>
    private static bool Between(float k, float c, float min, float max, ref float lo, ref float hi)
    {
        if (MathF.Abs(k) < 1e-6f)
        {
            return c >= min && c <= max;
        }

        float u0 = (min - c) / k, u1 = (max - c) / k;
        lo = MathF.Max(lo, MathF.Min(u0, u1));
        hi = MathF.Min(hi, MathF.Max(u0, u1));
        return lo <= hi;
    }

    /// <summary>Redraws <paramref name="block"/> of the card from the surface and the mask, and sends it on.</summary>
    private void Compose(PixelBlock block)
    {
        if (_texture is null || block.IsEmpty)
        {
            return;
        }

        var pixels = _texture.WritableRgba;
        for (var y = block.Y; y < block.YMax; y++)
        {
            var i = (y * Width) + block.X;
            for (var x = block.X; x < block.XMax; x++, i++)
            {
                var o = i * 4;
                pixels[o] = _surface[o];
                pixels[o + 1] = _surface[o + 1];
                pixels[o + 2] = _surface[o + 2];
                pixels[o + 3] = (byte)(((_surface[o + 3] * (Erased - _mask[i])) + 127) / 255);
            }
        }

        _texture.Apply(block);
    }
}
