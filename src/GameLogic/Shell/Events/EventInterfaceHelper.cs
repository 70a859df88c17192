using System.Reflection;
using Framework.Events;

namespace GameLogic.Shell;

/// <summary>Registers the event-interface wrappers found by <see cref="CodeTypes"/> with the event manager.</summary>
public static class EventInterfaceHelper
{
    public static void Init()
    {
        var manager = EventMgr.Instance;
        manager.Init();
        RegisterEventInterface_Logic.Register(manager);
        RegisterEventInterface_UI.Register(manager);
    }

    /// <summary>
    /// Creates one wrapper per class marked for <paramref name="group"/>, passing the manager's
    /// dispatcher, and registers it under the full name of the first interface it implements.
    /// </summary>
    internal static void Register(EventMgr manager, EEventGroup group)
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var type in CodeTypes.Instance.GetTypes(typeof(EventInterfaceImpAttribute)))
        {
            var attribute = type.GetCustomAttribute<EventInterfaceImpAttribute>(inherit: false);
            if (attribute is null || attribute.EventGroup != group)
            {
                continue;
            }

            var wrapper = Activator.CreateInstance(type, manager.Dispatcher)!;
            var face = type.GetInterfaces()[0];
            manager.RegWrapInterface(face.FullName!, wrapper);
        }
    }
}

public static class RegisterEventInterface_Logic
{
    public static void Register(EventMgr manager) => EventInterfaceHelper.Register(manager, EEventGroup.GroupLogic);
}

public static class RegisterEventInterface_UI
{
    public static void Register(EventMgr manager) => EventInterfaceHelper.Register(manager, EEventGroup.GroupUI);
}
