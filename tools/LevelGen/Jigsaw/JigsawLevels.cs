using System.Text.Json;
using GameLogic.Config;

namespace LevelGen.Jigsaw;

/// <summary>
/// Jigsaw's levels: grids that grow from 2 × 2 to 6 × 6 (rows never more than columns, so pieces
/// stay about square on the wide pictures), three levels a grid, each with the next of the game's
/// pictures, a win cheer, and a time that grows with the pieces but gives each less of it.
/// </summary>
public sealed class JigsawLevels : LevelSet
{
    public const int FirstPicture = 27101;
    public const int Pictures = 9;
    public const int LevelsPerGrid = 3;

    /// <summary>The win cheers, taken in turn.</summary>
    public static readonly int[] WinSounds = [216, 217];

    /// <summary>(rows, columns) of the grids, in the order the levels go through them.</summary>
    public static readonly (int Rows, int Columns)[] Grids = [(2, 2), (2, 3), (3, 3), (3, 4), (4, 4), (4, 5), (5, 5), (5, 6), (6, 6)];

    public override GameType Game => GameType.Jigsaw;

    public override string TableFile => JigsawLevelConfig.FileName;

    public int Count => Grids.Length * LevelsPerGrid;

    /// <summary>Seconds for a grid of <paramref name="pieces"/> at difficulty <paramref name="t"/> (0 to 1): 4 a piece at first, 2.2 at the end, and 15 more.</summary>
    public static float TimeFor(int pieces, float t) => MathF.Round(15f + (pieces * (4f - (1.8f * t))));

    /// <summary>Level <paramref name="level"/>'s row (an object with the row's fields by name).</summary>
    public object Row(int level)
    {
        (int rows, int columns) = Grids[(level - 1) / LevelsPerGrid];
        float t = (level - 1) / (float)(Count - 1);
        return new
        {
            Id = level,
            SpriteId = FirstPicture + ((level - 1) % Pictures),
            AudioId = WinSounds[(level - 1) % WinSounds.Length],
            PieceSize = new { X = rows, Y = columns },
            Time = TimeFor(rows * columns, t),
        };
    }

    public override IEnumerable<string> Validate(Tables tables, Func<string, byte[]?> readLayout)
    {
        ArgumentNullException.ThrowIfNull(tables);
        foreach (JigsawLevelData row in tables.JigsawLevelConfig.DataList)
        {
            foreach (string fault in Validate(row, tables.ResourceConfig))
            {
                yield return $"{Game} level {row.Id}: {fault}";
            }
        }
    }

    /// <summary>Every reason the game could not build or win the level: a grid with no pieces or one alone (never won), no time, a picture that is no sprite.</summary>
    public static IEnumerable<string> Validate(JigsawLevelData row, ResourceConfig resources)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(resources);
        if (row.PieceSize.X < 1 || row.PieceSize.Y < 1)
        {
            yield return $"a grid of {row.PieceSize.X} × {row.PieceSize.Y} has no pieces";
        }
        else if (row.PieceSize.X * row.PieceSize.Y < 2)
        {
            yield return "a grid of one piece can never be won";
        }

        if (!(row.Time > 0f))
        {
            yield return $"Time {row.Time} is not positive";
        }

        if (resources.GetOrDefault(row.SpriteId) is not { ResourceType: ResourceType.Sprite })
        {
            yield return $"the picture {row.SpriteId} is not a sprite of the resource table";
        }
    }

    protected override GeneratedLevels Generate()
    {
        var rows = Enumerable.Range(1, Count).Select(level => JsonSerializer.SerializeToElement(Row(level), Row(level).GetType())).ToList();
        return new GeneratedLevels(new Dictionary<string, IReadOnlyList<JsonElement>>(StringComparer.Ordinal) { [TableFile] = rows }, []);
    }
}
