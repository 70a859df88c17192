using Engine;
using Engine.Audio;
using Framework;
using Framework.Audio;
using Framework.Events;
using Framework.Resources;
using Game_GunSimulator;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.GunSimulator;

/// <summary>
/// The real scene "GunSimulator" in a headless world over the built package: the manager started as
/// the shell starts it, a recording shell behind it, the engine's audio (a silent backend that keeps
/// every voice), the trigger pressed and let go as the fire area does.
/// </summary>
internal sealed class GunSimulatorWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public GunSimulatorWorld(Action<RecordingActionHost>? stored = null)
    {
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, new HeadlessRenderBackend());
        ResourceModule resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(resources.InitPackage().Succeeded, "the package is built with the launcher");
        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        ConfigSystem.Instance.Load();
        GameModule.Audio = new AudioModule();
        stored?.Invoke(Shell);
        Game.Host = Shell;
        Game.StartGame();
        Host.World.Scenes.LoadScene(GunSimulatorScene.SceneName, LoadSceneMode.Additive);
        Host.StepFrames(2);
        Assert.NotNull(Controller.Gun);
    }

    public HeadlessHost Host { get; }

    public RecordingActionHost Shell { get; } = new();

    public static AudioSystem Audio => AudioSystem.Current;

    public static NullAudioBackend Voices => (NullAudioBackend)Audio.Backend;

    public static Game_GunSimulator.GunSimulator Game => Game_GunSimulator.GunSimulator.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static GunBase Gun => Controller.Gun!;

    public static GunData Data => Game.gunData!;

    /// <summary>Config ids of the strip's items, in order.</summary>
    public static string Strip => string.Join(' ', Game.gunLockDataList.Select(i => i.configId));

    /// <summary>Starts of the sound at resource <paramref name="id"/> so far.</summary>
    public static int Starts(int id) => Voices.Played.Count(p => p.Name == ResPath.GetResPath(id));

    /// <summary>Voices playing <paramref name="id"/> now.</summary>
    public static int Playing(int id) => Voices.PlayingVoices.Count(p => p.Name == ResPath.GetResPath(id));

    public static bool AnyLoopPlaying => Voices.PlayingVoices.Any(v => v.Loop && v.Volume > 0f);

    /// <summary>The weapon of the shipped row <paramref name="id"/> in hand, with <paramref name="edit"/> applied to its record.</summary>
    public static void Hold(int id, Action<GunData>? edit = null)
    {
        int index = Game.gunLockDataList.ToList().FindIndex(i => i.configId == id);
        Controller.SelectGun(index);
        if (edit is not null)
        {
            edit(Data);
            Controller.CreateGun();
        }
    }

    public static void Down() => GameEvent.Send(EventName.CLICK_DOWN_FIRE);

    public static void Up() => GameEvent.Send(EventName.CLICK_UP_FIRE);

    public void StepFrame() => Host.StepFrame(Frame);

    public void Step(float seconds) => Host.Step(seconds, Frame);

    public void Dispose()
    {
        Game.EndGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }
}
