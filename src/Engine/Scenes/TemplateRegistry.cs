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
        var existing = holder.Transform.Find(address);
        if (existing is not null)
        {
            return existing.GameObject;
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

        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.Where(t => t is not null).Cast<Type>()];
        }

        foreach (var type in types)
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

    private sealed class DelegateBuilder(Func<string, GameObject> build) : ITemplateBuilder
    {
        public GameObject Build(string address) => build(address);
    }

    private static class TemplateHolder
    {
        private const string Name = "[Templates]";

        public static GameObject Get(World world)
        {
            foreach (var root in world.Scenes.PersistentScene.RootList)
            {
                if (root.Name == Name && root.IsAlive)
                {
                    return root;
                }
            }

            var holder = new GameObject(Name);
            holder.SetActive(false);
            EngineObject.DontDestroyOnLoad(holder);
            return holder;
        }
    }
}
