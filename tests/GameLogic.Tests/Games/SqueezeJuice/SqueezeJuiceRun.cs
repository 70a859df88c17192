using System.Numerics;
using Engine;
using Framework;
using Game_SqueezeJuice;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.SqueezeJuice;

/// <summary>
/// The shell over the built resource package with SqueezeJuice picked from GameCenter: its real
/// scene and in-game window, the hand's speed drawn from a seeded random, and the mouse (or Space) held on the design canvas.
/// </summary>
internal sealed class SqueezeJuiceRun : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>A point of the play area clear of the in-game window.</summary>
    public static readonly Vector2 PlayArea = new(540f, 1100f);

    /// <param name="level">The stored level the game starts on.</param>
    /// <param name="heights">Pictures of these heights (units) stand in for the package's pictures of these fruit.</param>
    public SqueezeJuiceRun(int level = 1, IReadOnlyDictionary<int, float>? heights = null)
    {
        Shell = new ShellWorld(package: true).AsLaterLaunch();
        Shell.Settings.SetInt("SqueezeJuiceLevel", level);
        Manager.Random = new Random(27);
        if (heights is not null)
        {
            Func<int, Sprite?> package = Manager.FruitSprites;
            Manager.FruitSprites = id => heights.TryGetValue(id, out float h) ? Picture(h) : package(id);
        }

        Center = Shell.Boot();
        Center.SelectGame(0, GameType.SqueezeJuice);
        Assert.True(StepUntil(() => Manager.Controller is not null, 2f), "the scene SqueezeJuice did not load");
        var loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        Assert.True(StepUntil(() => !GameModule.UI.IsShown(loading), 2f), "the loading window stayed");
        Assert.True(StepUntil(() => !GameModule.UI.IsShown<GameLoadingView>(), 3f), "the loading curtain stayed closed");
    }

    public ShellWorld Shell { get; }

    public GameCenter Center { get; }

    public static Game_SqueezeJuice.SqueezeJuice Manager => Game_SqueezeJuice.SqueezeJuice.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene SqueezeJuice is not loaded.");

    public static LevelData Level => Manager.levelData ?? throw new InvalidOperationException("SqueezeJuice is not started.");

    public void Dispose() => Shell.Dispose();

    /// <summary>A plain picture one unit wide and <paramref name="height"/> units tall.</summary>
    public static Sprite Picture(float height) => Sprite.Create(new Texture2D(100, (int)MathF.Round(height * 100f)), 100f);

    /// <summary>Replaces the level's fruit with <paramref name="fruit"/> and starts it afresh.</summary>
    public void Lay(params int[] fruit)
    {
        Level.ItemList = [.. fruit];
        Manager.ResetCurrent();
        StepFrame();
    }

    public void StepFrame(float frame = Frame) => Shell.StepFrame(frame);

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            StepFrame();
        }
    }

    public bool StepUntil(Func<bool> condition, float maxSeconds, float frame = Frame)
    {
        for (var t = 0f; t < maxSeconds; t += frame)
        {
            if (condition())
            {
                return true;
            }

            StepFrame(frame);
        }

        return condition();
    }

    /// <summary>The level results GameCenter was told of, in order: "lv_win" or "lv_lose".</summary>
    public IReadOnlyList<string> Results() =>
        [.. Shell.Channel.Events("subgame_event").Select(e => e.GetValueOrDefault("action") as string).Where(a => a is "lv_win" or "lv_lose").Select(a => a!)];

    public void Press(Vector2? at = null) => Shell.Host.PointerDown(at ?? PlayArea);

    public void Let(Vector2? at = null) => Shell.Host.PointerUp(at ?? PlayArea);

    /// <summary>Holds the mouse until the fruit is done (at most a few seconds), frames of <paramref name="frame"/>.</summary>
    public void HoldUntilDone(float frame = Frame)
    {
        Press();

        // The hand never moves by more than a thirtieth of a second's step a frame, however long the frame.
        float limit = 6f * frame / MathF.Min(frame, GameController.MaxHandStep);
        Assert.True(StepUntil(() => Controller.IsFinished || Results().Count > 0, limit, frame), "the fruit was not squeezed");
    }

    /// <summary>Lets go and waits for the hand to be back up.</summary>
    public void LetGoAndWait()
    {
        Let();
        StepFrame();
        Assert.True(StepUntil(() => !Controller.IsMovingUp, 1f), "the hand did not come back");
        StepFrame();
    }

    /// <summary>Each fruit squeezed to its chime and let go.</summary>
    public void SqueezeEveryFruit()
    {
        for (var i = 0; i < Level.ItemList.Count; i++)
        {
            HoldUntilDone();
            LetGoAndWait();
        }
    }
}
