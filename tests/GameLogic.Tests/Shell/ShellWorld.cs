using Brovia;
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;
using PackageBuilder;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>One row of a test games table; the id is the game's value.</summary>
internal sealed record GameRow(GameType Type, bool Enable = true, int UnlockTargetNum = 0, GameCategory Category = GameCategory.Puzzle, int ShowIntersLevel = 3);

/// <summary>
/// A headless run of the shell over a scripted SDK: the built package's art, the committed tables
/// with a games table of the test's own, fake clock frames that also step the SDK host, and games plugged into
/// GameCenter's table for the run. Player data lives in <see cref="DataFolder"/>; a second world
/// over the same folder is a restart of the app.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    /// <summary>Exactly representable, so timings add up without rounding.</summary>
    public const float Frame = 0.25f;

    private readonly List<(GameType Type, CasualGameTable.Entry? Previous)> _plugged = [];
    private readonly List<(string Name, Func<ISceneBuilder>? Previous)> _scenes = [];
    private readonly List<(int Id, Delegate Handler)> _listeners = [];

    /// <param name="package">Runs over the built resource package: its tables (the games table too), sprites and sounds.</param>
    public ShellWorld(string? dataFolder = null, AppChannel channel = AppChannel.Velt, IEnumerable<GameRow>? games = null, bool package = false)
    {
        Sdk = new InMemorySdkHost();
        Sdk.TextAssets[AppConfigAsset.ResourceName] = $$"""{"CHANNEL":"{{channel}}","VERSION":"1.2.3"}""";
        SdkHost.Install(Sdk);
        VeltSdk.Current = null;
        Host = new HeadlessHost(framework: true, dataFolder);
        if (package)
        {
            PackageResources.Install();
        }
        else
        {
            // The windows draw the package's art; the tables are the committed ones.
            var resources = Framework.Resources.ResourceModule.Instance;
            resources.SetSource(new Framework.Resources.DirectoryPackageSource(RepoPaths.PackageDir));
            Assert.True(resources.InitPackage().Succeeded, "build the solution first: the launcher's build makes the package");
            CommittedTables.Install();
            ConfigSystem.Instance.Tables.GamesConfig = GamesTable(games ?? AllGames());
        }

        Audio = new RecordingAudio();
        GameModule.Audio = Audio;
        Network.ReportReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        UILoadMgr.Initialize();
    }

    public HeadlessHost Host { get; }

    public InMemorySdkHost Sdk { get; }

    public RecordingAudio Audio { get; }

    public string DataFolder => Host.DataFolder!;

    /// <summary>The scripted channel, once the facade exists.</summary>
    public VeltSdk Channel => VeltSdk.Current ?? throw new InvalidOperationException("No facade yet.");

    /// <summary>The scripted channel, or null while nothing used the SDK in this run.</summary>
    public VeltSdk? ChannelOrNull => VeltSdk.Current;

    public GameCenter Center => GameCenter.Instance;

    public Framework.Settings.SettingsStore Settings => GameModule.Settings;

    public static IEnumerable<GameRow> AllGames(Func<GameType, GameRow>? row = null) =>
        Enum.GetValues<GameType>().Where(t => t != GameType.None).Select(t => row?.Invoke(t) ?? new GameRow(t));

    /// <summary>Marks the remote configuration as asked for before, as on every launch after the first.</summary>
    public ShellWorld AsLaterLaunch()
    {
        Settings.SetBool(GameCenter.HasRequestBroviaRemoteConfigKey, true);
        return this;
    }

    /// <summary>Loads the scene "GameCenter" and runs the frame that creates GameCenter.</summary>
    public GameCenter Boot()
    {
        Host.World.Scenes.LoadScene(OnEnterGameAppProcedure.SceneName, LoadSceneMode.Single, null, OnEnterGameAppProcedure.ScenePriority);
        StepFrame();
        Assert.True(GameCenter.IsValid);
        return GameCenter.Instance;
    }

    /// <summary>Plugs a fake manager in for <paramref name="type"/>, with a scene of that name holding one <see cref="FakeController"/>.</summary>
    public T Plug<T>(GameType type, T game, bool keepsLevelRecord = false)
        where T : FakeGame
    {
        _plugged.Add((type, CasualGameTable.TryGet(type, out var previousEntry) ? previousEntry : null));
        CasualGameTable.Set(type, new CasualGameTable.Entry(() => game, keepsLevelRecord ? () => game.Record : null));
        var name = type.ToString();
        _scenes.Add((name, SceneRegistry.TryGet(name, out var previous) ? previous : null));
        SceneRegistry.Register(name, scene => new GameObject(name).AddComponent<FakeController>().Game = game);
        return game;
    }

    /// <summary>Takes <paramref name="type"/>'s manager out of the table until the world is disposed: a game not built yet.</summary>
    public void Unplug(GameType type)
    {
        _plugged.Add((type, CasualGameTable.TryGet(type, out var previousEntry) ? previousEntry : null));
        CasualGameTable.Set(type, null);
    }

    public void Listen(int eventId, Action handler)
    {
        GameEvent.AddEventListener(eventId, handler);
        _listeners.Add((eventId, handler));
    }

    public void Listen<T>(int eventId, Action<T> handler)
    {
        GameEvent.AddEventListener(eventId, handler);
        _listeners.Add((eventId, handler));
    }

    public void Listen<T1, T2>(int eventId, Action<T1, T2> handler)
    {
        GameEvent.AddEventListener(eventId, handler);
        _listeners.Add((eventId, handler));
    }

    public void Listen<T1, T2, T3, T4>(int eventId, Action<T1, T2, T3, T4> handler)
    {
        GameEvent.AddEventListener(eventId, handler);
        _listeners.Add((eventId, handler));
    }

    /// <summary>Runs one frame in which <paramref name="action"/> happens at input time, as a button press does.</summary>
    public void StepFrameWithInput(Action action)
    {
        var input = new InputPhaseAction(action);
        Host.World.AddSystem(input);
        StepFrame();
        Host.World.RemoveSystem(input);
    }

    public void StepFrame(float frame = Frame)
    {
        Host.StepFrame(frame);
        Sdk.TimeScale = Time.TimeScale;
        Sdk.Step(frame);
    }

    /// <summary>Steps <paramref name="seconds"/> of real time in frames of <see cref="Frame"/>.</summary>
    public void Step(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Steps until the game clock reads <paramref name="time"/>.</summary>
    public void StepTo(float time)
    {
        while (Time.TimeSinceStart + 1e-4f < time)
        {
            StepFrame();
        }
    }

    public void Dispose()
    {
        foreach (var (id, handler) in _listeners)
        {
            GameEvent.Dispatcher.RemoveListener(id, handler);
        }

        // Back to the real managers, in reverse so a type plugged twice ends as it began.
        for (var i = _plugged.Count - 1; i >= 0; i--)
        {
            CasualGameTable.Set(_plugged[i].Type, _plugged[i].Previous);
        }

        foreach (var (name, previous) in _scenes)
        {
            if (previous is not null)
            {
                SceneRegistry.Register(name, previous);
            }
        }

        SingletonSystem.Release();
        GameModule.Audio = null;
        Host.Dispose();
    }

    private sealed class InputPhaseAction(Action action) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Input;

        public int Order => 0;

        public void Tick(World world) => action();
    }

    private static GamesConfig GamesTable(IEnumerable<GameRow> rows)
    {
        var list = rows.ToList();
        var writer = new ByteBufWriter();
        writer.WriteSize(list.Count);
        foreach (var row in list)
        {
            writer.WriteInt((int)row.Type);
            writer.WriteString(row.Type.ToString());
            writer.WriteString(string.Empty);
            writer.WriteInt(row.UnlockTargetNum);
            writer.WriteInt(600 + (int)row.Type);
            writer.WriteInt(700 + (int)row.Type);
            writer.WriteInt(700 + (int)row.Type);
            writer.WriteInt((int)row.Type);
            writer.WriteInt((int)row.Category);
            writer.WriteBool(row.Enable);
            writer.WriteInt(row.ShowIntersLevel);
        }

        return new GamesConfig(new ByteBuf(writer.ToArray()));
    }
}
