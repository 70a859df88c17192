using Engine;
using Framework;
using Framework.Events;
using Framework.Resources;
using Game_KnifeHit;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.KnifeHit;

/// <summary>
/// The real scene "KnifeHit" in a headless world over the built package: the manager started as the
/// shell starts it, a recording shell behind it, the fire window open; knives thrown as the fire
/// button throws them.
/// </summary>
internal sealed class KnifeHitWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<int> _hits = [];
    private readonly List<ImgTipsType> _tips = [];
    private readonly Action<int> _onHit;
    private readonly Action<ImgTipsType> _onTip;

    public KnifeHitWorld(int level = 1, Action<LevelData>? edit = null)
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
        _onTip = _tips.Add;
        GameEvent.AddEventListener(EventName.HIT_SOMETHING, _onHit);
        GameEvent.AddEventListener(CommonEventName.SHOW_IMG_TIPS, _onTip);

        Shell.Level = level;
        Game.Host = Shell;
        Game.StartGame();
        edit?.Invoke(Game.levelData!);
        Host.World.Scenes.LoadScene(KnifeHitScene.SceneName, LoadSceneMode.Additive);
        Host.StepFrames(2);
        Assert.NotNull(Game.Controller);
    }

    public HeadlessHost Host { get; }

    public RecordingActionHost Shell { get; } = new();

    public RecordingAudio Audio { get; } = new();

    /// <summary>Every HIT_SOMETHING in order (1 target, 2 knife, 3 apple).</summary>
    public IReadOnlyList<int> Hits => _hits;

    public IReadOnlyList<ImgTipsType> Tips => _tips;

    public static Game_KnifeHit.KnifeHit Game => Game_KnifeHit.KnifeHit.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    /// <summary>Knives stuck in the target now (placed ones included).</summary>
    public static IEnumerable<Knife> Stuck => Controller.Knives.Where(k => k.isHitCircle && k.GameObject.ActiveSelf);

    /// <summary>The angle on the target at which <paramref name="knife"/> sticks, counter-clockwise in degrees.</summary>
    public static float LocalAngle(Knife knife) =>
        MathF.Atan2(knife.Transform.LocalPosition.Y, knife.Transform.LocalPosition.X) * (180f / MathF.PI);

    /// <summary>
    /// A level of the test's own: <paramref name="knives"/> to throw, an even turn at
    /// <paramref name="speed"/> degrees a second unless <paramref name="angles"/> and
    /// <paramref name="types"/> say otherwise, knives and apples already on the target at their angles.
    /// </summary>
    public static Action<LevelData> Level(int knives = 5, float speed = 180f, float time = 60f, int lives = 3, float[]? stuck = null, float[]? apples = null, float[]? angles = null, CircleRotateType[]? types = null) => d =>
    {
        d.KnifeCount = knives;
        d.CircleSpeed = speed;
        d.Time = time;
        d.LifeCount = lives;
        d.CircleKnifeCount = stuck?.Length ?? 0;
        d.CircleHitKnifeAngleList = stuck ?? [];
        d.AppleCount = apples?.Length ?? 0;
        d.AppleAngleList = apples ?? [];
        d.RotateAngleList = angles ?? [360f];
        d.RotateTypeList = types ?? [CircleRotateType.Linear];
        d.KnifeSpeed = 40f;
    };

    /// <summary>Throws the waiting knife and steps until it has stuck or bounced off; false when it did neither in half a second.</summary>
    public bool ThrowAndLand()
    {
        Knife knife = Controller.CurKnife ?? throw new InvalidOperationException("No knife is waiting.");
        Throw();
        return StepUntil(() => knife.isHitCircle || knife.IsBounced, 0.5f);
    }

    /// <summary>Sets the level up again with <paramref name="edit"/> applied to its record, as a retry after the level's end does.</summary>
    public void Restart(Action<LevelData> edit)
    {
        Controller.RecycleAll();
        edit(Game.levelData!);
        _hits.Clear();
        _tips.Clear();
        Shell.Calls.Clear();
        Game.ResetCurrent();
    }

    /// <summary>A throw as the fire button makes it.</summary>
    public void Throw() => GameEvent.Send(EventName.THROW_KNIFE);

    public void StepFrame() => Host.StepFrame(Frame);

    public void Step(float seconds) => Host.Step(seconds, Frame);

    public bool StepUntil(Func<bool> condition, float seconds) => Host.StepUntil(condition, seconds, Frame);

    public void Dispose()
    {
        GameEvent.RemoveEventListener(EventName.HIT_SOMETHING, _onHit);
        GameEvent.RemoveEventListener(CommonEventName.SHOW_IMG_TIPS, _onTip);
        Game.EndGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }
}
