namespace Engine;

/// <summary>
/// The named sorting layers, drawn in the order they were added: "Default" first. Games add
/// theirs at start-up; a renderer's layer and then its order decide who draws over whom.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly Lock Gate = new();
    private static string[] _names = [DefaultName];

    /// <summary>Layer names, bottom (drawn first) to top.</summary>
    public static IReadOnlyList<string> Names => _names;

    /// <summary>Adds a layer above all existing ones (nothing when it exists); returns its value.</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            var i = Array.IndexOf(_names, name);
            if (i >= 0)
            {
                return i;
            }

            _names = [.. _names, name];
            return _names.Length - 1;
        }
    }

    /// <summary>The layer's position in the draw order, or -1 when no such layer exists.</summary>
    public static int GetLayerValueFromName(string name) => Array.IndexOf(_names, name);

    public static string GetName(int value) => (uint)value < (uint)_names.Length ? _names[value] : DefaultName;
}
