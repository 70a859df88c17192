using System.Globalization;

namespace AssetGen.Raster;

/// <summary>A straight (not premultiplied) colour with channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static Rgba Transparent => new(0, 0, 0, 0);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length is not (7 or 9) || hex[0] != '#')
        {
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        }

        float Channel(int at) =>
            int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

        return new Rgba(Channel(1), Channel(3), Channel(5), hex.Length == 9 ? Channel(7) : 1f);
    }

    /// <summary>Interpolates in premultiplied form so a fade to transparent keeps its hue.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        float alpha = a.A + ((b.A - a.A) * t);
        if (alpha <= 0)
        {
            return Transparent;
        }

        float Mix(float ca, float cb) => ((ca * a.A) + (((cb * b.A) - (ca * a.A)) * t)) / alpha;
        return new Rgba(Mix(a.R, b.R), Mix(a.G, b.G), Mix(a.B, b.B), alpha);
    }
}
