using System.Numerics;
using Engine;
using Framework;
using Game_Action;

namespace Game_SliceJuice;

/// <summary>Sorting orders of the scene, back to front.</summary>
internal static class JuiceLayers
{
    public const int Background = 0;
    public const int Hopper = 2;
    public const int Housing = 3;
    public const int Obstacle = 6;
    public const int Shadow = 8;
    public const int Fruit = 10;
    public const int Blade = 12;
    public const int Grate = 13;
    public const int HopperRim = 14;
    public const int GlassBack = 20;
    public const int Drop = 22;
    public const int GlassFront = 24;
    public const int Swipe = 40;
    public const int Knife = 41;
}

/// <summary>
/// The scene "SliceJuice": a clear hopper that fruit fall into, narrowing to the juicer's neck,
/// where the blade turns over a grate; the juice runs out of the spout into a glass below. The
/// level's own obstacles go inside the hopper; fruit appear at its top.
/// </summary>
[Scene(SceneName)]
public sealed class SliceJuiceScene : ISceneBuilder
{
    public const string SceneName = "SliceJuice";

    /// <summary>Drops the whole of a level's fruit makes: the glass holds about this many.</summary>
    public const int TargetWaterDropNum = 60;

    private const float CameraHalfHeight = 9.6f;
    private const float BackgroundScale = 2f;

    /// <summary>The hopper's walls: its top corners, where its sides start to narrow, and the neck.</summary>
    public const float HopperHalfWidth = 4.9f;
    public const float HopperTop = 5.8f;
    public const float FunnelTop = 0.6f;
    public const float NeckHalfWidth = 1.3f;
    public const float NeckTop = -1.9f;

    /// <summary>The blade's line; the grate's top lies a little below it, so resting fruit hangs over the line.</summary>
    public const float BladeY = -2.25f;
    public const float GrateTop = -2.65f;
    public const float GrateThickness = 0.2f;

    /// <summary>Fruit appear here (and up to the controller's spread to either side).</summary>
    public static readonly Vector3 SpawnPoint = new(0f, 4.6f, 0f);

    /// <summary>Drops appear up to half a unit below this.</summary>
    public const float DropRootY = -3.2f;

    /// <summary>The glass: inside half width, rim and bottom.</summary>
    public const float GlassHalfWidth = 1.9f;
    public const float GlassTop = -3.4f;
    public const float GlassBottom = -7.35f;

    public static readonly Vector2 BladeBox = new(2.8f, 0.8f);

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Html("#FFF7EA");

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        Sprite(backdrop, "SliceJuice_background", JuiceLayers.Background);

        var root = new GameObject("GameController");
        Transform r = root.Transform;

        // The hopper: its picture and walls, and the blade housing at its neck.
        GameObject hopper = Child(r, "Hopper", new Vector3(0f, (HopperTop + NeckTop) / 2f, 0f));
        hopper.Transform.LocalScale = new Vector3(BackgroundScale);
        Sprite(hopper, "SliceJuice_hopper", JuiceLayers.Hopper);
        GameObject rim = Child(r, "HopperRim", hopper.Transform.Position);
        rim.Transform.LocalScale = new Vector3(BackgroundScale);
        Sprite(rim, "SliceJuice_hopper_rim", JuiceLayers.HopperRim);
        GameObject walls = Child(r, "Walls", Vector3.Zero);
        EdgeCollider2D left = walls.AddComponent<EdgeCollider2D>();
        left.SharedMaterial = JuiceLevelScenes.Slick;
        left.Points =
        [
            new(-HopperHalfWidth, HopperTop + 4f), new(-HopperHalfWidth, FunnelTop), new(-NeckHalfWidth, NeckTop),
            new(-NeckHalfWidth, GrateTop - GrateThickness),
        ];
        EdgeCollider2D right = walls.AddComponent<EdgeCollider2D>();
        right.SharedMaterial = JuiceLevelScenes.Slick;
        right.Points =
        [
            new(HopperHalfWidth, HopperTop + 4f), new(HopperHalfWidth, FunnelTop), new(NeckHalfWidth, NeckTop),
            new(NeckHalfWidth, GrateTop - GrateThickness),
        ];

