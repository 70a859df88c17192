using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>Window settings of the Raylib backend.</summary>
public sealed record RaylibWindowOptions(int Width = 540, int Height = 960, string Title = "CasualGames")
{
    /// <summary>
    /// A vertical gradient (top, bottom) shown over the design canvas the moment the window opens,
    /// before the application has built anything, so the window is never blank; null shows nothing.
    /// </summary>
    public (Color Top, Color Bottom)? StartBackdrop { get; init; }
}

/// <summary>
/// A resizable window drawn with OpenGL through Raylib. The design canvas is letterboxed into
/// the window at the window's own resolution (crisp at any size, and no offscreen canvas to
/// fill); the mouse is mapped back into canvas pixels for the world's input. A frame that would
/// draw what the window already shows is not drawn again (its input is still read), except that
/// the picture is refreshed every <see cref="RefreshSeconds"/>, so a window uncovered where
/// nothing keeps its pixels is repainted; a frame in which only decorative motion moved is drawn
/// at most every <see cref="DecorativeSeconds"/>.
/// </summary>
public sealed unsafe class RaylibBackend : IRenderBackend
{
    // Vertices submitted per primitive group: well inside one render batch.
    private const int ChunkVertices = 4096;

    // Raster heights of text: smaller is unreadable anyway, larger is drawn scaled up.
    private const int MinGlyphPixels = 4;
    private const int MaxGlyphPixels = 320;

    // Batch texture keys: engine textures by id, glyph pages by texture, text over several pages alone.
    private const long TextKeys = 1L << 60;
    private const long SoleKeys = 1L << 61;

    // Design pixels two commands' boxes keep apart before their order may change (rounding room).
    private const float PlanMargin = 1f;

    private readonly Dictionary<int, GpuTexture> _textures = [];
    private readonly Dictionary<int, RenderTexture2D> _targets = [];
    private readonly ScratchMemory _scratch = new();
    private readonly RaylibGlyphCache _glyphs;
    private readonly BatchOrder _batches = new();
    private CachedGlyph[] _resolved = [];
    private readonly List<int> _released = [];
    private byte[] _blockBuffer = [];
    private readonly DrawListSnapshot _shown = new();
    private long _shownAt;
    private int _shownWidth;
    private int _shownHeight;
    private string? _screenshotPath;
    private bool _disposed;

    public RaylibBackend(RaylibWindowOptions? options = null)
    {
        options ??= new RaylibWindowOptions();
        _glyphs = new RaylibGlyphCache(_scratch);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        }

        // Escape belongs to the games (back); the host paces frames itself.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Window open {ProcessClock.MillisecondsSinceStart:F0} ms after process start."));
        if (options.StartBackdrop is { } backdrop)
        {
            DrawBackdrop(backdrop.Top, backdrop.Bottom);
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {ProcessClock.MillisecondsSinceStart:F0} ms after process start."));
        }

