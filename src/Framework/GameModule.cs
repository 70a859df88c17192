using Engine;
using Engine.Storage;
using Framework.Audio;
using Framework.Localization;
using Framework.ObjectPool;
using Framework.Procedures;
using Framework.Resources;
using Framework.Settings;
using Framework.Timers;
using Framework.UI;

namespace Framework;

/// <summary>
/// The framework's modules for the running world, made together by <see cref="Install"/>: settings,
/// the engine's preference store, localisation, timers, the game pause, the procedure machine,
/// resources, windows and object pools. Each frame the timers and the procedure machine advance.
/// </summary>
public static class GameModule
{
    private static Modules? _modules;

    public static SettingsStore Settings => Current.Settings;

    public static PreferenceStore Preferences => Current.Preferences;

    public static LocalizationModule Localization => Current.Localization;

    public static TimerModule Timer => Current.Timer;

    public static GamePause Pause => Current.Pause;

    public static ProcedureMachine Procedure => Current.Procedure;

    public static ResourceModule Resource => ResourceModule.Instance;

    public static UIModule UI => UIModule.Instance;

    public static ObjectPoolManager ObjectPool => ObjectPoolManager.Instance;

    /// <summary>The audio module; null until the host provides one.</summary>
    public static IAudioModule? Audio { get; set; }

    public static bool IsInstalled => _modules is not null;

    private static Modules Current => _modules ?? throw new InvalidOperationException("The framework is not installed: call GameModule.Install first.");

    /// <summary>Makes fresh modules for <paramref name="world"/>, keeping player data in <paramref name="dataDirectory"/>.</summary>
    public static void Install(World world, string? dataDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var dir = dataDirectory ?? UserDataFolder.Path;
        var settings = new SettingsStore(dir);
        _modules = new Modules(
            settings,
            new PreferenceStore(dir),
            new LocalizationModule(settings, LocalizationModule.SystemLanguage()),
            new TimerModule(),
            new GamePause(world.Clock),
            new ProcedureMachine());

        ResourceModule.Instance = new ResourceModule();
        Audio = new AudioModule();
        UIModule.Instance = new UIModule();
        ObjectPoolManager.Instance = new ObjectPoolManager();
        world.AddSystem(new FrameDriver(_modules));
        world.AddSystem(UIModule.Instance);
        world.AddSystem(ObjectPoolManager.Instance);
    }

    /// <summary>Ends the procedures, closes windows and releases pools (the run is over).</summary>
    public static void Shutdown()
    {
        if (_modules is null)
        {
            return;
        }

        _modules.Procedure.Shutdown();
        UIModule.Instance.CloseAll();
        ObjectPoolManager.Instance.Shutdown();
        _modules = null;
    }

    private sealed record Modules(
        SettingsStore Settings,
        PreferenceStore Preferences,
        LocalizationModule Localization,
        TimerModule Timer,
        GamePause Pause,
        ProcedureMachine Procedure);

    /// <summary>Advances the one-shot timers (game time) and the procedure machine each frame.</summary>
    private sealed class FrameDriver(Modules modules) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.AfterUpdate;

        public int Order => 10;

        public void Tick(World world)
        {
            modules.Timer.Update(world.Clock.DeltaTime);
            if (modules.Procedure.IsRunning)
            {
                modules.Procedure.Update(world.Clock.DeltaTime, world.Clock.UnscaledDeltaTime);
            }
        }
    }
}