        GameObject housing = Child(r, "Housing", new Vector3(0f, (NeckTop + GrateTop) / 2f - 0.25f, 0f));
        Sprite(housing, "SliceJuice_housing", JuiceLayers.Housing);

        GameObject grate = Child(r, "Grate", new Vector3(0f, GrateTop - (GrateThickness / 2f), 0f));
        Sprite(grate, "SliceJuice_grate", JuiceLayers.Grate);
        // A little wider than the neck, so no sliver slips down beside it.
        grate.AddComponent<BoxCollider2D>().Size = new Vector2((2f * NeckHalfWidth) + 0.4f, GrateThickness);

        // The blade.
        GameObject paddleObject = Child(r, "Paddle", new Vector3(0f, BladeY, 0f));
        Paddle paddle = paddleObject.AddComponent<Paddle>();
        GameObject slicePoint = Child(paddleObject.Transform, "SlicePoint", new Vector3(0f, BladeY, 0f));
        GameObject blade = Child(paddleObject.Transform, "Blade", new Vector3(0f, BladeY, 0f));
        Sprite(blade, "SliceJuice_blade", JuiceLayers.Blade);
        paddle._trans_SlicePoint = slicePoint.Transform;
        paddle._trans_Blade = blade.Transform;
        paddle._overlapBoxSize = BladeBox;

        // The glass under the spout.
        GameObject glass = Child(r, "Glass", new Vector3(0f, (GlassTop + GlassBottom) / 2f, 0f));
        Sprite(glass, "SliceJuice_glass_back", JuiceLayers.GlassBack);
        GameObject glassFront = Child(glass.Transform, "Front", glass.Transform.Position);
        Sprite(glassFront, "SliceJuice_glass_front", JuiceLayers.GlassFront);
        glass.AddComponent<EdgeCollider2D>().Points =
        [
            new(-GlassHalfWidth, GlassTop - glass.Transform.Position.Y + 1f), new(-GlassHalfWidth, GlassBottom - glass.Transform.Position.Y),
            new(GlassHalfWidth, GlassBottom - glass.Transform.Position.Y), new(GlassHalfWidth, GlassTop - glass.Transform.Position.Y + 1f),
        ];

        GameObject sceneRoot = Child(r, "SceneRoot", Vector3.Zero);
        GameObject sliceRoot = Child(r, "SliceRoot", Vector3.Zero);
        GameObject spawn = Child(r, "MidSpawnPoint", SpawnPoint);
        GameObject dropRoot = Child(r, "WaterDropRoot", new Vector3(0f, DropRootY, 0f));

        GameObject knife = Child(r, "Knife", Vector3.Zero);
        Sprite(knife, "SliceJuice_knife", JuiceLayers.Knife);
        knife.SetActive(false);

        LineRenderer line = root.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = 0.16f;
        line.EndWidth = 0.06f;
        line.StartColor = Color.White.WithAlpha(0.95f);
        line.EndColor = Color.White.WithAlpha(0.6f);
        line.SortingOrder = JuiceLayers.Swipe;
        line.PositionCount = 0;

        GameController controller = root.AddComponent<GameController>();
        controller._trans_SliceRoot = sliceRoot.Transform;
        controller._trans_MidSpawnPoint = spawn.Transform;
        controller._trans_WaterDropRoot = dropRoot.Transform;
        controller._trans_Knife = knife.Transform;
        controller._trans_SceneRoot = sceneRoot.Transform;
        controller._paddle = paddle;
    }

    internal static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }

    internal static SpriteRenderer Sprite(GameObject go, string address, int order) => SceneParts.Sprite(go, address, order);

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
