using Engine;

namespace Game_EliminateBlocks;

/// <summary>
/// The scene's controller: it hands the manager its camera and itself, loads the level template
/// under itself and starts the stored level. While the scene is up the cubes are lit brightly, so
/// their colours read as the palette's.
/// </summary>
public sealed class GameController : Component
{
    private static readonly Color Ambient = new(0.74f, 0.74f, 0.8f);

    private Color _ambientBefore;

    /// <summary>The orbiting camera; set by the scene.</summary>
    internal CameraOrbit cam = null!;

    public void InitializeLevels()
    {
    }

    protected override void Awake()
    {
        EliminateBlocks.Instance.Register(this, cam);
        _ambientBefore = RenderSettings.Current.AmbientLight;
        RenderSettings.Current.AmbientLight = Ambient;
    }

    protected override void Start()
    {
        EliminateBlocks manager = EliminateBlocks.Instance;
        manager.LoadLevels();
        manager.StartLevel(manager.levelData!.level);
    }

    protected override void OnDestroy()
    {
        RenderSettings.Current.AmbientLight = _ambientBefore;
        if (EliminateBlocks.IsValid)
        {
            EliminateBlocks.Instance.Unregister(this);
        }
    }
}
