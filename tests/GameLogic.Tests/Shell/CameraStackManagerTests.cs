/*
 * Checks how the windows' camera is stacked with scene cameras as scenes come and go in a packaged
 * shell. Each registered scene builds one camera, and the tests load scenes additively and then
 * read render types and camera stacks. Over a scene's main camera the windows' camera should be an
 * overlay in that camera's stack; with no such camera it should be a base camera that draws alone.
 * Load and Unload step one frame each, so the change has to be settled when they return.
 */
using Engine;
using Framework;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class CameraStackManagerTests
{
    private const string HomeCameras = "CameraStackHome";
    private const string GameScene = "CameraStackGame";
    private const string PlainScene = "CameraStackPlain";

    /// <summary>
    /// A static constructor runs once, before the first test, so each scene name is registered a
    /// single time for the class. The camera names decide the outcome: the first two contain "Main
    /// Camera", while "Game Camera" does not and must be passed over.
    /// </summary>
    static CameraStackManagerTests()
    {
        SceneRegistry.Register(HomeCameras, _ => AddCamera("Main Camera Home"));
        SceneRegistry.Register(GameScene, _ => AddCamera("Main Camera"));
        SceneRegistry.Register(PlainScene, _ => AddCamera("Game Camera"));
    }

    [Fact]
    public void The_windows_camera_draws_over_a_loaded_game_and_alone_again_after_it_is_unloaded()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var ui = shell.UI.UICamera;
        Assert.Equal(CameraRenderType.Base, ui.RenderType);

        Load(shell, GameScene);
        var game = Camera.AllCameras.Single(c => c.GameObject.Name == "Main Camera");
        Assert.Equal(CameraRenderType.Overlay, ui.RenderType);
        Assert.Equal(CameraRenderType.Base, game.RenderType);
        Assert.Equal([ui], game.CameraStack);

        // The game's camera draws, then the windows' camera over it, then the windows themselves.
        shell.World.StepFrame();
        // A pass with no camera is the windows' own, hence the null in last place. TakeLast leaves
        // out whatever was drawn before these three.
        var passes = RenderPasses();
        Assert.Equal([game, ui, null], passes.TakeLast(3));

        Unload(shell, GameScene);
        Assert.Equal(CameraRenderType.Base, ui.RenderType);
        Assert.Empty(ui.CameraStack);
        Assert.Null(shell.World.Host.World.Scenes.GetSceneByName(GameScene));
    }

    [Fact]
    public void A_camera_found_again_holds_the_windows_camera_once()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var ui = shell.UI.UICamera;
        Load(shell, HomeCameras);
        var home = Camera.AllCameras.Single(c => c.GameObject.Name == "Main Camera Home");

        // Load, unload, load: the first matching camera in the engine's list is the home scene's each time.
        Load(shell, GameScene);
        Unload(shell, GameScene);
        Load(shell, GameScene);

        // The home camera is matched on its own load and on both loads of the game scene, so
        // adding without a check for an existing entry would leave repeats in this stack.
        Assert.Equal([ui], home.CameraStack);
        Assert.Empty(Camera.AllCameras.Single(c => c.GameObject.Name == "Main Camera").CameraStack);
        Assert.Equal(CameraRenderType.Overlay, ui.RenderType);
    }

    [Fact]
    public void A_scene_without_a_main_camera_leaves_every_camera_as_it_was()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var ui = shell.UI.UICamera;
        Load(shell, PlainScene);

        Assert.Equal(CameraRenderType.Base, ui.RenderType);
        // Looks at the whole camera list and not just the new scene's camera, so a stack or render
        // type changed elsewhere is caught too.
        Assert.All(Camera.AllCameras, c => Assert.Empty(c.CameraStack));
        Assert.All(Camera.AllCameras, c => Assert.Equal(CameraRenderType.Base, c.RenderType));
    }

    [Fact]
    public void The_windows_camera_lives_on_the_ui_root_and_draws_no_world_layer()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2]));
        var ui = GameModule.UI.UICamera;

        Assert.Same(ui, GameModule.UI.UICamera);
        Assert.Equal("UIRoot", ui.Transform.Parent!.GameObject.Name);
        // A mask of 0 selects no layer, so no world object is drawn by this camera. Clearing only
        // depth keeps the colours already drawn by the camera beneath it.
        Assert.Equal(0, ui.CullingMask);
        Assert.Equal(CameraClearFlags.Depth, ui.ClearFlags);
        Assert.Null(Camera.Main);
    }

    private static void AddCamera(string name) => new GameObject(name).AddComponent<Camera>();

    private static void Load(PackagedShell shell, string scene)
    {
        shell.Host.World.Scenes.LoadScene(scene, LoadSceneMode.Additive);
        shell.World.StepFrame();
    }

    private static void Unload(PackagedShell shell, string scene)
    {
        shell.Host.World.Scenes.UnloadSceneAsync(scene);
        // The unload is asynchronous, so a frame is stepped to let it finish before the caller
        // looks at the cameras.
        shell.World.StepFrame();
    }

    private static List<Camera?> RenderPasses()
    {
        var list = new List<Camera?>();
        foreach (var pass in RenderSystem.Current.DrawList.Passes)
        {
            list.Add(pass.Camera);
        }

        return list;
    }
}
