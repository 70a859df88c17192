namespace GameLogic.Shell;

/// <summary>
/// A <see cref="BaseBehaviourSingleton"/> created on first use and registered with
/// <see cref="BehaviourSingleSystem"/> (not with <see cref="SingletonSystem"/>).
/// </summary>
public class BehaviourSingleton<T> : BaseBehaviourSingleton
    where T : BehaviourSingleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                _instance.OnCreated();
                BehaviourSingleSystem.Instance.RegSingleton(_instance);
            }

            return _instance;
        }
    }
}
