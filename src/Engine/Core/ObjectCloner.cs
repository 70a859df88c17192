/*
 * Copies a game object and its descendants in three passes inside one world batch. CloneNode
 * builds the new tree depth first and records each source object with its copy in a shared map,
 * RemapFields redirects the copies' references through that map, and OnCloned runs last. The
 * passes must keep this order, because a field may refer to an object further down the tree and
 * OnCloned has to see finished fields. The map goes back to the caller, who can look up a source
 * object's clone in it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep clone of a hierarchy. Every component is copied field by field; fields that refer to
/// objects of the source hierarchy are redirected to their clones, and arrays and lists get new
/// containers so the clone never shares them with the original.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static Dictionary<EngineObject, EngineObject> CloneHierarchy(GameObject source, Transform? parent, bool worldPositionStays)
    {
        var world = World.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var cloned = new List<Component>();
        world.BeginBatch();
        try
        {
            // The root is built without a parent and attached afterwards through SetParent, which
            // deals with the world pose, the root list and activation.
            var root = CloneNode(source, null, map, cloned);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays);
            }

            foreach (var c in cloned)
            {
                RemapFields(c, map);
            }

            foreach (var c in cloned)
            {
                try
                {
                    c.OnCloned();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            world.EndBatch();
        }

        return map;
    }

    private static GameObject CloneNode(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<Component> cloned)
    {
        var transform = src.Transform.CloneDetached();
        var go = new GameObject(src.Name, transform) { Tag = src.Tag, Layer = src.Layer };
        go.SetActiveSelfRaw(src.ActiveSelf);
        map[src] = go;
        map[src.Transform] = transform;
        cloned.Add(transform);
        if (parent is not null)
        {
            // The unchecked calls set the two ends of the link by hand. No dirty marking is
            // needed, because CloneDetached leaves the copy dirty.
            go.Scene?.RemoveRoot(go);
            transform.SetParentUnchecked(parent);
            parent.InsertChildUnchecked(transform);
        }

        foreach (var c in src.Components)
        {
            // The transform was already copied above. A removed component gets no map entry, so
            // references to it stay unchanged.
            if (c is Transform || c.IsComponentRemoved)
            {
                continue;
            }

            var copy = c.CloneShallow();
            map[c] = copy;
            cloned.Add(copy);
            go.AddClonedComponent(copy);
        }

        foreach (var child in src.Transform.Children)
        {
            CloneNode(child.GameObject, transform, map, cloned);
        }

        return go;
    }

    private static void RemapFields(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case null:
                    continue;
                case EngineObject eo:
                    // An object outside the cloned hierarchy has no entry, so the clone goes on
                    // sharing it with the source.
                    if (map.TryGetValue(eo, out var mapped))
                    {
                        f.SetValue(c, mapped);
                    }

                    break;
                case Array array:
                    f.SetValue(c, CopyArray(array, map));
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    f.SetValue(c, CopyList(list, map));
                    break;
            }
        }
    }

    private static Array CopyArray(Array array, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (Array)array.Clone();
        // Array.Clone copies elements as they are, so engine objects still point at the source:
        // [child, outsider] must become [child's clone, outsider]. Other element types and higher
        // ranks keep their elements.
        if (array.Rank == 1 && typeof(EngineObject).IsAssignableFrom(array.GetType().GetElementType()))
        {
            for (var i = 0; i < copy.Length; i++)
            {
                if (copy.GetValue(i) is EngineObject eo && map.TryGetValue(eo, out var m))
                {
                    copy.SetValue(m, i);
                }
            }
        }

        return copy;
    }

    private static IList CopyList(IList list, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list)
        {
            // Tested per item at run time, so engine objects in a list of plain object are
            // remapped too; null items are carried over.
            copy.Add(item is EngineObject eo && map.TryGetValue(eo, out var m) ? m : item);
        }

        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection reports a base class's private fields only on the class that declares them,
        // hence the walk up with DeclaredOnly. It stops at Transform and Component, so Parent and
        // the child list, which CloneNode sets, are left alone.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Transform); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly field is kept when its declared type is one that RemapFields may have
                // to replace.
                if (!f.IsInitOnly || f.FieldType.IsArray || typeof(EngineObject).IsAssignableFrom(f.FieldType) || IsList(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
