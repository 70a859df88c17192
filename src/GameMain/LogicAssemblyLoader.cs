using System.Reflection;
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

    /// <summary>Loads the listed assemblies in order; a file that fails its check is an error, never a silent load.</summary>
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

            byte[] bytes;
            try
            {
                bytes = resources.ReadVerified(info.File);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                var error = $"Logic assembly '{name}' was refused: {e.Message}";
                Log.Fatal(error);
                return (null, all, error);
            }

            Log.Debug("LoadAssetSuccess, assetName: [ " + info.Address + " ]");
            Assembly assembly;
            try
            {
                assembly = Assembly.Load(bytes);
            }
            catch (BadImageFormatException e)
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

    /// <summary>Finds the entry and calls it; returns an error text when the hand-over could not happen.</summary>
    public static string? Enter(Assembly? main, List<Assembly> loaded)
    {
        if (main is null)
        {
            const string missing = "Main logic assembly missing.";
            Log.Fatal(missing);
            return missing;
        }

        var type = main.GetTypes().FirstOrDefault(t => t.Name == EntryTypeName);
        if (type is null)
        {
            var error = $"Main logic type '{EntryTypeName}' missing.";
            Log.Fatal(error);
            return error;
        }

        var entry = type.GetMethod(EntryMethodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        if (entry is null)
        {
            const string missingEntry = "Main logic entry method 'Entrance' missing.";
            Log.Fatal(missingEntry);
            return missingEntry;
        }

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
    }
}
