/*
 * Runs the switch game behind the real shell instead of a recording one, from boot through game
 * selection to home. Taps go to the scene through the in-game window, and the results are read
 * from GameCenter's medal progress, the recorded audio and the windows shown. The package source
 * must be set and initialised before the boot, which the constructor does.
 */
using Engine;
using Framework;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.OnOffSwitch;

/// <summary>OnOffSwitch behind the real shell: multi-touch while it runs, the medal of its first tap, and single touch again at home.</summary>
public sealed class OnOffSwitchShellTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the package
    /// source is set.
    /// </summary>
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();

    public OnOffSwitchShellTests()
    {
        ResourceModule.Instance.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(ResourceModule.Instance.InitPackage().Succeeded, "the package is built with the launcher");
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_tap_through_the_in_game_window_earns_the_medal_once_and_home_is_single_touch_again()
    {
        GameCenter center = _world.Boot();
        Assert.False(Input.MultiTouchEnabled);
        center.SelectGame(0, GameType.OnOffSwitch);
        // Waits for both conditions, since the scene can be present while the loading view still
        // covers it; the wait gives up after 20 seconds.
        Assert.True(_world.Host.StepUntil(() => _world.Host.World.Scenes.GetSceneByName(Game_OnOffSwitch.OnOffSwitchScene.SceneName) is not null && !GameModule.UI.IsShown<GameLoadingView>(), 20f));
        Assert.True(Input.MultiTouchEnabled);
        // With a target of 1, the first counted tap is enough for the medal.
        Assert.Equal(1, center.GetGameTargetMedalProgress(GameType.OnOffSwitch));

        // The keypad's lowest key is reached through the window, and counts nothing.
        _world.Host.Click(SwitchPoint("KeyRose"));
        // A click on a push button is a press and a release, hence two sounds; the filter drops
        // the shell's own sounds.
        Assert.Equal(["sfx_onoff_key_3", "sfx_onoff_key_up"], _world.Audio.Sounds.Where(s => s.StartsWith("sfx_onoff", StringComparison.Ordinal)));
        Assert.Equal(0, center.GetGameCurMedalProgress(GameType.OnOffSwitch));

        _world.Host.Click(SwitchPoint("Rocker"));
        Assert.Equal(1, center.GetGameCurMedalProgress(GameType.OnOffSwitch));
        Assert.True(center.IsGameGetMedal(GameType.OnOffSwitch));
        // The medal is already counted at this point, but the window may take some frames to open.
        Assert.True(_world.Host.StepUntil(() => GameModule.UI.IsShown<GetMedalView>(), 2f), "the medal window opens");

        center.EndGame(false);
        // Gives the shell a few frames to finish leaving before the input mode and the home menu
        // are checked.
        _world.Host.StepFrames(3);
        Assert.False(Input.MultiTouchEnabled);
        Assert.False(Input.RightButtonHoldsSecondFinger);
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
    }

    /// <summary>
    /// Looks the switch up on each call, so the game's scene must be loaded. The depth of the
    /// projected point is dropped, as a pointer needs just x and y.
    /// </summary>
    private System.Numerics.Vector2 SwitchPoint(string name)
    {
        System.Numerics.Vector3 p = Camera.Main!.WorldToScreenPoint(Game_OnOffSwitch.OnOffSwitchScene.FindSwitch(_world.Host.World.Scenes, name)!.Transform.Position);
        return new(p.X, p.Y);
    }
}
