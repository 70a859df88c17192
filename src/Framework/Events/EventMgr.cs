namespace Framework.Events;

/// <summary>The group an event interface belongs to.</summary>
public enum EEventGroup
{
    GroupUI = 0,
    GroupLogic = 1,
}

/// <summary>
/// The event bus's registry of event interfaces: wrapper objects that turn interface calls into
/// sends on the dispatcher, each registered under its interface's full name. Main thread only.
/// </summary>
public sealed class EventMgr
{
    private readonly Dictionary<string, object> _interfaces = new(StringComparer.Ordinal);

    public EventMgr(EventDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        Dispatcher = dispatcher;
    }

    /// <summary>The manager of the application's event bus.</summary>
    public static EventMgr Instance { get; } = new(GameEvent.Dispatcher);

    public EventDispatcher Dispatcher { get; }

    /// <summary>Forgets every registered interface.</summary>
    public void Init() => _interfaces.Clear();

    /// <summary>Registers <paramref name="wrapper"/> under <paramref name="interfaceName"/>, replacing an earlier one.</summary>
    public void RegWrapInterface(string interfaceName, object wrapper)
    {
        ArgumentNullException.ThrowIfNull(interfaceName);
        ArgumentNullException.ThrowIfNull(wrapper);
        _interfaces[interfaceName] = wrapper;
    }

    /// <summary>The wrapper registered for <typeparamref name="T"/>, or null.</summary>
    public T? GetInterface<T>()
        where T : class =>
        typeof(T).FullName is { } name && _interfaces.TryGetValue(name, out var wrapper) ? wrapper as T : null;
}
