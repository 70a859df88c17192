/*
 * Gives static access to a single shared dispatcher, which EventMgr.Instance also wraps. Calls
 * with an integer id are passed straight on; calls with a name first turn it into an id through a
 * table, then take the same path. Subscribing, unsubscribing and sending by one name therefore
 * meet in the same listener list.
 */
namespace Framework.Events;

/// <summary>
/// The application's one event bus. Main thread only. Events go by integer id, or by name: the bus
/// gives each name an id of its own, the first time the name is used.
/// </summary>
public static class GameEvent
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Open" and "open" are two events. Entries
    /// must never be removed, because the next id is derived from the table's size.
    /// </summary>
    private static readonly Dictionary<string, int> NamedIds = new(StringComparer.Ordinal);

    public static EventDispatcher Dispatcher { get; } = new();

    /// <summary>The bus's id for the event named <paramref name="eventName"/>; named ids count up from the lowest int, away from hashed ids.</summary>
    public static int IdOf(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (!NamedIds.TryGetValue(eventName, out int id))
        {
            // The first name gets -2147483648, the second -2147483647, and so on. The number
            // depends on the order of first use, so it can differ between runs and should not be
            // saved or hard-coded.
            id = int.MinValue + NamedIds.Count;
            NamedIds.Add(eventName, id);
        }

        return id;
    }

    public static void AddEventListener(string eventName, Action handler) => Dispatcher.AddEventListener(IdOf(eventName), handler);

    public static void AddEventListener<T1>(string eventName, Action<T1> handler) => Dispatcher.AddEventListener(IdOf(eventName), handler);

    /// <summary>
    /// Any use of a name allots its id, even a removal or a send nobody listens to; the dispatcher
    /// then finds no list and does nothing.
    /// </summary>
    public static void RemoveEventListener(string eventName, Action handler) => Dispatcher.RemoveEventListener(IdOf(eventName), handler);

    public static void RemoveEventListener<T1>(string eventName, Action<T1> handler) => Dispatcher.RemoveEventListener(IdOf(eventName), handler);

    public static void Send(string eventName) => Dispatcher.Send(IdOf(eventName));

    /// <summary>
    /// The named overloads stop at one argument. For more, pass the result of IdOf to the integer
    /// overloads.
    /// </summary>
    public static void Send<T1>(string eventName, T1 arg1) => Dispatcher.Send(IdOf(eventName), arg1);

    /// <summary>
    /// Integer ids are not checked against the named range, so an id obtained from IdOf reaches the
    /// same listeners as its name.
    /// </summary>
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

    /// <summary>
    /// Type arguments are inferred from the call, and listeners must fit them: passing 1 where a
    /// handler takes a float sends an int, and that handler is skipped with an error log.
    /// </summary>
    public static void Send<T1, T2, T3, T4>(int eventId, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Dispatcher.Send(eventId, arg1, arg2, arg3, arg4);
}
