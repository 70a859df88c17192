/*
 * Pairs the engine's key codes with raylib's keyboard keys in one table, built when the class is
 * initialised. Map lets callers walk the pairs, while ToKeyCode looks up a raw key number in a
 * dictionary derived from that same table, so a pair added in Build reaches both directions.
 */
using Raylib_cs;

namespace Engine;

/// <summary>Our key codes and the window's keys they are read from.</summary>
internal static class RaylibKeys
{
    public static readonly (KeyCode Key, KeyboardKey Native)[] Map = Build();

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Map. A native key listed
    /// twice would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<int, KeyCode> ByNative = Map.ToDictionary(m => (int)m.Native, m => m.Key);

    /// <summary>Our code of a window key, or <see cref="KeyCode.None"/> for a key we do not read.</summary>
    public static KeyCode ToKeyCode(int native) => ByNative.GetValueOrDefault(native, KeyCode.None);

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Enter, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Left, KeyboardKey.Left),
            (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.Up, KeyboardKey.Up),
            (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.F1, KeyboardKey.F1),
            (KeyCode.F2, KeyboardKey.F2),
            (KeyCode.F12, KeyboardKey.F12),
        };
        for (var i = 0; i < 26; i++)
        {
            // Needs both enums to number their letters consecutively: i = 3 pairs D with D.
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        return [.. map];
    }
}
