using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Marks a class as the builder of the template (prefab) with this asset address.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class TemplateAttribute(string address) : Attribute
{
    public string Address { get; } = address;
}

/// <summary>Builds a template's hierarchy and returns its root.</summary>
public interface ITemplateBuilder
{
    GameObject Build(string address);
}

/// <summary>
/// Templates by address. A template is built once into a prototype kept under an inactive holder
/// (so it never runs); games clone it with <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>.
/// A prototype stays until <see cref="ReleasePrototype"/> drops it; the next lookup builds it again.
/// </summary>
public static class TemplateRegistry
{
    private static readonly ConcurrentDictionary<string, Func<ITemplateBuilder>> Builders = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Assembly, bool> Scanned = new();

    public static void Register(string address, Func<string, GameObject> build) => Builders[address] = () => new DelegateBuilder(build);

    public static bool Contains(string address)
    {
        if (Builders.ContainsKey(address))
        {
            return true;
        }

        ScanLoadedAssemblies();
        return Builders.ContainsKey(address);
    }

    /// <summary>Registers the builders of every assembly loaded so far; a worker may do it ahead of the first lookup.</summary>
    public static void ScanLoadedAssemblies()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            ScanAssembly(asm);
        }
    }

    /// <summary>The prototype of a template in the current world, built on first use; null when unknown.</summary>
    public static GameObject? GetPrototype(string address)
    {
        if (!Contains(address))
        {
            return null;
        }

        var world = World.Current;
        var holder = TemplateHolder.Get(world);
        if (Kept(holder, address) is { } existing)
        {
            return existing;
        }

        world.BeginBatch();
        try
        {
            var root = Builders[address]().Build(address);
            root.Name = address;
            root.Transform.SetParent(holder.Transform, false);
            return root;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>
    /// Destroys the prototype of <paramref name="address"/> in the current world, if one was built, so
    /// that what only it references can be freed; clones made from it are not touched. False when none was kept.
    /// </summary>
    public static bool ReleasePrototype(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (TemplateHolder.Find(World.Current) is not { } holder || Kept(holder, address) is not { } prototype)
        {
            return false;
        }

        // Destruction waits for the end of the frame; a lookup before then already builds a new one.
        EngineObject.Destroy(prototype);
        return true;
    }

    public static void ScanAssembly(Assembly assembly)
    {
        // Marked once its builders are in: a lookup on another thread while a scan runs scans too rather than miss them.
        if (assembly.IsDynamic || Scanned.ContainsKey(assembly))
        {
            return;
        }

        if (!BuilderAssemblies.MayDeclareBuilders(assembly))
        {
            Scanned.TryAdd(assembly, true);
            return;
        }

        // Only the classes whose metadata names the attribute are loaded, not every type of the assembly.
        foreach (var type in MetadataTypes.Marked(assembly, typeof(TemplateAttribute)))
        {
            if (type.IsAbstract || !typeof(ITemplateBuilder).IsAssignableFrom(type))
            {
                continue;
            }

            foreach (var attr in type.GetCustomAttributes<TemplateAttribute>())
            {
                var t = type;
                Builders.TryAdd(attr.Address, () => (ITemplateBuilder)Activator.CreateInstance(t)!);
            }
        }

        Scanned.TryAdd(assembly, true);
    }

    private static GameObject? Kept(GameObject holder, string address)
    {
        foreach (var child in holder.Transform.Children)
        {
            var prototype = child.GameObject;
            if (prototype.Name == address && prototype.IsAlive && !prototype.IsDestroyRequested)
            {
                return prototype;
            }
        }

        return null;
    }

    private sealed class DelegateBuilder(Func<string, GameObject> build) : ITemplateBuilder
    {
        public GameObject Build(string address) => build(address);
    }

    private static class TemplateHolder
    {
        private const string Name = "[Templates]";

        public static GameObject? Find(World world)
        {
            foreach (var root in world.Scenes.PersistentScene.RootList)
            {
                if (root.Name == Name && root.IsAlive)
                {
                    return root;
                }
            }

            return null;
        }

        public static GameObject Get(World world)
        {
            if (Find(world) is { } kept)
            {
                return kept;
            }

            var holder = new GameObject(Name);
            holder.SetActive(false);
            EngineObject.DontDestroyOnLoad(holder);
            return holder;
        }
    }
}
