using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// The player: home, then 2048 picked, swipes round the four directions until the run ends
/// (claiming a reached target's reward when its window asks), the result, home again. Swipes and
/// taps are a second pointer, so the window's own mouse never gets in their way; game time runs
/// four times as fast so a whole run fits in a minute.
/// Screenshots: "1-home", "2-mid-game", "3-result", "4-home-again".
/// </summary>
internal sealed class SmokeDriver : Component
{
    private const int Pointer = 1;
    private const int DragFrames = 6;
    private const float GameSpeed = 4f;

    /// <summary>Real seconds between swipes: the settle step's 0.2 s of game time and a little more.</summary>
    private const float SwipeGap = 0.06f;
    private const int MidGameSwipes = 60;
    private const int SwipeLimit = 3000;
    private const float DragLength = 300f;
    private const string ClaimButton = "btn_Claim";

    private static readonly Vector2 DragStart = new(540f, 760f);
    private static readonly Vector2[] Round = [new(-1f, 0f), new(0f, -1f), new(1f, 0f), new(0f, 1f)];

    public string OutDir { get; set; } = ".";

    protected override void Start() => Play().Forget();

    private async Task Play()
    {
        CancellationToken token = DestroyToken;
        await EngineTask.Delay(1f, unscaled: true, token);
        await Shot("1-home", token);

        Time.TimeScale = GameSpeed;
        GameCenter.Instance.SelectGame(0, GameType.Original2048);
        await EngineTask.WaitUntil(() => World.Current.Scenes.GetSceneByName(GameType.Original2048.ToString()) is not null, token);
        await EngineTask.Delay(1f, unscaled: true, token);

        var swipes = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (swipes == SwipeLimit)
            {
                throw new InvalidOperationException($"The run did not end in {SwipeLimit} swipes.");
            }

            if (GameModule.UI.IsShown<ReachTargetView>()
                && GameModule.UI.GetUIWindow<ReachTargetView>()!.Transform.Find(ClaimButton) is RectTransform { GameObject.ActiveInHierarchy: true } claim)
            {
                await Tap(claim.WorldRect.Center, token);
                continue;
            }

            await Swipe(Round[swipes % Round.Length], token);
            swipes++;
            await EngineTask.Delay(SwipeGap, unscaled: true, token);
            if (swipes == MidGameSwipes)
            {
                await Shot("2-mid-game", token);
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the run ended after {swipes} swipes."));
        LevelCompleteView result = GameModule.UI.GetUIWindow<LevelCompleteView>()!;
        GameObject? standIn = result.Transform.ChildCount == 0 ? ResultStandIn.Show(result.UserData as LevelCompleteData) : null;
        await EngineTask.Delay(1.5f, unscaled: true, token);
        await Shot("3-result", token);

        if (standIn is not null)
        {
            Destroy(standIn);
        }

        Time.TimeScale = 1f;
        GameCenter.Instance.EndGame(false);
        await EngineTask.Delay(1f, unscaled: true, token);
        await Shot("4-home-again", token);
        World.Current.RequestQuit();
    }

    /// <summary>Presses and lifts the second pointer at <paramref name="point"/>.</summary>
    private static async Task Tap(Vector2 point, CancellationToken token)
    {
        InputState input = World.Current.Input;
        input.ReportPointer(Pointer, point, pressed: true);
        await EngineTask.NextFrame(token);
        input.ReportPointer(Pointer, point, pressed: false);
        await EngineTask.NextFrame(token);
        input.ReportPointerGone(Pointer);
        await EngineTask.Delay(SwipeGap, unscaled: true, token);
    }

    /// <summary>Presses, drags over a few frames and lifts the second pointer.</summary>
    private static async Task Swipe(Vector2 direction, CancellationToken token)
    {
        InputState input = World.Current.Input;
        for (var i = 0; i <= DragFrames; i++)
        {
            input.ReportPointer(Pointer, DragStart + (direction * (DragLength * i / DragFrames)), pressed: true);
            await EngineTask.NextFrame(token);
        }

        input.ReportPointer(Pointer, DragStart + (direction * DragLength), pressed: false);
        await EngineTask.NextFrame(token);
        input.ReportPointerGone(Pointer);
    }

    private async Task Shot(string name, CancellationToken token)
    {
        RenderSystem.Current.Backend.RequestScreenshot(Path.Combine(OutDir, name + ".png"));
        await EngineTask.NextFrame(token);
        await EngineTask.NextFrame(token);
    }
}
