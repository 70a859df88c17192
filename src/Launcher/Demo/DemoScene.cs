/*
 * Builds the whole demo scene in one call to Build, which creates the objects inside a world batch
 * and leaves their motion to the components attached to them. Three cameras share the picture,
 * each limited by its culling mask to one layer: the backdrop at depth -1, the flat scene on layer
 * 0, and the cube at depth 1. Only the backdrop camera sets a background colour; the other two
 * clear just depth, so what was drawn before them stays visible. Within the flat scene, sorting
 * orders run from the white panel at -5 through motes, tiles and numbers up to the bobbing sprites
 * at 2.
 */
using System.Numerics;
using Engine;

namespace Launcher.Demo;

/// <summary>
/// The built-in demo: a 3D backdrop drawn under the 2D (fogged prisms), a 2D layer of sliced
/// tiles with numbers, a title in Chinese and Latin, bobbing stars, a gradient wave, and a lit
/// cube turning over it all through a second perspective camera. Optionally a swarm of balls.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// A layer number is used twice, as an object's Layer and as the bit shifted into a camera's
    /// mask; the two must agree or the object is not drawn by that camera.
    /// </summary>
    private const int BackdropLayer = 9;
    private const int OverlayLayer = 8;

    private static readonly Color Sky = Hex("#EAF1FB");
    private static readonly Color Ink = Hex("#2D3A5A");

    /// <summary>
    /// A swarmCount of zero or less leaves the swarm out.
    /// </summary>
    public static void Build(int swarmCount)
    {
        var world = World.Current;
        // Paired with EndBatch in the finally block, so the batch is closed even when building
        // throws.
        world.BeginBatch();
        try
        {
            var tile = ShapeArt.Tile();
            var ball = ShapeArt.Ball();
            var star = ShapeArt.Star();
            var settings = RenderSettings.Current;
            settings.Fog = true;
            // The fog takes the backdrop's background colour, so far prisms fade into the sky.
            // With that camera at z -10, the prism at z 6 is 16 units ahead, inside the 12 to 34
            // range, and the one at z 26 is 36 ahead, beyond its end.
            settings.FogColor = Sky;
            settings.FogStartDistance = 12f;
            settings.FogEndDistance = 34f;

            BuildBackdrop();
            var main = new GameObject("Main Camera") { Tag = "MainCamera" };
            main.Transform.Position = new Vector3(0, 0, -10);
            var cam = main.AddComponent<Camera>();
            cam.OrthographicSize = 9.6f;
            cam.ClearFlags = CameraClearFlags.Depth;
            // Bit 0 alone, so the prisms and the cube on their own layers stay out of this camera.
            cam.CullingMask = 1;

            Text("Title", "游戏中心 Hello", new Vector3(0, 7.3f, 0), 0.95f, Ink, 0);
            BuildTiles(tile);
            Panel(tile, new Vector3(0, 0.2f, 0), new Vector2(9.4f, 5.6f), Hex("#FFFFFF"), -5);
            Bobbing(star, new Vector3(-3.4f, 1.3f, 0), Hex("#FFC93C"), 0f);
            Bobbing(star, new Vector3(3.4f, -0.9f, 0), Hex("#FF8FAB"), 1.3f);
            Bobbing(ball, new Vector3(-3.3f, -1.2f, 0), Hex("#6BCB77"), 2.1f);
            Bobbing(ball, new Vector3(3.3f, 1.6f, 0), Hex("#4D96FF"), 0.6f);
            BuildWave();
            BuildBalls(ball);
            BuildCube();
            if (swarmCount > 0)
            {
                BuildSwarm(ball, swarmCount);
            }

            new GameObject("Frame rate").AddComponent<FrameRateOverlay>();
        }
        finally
        {
            world.EndBatch();
        }
    }

    private static void BuildBackdrop()
    {
        var go = new GameObject("Backdrop Camera") { Layer = BackdropLayer };
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = 55f;
        cam.Depth = -1f;
        cam.BackgroundColor = Sky;
        cam.CullingMask = 1 << BackdropLayer;

        Span<Vector2> hexagon = stackalloc Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Corners lie 60 degrees apart on a unit circle, starting at (1, 0) and then (0.5,
            // 0.87).
            var a = i * MathF.Tau / 6f;
            hexagon[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        // All prisms share this mesh; size comes from each one's scale and colour from its own
        // material.
        var mesh = Mesh.CreatePolygon(hexagon, 0.7f);
        Color[] colors = [Hex("#9AD0EC"), Hex("#F7C8E0"), Hex("#B4E4B4"), Hex("#FDE2A6"), Hex("#C9BBF7")];
        (Vector3 Pos, float Scale)[] spots =
        [
            (new(-6.5f, 9f, 8f), 2.2f), (new(7f, 7.5f, 14f), 2.8f), (new(-8f, -4f, 18f), 3.2f), (new(6.5f, -8.5f, 6f), 1.8f),
            (new(0f, 12f, 26f), 4f), (new(-3f, -12f, 12f), 2.4f), (new(9f, 1f, 22f), 3f),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            var prism = new GameObject("Prism") { Layer = BackdropLayer };
            prism.Transform.Position = spots[i].Pos;
            prism.Transform.LocalScale = new Vector3(spots[i].Scale);
            // Tilt and spin depend on the index so that no two prisms match: the fourth starts at
            // (71, 93, 0) and turns at (9, 6, 3) degrees per second.
            prism.Transform.LocalEulerAngles = new Vector3(20 + (i * 17), i * 31, 0);
            var r = prism.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            // There are more spots than colours, so the remainder wraps round: the sixth prism
            // takes the first colour again.
            r.SharedMaterial = new Material("Prism") { Color = colors[i % colors.Length] };
            prism.AddComponent<Spinner>().DegreesPerSecond = new Vector3(6 + i, 9 - i, 3);
        }
    }

    private static void BuildTiles(Sprite tile)
    {
        (string Label, Color Color)[] tiles = [("2", Hex("#EEE4DA")), ("8", Hex("#F2B179")), ("64", Hex("#F65E3B")), ("512", Hex("#EDC850"))];
        for (var i = 0; i < tiles.Length; i++)
        {
            // Centres fall at -3.45, -1.15, 1.15 and 3.45, symmetric about zero, with a gap of 0.2
            // between tiles 2.1 wide.
            var pos = new Vector3(-3.45f + (i * 2.3f), 4.6f, 0);
            var sprite = Panel(tile, pos, new Vector2(2.1f, 2.1f), tiles[i].Color, 0);
            // Labels of three or more characters get the smaller size to fit the tile, which here
            // means 512. Order 1 draws the number over its tile at order 0.
            var label = Text("Number", tiles[i].Label, Vector3.Zero, tiles[i].Label.Length > 2 ? 0.7f : 0.9f, i == 0 ? Hex("#776E65") : Color.White, 1);
            // Parenting to the tile makes the number follow its bobbing. The local position is set
            // afterwards, relative to the tile.
            label.Transform.SetParent(sprite.Transform, false);
            label.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
            sprite.GameObject.AddComponent<Bobber>().Phase = i * 0.7f;
        }
    }

    private static void BuildWave()
    {
        var go = new GameObject("Wave");
        go.Transform.Position = new Vector3(0, -3.9f, 0);
        var line = go.AddComponent<LineRenderer>();
        // Wave writes points around its own origin, so they must be read as local for the object's
        // height of -3.9 to apply.
        line.UseWorldSpace = false;
        line.StartWidth = 0.34f;
        line.EndWidth = 0.14f;
        line.NumCapVertices = 6;
        line.ColorGradient = new Gradient(
            new GradientColorKey(Hex("#FF6B6B"), 0f),
            new GradientColorKey(Hex("#FFD93D"), 0.35f),
            new GradientColorKey(Hex("#6BCB77"), 0.65f),
            new GradientColorKey(Hex("#4D96FF"), 1f));
        // Added after the line renderer, which Wave looks up once in Awake.
        go.AddComponent<Wave>();
    }

    private static void BuildBalls(Sprite ball)
    {
        Color[] colors = [Hex("#FF6B6B"), Hex("#FFD93D"), Hex("#6BCB77"), Hex("#4D96FF"), Hex("#C77DFF")];
        for (var i = 0; i < colors.Length; i++)
        {
            // The five balls are spaced 1.8 apart from -3.6 to 3.6, and the growing phase makes
            // the bobbing run along the row.
            var go = Bobbing(ball, new Vector3(-3.6f + (i * 1.8f), -6.6f, 0), colors[i], i * 0.9f);
            go.Transform.LocalScale = new Vector3(1.3f);
        }
    }

    private static void BuildCube()
    {
        var go = new GameObject("Cube Camera") { Layer = OverlayLayer };
        go.Transform.Position = new Vector3(0, 0, -7);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = 40f;
        cam.Depth = 1f;
        // Clearing depth keeps the flat scene's colours but drops its depth values, so they cannot
        // hide the cube.
        cam.ClearFlags = CameraClearFlags.Depth;
        cam.CullingMask = 1 << OverlayLayer;

        var cube = new GameObject("Cube") { Layer = OverlayLayer };
        cube.Transform.Position = new Vector3(0, 0.15f, 0);
        var r = cube.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.CreateCube(1.1f);
        r.SharedMaterial = new Material("Cube") { Color = Hex("#FF8C42"), ReceivesFog = false };
        cube.AddComponent<Spinner>().DegreesPerSecond = new Vector3(24, 52, 10);
    }

    private static void BuildSwarm(Sprite ball, int count)
    {
        var root = new GameObject("Swarm");
        var swarm = root.AddComponent<Swarm>();
        // A fixed seed repeats the same swarm on each run. Adding or reordering draws from it
        // changes all the motes that follow.
        var random = new Random(7);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Mote");
            go.Transform.SetParent(root.Transform, false);
            // Starts lie within 5 across and 9 up or down, inside Swarm's default limits of 5.2
            // and 9.4, so no mote begins beyond an edge.
            go.Transform.LocalPosition = new Vector3((random.NextSingle() * 10f) - 5f, (random.NextSingle() * 18f) - 9f, 0);
            go.Transform.LocalScale = new Vector3(0.3f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = ball;
            r.Color = Color.Lerp(Hex("#4D96FF"), Hex("#FF6B6B"), random.NextSingle()).WithAlpha(0.85f);
            r.SortingOrder = -1;
            // Each axis gets a speed between -1.5 and 1.5 units per second.
            swarm.Add(go.Transform, new Vector2((random.NextSingle() * 3f) - 1.5f, (random.NextSingle() * 3f) - 1.5f));
        }
    }

    private static SpriteRenderer Panel(Sprite tile, Vector3 position, Vector2 size, Color color, int order)
    {
        var go = new GameObject("Panel");
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = tile;
        r.DrawMode = SpriteDrawMode.Sliced;
        // The size is set on the sliced sprite rather than through the transform's scale, so the
        // corners are not stretched and children such as the numbers are not scaled.
        r.Size = size;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Sets the position at creation, before Bobber's Start records it as the point to bob around.
    /// </summary>
    private static GameObject Bobbing(Sprite sprite, Vector3 position, Color color, float phase)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = 2;
        go.AddComponent<Bobber>().Phase = phase;
        return go;
    }

    private static TextRenderer Text(string name, string text, Vector3 position, float size, Color color, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>
    /// Text that does not parse gives white instead of an exception, so a mistyped colour shows up
    /// only on screen.
    /// </summary>
    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
