using Engine;
using Framework;

namespace GameLogic;

/// <summary>
/// Keeps the windows' camera drawing over each game scene: on every scene load the new scene's main
/// camera becomes a base camera with the windows' camera stacked on it; on every unload the
/// windows' camera is a base camera on its own again.
/// </summary>
public sealed class CameraStackManager : Component
{
    private const string MainCameraMark = "Main";

    private Camera? _originalSceneCamera;
    private Camera? _newSceneCamera;

    /// <summary>The main camera of the last loaded scene, or null.</summary>
    public Camera? NewSceneCamera => _newSceneCamera;

    /// <summary>
    /// The first enabled camera, in the engine's order, outside the windows' camera's scene whose
    /// object name contains "Main".
    /// </summary>
    public Camera? FindNewSceneMainCamera()
    {
        var uiScene = _originalSceneCamera?.GameObject.Scene;
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.GameObject.Scene != uiScene && camera.GameObject.Name.Contains(MainCameraMark, StringComparison.Ordinal))
            {
                return camera;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        _originalSceneCamera = GameModule.UI.UICamera;
        var scenes = World.Current.Scenes;
        scenes.SceneLoaded += OnSceneLoaded;
        scenes.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        var scenes = World.Current.Scenes;
        scenes.SceneLoaded -= OnSceneLoaded;
        scenes.SceneUnloaded -= OnSceneUnloaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _newSceneCamera = FindNewSceneMainCamera();
        if (_originalSceneCamera is not { IsAlive: true } ui || _newSceneCamera is null)
        {
            return;
        }

        ui.RenderType = CameraRenderType.Overlay;
        _newSceneCamera.RenderType = CameraRenderType.Base;

        // A camera found again (one of the home scene's own) keeps a single entry.
        if (!_newSceneCamera.CameraStack.Contains(ui))
        {
            _newSceneCamera.CameraStack.Add(ui);
        }
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (_originalSceneCamera is { IsAlive: true } ui)
        {
            ui.RenderType = CameraRenderType.Base;
            ui.CameraStack.Clear();
        }

        _newSceneCamera = null;
    }
}
