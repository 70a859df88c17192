using System.Numerics;
using Engine;
using Framework;

namespace Game_EliminateBlocks;

/// <summary>
/// The scene "EliminateBlocks": a backdrop drawn by a flat camera behind, and the orbiting
/// perspective camera over it that draws the cubes; the controller the level template goes under.
/// </summary>
[Scene(SceneName)]
public sealed class EliminateBlocksScene : ISceneBuilder
{
    public const string SceneName = "EliminateBlocks";

    /// <summary>The layer of the backdrop, drawn only by the flat camera behind the cubes.</summary>
    private const int BackdropLayer = 9;

    public void Build(Scene scene)
    {
        MovableBlock.EnsureLayer();
        var back = new GameObject("Backdrop Camera") { Layer = BackdropLayer };
        back.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera flat = back.AddComponent<Camera>();
        flat.OrthographicSize = 9.6f;
        flat.Depth = -1f;
        flat.CullingMask = 1 << BackdropLayer;
        flat.BackgroundColor = Color.TryParseHtml("#DDEBFF", out Color sky) ? sky : Color.White;

        var backdrop = new GameObject("Background") { Layer = BackdropLayer };
        backdrop.Transform.LocalScale = new Vector3(2f);
        SpriteRenderer picture = backdrop.AddComponent<SpriteRenderer>();
        picture.Sprite = GameModule.Resource.LoadSprite("EliminateBlocks_background");

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.EulerAngles = new Vector3(28f, -35f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = ~(1 << BackdropLayer);
        CameraOrbit orbit = cameraObject.AddComponent<CameraOrbit>();
        orbit.distance = 10f;
        orbit.minDistance = 5f;
        orbit.maxDistance = 20f;

        var root = new GameObject("GameController");
        GameController controller = root.AddComponent<GameController>();
        controller.cam = orbit;
    }
}
