using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds scene builders by name: registered explicitly, or found through <see cref="SceneAttribute"/>
/// on a class in any loaded assembly (assemblies loaded later are scanned on the next miss).
/// </summary>
public static class SceneRegistry
{
    private static readonly ConcurrentDictionary<string, Func<ISceneBuilder>> Builders = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Assembly, bool> Scanned = new();

    public static void Register(string name, Func<ISceneBuilder> factory) => Builders[name] = factory;

    public static void Register(string name, Action<Scene> build) => Builders[name] = () => new DelegateBuilder(build);

    public static bool Contains(string name) => TryGet(name, out _);

    /// <summary>Forgets the builder of <paramref name="name"/> and returns it (null when there is none); one found by its attribute is not found again.</summary>
    internal static Func<ISceneBuilder>? Unregister(string name)
    {
        ScanLoadedAssemblies();
        return Builders.TryRemove(name, out var factory) ? factory : null;
    }

    public static bool TryGet(string name, out Func<ISceneBuilder> factory)
    {
        if (Builders.TryGetValue(name, out factory!))
        {
            return true;
        }

        ScanLoadedAssemblies();
        return Builders.TryGetValue(name, out factory!);
    }

    public static void ScanAssembly(Assembly assembly)
    {
        if (!Scanned.TryAdd(assembly, true) || !BuilderAssemblies.MayDeclareBuilders(assembly))
        {
            return;
        }

        // Only the classes whose metadata names the attribute are loaded, not every type of the assembly.
        foreach (var type in MetadataTypes.Marked(assembly, typeof(SceneAttribute)))
        {
            if (type.IsAbstract || !typeof(ISceneBuilder).IsAssignableFrom(type) || type.GetCustomAttribute<SceneAttribute>() is not { } attr)
            {
                continue;
            }

            var t = type;
            Builders.TryAdd(attr.Name, () => (ISceneBuilder)Activator.CreateInstance(t)!);
        }
    }

    private static void ScanLoadedAssemblies()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            ScanAssembly(asm);
        }
    }

    private sealed class DelegateBuilder(Action<Scene> build) : ISceneBuilder
    {
        public void Build(Scene scene) => build(scene);
    }
}
