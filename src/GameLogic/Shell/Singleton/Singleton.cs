namespace GameLogic.Shell;

/// <summary>
/// Base of a lazily created process-wide plain object. The first <see cref="Instance"/> access
/// constructs it, runs <see cref="Init"/> and enters it in <see cref="SingletonSystem"/>.
/// </summary>
public abstract class Singleton<T> : ISingleton
    where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                _instance.Init();
                SingletonSystem.Retain(_instance);
            }

            return _instance;
        }
    }

    public static bool IsValid => _instance is not null;

    /// <summary>Activation hook; nothing in the base calls it.</summary>
    public virtual void Active()
    {
    }

    /// <summary>Unregisters the static instance, whichever object this is called on; the next access makes a new one.</summary>
    public virtual void Release()
    {
        if (_instance is null)
        {
            return;
        }

        SingletonSystem.Release(_instance);
        _instance = null;
    }

    /// <summary>Runs once, right after construction.</summary>
    protected virtual void Init()
    {
    }
}
