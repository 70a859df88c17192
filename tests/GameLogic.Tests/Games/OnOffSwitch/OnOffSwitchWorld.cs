using System.Numerics;
using Engine;
using Game_OnOffSwitch;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;

namespace GameLogic.Tests.Games.OnOffSwitch;

/// <summary>
/// The real scene "OnOffSwitch" in a headless world over the built package: single-touch input as
/// the shell leaves it, the manager started as the shell starts it, a recording shell behind it,
/// the switches pressed with real pointers.
/// </summary>
internal sealed class OnOffSwitchWorld : IDisposable
{
    private readonly ActionWorld _world;

    public OnOffSwitchWorld()
    {
        _world = new ActionWorld(() => Game.EndGame());
        Input.MultiTouchEnabled = false;
        Game.Host = Shell;
        Game.StartGame();
        _world.Load(OnOffSwitchScene.SceneName);
    }

    public HeadlessHost Host => _world.Host;

    public RecordingActionHost Shell => _world.Shell;

    public RecordingAudio Audio => _world.Audio;

    public static Game_OnOffSwitch.OnOffSwitch Game => Game_OnOffSwitch.OnOffSwitch.Instance;

    public IReadOnlyList<HapticEvent> Haptics => HapticsSystem.Of(Host.World).Played;

    public int MedalSteps => Shell.CallsOf("AddGameCurMedalProgress").Count();

    public SwitchItem Switch(string name) =>
        OnOffSwitchScene.FindSwitch(Host.World.Scenes, name) ?? throw new InvalidOperationException($"No switch \"{name}\".");

    public static SwitchLayout Layout(string name) => SwitchBoard.Switches.Single(s => s.Name == name);

    /// <summary>Where a switch is on the design canvas.</summary>
    public Vector2 Point(string name)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(Switch(name).Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The switch shows its on picture exactly when on, and its off picture otherwise.</summary>
    public static bool ShowsOn(SwitchItem item) => item._sprite_On.GameObject.ActiveInHierarchy && !item._sprite_Off.GameObject.ActiveInHierarchy;

    public static bool ShowsOff(SwitchItem item) => !item._sprite_On.GameObject.ActiveInHierarchy && item._sprite_Off.GameObject.ActiveInHierarchy;

    public void Dispose() => _world.Dispose();
}
