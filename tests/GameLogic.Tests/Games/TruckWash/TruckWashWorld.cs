using System.Numerics;
using Engine;
using Game_TruckWash;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.TruckWash;

/// <summary>
/// The real scene "TruckWash" in a headless world over the built package, its manager started as
/// the shell starts it and a recording shell behind it; a player that sweeps the gun with the real
/// pointer and taps what is highlighted.
/// </summary>
internal sealed class TruckWashWorld : IDisposable
{
    /// <summary>Design pixels the pointer moves a frame while sweeping.</summary>
    public const float SweepStep = 60f;

    private readonly ActionWorld _world;

    public TruckWashWorld(Action<RecordingActionHost>? shell = null)
    {
        _world = new ActionWorld(() => Game.EndGame());
        Shell.MedalTarget = 1;
        shell?.Invoke(Shell);
        Game.Host = Shell;
        Game.StartGame();
        _world.Load(TruckWashScene.SceneName);
        Controller = Find<GameController>() ?? throw new InvalidOperationException("The scene has no controller.");
        Host.Step(1f);
    }

    public HeadlessHost Host => _world.Host;

    public RecordingActionHost Shell => _world.Shell;

    public RecordingAudio Audio => _world.Audio;

    public static Game_TruckWash.TruckWash Game => Game_TruckWash.TruckWash.Instance;

    public GameController Controller { get; }

    /// <summary>The open view's step counter (the whole truck's counts from 1, the close-ups' the next step to run).</summary>
    public int Step => Controller._curPhase switch
    {
        1 => Controller._fullPhaseStep,
        2 => Controller._headPhaseStep,
        3 => Controller._cabinPhaseStep,
        4 => Controller._carriagePhaseStep,
        _ => 0,
    };

    /// <summary>Drag events the last sweeps took, all together.</summary>
    public int SweepEvents { get; private set; }

    public static string Address(int id) => ResPath.GetGameTypeResPath(id, ResourceType.Sprite);

    public static bool Shows(Image image, int id) => image.Sprite?.Name == Address(id);

    public T? Find<T>()
        where T : Component
    {
        SceneManager scenes = Host.World.Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            foreach (GameObject root in scenes.GetSceneAt(i).GetRootGameObjects())
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Lets the steps' waits run out.</summary>
    public void Settle(float seconds = 2f) => Host.Step(seconds);

    public void Tap(Component target)
    {
        Host.Click(((RectTransform)target.Transform).WorldRect.Center);
        Settle(0.2f);
    }

    /// <summary>The hint button on the whole truck, then the close-up's first step.</summary>
    public void TapHint()
    {
        Assert.True(Controller._btn_ToolTip.GameObject.ActiveInHierarchy, "the hint button is up");
        Tap(Controller._btn_ToolTip);
        Settle();
    }

    /// <summary>Taps every part that takes a tap now, one after the other, until none is left; the number tapped.</summary>
    public int TapHighlighted()
    {
        var tapped = 0;
        while (Tappable().FirstOrDefault() is { } part)
        {
            Tap(part);
            tapped++;
            Settle(0.05f);
            Assert.True(tapped < 20, $"taps keep finding parts: {string.Join(", ", Tappable().Select(p => p.GameObject.Name))}");
        }

        Settle();
        return tapped;
    }

    /// <summary>The parts of the open close-up that a tap would remove or fit now.</summary>
    public IEnumerable<Component> Tappable()
    {
        var found = new List<Component>();
        foreach (ItemMoveOutSide part in Host.World.Scenes.GetSceneAt(Host.World.Scenes.SceneCount - 1).GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<ItemMoveOutSide>()))
        {
            if (part.IsTappable)
            {
                found.Add(part);
            }
        }

        foreach (ItemMoveInside part in Host.World.Scenes.GetSceneAt(Host.World.Scenes.SceneCount - 1).GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<ItemMoveInside>()))
        {
            if (part.IsTappable)
            {
                found.Add(part);
            }
        }

        return found;
    }

    /// <summary>
    /// Sweeps the pointer left and right over the open card, a brush radius lower each pass, until
    /// the erase or restore it was doing has finished (the gun is put away); the drag events it took.
    /// </summary>
    public int Sweep(float step = SweepStep, bool settle = true)
    {
        ScratchCard card = Controller._curCard ?? throw new InvalidOperationException("No card is open.");
        Assert.True(Controller._enableDrag, "a gun is out");
        Rect area = card.Carrier!.RectTransform.WorldRect;
        var events = 0;
        var first = true;
        Vector2 last = default;
        foreach (Vector2 p in ZigZag(area, card.BrushRadius, step))
        {
            last = p;
            if (first)
            {
                Host.PointerDown(p);
                first = false;
            }
            else
            {
                Host.PointerMove(p);
                events++;
            }

            Host.StepFrame();
            if (!Controller._enableDrag)
            {
                break;
            }
        }

        Host.PointerUp(last);
        Host.StepFrame();
        Assert.False(Controller._enableDrag, $"the sweep finished the pass (progress {card.Progress})");
        SweepEvents += events;
        if (settle)
        {
            Settle();
        }

        return events;
    }

    /// <summary>The close-up reward card's continue button, or the final screen's.</summary>
    public void Continue()
    {
        Button button = Controller._reward.GameObject.ActiveInHierarchy ? Controller._reward._btn_Continue : Controller._btn_Continue;
        Tap(button);
        Settle();
    }

    /// <summary>The video button of the close-up reward card.</summary>
    public void TakeReward(Reward? card = null)
    {
        Tap((card ?? Controller._reward)._btn_Reward);
        Settle();
    }

    /// <summary>The reward cards of the final screen, left to right.</summary>
    public IReadOnlyList<Reward> FinalCards => Controller._rewardList.Where(r => r.GameObject.ActiveInHierarchy).OrderBy(r => r.Transform.Position.X).ToList();

    public static IEnumerable<Vector2> ZigZag(Rect area, float radius, float step)
    {
        // Overshoot the card a little, as a hand does, so its edges are reached.
        float x0 = area.X - (radius * 0.5f), x1 = area.XMax + (radius * 0.5f);
        var y = area.YMax;
        var leftToRight = true;
        while (y > area.Y - radius)
        {
            float from = leftToRight ? x0 : x1, to = leftToRight ? x1 : x0;
            var n = (int)MathF.Ceiling(MathF.Abs(to - from) / step);
            for (var i = 0; i <= n; i++)
            {
                yield return new Vector2(from + ((to - from) * i / n), y);
            }

            y -= radius * 1.2f;
            leftToRight = !leftToRight;
        }
    }

    public void Dispose() => _world.Dispose();
}
