using System.Reflection;
using Engine;
using Framework;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// Loads the logic assemblies from the package (each checked against the manifest first) and calls
/// the logic entry <c>GameApp.Entrance</c> with the list of loaded assemblies.
/// </summary>
public static class LogicAssemblyLoader
{
    public const string MainLogicAssemblyName = "GameLogic.dll";
    public const string EntryTypeName = "GameApp";
    public const string EntryMethodName = "Entrance";

    // Assemblies loaded so far by the SHA-256 of their bytes: loading again (a retry) gives the same assembly, not a second copy.
    private static readonly Dictionary<string, Assembly> Loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads the listed assemblies in order. A package whose manifest is not signed with the trusted
    /// key loads nothing; a file that fails its check, or that the runtime cannot load, is an error
    /// with the reason, never a silent load.
    /// </summary>
    public static (Assembly? Main, List<Assembly> All, string? Error) Load(ResourceModule resources, IReadOnlyList<string> logicAssemblies, string mainName = MainLogicAssemblyName)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var all = new List<Assembly>();
        Assembly? main = null;

        foreach (var name in logicAssemblies)
        {
            Log.Debug("LoadAsset: [ " + name + " ]");
            var info = resources.GetAssetInfo(name);
            if (info is null)
            {
                Log.Warning("Load Assembly failed.");
                continue;
            }

            if (!resources.IsManifestSigned)
            {
                const string unsigned = "The package's manifest is not signed with the trusted key; no code is loaded from it.";
                Log.Fatal(unsigned);
                return (null, all, unsigned);
            }

            byte[] bytes;
            string hash;
            try
            {
                bytes = resources.ReadVerified(info.File);

                // The bytes match the manifest's SHA-256, which therefore names them without hashing them again.
                hash = resources.Manifest!.FindFile(info.File)!.Sha256.ToLowerInvariant();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var error = $"Logic assembly '{name}' was refused: {e.Message}";
                Log.Fatal(error);
                return (null, all, error);
            }

            Log.Debug("LoadAssetSuccess, assetName: [ " + info.Address + " ]");
            Assembly assembly;
            try
            {
                assembly = LoadOnce(bytes, hash);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var error = $"Logic assembly '{name}' could not be loaded: {e.Message}";
                Log.Fatal(error);
                return (null, all, error);
            }

            if (string.Equals(info.Address, mainName, StringComparison.OrdinalIgnoreCase))
            {
                main = assembly;
            }

            all.Add(assembly);
            Log.Debug("Assembly [ " + assembly.GetName().Name + " ] loaded");
        }

        return (main, all, null);
    }

    /// <summary>The static <c>GameApp.Entrance</c> of the main assembly; null with a fatal line and the error when a piece is missing.</summary>
    public static MethodInfo? FindEntry(Assembly? main, out string error)
    {
        if (main is null)
        {
            error = "Main logic assembly missing.";
            Log.Fatal(error);
            return null;
        }

        Type? type;
        try
        {
            // Only the entry class is loaded, not every type of the logic assembly.
            type = MetadataTypes.FirstNamed(main, EntryTypeName);
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            error = $"Main logic assembly '{main.GetName().Name}' has types that cannot be loaded: {e.Message}";
            Log.Fatal(error);
            return null;
        }

        if (type is null)
        {
            error = $"Main logic type '{EntryTypeName}' missing.";
            Log.Fatal(error);
            return null;
        }

        MethodInfo? entry;
        try
        {
            entry = type.GetMethod(EntryMethodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, [typeof(object[])]);
        }
        catch (Exception e) when (e is AmbiguousMatchException or TypeLoadException or FileNotFoundException or FileLoadException)
        {
            error = $"Main logic entry method 'Entrance' cannot be read: {e.Message}";
            Log.Fatal(error);
            return null;
        }

        if (entry is null)
        {
            error = "Main logic entry method 'Entrance' missing.";
            Log.Fatal(error);
            return null;
        }

        error = string.Empty;
        return entry;
    }

    /// <summary>Calls the entry with the list of loaded assemblies; returns the entry's own error text when it throws.</summary>
    public static string? Invoke(MethodInfo entry, List<Assembly> loaded)
    {
        ArgumentNullException.ThrowIfNull(entry);
        try
        {
            entry.Invoke(null, [new object[] { loaded }]);
            return null;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Report the entry's own failure, not the reflection wrapper.
            Log.Fatal(e.InnerException.ToString());
            return e.InnerException.Message;
        }
        catch (Exception e) when (e is TypeLoadException or MissingMemberException or FileLoadException or FileNotFoundException or BadImageFormatException or TargetParameterCountException or MemberAccessException)
        {
            Log.Fatal(e.ToString());
            return e.Message;
        }
    }

    private static Assembly LoadOnce(byte[] bytes, string hash)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(hash, out var assembly))
            {
                assembly = Assembly.Load(bytes);
                Loaded.Add(hash, assembly);
            }

            return assembly;
        }
    }
}
