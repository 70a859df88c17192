using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>
/// The shell over the built resource package with one game picked from GameCenter, stepped in
/// frames of 1/60 s: a game's run sets the player's records on <see cref="Shell"/>, then calls
/// <see cref="Start"/>.
/// </summary>
internal abstract class ShellGameRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private GameCenter? _center;

    public ShellWorld Shell { get; } = new ShellWorld(package: true).AsLaterLaunch();

    public GameCenter Center => _center ?? throw new InvalidOperationException("The run has not started.");

    /// <summary>The level results GameCenter was told of, in order: "lv_win" or "lv_lose".</summary>
    public IReadOnlyList<string> Results() =>
        [.. Shell.Channel.Events("subgame_event").Select(e => e.GetValueOrDefault("action") as string).Where(a => a is "lv_win" or "lv_lose").Select(a => a!)];

    public void StepFrame(float frame = Frame) => Shell.StepFrame(frame);

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            StepFrame();
        }
    }

    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }

            StepFrame();
        }

        return condition();
    }

    public virtual void Dispose() => Shell.Dispose();

    /// <summary>Starts GameCenter, picks <paramref name="game"/>, and waits for <paramref name="started"/> and the curtain to open.</summary>
    protected void Start(GameType game, Func<bool> started, string notStarted)
    {
        _center = Shell.Boot();
        _center.SelectGame(0, game);
        Assert.True(StepUntil(started, 3f), notStarted);
        var loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        Assert.True(StepUntil(() => !GameModule.UI.IsShown(loading) && !GameModule.UI.IsShown<GameLoadingView>(), 5f), "the curtain stayed closed");
    }
}
