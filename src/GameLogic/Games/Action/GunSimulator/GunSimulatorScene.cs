using System.Numerics;
using Engine;
using Framework;
using Game_Action;

namespace Game_GunSimulator;

/// <summary>
/// The scene "GunSimulator": the camera, a shooting-range backdrop, and under the controller the
/// weapon root, turned so that a weapon's local up points where it fires (the screen's left) and
/// its recoil kicks it back to the right.
/// </summary>
[Scene(SceneName)]
public sealed class GunSimulatorScene : ISceneBuilder
{
    public const string SceneName = "GunSimulator";

    /// <summary>Where weapons are held: right of the middle, above the item strip.</summary>
    public static readonly Vector3 GunRoot = new(1.1f, 0.6f, 0f);

    private const float CameraHalfHeight = 9.6f;
    /// <summary>The backdrop reaches past the screen's edges, so a camera shake never shows what lies beyond it.</summary>
    private const float BackgroundScale = 2.4f;

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = GunArt.Html("#DDE6F5");

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        _ = SceneParts.Sprite(backdrop, "GunSimulator_background", GunLayers.Background);

        var root = new GameObject("GameController");
        GameObject gunRoot = SceneParts.Child("GunRoot", root.Transform, GunRoot);
        gunRoot.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        GameController controller = root.AddComponent<GameController>();
        controller._trans_GunRoot = gunRoot.Transform;
    }
}

/// <summary>Sorting orders of the scene, back to front.</summary>
internal static class GunLayers
{
    public const int Background = -100;
    public const int Beam = 8;
    public const int Gun = 10;
    public const int Effect = 100;
}

/// <summary>Small helpers of the scene and its templates.</summary>
internal static class GunArt
{
    /// <summary>A child whose picture is drawn as it lies in its image, undoing the weapon root's quarter turn.</summary>
    public static GameObject Upright(Transform parent, string name)
    {
        GameObject go = SceneParts.Child(name, parent, Vector3.Zero);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        return go;
    }

    public static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
