using System.Numerics;
using Engine;
using Framework;
using Framework.Resources;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>
/// A booted shell over a scripted SDK, with sprites and tables read from the built package, so
/// windows and widgets build their real layouts. Input goes through the event system at the
/// centre of a widget's rect.
/// </summary>
internal sealed class WindowWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public WindowWorld()
    {
        Shell = new ShellWorld();
        ConfigSystem.Instance.AssetLoader = name => ResourceModule.Instance.LoadAsset<byte[]>(name);
        Center = Shell.Boot();

        // The launcher's loading window closes over the home screen.
        Assert.True(Shell.Host.StepUntil(() => !GameModule.UI.IsShown<LoadingView>(), 5f), "the loading window stays up");
        Money = 1000;
    }

    public ShellWorld Shell { get; }

    public GameCenter Center { get; }

    public HeadlessHost Host => Shell.Host;

    public Brovia.VeltSdk Channel => Shell.Channel;

    public int Money
    {
        get => Center.GetUserProperty(UserPropertyType.Money);
        set => Center.SetUserProperty(UserPropertyType.Money, value, false);
    }

    public bool Paused => GameModule.Pause.IsPaused;

    public static T Show<T>(params object[] userDatas)
        where T : UIWindow, new() => GameModule.UI.ShowUI<T>(userDatas);

    public static bool IsOpen<T>()
        where T : UIWindow => GameModule.UI.IsShown<T>();

    /// <summary>The component on the node at <paramref name="path"/> of a window.</summary>
    public static T Node<T>(UIWindow window, string path)
        where T : class =>
        window.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{window.WindowName} has no {typeof(T).Name} at {path}");

    /// <summary>Counts the sends of an event with no payload.</summary>
    public List<int> Count(int eventId)
    {
        var sends = new List<int>();
        Shell.Listen(eventId, () => sends.Add(0));
        return sends;
    }

    /// <summary>Records the payloads of an event with one payload.</summary>
    public List<T> Record<T>(int eventId)
    {
        var sends = new List<T>();
        Shell.Listen<T>(eventId, sends.Add);
        return sends;
    }

    /// <summary>Presses and releases at the centre of <paramref name="target"/>'s rect.</summary>
    public void Tap(Component target)
    {
        var rect = (RectTransform)target.Transform;
        Tap(rect.WorldRect.Center);
    }

    public void Tap(Vector2 designPoint)
    {
        Host.PointerDown(designPoint);
        Step(Frame);
        Host.PointerUp(designPoint);
        Step(Frame);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> real time; the scripted SDK follows the game clock.</summary>
    public void Step(float seconds) => Shell.StepFrame(seconds);

    /// <summary>Runs frames of <see cref="Frame"/> for about <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / Frame) - 1e-3f);
        for (var i = 0; i < frames; i++)
        {
            Step(Frame);
        }
    }

    public void Dispose() => Shell.Dispose();
}
