using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// The smoke run's stages: the home screen, the game's tile (scrolling the list to it by dragging),
/// the driver's play up to the result window and the result window's Home button (a toy's: its
/// play, then the in-game Home button; or, when asked, the <see cref="AdScenario"/>, which leaves by
/// the in-game Home button), the home screen again. Saves "1-home", "2-mid-game" (the driver),
/// "3-result" and "4-home-again".
/// </summary>
internal sealed class SmokeHarness : Component
{
    private const float StageSeconds = 30f;
    private const int ListDrags = 24;

    public GameDriver Driver { get; set; } = null!;

    public string OutDir { get; set; } = ".";

    /// <summary>Runs the <see cref="AdScenario"/> once the game is up, before the driver plays.</summary>
    public bool Ads { get; set; }

    /// <summary>Null while running; then the failure, or empty when the run went through.</summary>
    public string? Failure { get; private set; }

    protected override void Start() => Run().Forget();

    private async Task Run()
    {
        var run = new SmokeRun(OutDir, DestroyToken);
        try
        {
            await Stages(run);
            Failure = string.Empty;
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception e)
        {
            Failure = e.Message;
            Log.Error("Smoke: " + e);
        }
        finally
        {
            Time.TimeScale = 1f;
            World.Current.RequestQuit();
        }
    }

    private async Task Stages(SmokeRun run)
    {
        GameType game = Driver.Game;
        await run.WaitUntil(HomeIsUp, StageSeconds, "the home screen");
        await Driver.Prepare(run);
        await run.Seconds(1f);
        await run.Shot("1-home");

        await run.Tap(await FindTile(run, game));
        await run.WaitUntil(() => GameIsUp(game), StageSeconds, $"the {game} scene behind an open curtain");
        Log.Info($"Smoke: {game} is up.");
        if (Ads)
        {
            // The ads, then home by the in-game Home button that did nothing under the ad.
            await AdScenario.Run(run, game);
        }
        else
        {
            await PlayAndLeave(run, game);
        }

        await run.WaitUntil(() => HomeIsUp() || GameModule.UI.IsShown<RateView>(), StageSeconds, "the way home");
        if (SmokeRun.ActiveButton<RateView>("frame/btn_Close") is { } close)
        {
            await run.Tap(close);
        }

        await run.WaitUntil(HomeIsUp, StageSeconds, "the home screen again");
        await run.Seconds(1f);
        await run.Shot("4-home-again");
        Log.Info("Smoke: home again.");
    }

    /// <summary>
    /// The driver's play to the result window, "2-mid-game" on the way and "3-result" once its
    /// buttons are in, then its Home button (a toy's: the picture after its play and the in-game Home button).
    /// </summary>
    private async Task PlayAndLeave(SmokeRun run, GameType game)
    {
        Time.TimeScale = Driver.GameSpeed;
        Task play = Driver.Play(run, run.Token);
        await run.WaitUntil(() => play.IsCompleted, Driver.PlaySeconds, $"the end of the {game} run");
        await play;
        Time.TimeScale = 1f;
        if (Driver.HasResult && !GameModule.UI.IsShown<LevelCompleteView>())
        {
            throw new InvalidOperationException("Smoke: the driver returned before the result window opened.");
        }

        if (!run.Shots.Contains("2-mid-game"))
        {
            throw new InvalidOperationException("Smoke: the driver saved no 2-mid-game picture.");
        }

        if (Driver.HasResult)
        {
            Log.Info("Smoke: the result window is up.");

            // Its buttons fade in over the first two and a half seconds; a medal the result earned pops up over it first.
            await run.Seconds(2.6f);
            if (await run.DismissPopups())
            {
                await run.Seconds(0.5f);
            }

            await run.Shot("3-result");
            await GoHome(run);
        }
        else
        {
            Log.Info("Smoke: the toy has been played.");
            await run.Shot("3-result");
            await run.WaitUntil(() => SmokeRun.ActiveButton<GameMenuView>("btn_Home") is not null, StageSeconds, "the in-game Home button");
            await run.Tap(SmokeRun.ActiveButton<GameMenuView>("btn_Home")!);
        }
    }

    /// <summary>
    /// The result window's Home button; where it offers a reward instead, its plain claim (which
    /// plays on) and then the in-game window's Home button.
    /// </summary>
    private static async Task GoHome(SmokeRun run)
    {
        if (SmokeRun.ActiveButton<LevelCompleteView>("trans_Btns/btn_Home") is { } home)
        {
            await run.Tap(home);
            return;
        }

        RectTransform claim = SmokeRun.ActiveButton<LevelCompleteView>("trans_Btns/btn_Claim")
            ?? throw new InvalidOperationException("Smoke: the result window shows neither Home nor Claim.");
        await run.Tap(claim);
        await run.WaitUntil(() => !GameModule.UI.IsShown<LevelCompleteView>(), StageSeconds, "the result window closing after the claim");
        await run.Seconds(0.5f);
        await run.WaitUntil(() => SmokeRun.ActiveButton<GameMenuView>("btn_Home") is not null, StageSeconds, "the in-game Home button");
        await run.Tap(SmokeRun.ActiveButton<GameMenuView>("btn_Home")!);
    }

    private static bool HomeIsUp() =>
        GameModule.UI.IsShown<HomeMenuView>() && !GameModule.UI.IsShown<GameLoadingView>() && GameCenter.Instance.curSelectGameType == GameType.None;

    private static bool GameIsUp(GameType game) =>
        GameCenter.Instance.curSelectGameType == game
        && World.Current.Scenes.GetSceneByName(game.ToString()) is not null
        && !GameModule.UI.IsShown<GameLoadingView>();

    /// <summary>The game's tile on the home list where a tap reaches it, dragging the list up until one does.</summary>
    private static async Task<RectTransform> FindTile(SmokeRun run, GameType game)
    {
        HomeMenuView homeView = GameModule.UI.GetUIWindow<HomeMenuView>()!;
        RectTransform list = (RectTransform)homeView.GamesList!.Transform;
        for (var i = 0; ; i++)
        {
            Rect view = list.WorldRect;
            foreach (SingleGameItem tile in homeView.GameObject.GetComponentsInChildren<SingleGameItem>())
            {
                if (tile.GameObject.ActiveInHierarchy && tile.gameType == game && tile._img_Game?.Transform is RectTransform icon
                    && view.Contains(icon.WorldRect.Center) && Reaches(icon))
                {
                    return icon;
                }
            }

            if (i == ListDrags)
            {
                throw new InvalidOperationException($"Smoke: no home tile of {game} came into reach.");
            }

            // Up the screen (y up) scrolls the list on; short drags, so that a row is never flung past the view.
            var x = view.Center.X;
            await run.Drag(new Vector2(x, view.Y + (view.Height * 0.42f)), new Vector2(x, view.Y + (view.Height * 0.58f)), steps: 12);
            await run.Seconds(1f);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: scrolled the home list ({i + 1})."));
        }
    }

    /// <summary>Whether a tap at the middle of <paramref name="icon"/> lands on it (no window, button or edge of the list over it).</summary>
    private static bool Reaches(RectTransform icon) =>
        EventSystem.Current.RaycastAll(icon.WorldRect.Center, out RaycastResult hit)
        && hit.GameObject is { } target
        && (target == icon.GameObject || target.Transform.IsChildOf(icon));
}
