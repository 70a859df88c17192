using System.Reflection;

namespace Engine;

/// <summary>Which loaded assemblies the scene and template registries look through for builders.</summary>
internal static class BuilderAssemblies
{
    private static readonly Assembly EngineAssembly = typeof(BuilderAssemblies).Assembly;
    private static readonly string EngineName = EngineAssembly.GetName().Name!;

    /// <summary>
    /// Whether classes of <paramref name="assembly"/> can implement the engine's builder interfaces:
    /// only the engine itself and assemblies that reference it. The runtime's own assemblies hold
    /// thousands of types, and listing them loads every one of them for good.
    /// </summary>
    public static bool MayDeclareBuilders(Assembly assembly)
    {
        if (assembly.IsDynamic)
        {
            return false;
        }

        if (assembly == EngineAssembly)
        {
            return true;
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
