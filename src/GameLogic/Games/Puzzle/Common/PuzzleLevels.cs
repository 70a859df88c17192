using Framework;
using GameLogic.Config;

namespace Game_Puzzle;

/// <summary>The level a puzzle game plays from the level GameCenter stored for it.</summary>
public static class PuzzleLevels
{
    /// <summary><paramref name="stored"/> when the table has that level; otherwise a warning and level 1.</summary>
    public static int Playable<TRow>(ConfigTable<TRow> table, int stored, string game)
        where TRow : class, ITableRow
    {
        ArgumentNullException.ThrowIfNull(table);
        if (table.GetOrDefault(stored) is not null)
        {
            return stored;
        }

        Log.Warning($"{game} level {stored} is not in the level table; playing level 1.");
        return 1;
    }

    /// <summary>The level after <paramref name="level"/>, back to 1 after the last of <paramref name="total"/>.</summary>
    public static int Next(int level, int total) => level + 1 > total ? 1 : level + 1;
}
