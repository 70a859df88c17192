/*
 * Uses reflection to find which per-frame hooks a component type overrides and returns them as
 * combined flags. Of caches the answer per type, so the lookups in Overrides are not repeated on
 * later calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal static class HookTable
{
    [Flags]
    public enum Hooks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var h = Hooks.None;
        if (Overrides(t, nameof(Component.Update)))
        {
            h |= Hooks.Update;
        }

        if (Overrides(t, nameof(Component.FixedUpdate)))
        {
            h |= Hooks.FixedUpdate;
        }

        if (Overrides(t, nameof(Component.LateUpdate)))
        {
            h |= Hooks.LateUpdate;
        }

        return h;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Component's own, so a method that merely hides the hook with
        // new does not count. An override inherited from an intermediate class does, because its
        // declaring type is that class.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
