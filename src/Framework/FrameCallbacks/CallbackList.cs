using Engine;

namespace Framework.FrameCallbacks;

/// <summary>
/// Subscribers of one frame callback, walked as a <see cref="WalkList{T}"/>: a walk runs the
/// subscribers present when it began and never allocates; one that throws is logged.
/// </summary>
internal sealed class CallbackList<TDelegate>
    where TDelegate : Delegate
{
    private readonly WalkList<TDelegate> _subscribers = new(4);

    /// <summary>Adds a subscriber; a delegate already present is not added twice.</summary>
    public void Add(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_subscribers.IndexOf(callback) < 0)
        {
            _ = _subscribers.Add(callback);
        }
    }

    public void Remove(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var i = _subscribers.IndexOf(callback);
        if (i >= 0)
        {
            _subscribers.RemoveAt(i);
        }
    }

    public void Walk<TArg>(TArg arg, Action<TDelegate, TArg> invoke) => _subscribers.Walk(arg, invoke);
}
