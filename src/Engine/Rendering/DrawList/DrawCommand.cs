using System.Numerics;

namespace Engine;

/// <summary>What a draw command shows, for backends and for tests reading what was drawn.</summary>
public enum DrawKind : byte
{
    /// <summary>A sprite (simple, sliced, filled or with its own triangle mesh).</summary>
    Sprite,
    Line,
    Text,
    Mesh,

    /// <summary>A textured or plain rectangle from a screen canvas.</summary>
    Quad,

    /// <summary>Free triangles from a screen canvas.</summary>
    Triangles,

    /// <summary>The quads of a particle system's live particles.</summary>
    Particles,
}

/// <summary>A corner of drawn geometry: position (world or design-canvas pixels), texture coordinate (y up) and colour.</summary>
public struct DrawVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>
/// One thing to draw. Geometry lives in the draw list's arrays: text as placed glyphs under
/// <see cref="Transform"/>; everything else as vertices, in groups of four corners
/// (bottom-left, top-left, top-right, bottom-right) when <see cref="Quads"/> is set, otherwise
/// as indexed triangles. The remaining fields describe the command for inspection.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Texture to sample; null draws the vertex colours alone.</summary>
    public Texture? Texture;

    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
    public bool Quads;

    /// <summary>Text: its font, em size (in the units of <see cref="Transform"/>'s input) and glyphs.</summary>
    public Font? Font;
    public float FontSize;
    public int GlyphStart;
    public int GlyphCount;

    /// <summary>Text: maps glyph positions into the pass's space (world or canvas pixels).</summary>
    public Matrix4x4 Transform;

    /// <summary>Opaque geometry writes depth and draws before the sorted transparent commands.</summary>
    public bool Opaque;

    /// <summary>Screen canvases: only pixels inside <see cref="Clip"/> (design-canvas pixels) are drawn.</summary>
    public bool Clipped;
    public Rect Clip;

    /// <summary>
    /// Ambient motion that plays forever (a pulsing button, a turning light): a frame in which only
    /// such commands moved may be shown at a lower rate.
    /// </summary>
    public bool Decorative;

    /// <summary>The sprite, texture, line or mesh name.</summary>
    public string? Name;

    /// <summary>The text drawn; null for a label drawn from its characters (see <see cref="Label"/>).</summary>
    public string? Text;

    /// <summary>A label that drew its number from characters: its <see cref="Engine.Text.Value"/> is the text.</summary>
    public Text? Label;

    /// <summary>World position of the renderer, or centre of the rectangle on a canvas.</summary>
    public Vector3 Position;

    /// <summary>The tint asked for (sprite colour, text colour, material colour).</summary>
    public Color Color;

    public int SortingLayer;
    public int SortingOrder;

    /// <summary>The renderer that made the command; null for canvas drawing.</summary>
    public Renderer? Source;
}

/// <summary>
/// One camera's (or the overlay canvas's) share of a frame: where it draws, with which view and
/// projection, what it clears first, and its commands in draw order.
/// </summary>
public struct RenderPass
{
    /// <summary>The camera; null for the screen overlay pass.</summary>
    public Camera? Camera;

    /// <summary>Null draws to the screen (the design canvas).</summary>
    public RenderTexture? Target;

    /// <summary>Area drawn, in target pixels (design-canvas pixels for the screen), y up.</summary>
    public Rect Viewport;

    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public bool ClearColor;
    public bool ClearDepth;
    public Color BackgroundColor;

    /// <summary>Canvas pixels with no depth: commands draw in order.</summary>
    public bool ScreenSpace;

    public int CommandStart;
    public int CommandCount;
}
