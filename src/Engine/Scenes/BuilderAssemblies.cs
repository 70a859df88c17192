using System.Reflection;

namespace Engine;

/// <summary>Which loaded assemblies the scene and template registries look through for builders.</summary>
internal static class BuilderAssemblies
{
    private static readonly Assembly EngineAssembly = typeof(BuilderAssemblies).Assembly;
    private static readonly string EngineName = EngineAssembly.GetName().Name!;

    /// <summary>
    /// Whether classes of <paramref name="assembly"/> can implement the engine's builder interfaces:
    /// only assemblies that reference the engine. Listing an assembly's types loads every one of
    /// them for good: the runtime's own hold thousands, and the engine's would bring in both
    /// physics libraries.
    /// </summary>
    public static bool MayDeclareBuilders(Assembly assembly)
    {
        if (assembly.IsDynamic)
        {
            return false;
        }

        if (assembly == EngineAssembly)
        {
            // The engine declares none of its own.
            return false;
        }

        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (string.Equals(reference.Name, EngineName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
