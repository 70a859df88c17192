using System.Numerics;
using Brovia;
using Engine;
using Framework;
using Framework.UI;
using GameLogic;

namespace GameSmoke;

/// <summary>
/// What a driver plays with: the mouse (pointer 0, which the window no longer reports), the keys,
/// frame waits and screenshots. Points are design-canvas pixels (1080×1920, y up). Every wait counts
/// frames, and each frame is a fixed 1/60 s, so a run replays alike on a fast or a loaded machine.
/// A press, and a picture, first waits while an ad break or an ad has the screen, as a player would.
/// </summary>
internal sealed class SmokeRun(string outDir, CancellationToken token)
{
    public const float FrameSeconds = 1f / 60f;
    private const int Mouse = 0;

    /// <summary>Real seconds an ad that waits for the player stays up before the run closes it.</summary>
    private const float AdPatienceSeconds = 2f;

    private const float AdLimitSeconds = 30f;

    private readonly HashSet<string> _shots = [];
    private Vector2 _mouse = new(Screen.Width / 2f, Screen.Height / 2f);

    public CancellationToken Token => token;

    public InputState Input => World.Current.Input;

    /// <summary>The names saved so far.</summary>
    public IReadOnlyCollection<string> Shots => _shots;

    public Task NextFrame() => EngineTask.NextFrame(token);

    public async Task Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            await EngineTask.NextFrame(token);
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of real (unscaled) time, counted in frames.</summary>
    public Task Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds)));

    /// <summary>Waits until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="seconds"/> of real time.</summary>
    public async Task WaitUntil(Func<bool> condition, float seconds, string what)
    {
        var limit = (int)MathF.Ceiling(seconds / FrameSeconds);
        for (var i = 0; !condition(); i++)
        {
            if (i >= limit)
            {
                throw new TimeoutException($"Smoke: {what} did not happen within {seconds:0.#} s.");
            }

            await EngineTask.NextFrame(token);
        }
    }

    public async Task Press(Vector2 point)
    {
        await WaitOutAds();
        await PressNow(point);
    }

    public async Task MoveTo(Vector2 point)
    {
        _mouse = point;
        Input.ReportPointer(Mouse, point, pressed: true);
        await NextFrame();
    }

    public async Task Release()
    {
        Input.ReportPointer(Mouse, _mouse, pressed: false);
        await NextFrame();
    }

    /// <summary>A press and a release one frame later, then a frame for what the tap started.</summary>
    public async Task Tap(Vector2 point)
    {
        await Press(point);
        await Release();
        await NextFrame();
    }

    public Task Tap(RectTransform target) => Tap(target.WorldRect.Center);

    /// <summary>A tap that does not wait for an ad to go: on the ad itself, or on what lies under it.</summary>
    public async Task TapNow(Vector2 point)
    {
        await PressNow(point);
        await Release();
        await NextFrame();
    }

    /// <summary>True while the forced ad break or an ad has the screen.</summary>
    public static bool AdIsUp => GameModule.UI.IsShown<AdBreakView>() || GameModule.UI.IsShown<DesktopAdView>();

    /// <summary>
    /// Waits until no ad break or ad has the screen. Scripted ads close themselves; one that waits for
    /// the player is closed by its button after a moment.
    /// </summary>
    public async Task WaitOutAds()
    {
        var patience = (int)MathF.Ceiling(AdPatienceSeconds / FrameSeconds);
        var limit = (int)MathF.Ceiling(AdLimitSeconds / FrameSeconds);
        for (var frame = 1; AdIsUp; frame++)
        {
            if (frame > limit)
            {
                throw new TimeoutException($"Smoke: an ad break or an ad stayed up for {AdLimitSeconds:0} s.");
            }

            if (frame % patience == 0 && ActiveButton<DesktopAdView>("frame/btn_Close") is { } close)
            {
                Log.Info("Smoke: closing an ad that waits for the player.");
                await TapNow(close.WorldRect.Center);
                continue;
            }

            await NextFrame();
        }
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> even steps to <paramref name="to"/> and releases there.</summary>
    public async Task Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true)
    {
        await Press(from);
        for (var i = 1; i <= steps; i++)
        {
            await MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        if (release)
        {
            await Release();
        }
    }

    /// <summary>Presses at the first point and moves through the others, one frame each, then releases.</summary>
    public async Task Stroke(IReadOnlyList<Vector2> points, int stepsPerSegment = 3)
    {
        await Press(points[0]);
        for (var i = 1; i < points.Count; i++)
        {
            for (var s = 1; s <= stepsPerSegment; s++)
            {
                await MoveTo(Vector2.Lerp(points[i - 1], points[i], s / (float)stepsPerSegment));
            }
        }

        await Release();
    }

    /// <summary>Holds <paramref name="key"/> down for <paramref name="frames"/> frames.</summary>
    public async Task Key(KeyCode key, int frames = 1)
    {
        Input.ReportKey(key, down: true);
        await Frames(frames);
        Input.ReportKey(key, down: false);
        await NextFrame();
    }

    /// <summary>The mouse moves over <paramref name="point"/> (a frame there, as a real mouse would), then presses.</summary>
    private async Task PressNow(Vector2 point)
    {
        if (point != _mouse)
        {
            _mouse = point;
            Input.ReportPointer(Mouse, point, pressed: false);
            await NextFrame();
        }

        _mouse = point;
        Input.ReportPointer(Mouse, point, pressed: true);
        await NextFrame();
    }

    /// <summary>Where a world point of the main camera's scene lies on the design canvas.</summary>
    public static Vector2 ScreenPoint(Vector3 world, Camera? camera = null)
    {
        var cam = camera ?? Camera.Main ?? throw new InvalidOperationException("No main camera.");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The shown window's button at <paramref name="path"/> when it is active, or null.</summary>
    public static RectTransform? ActiveButton<T>(string path)
        where T : UIWindow
    {
        if (!GameModule.UI.IsShown<T>() || GameModule.UI.GetUIWindow<T>()!.Transform.Find(path) is not RectTransform node)
        {
            return null;
        }

        return node.GameObject.ActiveInHierarchy && node.GameObject.GetComponent<Button>() is { Interactable: true } ? node : null;
    }

    /// <summary>Closes a shell popup that waits for the player (a reached target, a medal, a reward); true when one was tapped.</summary>
    public async Task<bool> DismissPopups()
    {
        if ((ActiveButton<ReachTargetView>("btn_Claim") ?? ActiveButton<TargetRewardView>("btn_Mask") ?? ActiveButton<GetMedalView>("btn_Mask")) is { } button)
        {
            await Tap(button);
            await Seconds(0.3f);
            return true;
        }

        return false;
    }

    /// <summary>Saves the next frame as NAME.png in the run's folder, once no ad has the screen unless <paramref name="withAds"/>.</summary>
    public async Task Shot(string name, bool withAds = false)
    {
        if (!withAds)
        {
            await WaitOutAds();
        }

        if (!_shots.Add(name))
        {
            return;
        }

        RenderSystem.Current.Backend.RequestScreenshot(Path.Combine(outDir, name + ".png"));
        await NextFrame();
        await NextFrame();
    }
}
