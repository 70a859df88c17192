using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Framework.Resources;
using Game_AssassinStab;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.AssassinStab;

/// <summary>
/// The real scene "AssassinStab" in a headless world over the built package: the manager started as
/// the shell starts it, a recording shell behind it, taps on the tap area through the real pointer.
/// </summary>
internal sealed class AssassinStabWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<int> _hits = [];
    private readonly Action<int> _onHit;

    public AssassinStabWorld(Action<RecordingActionHost>? stored = null)
    {
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, new HeadlessRenderBackend());
        ResourceModule resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(resources.InitPackage().Succeeded, "the package is built with the launcher");
        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        ConfigSystem.Instance.Load();
        GameModule.Audio = Audio;
        _onHit = _hits.Add;
        GameEvent.AddEventListener(Game_AssassinStab.EventName.HIT_SOMETHING, _onHit);
        stored?.Invoke(Shell);
        Game.Host = Shell;
        Game.StartGame();
        Host.World.Scenes.LoadScene(AssassinStabScene.SceneName, LoadSceneMode.Additive);
        Host.StepFrames(2);
        Assert.True(Controller.IsInteractable);
    }

    public HeadlessHost Host { get; }

    public RecordingActionHost Shell { get; } = new();

    public RecordingAudio Audio { get; } = new();

    /// <summary>Every HIT_SOMETHING in order.</summary>
    public IReadOnlyList<int> Hits => _hits;

    public static Game_AssassinStab.AssassinStab Game => Game_AssassinStab.AssassinStab.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static BounceGO Character => Controller.Character;

    /// <summary>The character's lowest point.</summary>
    public static float Bottom => Character.Transform.Position.Y - (AssassinStabLayout.CharacterSize.Y / 2f);

    /// <summary>A tap on the playfield, as the player's finger makes it.</summary>
    public void Tap()
    {
        Host.PointerDown(Controller.TapPoint);
        StepFrame();
        Host.PointerUp(Controller.TapPoint);
    }

    /// <summary>Waits for a moment when a knife thrown now passes under the character (it is rising, well clear of the knife's height), then throws.</summary>
    public void ThrowWhenClear()
    {
        Assert.True(StepUntil(() => Controller.CurKnife is not null && IsClear(), 3f), "no clear moment to throw");
        Tap();
        StepFrame();
    }

    /// <summary>A knife thrown now passes under the character: it is on its way up and well above the knife's height.</summary>
    public static bool IsClear() => Character._rb.Velocity.Y > 0f && Bottom > AssassinStabLayout.KnifeRoot.Y + 0.3f;

    public void StepFrame() => Host.StepFrame(Frame);

    public void Step(float seconds) => Host.Step(seconds, Frame);

    public bool StepUntil(Func<bool> condition, float seconds) => Host.StepUntil(condition, seconds, Frame);

    public void Dispose()
    {
        GameEvent.RemoveEventListener(Game_AssassinStab.EventName.HIT_SOMETHING, _onHit);
        Game.EndGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }
}
