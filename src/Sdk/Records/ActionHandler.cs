namespace Brovia;

/// <summary>A one-shot holder: whichever caller reaches it first with clear set runs the callback; later ones find it empty.</summary>
public sealed class ActionHandler<T>(Action<T>? complete)
{
    public Action<T>? Complete { get; private set; } = complete;

    public void Invoke(T value, bool clear)
    {
        var held = Complete;
        if (clear)
        {
            // Dropped before running, so a re-entrant call finds the holder empty.
            Complete = null;
        }

        held?.Invoke(value);
    }

    public void Clear() => Complete = null;
}
