using System.Globalization;

namespace Brovia;

/// <summary>A rectangle in screen pixels, origin top left.</summary>
public readonly record struct SdkRect(float X, float Y, float Width, float Height)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{X}, y:{Y}, width:{Width}, height:{Height})");
}

/// <summary>A size in pixels.</summary>
public readonly record struct SdkSize(float Width, float Height)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({Width}, {Height})");
}
