using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using GameLogic;
using Game_TruckWash;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Washes the whole truck as a player would: taps the hint, sweeps each gun to and fro over the
/// close-up until its pass is done, taps every highlighted part, declines the golden offers (no
/// video is ready in a smoke run), and presses the final continue; the medal window that follows is
/// closed. A toy has no result, so the washed truck is the end. Pictures of the stages on the way.
/// </summary>
internal sealed class TruckWashDriver : GameDriver
{
    /// <summary>Design pixels the pointer moves a frame while sweeping.</summary>
    private const float SweepStep = 90f;

    private readonly HashSet<string> _stageShots = [];

    public override GameType Game => GameType.TruckWash;

    public override bool HasResult => false;

    /// <summary>The steps' one-second waits go by twice as fast.</summary>
    public override float GameSpeed => 2f;

    public override float PlaySeconds => 90f;

    public override Task Prepare(SmokeRun run) => EarnUnlockMedals(run);

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController? found = null;
        await run.WaitUntil(() => (found = FindController()) is not null && found._fullPhaseStep >= 1 && found._btn_ToolTip.GameObject.ActiveInHierarchy, 10f, "the truck with its hint");
        GameController c = found!;
        await run.Seconds(0.5f);
        await StageShot(run, "stage-1-truck");
        var sweeps = 0;
        for (var guard = 0; c._fullPhaseStep < 5; guard++)
        {
            if (guard > 20000)
            {
                throw new TimeoutException("Smoke: the wash made no progress.");
            }

            if (c._btn_ToolTip.GameObject.ActiveInHierarchy && Settled(c))
            {
                await run.Tap((RectTransform)c._btn_ToolTip.Transform);
                await run.Seconds(0.6f);
            }
            else if (c._enableDrag && c._curCard is { } card && Settled(c))
            {
                await Sweep(run, c, card, ++sweeps);
            }
            else if (c._reward.GameObject.ActiveInHierarchy)
            {
                await run.Seconds(0.4f);
                await StageShot(run, $"stage-reward-{c._curPhase}");
                await run.Tap((RectTransform)c._reward._btn_Continue.Transform);
            }
            else if (c._fullPhaseStep == 4 && c._btn_Continue.GameObject.ActiveInHierarchy && c._btn_Continue.OnClick.ListenerCount > 0)
            {
                await StageShot(run, "stage-final");
                await run.Tap((RectTransform)c._btn_Continue.Transform);
            }
            else if (Tappable(c) is { } part)
            {
                await StageShot(run, $"stage-parts-{c._curPhase}");
                await run.Tap((RectTransform)part.Transform);
                await run.Seconds(0.2f);
            }
            else
            {
                await run.NextFrame();
            }
        }

        await run.WaitUntil(() => GameModule.UI.IsShown<GetMedalView>(), 5f, "the medal for the wash");
        await run.Seconds(0.8f);
        await StageShot(run, "stage-medal");
        _ = await run.DismissPopups();
        await run.Seconds(0.5f);
        Log.Info($"Smoke: the truck is washed ({c.HeadPhase}, {c.CabinPhase}, {c.CarriagePhase}) after {sweeps} sweeps.");
    }

    private static GameController? FindController()
    {
        SceneManager scenes = World.Current.Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            foreach (GameObject root in scenes.GetSceneAt(i).GetRootGameObjects())
            {
                if (root.GetComponent<GameController>() is { } controller)
                {
                    return controller;
                }
            }
        }

        return null;
    }

    /// <summary>The open view has faded in.</summary>
    private static bool Settled(GameController c) => c._curPhase > 0 && c._canvasGroupList[c._curPhase - 1].Alpha >= 1f;

    private static Component? Tappable(GameController c)
    {
        foreach (ItemMoveOutSide part in c.GameObject.GetComponentsInChildren<ItemMoveOutSide>())
        {
            if (part.IsTappable && !Tween.IsTweening(part._rectTransform))
            {
                return part;
            }
        }

        foreach (ItemMoveInside part in c.GameObject.GetComponentsInChildren<ItemMoveInside>())
        {
            if (part.IsTappable && part.IsBlinking)
            {
                return part;
            }
        }

        return null;
    }

    /// <summary>To and fro over the card, a brush radius lower each pass, until the gun is put away; a picture halfway.</summary>
    private async Task Sweep(SmokeRun run, GameController c, ScratchCard card, int sweep)
    {
        Rect area = card.Carrier!.RectTransform.WorldRect;
        float radius = card.BrushRadius;
        float start = card.Progress;
        var pressed = false;
        var shot = false;
        for (float y = area.YMax; y > area.Y - radius && c._enableDrag; y -= radius * 1.2f)
        {
            bool right = ((int)((area.YMax - y) / (radius * 1.2f)) % 2) == 0;
            float from = right ? area.X - (radius / 2f) : area.XMax + (radius / 2f);
            float to = right ? area.XMax + (radius / 2f) : area.X - (radius / 2f);
            var n = (int)MathF.Ceiling(MathF.Abs(to - from) / SweepStep);
            for (var i = 0; i <= n && c._enableDrag; i++)
            {
                var p = new Vector2(from + ((to - from) * i / n), y);
                if (!pressed)
                {
                    await run.Press(p);
                    pressed = true;
                }
                else
                {
                    await run.MoveTo(p);
                }

                if (!shot && MathF.Abs(card.Progress - start) > 0.45f)
                {
                    shot = true;
                    await MidSweepShot(run, sweep);
                }
            }
        }

        await run.Release();
        await run.Seconds(0.3f);
    }

    /// <summary>The head's foam half painted on is the mid-game picture; a few other passes are kept as stages.</summary>
    private async Task MidSweepShot(SmokeRun run, int sweep)
    {
        switch (sweep)
        {
            case 1:
                await StageShot(run, "stage-head-rinse");
                break;
            case 2:
                await run.Shot("2-mid-game");
                break;
            case 7:
                await StageShot(run, "stage-cabin-rinse");
                break;
            case 9:
                await StageShot(run, "stage-carriage-rinse");
                break;
        }
    }

    private async Task StageShot(SmokeRun run, string name)
    {
        if (_stageShots.Add(name))
        {
            await run.Shot(name);
        }
    }
}
