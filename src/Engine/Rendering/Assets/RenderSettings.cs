using System.Numerics;

namespace Engine;

/// <summary>Scene-wide shading: the directional light, ambient light and linear fog.</summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the current world's render system.</summary>
    public static RenderSettings Current => RenderSystem.Current.Settings;

    /// <summary>Direction the light travels in (towards the scene), world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.8f));

    public Color LightColor { get; set; } = Color.White;

    public Color AmbientLight { get; set; } = new(0.5f, 0.5f, 0.55f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>Distance from the camera (along its view) where fog starts.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where fog is complete.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>How much fog covers a point at <paramref name="depth"/>: 0 none, 1 full.</summary>
    public float FogAmount(float depth)
    {
        if (!Fog)
        {
            return 0f;
        }

        var span = FogEndDistance - FogStartDistance;
        return span <= 0f ? (depth >= FogEndDistance ? 1f : 0f) : Mathf.Clamp01((depth - FogStartDistance) / span);
    }

    /// <summary>Colour of a lit surface with normal <paramref name="normal"/> under this light.</summary>
    public Color Shade(Color albedo, Vector3 normal)
    {
        var diffuse = MathF.Max(0f, -Vector3.Dot(normal, LightDirection));
        var l = LightColor;
        var a = AmbientLight;
        return new Color(
            albedo.R * MathF.Min(1f, a.R + (l.R * diffuse)),
            albedo.G * MathF.Min(1f, a.G + (l.G * diffuse)),
            albedo.B * MathF.Min(1f, a.B + (l.B * diffuse)),
            albedo.A);
    }
}
