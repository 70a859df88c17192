using Engine;

namespace GameLogic.Shell;

/// <summary>The home scene: its root object "GameCenter" carries the shell's central component and the camera stacking.</summary>
[Scene(OnEnterGameAppProcedure.SceneName)]
public sealed class GameCenterScene : ISceneBuilder
{
    public const string RootName = "GameCenter";

    public void Build(Scene scene)
    {
        var root = new GameObject(RootName);
        root.AddComponent<CameraStackManager>();
        root.AddComponent<GameCenter>();
    }
}
