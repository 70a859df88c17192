using System.Numerics;
using Engine;
using Framework;

namespace Game_FruitMerge;

/// <summary>
/// The scene of a fruit-merge game: its camera and backdrop, the ground under the box's floor, and under
/// the controller the spawn point, the fruit root, the drop line and the warning line with its check points.
/// </summary>
public static class FruitMergeScene
{
    /// <summary>Where the held fruit hangs, below the in-game window's score and target.</summary>
    public const float SpawnY = 4.2f;

    /// <summary>Height of the check points the warning line casts its rays from.</summary>
    public const float CheckY = 2.6f;

    /// <summary>The pile must stay this far below the check points (the line's place).</summary>
    public const float GameOverDepth = 0.8f;

    /// <summary>A pile this close to the check points shows the line.</summary>
    public const float WarningDepth = 2.4f;

    public const int CheckPointCount = 7;
    public const float CheckPointSpacing = 1.5f;

    private const float CameraHalfHeight = 9.6f;

    /// <summary>The backdrop and the ground are drawn at half the screen's resolution.</summary>
    private const float HalfResolution = 2f;

    private const float DropLineWidth = 0.2f;

    public static void Build(FruitGame game)
    {
        FruitVariant variant = game.Variant;
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Html("#FFF7EA");

        string scene = variant.SceneName;
        Picture(null, "Background", $"{scene}_background", Vector3.Zero, FruitLayers.Background).Transform.LocalScale = new Vector3(HalfResolution);

        float floorY = -CameraHalfHeight + (2f * CameraHalfHeight * variant.FloorScreenShare);
        SpriteRenderer ground = Picture(null, "Ground", $"{scene}_ground", Vector3.Zero, FruitLayers.Ground);
        ground.Transform.LocalScale = new Vector3(HalfResolution);
        float groundHeight = (ground.Sprite?.Size.Y ?? 0f) * HalfResolution;
        ground.Transform.Position = new Vector3(0f, floorY - (groundHeight / 2f), 0f);

        var root = new GameObject("GameController");
        root.AddComponent<EdgeCollider2D>();
        GameObject spawn = Child(root.Transform, "FruitSpawnPoint", new Vector3(0f, SpawnY, 0f));
        GameObject fruits = Child(root.Transform, "FruitRoot", Vector3.Zero);

        SpriteRenderer dropLine = Picture(root.Transform, "DropLine", "fruitmerge_drop_line", new Vector3(0f, (SpawnY + floorY) / 2f, 0f), FruitLayers.DropLine);
        dropLine.DrawMode = SpriteDrawMode.Sliced;
        dropLine.Size = new Vector2(DropLineWidth, SpawnY - floorY);
        dropLine.Color = Color.White.WithAlpha(0f);

        GameObject warningObject = Child(root.Transform, "WarningLine", new Vector3(0f, CheckY, 0f));
        var points = new GameObject[CheckPointCount];
        for (var i = 0; i < CheckPointCount; i++)
        {
            points[i] = Child(warningObject.Transform, "CheckPoint", new Vector3((i - ((CheckPointCount - 1) / 2f)) * CheckPointSpacing, CheckY, 0f));
        }

        GameObject reference = Child(warningObject.Transform, "Warning", new Vector3(0f, CheckY - WarningDepth, 0f));
        SpriteRenderer line = Picture(warningObject.Transform, "Line", "fruitmerge_warning_line", new Vector3(0f, CheckY - GameOverDepth, 0f), FruitLayers.WarningLine);
        line.Transform.LocalScale = new Vector3(HalfResolution);
        line.GameObject.SetActive(false);
        WarningLine warning = warningObject.AddComponent<WarningLine>();
        warning._warningLine = line;
        warning._checkPointArray = points;
        warning._trans_Warning = reference.Transform;

        GameController controller = root.AddComponent<GameController>();
        controller._game = game;
        controller._trans_FruitSpawnPoint = spawn.Transform;
        controller._trans_FruitRoot = fruits.Transform;
        controller._trans_DropLine = dropLine.Transform;
        controller._warningLine = warning;
    }

    private static SpriteRenderer Picture(Transform? parent, string name, string sprite, Vector3 position, int order)
    {
        GameObject go = parent is null ? new GameObject(name) : Child(parent, name, position);
        go.Transform.Position = position;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameModule.Resource.LoadSprite(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}

/// <summary>The scene "FruitMerge".</summary>
[Scene(nameof(FruitMerge))]
public sealed class FruitMergeSceneBuilder : ISceneBuilder
{
    public void Build(Scene scene) => FruitMergeScene.Build(FruitMerge.Instance.Game);
}

/// <summary>The scene "BrainRotMerge".</summary>
[Scene(nameof(Game_BrainRotMerge.BrainRotMerge))]
public sealed class BrainRotMergeSceneBuilder : ISceneBuilder
{
    public void Build(Scene scene) => FruitMergeScene.Build(Game_BrainRotMerge.BrainRotMerge.Instance.Game);
}
