namespace Engine;

/// <summary>
/// A typeface from a TrueType or OpenType file, with the set of characters the backend draws.
/// Sizes are em sizes: a text of size 40 has CJK characters about 40 units wide. All metrics here
/// are fractions of the em.
/// </summary>
public sealed class Font
{
    private const float MissingAdvance = 0.5f;
    private static int _lastId;
    private readonly Dictionary<int, float> _advances;
    private readonly int[] _codepoints;

    private Font(string name, byte[]? data, Dictionary<int, float> advances, float ascender, float descender, float lineGap, float rasterScale)
    {
        Name = name;
        Data = data;
        _advances = advances;
        _codepoints = [.. advances.Keys.Order()];
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        RasterEmScale = rasterScale;
        Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>
    /// The backend's own small font (Latin letters, digits and signs only), for when no font file
    /// is at hand.
    /// </summary>
    public static Font Builtin { get; } = CreateBuiltin();

    /// <summary>The font of texts that name none: the game's UI font once loaded, else <see cref="Builtin"/>.</summary>
    public static Font Default { get; set; } = Builtin;

    public string Name { get; }

    /// <summary>Height of the tallest letters above the baseline.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline (negative).</summary>
    public float Descender { get; }

    public float LineGap { get; }

    /// <summary>Baseline to baseline distance.</summary>
    public float LineHeight => Ascender - Descender + LineGap;

    /// <summary>The characters drawn, ascending.</summary>
    public ReadOnlySpan<int> Codepoints => _codepoints;

    public bool IsBuiltin => Data is null;

    internal byte[]? Data { get; }

    internal int Id { get; }

    /// <summary>Em size over the rasteriser's pixel-height size (ascender minus descender).</summary>
    internal float RasterEmScale { get; }

    /// <summary>Loads a .ttf or .otf file; <paramref name="codepoints"/> limits the characters drawn (all mapped ones by default).</summary>
    public static Font Load(string path, IEnumerable<int>? codepoints = null) =>
        FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), codepoints);

    public static Font FromBytes(byte[] data, string name, IEnumerable<int>? codepoints = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var metrics = OpenTypeMetrics.Read(data);
        var em = (float)metrics.UnitsPerEm;
        var advances = new Dictionary<int, float>();
        if (codepoints is null)
        {
            foreach (var kv in metrics.Advances)
            {
                advances[kv.Key] = kv.Value / em;
            }
        }
        else
        {
            foreach (var c in codepoints)
            {
                if (metrics.Advances.TryGetValue(c, out var a))
                {
                    advances[c] = a / em;
                }
            }
        }

        var pixelHeight = metrics.Ascender - metrics.Descender;
        return new Font(name, data, advances, metrics.Ascender / em, metrics.Descender / em, metrics.LineGap / em, em / pixelHeight);
    }

    public bool HasCharacter(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>Pen advance of a character in ems; characters the font lacks advance half an em and draw nothing.</summary>
    public float GetAdvance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : MissingAdvance;

    public override string ToString() => $"{Name} (Font, {_codepoints.Length} characters)";

    private static Font CreateBuiltin()
    {
        var advances = new Dictionary<int, float>();
        for (var c = 32; c < 127; c++)
        {
            advances[c] = 0.6f;
        }

        return new Font("Builtin", null, advances, 0.8f, -0.2f, 0.1f, 1f);
    }
}
