using Engine;

namespace Framework.FrameCallbacks;

/// <summary>
/// The framework's frame callbacks for code that is not a component: every frame (after the
/// components' Update), every fixed step (before physics), after every frame (after the
/// components' LateUpdate, before drawing), debug drawing (after drawing), when the framework's
/// driver object is destroyed (the world shuts down), and when the application is paused or
/// resumed. Each world has its own set, made on first use; a delegate subscribed twice runs once.
/// Main thread only.
/// </summary>
public static class FrameCallbackRegistry
{
    private static FrameCallbackHub? _hub;

    private static FrameCallbackHub Hub
    {
        get
        {
            var world = World.Current;
            if (_hub is null || _hub.IsClosed || _hub.World != world)
            {
                _hub = new FrameCallbackHub(world);
            }

            return _hub;
        }
    }

    public static void AddUpdateListener(Action callback) => Hub.Update.Add(callback);

    public static void RemoveUpdateListener(Action callback) => _hub?.Update.Remove(callback);

    public static void AddFixedUpdateListener(Action callback) => Hub.FixedUpdate.Add(callback);

    public static void RemoveFixedUpdateListener(Action callback) => _hub?.FixedUpdate.Remove(callback);

    public static void AddLateUpdateListener(Action callback) => Hub.LateUpdate.Add(callback);

    public static void RemoveLateUpdateListener(Action callback) => _hub?.LateUpdate.Remove(callback);

    public static void AddDestroyListener(Action callback) => Hub.Destroy.Add(callback);

    public static void RemoveDestroyListener(Action callback) => _hub?.Destroy.Remove(callback);

    public static void AddDrawDebugListener(Action callback) => Hub.DrawDebug.Add(callback);

    public static void RemoveDrawDebugListener(Action callback) => _hub?.DrawDebug.Remove(callback);

    public static void AddApplicationPauseListener(Action<bool> callback) => Hub.ApplicationPause.Add(callback);

    public static void RemoveApplicationPauseListener(Action<bool> callback) => _hub?.ApplicationPause.Remove(callback);

    /// <summary>
    /// The host's entry: call with true when the window loses focus or the application is
    /// suspended, false when it is back. Listeners run only when the state changes.
    /// </summary>
    public static void ReportApplicationPause(bool paused) => Hub.ReportApplicationPause(paused);
}
