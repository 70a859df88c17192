/*
 * Works out by reflection which contact callbacks a component type supplies itself and caches the
 * answer per type, so the interface maps are read only when a type is not yet cached. Of combines
 * the flags Implemented finds for the collision and trigger listeners.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which contact callbacks a component type really implements (the interfaces' defaults do nothing).</summary>
internal static class ListenerTable
{
    [Flags]
    public enum Events
    {
        None = 0,
        CollisionEnter = 1,
        CollisionStay = 2,
        CollisionExit = 4,
        TriggerEnter = 8,
        TriggerStay = 16,
        TriggerExit = 32,
    }

    private static readonly ConcurrentDictionary<Type, Events> Cache = new();

    public static Events Of(Type type) => Cache.GetOrAdd(type, static t =>
        Implemented(t, typeof(ICollisionListener2D), Events.CollisionEnter, Events.CollisionStay, Events.CollisionExit)
        | Implemented(t, typeof(ITriggerListener2D), Events.TriggerEnter, Events.TriggerStay, Events.TriggerExit));

    private static Events Implemented(Type type, Type listener, Events enter, Events stay, Events exit)
    {
        // GetInterfaceMap throws for an interface the type does not implement, so that case leaves
        // first with no flags.
        if (!listener.IsAssignableFrom(type))
        {
            return Events.None;
        }

        var map = type.GetInterfaceMap(listener);
        var events = Events.None;
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            // A callback the type leaves out maps to the interface's own default body; a type with
            // just OnTriggerEnter2D yields TriggerEnter alone.
            if (map.TargetMethods[i].DeclaringType == listener)
            {
                continue;
            }

            events |= map.InterfaceMethods[i].Name switch
            {
                var n when n.EndsWith("Enter2D", StringComparison.Ordinal) => enter,
                var n when n.EndsWith("Stay2D", StringComparison.Ordinal) => stay,
                _ => exit,
            };
        }

        return events;
    }
}
