using System.Numerics;
using Engine;
using Framework;
using Framework.UI;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// Steady play of one game (or the home screen) for its frame figures: the game is picked from the home screen, and once
/// its curtain has opened <see cref="Begin"/> sets up its busiest state; then <see cref="Step"/>
/// feeds input before every frame (without allocating) through the warm-up and the measured frames.
/// Every concrete scenario in this assembly is found by its name, its game's unless it says otherwise.
/// </summary>
public abstract class FrameScenario
{
    /// <summary>The game played; <see cref="GameType.None"/> stays on the home screen.</summary>
    public abstract GameType Game { get; }

    public virtual string Name => Game.ToString();

    /// <summary>Settings of the SDK's desktop Java side for the run: no ad is ready unless the scenario wants one.</summary>
    public virtual string DesktopJava => GameSmoke.SmokeBoot.NoAds;

    public virtual int WarmupFrames => 180;

    public virtual int MeasuredFrames => 900;

    /// <summary>Before the game is picked: settings of a later play (guides seen, and the like).</summary>
    public virtual void Prepare()
    {
    }

    /// <summary>Once the game is up: its busiest state (a full board, a held piece).</summary>
    public abstract void Begin(InputState input);

    /// <summary>Input for frame <paramref name="frame"/> (counted from <see cref="Begin"/>).</summary>
    public abstract void Step(int frame, InputState input);

    /// <summary>The centre of an interactable button of a shown window, when nothing lies over it.</summary>
    protected static Vector2? Shown<T>(string path)
        where T : UIWindow =>
        GameModule.UI.GetUIWindow<T>() is { Visible: true } window && window.Transform.Find(path) is RectTransform node && node.GameObject.ActiveInHierarchy
        && node.GameObject.GetComponent<Button>() is { Interactable: true } ? Reachable(node) : null;

    /// <summary>The centre of <paramref name="node"/>, when a tap there reaches it.</summary>
    protected static Vector2? Reachable(RectTransform node)
    {
        var centre = node.WorldRect.Center;
        return EventSystem.Current.RaycastAll(centre, out var hit) && hit.GameObject == node.GameObject ? centre : null;
    }

    public static IReadOnlyDictionary<string, FrameScenario> All { get; } = typeof(FrameScenario).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(FrameScenario)) && !t.IsAbstract)
        .Select(t => (FrameScenario)Activator.CreateInstance(t)!)
        .ToDictionary(s => s.Name, StringComparer.Ordinal);
}
