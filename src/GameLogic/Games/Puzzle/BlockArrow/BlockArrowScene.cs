using System.Numerics;
using Engine;
using Framework;

namespace Game_BlockArrow;

/// <summary>
/// The scene "BlockArrow": camera and backdrop; the play field with the safe zone around it (an
/// arrow that leaves it ends the level) and the drawable zone inside it; the roots of the arrows
/// and the strokes, both at the origin so strokes' points are the same in the world and in the root.
/// </summary>
[Scene(SceneName)]
public sealed class BlockArrowScene : ISceneBuilder
{
    public const string SceneName = "BlockArrow";

    /// <summary>The play field on the world plane: below the in-game window's top bar, above the start window's card.</summary>
    public static readonly Vector2 FieldCentre = new(0f, 0.5f);
    public static readonly Vector2 FieldSize = new(9.6f, 10.4f);

    /// <summary>How far the drawable zone sits inside the safe zone on every side.</summary>
    public const float DrawableInset = 0.1f;

    /// <summary>Half the thickness of a stroke's collider.</summary>
    public const float StrokeRadius = 0.1f;

    /// <summary>Shortest step of the pointer that adds a point to a stroke.</summary>
    public const float MinSegment = 0.05f;

    private const float CameraHalfHeight = 9.6f;

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Color.TryParseHtml("#E3DBFF", out Color grape) ? grape : Color.White;

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(2f);
        Sprite(backdrop, "BlockArrow_background", 0);

        var field = new GameObject("Field");
        field.Transform.Position = new Vector3(FieldCentre, 0f);
        field.Transform.LocalScale = new Vector3(2f);
        _ = Sprite(field, "BlockArrow_field", 1);

        var safe = new GameObject("SafeZone");
        safe.Transform.Position = new Vector3(FieldCentre, 0f);
        BoxCollider2D safeBox = safe.AddComponent<BoxCollider2D>();
        safeBox.Size = FieldSize;
        safeBox.IsTrigger = true;
        safe.AddComponent<SafeZone>();

        var draw = new GameObject("DrawableZone");
        draw.Transform.Position = new Vector3(FieldCentre, 0f);
        BoxCollider2D drawBox = draw.AddComponent<BoxCollider2D>();
        drawBox.Size = FieldSize - new Vector2(2f * DrawableInset);
        drawBox.IsTrigger = true;
        DrawableZone zone = draw.AddComponent<DrawableZone>();
        zone._collider = drawBox;
        zone._mainCamera = camera;

        var root = new GameObject("GameController");
        var arrows = new GameObject("ArrowRoot");
        arrows.Transform.SetParent(root.Transform, false);
        var lines = new GameObject("LineRoot");
        lines.Transform.SetParent(root.Transform, false);
        GameController controller = root.AddComponent<GameController>();
        controller._trans_ArrowRoot = arrows.Transform;
        controller._lineRoot = lines.Transform;
        controller._mainCam = camera;
        controller._lineWidth = 0.16f;
        controller._minSegmentDistance = MinSegment;
        controller._isGenerateCollider = true;
        controller._colliderRadius = StrokeRadius;
        controller._lineColor = new Gradient(new GradientColorKey(Html("#8A6CFF"), 0f), new GradientColorKey(Html("#3F9BFF"), 1f));
    }

    private static SpriteRenderer Sprite(GameObject go, string address, int order)
    {
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameModule.Resource.LoadSprite(address);
        sprite.SortingOrder = order;
        return sprite;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
