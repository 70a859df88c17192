using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Text in the world at the object's transform. <see cref="FontSize"/> is the em size in world
/// units. With a zero <see cref="Size"/> the alignment says which point of the text sits at the
/// object's position (MiddleCenter: its centre); otherwise the text is set in a box of that size
/// centred on it, wrapping at its width when <see cref="Wrap"/> is on.
/// </summary>
public sealed class TextRenderer : Renderer, Tweening.IColorTarget
{
    private List<GlyphPlacement> _glyphs = [];
    private string _text = string.Empty;
    private Font? _font;
    private float _fontSize = 0.5f;
    private Color _color = Color.White;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private Vector2 _size;
    private bool _wrap;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private bool _dirty = true;
    private Font? _laidOutWith;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>Null uses <see cref="Engine.Font.Default"/>.</summary>
    public Font? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Box the text is set in, world units; zero for a free-standing text.</summary>
    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Honours &lt;color=…&gt; tags.</summary>
    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public TextStyle Style => new(_font, _fontSize, _color, _alignment, _wrap, _richText, _lineSpacing);

    /// <summary>Size the text takes, world units.</summary>
    public Vector2 PreferredSize => TextLayout.Measure(_text, Style, _size.X > 0f ? _size.X : float.PositiveInfinity);

    public override Bounds Bounds
    {
        get
        {
            var measured = PreferredSize;
            var box = Box;
            var column = (int)_alignment % 3;
            var row = (int)_alignment / 3;
            var x = column == 0 ? box.X : column == 1 ? box.Center.X - (measured.X * 0.5f) : box.XMax - measured.X;
            var y = row == 0 ? box.YMax - measured.Y : row == 1 ? box.Center.Y - (measured.Y * 0.5f) : box.Y;
            return WorldBounds(new Vector2(x, y), new Vector2(x, y) + measured);
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _glyphs = [];
        _dirty = true;
    }

    internal override bool Emit(DrawList list, ref DrawCommand cmd, Camera? camera, RenderSettings settings)
    {
        if (_text.Length == 0 || _color.A <= 0f)
        {
            return false;
        }

        // The default font may change after the text was laid out.
        var font = Style.ResolvedFont;
        if (_dirty || !ReferenceEquals(font, _laidOutWith))
        {
            _glyphs.Clear();
            TextLayout.Layout(_text, Style, Box, _glyphs);
            _laidOutWith = font;
            _dirty = false;
        }

        cmd.Kind = DrawKind.Text;
        cmd.Text = _text;
        cmd.Name = font.Name;
        cmd.Color = _color;
        cmd.Font = font;
        cmd.FontSize = _fontSize;
        cmd.Transform = Transform.LocalToWorldMatrix;
        var into = list.GlyphList;
        cmd.GlyphStart = into.Count;
        foreach (var g in CollectionsMarshal.AsSpan(_glyphs))
        {
            into.Add(g);
        }

        cmd.GlyphCount = _glyphs.Count;
        return true;
    }

    /// <summary>The layout box: the set size centred on the origin, or a point-sized box at it.</summary>
    private Rect Box => Rect.FromCenter(Vector2.Zero, _size);

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }
}
