namespace Framework.Events;

/// <summary>The application's one event bus. Main thread only.</summary>
public static class GameEvent
{
    public static EventDispatcher Dispatcher { get; } = new();

    public static void AddEventListener(int eventId, Action handler) => Dispatcher.AddEventListener(eventId, handler);

    public static void AddEventListener<T1>(int eventId, Action<T1> handler) => Dispatcher.AddEventListener(eventId, handler);

    public static void AddEventListener<T1, T2>(int eventId, Action<T1, T2> handler) => Dispatcher.AddEventListener(eventId, handler);

    public static void AddEventListener<T1, T2, T3>(int eventId, Action<T1, T2, T3> handler) =>
        Dispatcher.AddEventListener(eventId, handler);

    public static void AddEventListener<T1, T2, T3, T4>(int eventId, Action<T1, T2, T3, T4> handler) =>
        Dispatcher.AddEventListener(eventId, handler);

    public static void RemoveEventListener(int eventId, Action handler) => Dispatcher.RemoveEventListener(eventId, handler);

    public static void RemoveEventListener<T1>(int eventId, Action<T1> handler) => Dispatcher.RemoveEventListener(eventId, handler);

    public static void RemoveEventListener<T1, T2>(int eventId, Action<T1, T2> handler) =>
        Dispatcher.RemoveEventListener(eventId, handler);

    public static void RemoveEventListener<T1, T2, T3>(int eventId, Action<T1, T2, T3> handler) =>
        Dispatcher.RemoveEventListener(eventId, handler);

    public static void RemoveEventListener<T1, T2, T3, T4>(int eventId, Action<T1, T2, T3, T4> handler) =>
        Dispatcher.RemoveEventListener(eventId, handler);

    public static void Send(int eventId) => Dispatcher.Send(eventId);

    public static void Send<T1>(int eventId, T1 arg1) => Dispatcher.Send(eventId, arg1);

    public static void Send<T1, T2>(int eventId, T1 arg1, T2 arg2) => Dispatcher.Send(eventId, arg1, arg2);

    public static void Send<T1, T2, T3>(int eventId, T1 arg1, T2 arg2, T3 arg3) => Dispatcher.Send(eventId, arg1, arg2, arg3);

    public static void Send<T1, T2, T3, T4>(int eventId, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Dispatcher.Send(eventId, arg1, arg2, arg3, arg4);
}
