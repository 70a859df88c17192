using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Text messages to objects by name, the way a platform peer outside the engine reaches game code:
/// a receiver registers its methods under an object name, anyone (any thread) sends
/// (object, method, text), and the messages are delivered on the main thread at the start of the
/// next frame, one at a time, in the order sent, whatever the time scale. A message to an unknown
/// object or method is logged and dropped; a method that throws is logged and delivery goes on.
/// The text is never logged: it may carry a login token.
/// </summary>
public sealed class MessageRouter : IFrameSystem
{
    private static readonly Lock AttachGate = new();

    private readonly ConcurrentQueue<(string ObjectName, string Method, string Text)> _queue = new();
    private readonly Dictionary<string, IReadOnlyDictionary<string, Action<string>>> _receivers = new(StringComparer.Ordinal);
    private readonly Lock _receiversGate = new();
    private bool _attached;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>First of the frame: messages reach their receivers before any game code runs.</summary>
    public int Order => int.MinValue;

    /// <summary>Messages sent and not yet delivered.</summary>
    public int Pending => _queue.Count;

    /// <summary>The router of <paramref name="world"/>, made and hung on its frame on first use.</summary>
    public static MessageRouter For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        lock (AttachGate)
        {
            var router = world.Service<MessageRouter>();
            if (!router._attached)
            {
                world.AddSystem(router);
                router._attached = true;
            }

            return router;
        }
    }

    /// <summary>Registers (or replaces) the object <paramref name="objectName"/> with its methods by name.</summary>
    public void Register(string objectName, IReadOnlyDictionary<string, Action<string>> methods)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methods);
        lock (_receiversGate)
        {
            _receivers[objectName] = methods;
        }
    }

    /// <summary>Queues a message for the next delivery; safe from any thread.</summary>
    public void Send(string objectName, string method, string? text)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(method);
        _queue.Enqueue((objectName, method, text ?? ""));
    }

    public void Tick(World world) => Deliver();

    /// <summary>Delivers the messages queued before this call; those sent while it runs wait for the next.</summary>
    public void Deliver()
    {
        for (var count = _queue.Count; count > 0 && _queue.TryDequeue(out var message); count--)
        {
            IReadOnlyDictionary<string, Action<string>>? methods;
            lock (_receiversGate)
            {
                _receivers.TryGetValue(message.ObjectName, out methods);
            }

            if (methods is null)
            {
                EngineLog.Warning($"[MessageRouter] no object named {message.ObjectName}: {message.Method} dropped");
                continue;
            }

            if (!methods.TryGetValue(message.Method, out var handler))
            {
                EngineLog.Warning($"[MessageRouter] {message.ObjectName} has no method {message.Method}: message dropped");
                continue;
            }

            try
            {
                handler(message.Text);
            }
            catch (Exception e)
            {
                EngineLog.Error($"[MessageRouter] {message.ObjectName}.{message.Method} threw: {e}");
            }
        }
    }
}