        MouseButtonEvents.Install();
    }

    /// <summary>Longest time an unchanged picture goes without being drawn again.</summary>
    public const double RefreshSeconds = 1.0;

    /// <summary>
    /// Frame time of decorative motion alone: 10 frames a second, so an idle screen whose only motion is
    /// ambient (a pulsing button, a turning light) wakes the software rasteriser's threads rarely.
    /// </summary>
    public const double DecorativeSeconds = 0.1;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int FramesDrawn { get; private set; }

    /// <summary>Where the design canvas sits in the window now (window pixels, y down).</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void PollInput(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var mouse = Raylib.GetMousePosition();
        var pixel = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        var design = Letterbox.WindowToDesign(mouse);

        // Each press and release since the last frame, then the state now (the same, unless
        // the changes could not be followed).
        foreach (var (button, pressed) in MouseButtonEvents.Take())
        {
            if (button == 0)
            {
                input.ReportPointer(0, design, pressed, pixel);
            }
            else
            {
                input.ReportMouseButton(button, pressed);
            }
        }

        input.ReportPointer(0, design, Raylib.IsMouseButtonDown(MouseButton.Left), pixel);
        input.ReportMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.ReportMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.ReportScroll(wheel);
        }

        // Keys pressed since the last frame, also those already released again, then the state now.
        for (var native = Raylib.GetKeyPressed(); native != 0; native = Raylib.GetKeyPressed())
        {
            if (RaylibKeys.ToKeyCode(native) is var key and not KeyCode.None)
            {
                input.ReportKey(key, false);
                input.ReportKey(key, true);
            }
        }

        foreach (var (key, native) in RaylibKeys.Map)
        {
            input.ReportKey(key, Raylib.IsKeyDown(native));
        }
    }

    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void Render(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _scratch.FrameEnded();
        ReleaseDestroyed();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (_screenshotPath is null && width == _shownWidth && height == _shownHeight && !IsDue(_shown.Compare(list)))
        {
            // Drawing ends by reading the window's events; a frame not drawn reads them itself.
            Raylib.PollInputEvents();
            return;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var box = Letterbox.Fit(width, height);
        foreach (ref readonly var pass in list.Passes)
        {
            DrawPass(list, pass, box);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        if (_screenshotPath is not null)
        {
            SaveScreen(_screenshotPath);
            _screenshotPath = null;
        }

        Raylib.EndDrawing();
        _shown.Take(list);
        (_shownWidth, _shownHeight, _shownAt) = (width, height, Stopwatch.GetTimestamp());
        FramesDrawn++;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var t in _textures.Values)
        {
            Rlgl.UnloadTexture(t.Id);
        }

        foreach (var rt in _targets.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        _glyphs.Clear();
        _scratch.Dispose();

        Raylib.CloseWindow();
    }

    private bool IsDue(DrawChange change)
    {
        var since = Stopwatch.GetElapsedTime(_shownAt).TotalSeconds;
        return change switch
        {
            DrawChange.Changed => true,
            DrawChange.DecorativeOnly => since >= DecorativeSeconds,
            _ => since >= RefreshSeconds,
        };
    }

    private static void DrawBackdrop(Color top, Color bottom)
    {
        var canvas = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()).CanvasInWindow;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangleGradientV((int)canvas.X, (int)canvas.Y, (int)MathF.Ceiling(canvas.Width), (int)MathF.Ceiling(canvas.Height), Bytes(top), Bytes(bottom));
        Raylib.EndDrawing();
    }

    private void DrawPass(DrawList list, in RenderPass pass, Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rect viewport;
        if (pass.Target is { } target)
        {
            Raylib.BeginTextureMode(Target(target));
            viewport = pass.Viewport;
        }
        else
        {
            viewport = box.DesignToFramebuffer(pass.Viewport);
        }

        int vx = (int)MathF.Round(viewport.X), vy = (int)MathF.Round(viewport.Y);
        int vw = Math.Max(1, (int)MathF.Round(viewport.Width)), vh = Math.Max(1, (int)MathF.Round(viewport.Height));
        Rlgl.Viewport(vx, vy, vw, vh);
        if (pass.ClearColor || pass.ClearDepth)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(vx, vy, vw, vh);
            var c = Bytes(pass.BackgroundColor);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);

            // Clearing depth alone: the colour mask also masks the clear.
            Rlgl.ColorMask(pass.ClearColor, pass.ClearColor, pass.ClearColor, pass.ClearColor);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableScissorTest();
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(pass.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(pass.View));
        // Winding is not kept consistent (mirrored sprites, either-handed meshes): draw both faces.
        Rlgl.DisableBackfaceCulling();
        if (pass.ScreenSpace)
        {
            Rlgl.DisableDepthTest();
        }
        else
        {
            Rlgl.EnableDepthTest();
        }

        var unitPixels = MipTrim.UnitPixels(pass.View * pass.Projection, vw, vh);
        Rlgl.EnableDepthMask();
        var state = new DrawState(true, false, default);
        var commands = list.CommandsOf(pass);
        if (pass is { ScreenSpace: true, Target: null } && pass.View.IsIdentity && PlanBatches(list, commands, pass, box, vw, vh))
        {
            foreach (var i in _batches.Order())
            {
                DrawCommand(list, commands[i], pass, box, vw, vh, unitPixels, true, ref state);
            }
        }
        else
        {
            foreach (ref readonly var cmd in commands)
            {
                DrawCommand(list, cmd, pass, box, vw, vh, unitPixels, false, ref state);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        if (pass.Target is not null)
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Sets what <paramref name="cmd"/> needs that differs from <paramref name="state"/>, then draws it; a command that draws nothing changes nothing.</summary>
    private void DrawCommand(DrawList list, in DrawCommand cmd, in RenderPass pass, Letterbox box, int vw, int vh, float unitPixels, bool resolved, ref DrawState state)
    {
        if (cmd.Kind == DrawKind.Text ? cmd.Font is null || cmd.GlyphCount == 0 : cmd.Quads ? cmd.VertexCount == 0 : cmd.IndexCount == 0)
        {
            return;
        }

        if (cmd.Opaque != state.DepthWrite)
        {
            Rlgl.DrawRenderBatchActive();
            state.DepthWrite = cmd.Opaque;
            if (state.DepthWrite)
            {
                Rlgl.EnableDepthMask();
            }
            else
            {
                Rlgl.DisableDepthMask();
            }
        }

        if (cmd.Clipped != state.Clipped || (cmd.Clipped && cmd.Clip != state.Clip))
        {
            Rlgl.DrawRenderBatchActive();
            state.Clipped = cmd.Clipped;
            state.Clip = cmd.Clip;
            if (state.Clipped)
            {
                var s = pass.Target is null ? box.DesignToFramebuffer(state.Clip) : state.Clip;
                Rlgl.EnableScissorTest();
                Rlgl.Scissor((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height));
            }
            else
            {
                Rlgl.DisableScissorTest();
            }
        }

        if (cmd.Kind == DrawKind.Text)
        {
            DrawGlyphs(list, cmd, pass, box, vw, vh, resolved);
        }
        else if (cmd.Quads)
        {
            DrawQuads(list.Vertices.Slice(cmd.VertexStart, cmd.VertexCount), TextureId(list, cmd, unitPixels));
        }
        else
        {
            DrawTriangles(list.Vertices, list.Indices.Slice(cmd.IndexStart, cmd.IndexCount), TextureId(list, cmd, unitPixels));
        }
    }

    /// <summary>
    /// Orders a screen pass's commands into runs of one texture and state (<see cref="BatchOrder"/>),
    /// each batch then drawn at one texture change. Text is resolved here, in the commands' own order,
    /// so its glyph pages and drawn quads are known; false (draw in the commands' order) when the pages
    /// fill up on the way.
    /// </summary>
    private bool PlanBatches(DrawList list, ReadOnlySpan<DrawCommand> commands, in RenderPass pass, Letterbox box, int vw, int vh)
    {
        _batches.Clear(PlanMargin);
        if (_resolved.Length < list.Glyphs.Length)
        {
            _resolved = new CachedGlyph[Math.Max(list.Glyphs.Length, _resolved.Length * 2)];
        }

        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            long key;
            DrawBounds bounds;
            if (cmd.Kind == DrawKind.Text)
            {
                if (!ResolveText(list, cmd, pass, box, vw, vh, out var page, out bounds))
                {
                    return false;
                }

                // A text over several pages keeps a key of its own.
                key = page is { } p ? TextKeys | p : SoleKeys | (uint)i;
            }
            else
            {
                key = cmd.Texture?.Id ?? 0;
                bounds = cmd.Quads
                    ? DrawBounds.Of(list.Vertices.Slice(cmd.VertexStart, cmd.VertexCount))
                    : DrawBounds.Of(list.Vertices, list.Indices.Slice(cmd.IndexStart, cmd.IndexCount));
            }

            _batches.Add(BatchState.Of(key, cmd.Quads || cmd.Kind == DrawKind.Text, cmd), bounds);
        }

        return true;
    }

    /// <summary>
    /// Finds (rasterising if new) every glyph of <paramref name="cmd"/> into the resolved glyphs, and the
    /// box of the quads they draw; <paramref name="page"/> is the one texture they sample (0 for none), null
    /// for several. False when the pages are full.
    /// </summary>
    private bool ResolveText(DrawList list, in DrawCommand cmd, in RenderPass pass, Letterbox box, int vw, int vh, out uint? page, out DrawBounds bounds)
    {
        page = 0u;
        bounds = DrawBounds.Empty;
        if (cmd.Font is null || cmd.GlyphCount == 0)
        {
            return true;
        }

        var font = cmd.Font;
        var pixelHeight = GlyphPixels(cmd, pass, vw, vh);
        var glyphs = list.Glyphs.Slice(cmd.GlyphStart, cmd.GlyphCount);
        var resolved = _resolved.AsSpan(cmd.GlyphStart, cmd.GlyphCount);
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (!_glyphs.TryGet(font, glyphs[i].Codepoint, pixelHeight, out resolved[i]))
            {
                return false;
            }
        }

        bounds = CachedGlyph.Cover(glyphs, resolved, font.Ascender, cmd.FontSize, cmd.Transform, SnapsToPixels(cmd, pass) ? box : null, out page);
        return true;
    }

    private static void DrawQuads(ReadOnlySpan<DrawVertex> vertices, uint texture)
    {
        for (var start = 0; start < vertices.Length; start += ChunkVertices)
        {
            var chunk = vertices.Slice(start, Math.Min(ChunkVertices, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            Begin(DrawMode.Quads, texture);
            foreach (ref readonly var v in chunk)
            {
                Emit(v);
            }

            Rlgl.End();
        }
    }

    private static void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, uint texture)
    {
        var chunkSize = ChunkVertices - (ChunkVertices % 3);
        for (var start = 0; start < indices.Length; start += chunkSize)
        {
            var chunk = indices.Slice(start, Math.Min(chunkSize, indices.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            Begin(DrawMode.Triangles, texture);
            foreach (var i in chunk)
            {
                Emit(vertices[i]);
            }

            Rlgl.End();
        }
    }

    /// <summary>
    /// Text at the size it shows: glyphs are rasterised for the pixels one em covers on the target.
    /// On the screen, text that is not turned is laid on whole pixels, texel for pixel. With
    /// <paramref name="resolved"/> its glyphs were found by <see cref="ResolveText"/> already.
    /// </summary>
    private void DrawGlyphs(DrawList list, in DrawCommand cmd, in RenderPass pass, Letterbox box, int viewportWidth, int viewportHeight, bool resolved)
    {
        var font = cmd.Font!;
        var pixelHeight = GlyphPixels(cmd, pass, viewportWidth, viewportHeight);
        Letterbox? snap = SnapsToPixels(cmd, pass) ? box : null;
        var glyphs = list.Glyphs.Slice(cmd.GlyphStart, cmd.GlyphCount);
        var inChunk = 0;
        var texture = 0u;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            CachedGlyph glyph;
            if (resolved)
            {
                glyph = _resolved[cmd.GlyphStart + i];
            }
            else if (!_glyphs.TryGet(font, g.Codepoint, pixelHeight, out glyph))
            {
                // Every page is full: draw what samples them, empty them, and rasterise again.
                if (texture != 0)
                {
                    Rlgl.End();
                    texture = 0;
                }

                Rlgl.DrawRenderBatchActive();
                _glyphs.Clear();
                i--;
                continue;
            }

            if (glyph.IsBlank)
            {
                continue;
            }

            if (texture != glyph.Texture || inChunk + 4 > ChunkVertices)
            {
                if (texture != 0)
                {
                    Rlgl.End();
                }

                Rlgl.CheckRenderBatchLimit(ChunkVertices);
                Begin(DrawMode.Quads, glyph.Texture);
                texture = glyph.Texture;
                inChunk = 0;
            }

            glyph.Corners(g.Position, font.Ascender, cmd.FontSize, cmd.Transform, snap, out var a, out var b, out var c, out var d);

            // Atlas rows run top-down, so the glyph's top edge has the smaller v.
            var color = g.Color;
            Emit(new DrawVertex(a, new Vector2(glyph.U0, glyph.V1), color));
            Emit(new DrawVertex(b, new Vector2(glyph.U0, glyph.V0), color));
            Emit(new DrawVertex(c, new Vector2(glyph.U1, glyph.V0), color));
            Emit(new DrawVertex(d, new Vector2(glyph.U1, glyph.V1), color));
            inChunk += 4;
        }

        if (texture != 0)
        {
            Rlgl.End();
        }
    }

    /// <summary>The raster height of <paramref name="cmd"/>'s glyphs: the target pixels one em covers.</summary>
    private static int GlyphPixels(in DrawCommand cmd, in RenderPass pass, int viewportWidth, int viewportHeight)
    {
        var emPixels = cmd.FontSize * PixelsPerUnit(cmd.Transform * pass.View * pass.Projection, viewportWidth, viewportHeight);
        return Math.Clamp((int)MathF.Round(emPixels / cmd.Font!.RasterEmScale), MinGlyphPixels, MaxGlyphPixels);
    }

    /// <summary>Whether <paramref name="cmd"/>'s glyphs are laid on whole window pixels: screen text that is not turned or mirrored.</summary>
    private static bool SnapsToPixels(in DrawCommand cmd, in RenderPass pass)
    {
        var m = cmd.Transform;
        return pass is { ScreenSpace: true, Target: null } && m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 > 0f;
    }

    /// <summary>Pixels of the target that one unit along y covers at the origin of <paramref name="toClip"/>'s input.</summary>
    private static float PixelsPerUnit(in Matrix4x4 toClip, int viewportWidth, int viewportHeight)
    {
        var o = Vector4.Transform(new Vector4(0, 0, 0, 1), toClip);
        var u = Vector4.Transform(new Vector4(0, 1, 0, 1), toClip);
        if (o.W <= 1e-6f || u.W <= 1e-6f)
        {
            return 1f;
        }

        var dx = ((u.X / u.W) - (o.X / o.W)) * viewportWidth * 0.5f;
        var dy = ((u.Y / u.W) - (o.Y / o.W)) * viewportHeight * 0.5f;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>
    /// Opens a batch of <paramref name="mode"/> drawing with <paramref name="texture"/>. The batch
    /// drops its texture when the mode changes (quads after triangles or the other way round), and
    /// a texture change made inside a running mode opens an entry of the default mode; setting it
    /// both before and after the mode switch leaves the right mode with the right texture.
    /// </summary>
    private static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    private static void Emit(in DrawVertex v)
    {
        var c = Bytes(v.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
    }

    private static Raylib_cs.Color Bytes(Color c) =>
        new((byte)((Mathf.Clamp01(c.R) * 255f) + 0.5f), (byte)((Mathf.Clamp01(c.G) * 255f) + 0.5f), (byte)((Mathf.Clamp01(c.B) * 255f) + 0.5f), (byte)((Mathf.Clamp01(c.A) * 255f) + 0.5f));

    private uint TextureId(DrawList list, in DrawCommand cmd, float unitPixels)
    {
        switch (cmd.Texture)
        {
            case null:
                return Rlgl.GetTextureIdDefault();
            case RenderTexture rt:
                return Target(rt).Texture.Id;
            case Texture2D t2:
                return Upload(t2, list, cmd, unitPixels);
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    /// <summary>
    /// The GPU copy of <paramref name="texture"/> for drawing <paramref name="cmd"/>, made or refreshed
    /// first when needed. A copy may leave out the mip levels its first draw cannot show; a later draw
    /// that shows it larger than what is left can show sends it whole first, for good.
    /// </summary>
    private uint Upload(Texture2D texture, DrawList list, in DrawCommand cmd, float unitPixels)
    {
        var known = _textures.TryGetValue(texture.Id, out var gpu) && gpu.Filter == texture.FilterMode;
        if (known && gpu.Version == texture.Version)
        {
            if (gpu.LeftOut == 0 || !MipTrim.MustGoWhole(gpu.LeftOut, ShownScale(texture, list, cmd, unitPixels)))
            {
                return gpu.Id;
            }

            // Shown larger than the trimmed copy can show it: sent whole, and kept whole.
            gpu.Whole = true;
            known = false;
        }

        var trim = !gpu.Whole && MipTrim.CanTrim(texture);
        var scale = trim ? ShownScale(texture, list, cmd, unitPixels) : 0f;
        if (trim && gpu.Id == 0 && scale == 0f)
        {
            // Nothing is shown yet (an empty fill, a pop-in from nothing): the first draw that shows
            // something decides what the copy leaves out.
            return Rlgl.GetTextureIdDefault();
        }

        // A texture's pixels change while others share the batch: draw what came before first.
        Rlgl.DrawRenderBatchActive();
        if (texture.TakeChangedBlock(known ? gpu.Version : -1, out var block))
        {
            UploadBlock(gpu.Id, texture, block);
            _textures[texture.Id] = gpu with { Version = texture.Version };
            return gpu.Id;
        }

        if (gpu.Id != 0)
        {
            Rlgl.UnloadTexture(gpu.Id);
        }

        // Smooth textures get their mipmaps made here, on the CPU: generating them in the driver
        // costs far more under a software renderer.
        var smooth = texture.FilterMode != FilterMode.Point;
        int w = texture.Width, h = texture.Height;
        var leftOut = 0;
        if (texture.HasMipChain)
        {
            // The chain, and the bleed's flag per texel after it, are made in the scratch block
            // (the driver copies the chain, and start-up uploads many), level 0 decoded straight
            // into it when the picture holds no pixels of its own.
            var chainBytes = MipChain.ByteCount(w, h);
            var scratch = _scratch.Take(chainBytes + (w * h));
            var chain = scratch[..chainBytes];
            texture.CopyRgbaTo(chain);
            EdgeBleed.BleedInPlace(chain[..(w * h * 4)], w, h, scratch[chainBytes..]);
            MipChain.Fill(chain, w, h);
            if (trim)
            {
                leftOut = MipTrim.LevelsToLeaveOut(w, h, scale);
            }

            fixed (byte* p = chain[MipChain.LevelOffset(w, h, leftOut)..])
            {
                gpu.Id = Rlgl.LoadTexture(p, Math.Max(1, w >> leftOut), Math.Max(1, h >> leftOut), PixelFormat.UncompressedR8G8B8A8, MipChain.LevelCount(w, h) - leftOut);
            }
        }
        else if (texture.HoldsPixels)
        {
            fixed (byte* p = texture.Rgba)
            {
                gpu.Id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            }
        }
        else
        {
            var pixels = _scratch.Take(w * h * 4);
            texture.CopyRgbaTo(pixels);
            fixed (byte* p = pixels)
            {
                gpu.Id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            }
        }

        // The driver holds the picture now; one its file can give again lets its own copy go.
        texture.ReleaseUploadedPixels();

        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, !smooth ? Rlgl.TEXTURE_FILTER_NEAREST : texture.HasMipChain ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MAG_FILTER, smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        _textures[texture.Id] = new GpuTexture(gpu.Id, texture.Version, texture.FilterMode, leftOut, gpu.Whole);
        return gpu.Id;
    }

    /// <summary>Window (or target) pixels per texel at which <paramref name="cmd"/> shows <paramref name="texture"/>.</summary>
    private static float ShownScale(Texture2D texture, DrawList list, in DrawCommand cmd, float unitPixels)
    {
        if (float.IsPositiveInfinity(unitPixels))
        {
            return unitPixels;
        }

        return cmd.Quads
            ? MipTrim.QuadsScale(list.Vertices.Slice(cmd.VertexStart, cmd.VertexCount), unitPixels, texture.Width, texture.Height)
            : MipTrim.TrianglesScale(list.Vertices, list.Indices.Slice(cmd.IndexStart, cmd.IndexCount), unitPixels, texture.Width, texture.Height);
    }

    /// <summary>Sends one changed block of <paramref name="texture"/>'s pixels into its GPU copy <paramref name="id"/>.</summary>
    private void UploadBlock(uint id, Texture2D texture, PixelBlock block)
    {
        var rowBytes = block.Width * 4;
        var pixels = texture.Rgba;
        if (block.Width == texture.Width)
        {
            // Whole rows lie one after another already.
            fixed (byte* p = pixels.Slice(block.Y * rowBytes, block.Height * rowBytes))
            {
                Rlgl.UpdateTexture(id, block.X, block.Y, block.Width, block.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }

            return;
        }

        var bytes = rowBytes * block.Height;
        if (_blockBuffer.Length < bytes)
        {
            _blockBuffer = new byte[Math.Max(bytes, _blockBuffer.Length * 2)];
        }

        var sourceRow = texture.Width * 4;
        for (var row = 0; row < block.Height; row++)
        {
            pixels.Slice(((block.Y + row) * sourceRow) + (block.X * 4), rowBytes).CopyTo(_blockBuffer.AsSpan(row * rowBytes, rowBytes));
        }

        fixed (byte* p = _blockBuffer)
        {
            Rlgl.UpdateTexture(id, block.X, block.Y, block.Width, block.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
    }

    private RenderTexture2D Target(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture.Id, out var rt))
        {
            rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(rt.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            _targets[texture.Id] = rt;
        }

        return rt;
    }

    private void ReleaseDestroyed()
    {
        _released.Clear();
        Texture.TakeReleased(_released);
        foreach (var id in _released)
        {
            if (_textures.Remove(id, out var t))
            {
                Rlgl.UnloadTexture(t.Id);
            }

            if (_targets.Remove(id, out var rt))
            {
                Raylib.UnloadRenderTexture(rt);
            }
        }
    }

    private static void SaveScreen(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            EngineLog.Info($"Screenshot saved to {full}");
        }
        else
        {
            EngineLog.Error($"Screenshot could not be saved to {full}");
        }
    }

    /// <summary>The depth writing and clip set now.</summary>
    private record struct DrawState(bool DepthWrite, bool Clipped, Rect Clip);

    /// <summary>A texture's GPU copy: the version and filter it was made with, the leading mip levels it leaves out, and whether it must stay whole.</summary>
    private record struct GpuTexture(uint Id, int Version, FilterMode Filter, int LeftOut, bool Whole);
}
