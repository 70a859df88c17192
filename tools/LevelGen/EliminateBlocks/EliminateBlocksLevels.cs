using System.Text.Json;
using Framework.Json;
using Game_EliminateBlocks;
using GameLogic.Config;

namespace LevelGen.EliminateBlocks;

/// <summary>
/// EliminateBlocks' levels, solvable by construction: the cubes are placed in the reverse of the
/// order they will leave, each with an arrow whose way out is clear of every cube placed before it,
/// so taking them in the listed order never bumps; a locked cube counts down from no more than
/// the cubes that leave before it. Clusters grow from 2 × 2 × 2 to 4 × 4 × 4, fuller and with more
/// locks as the levels go on. One layout holds every level (the level template is built from it).
/// </summary>
public sealed class EliminateBlocksLevels : LevelSet
{
    public const int Count = 20;
    public const int AllowOpNum = 3;
    public const int MaxCountDown = 5;

    private const int Seed = 1;

    private static readonly (int X, int Y, int Z)[] Axes = [(0, 0, 1), (0, 0, -1), (0, 1, 0), (0, -1, 0), (1, 0, 0), (-1, 0, 0)];

    public override GameType Game => GameType.EliminateBlocks;

    public override string TableFile => EBLevelConfig.FileName;

    /// <summary>The way a cube of <paramref name="orientation"/> moves, one cell at a time (Left: +z, Right: −z, Top: +y, Bottom: −y, Front: +x, Back: −x).</summary>
    public static (int X, int Y, int Z) Step(BlockOrientation orientation) => Axes[(int)orientation];

    /// <summary>Whether the cell path out of the grid from <paramref name="cube"/> along its arrow meets a cube of <paramref name="others"/>.</summary>
    public static bool IsBlocked(CubeLayout cube, IEnumerable<CubeLayout> others)
    {
        ArgumentNullException.ThrowIfNull(cube);
        (int dx, int dy, int dz) = Step(cube.data.orientation);
        foreach (CubeLayout o in others)
        {
            int k = dx != 0 ? (o.x - cube.x) * dx : dy != 0 ? (o.y - cube.y) * dy : (o.z - cube.z) * dz;
            if (k > 0 && o.x == cube.x + (dx * k) && o.y == cube.y + (dy * k) && o.z == cube.z + (dz * k))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Clears a level as a player who never bumps: any open cube with a free way leaves, and every
    /// locked one counts down. Returns the order taken, or null when cubes are left that cannot go.
    /// </summary>
    public static List<int>? Solve(LevelLayout level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var left = level.cubes.Select((c, i) => (Cube: c, Index: i, CountDown: c.data.isLocked ? c.data.countDown : 0)).ToList();
        var order = new List<int>();
        while (left.Count > 0)
        {
            int pick = left.FindIndex(c => c.CountDown <= 0 && !IsBlocked(c.Cube, left.Where(o => o.Index != c.Index).Select(o => o.Cube)));
            if (pick < 0)
            {
                return null;
            }

            order.Add(left[pick].Index);
            left.RemoveAt(pick);
            left = [.. left.Select(c => (c.Cube, c.Index, c.CountDown - 1))];
        }

        return order;
    }

    public override IEnumerable<string> Validate(Tables tables, Func<string, byte[]?> readLayout)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(readLayout);
        if (readLayout(LevelsLayout.Address) is not { } bytes)
        {
            yield return $"{Game}: no level data \"{LevelsLayout.Address}\" in the package";
            yield break;
        }

        LevelsLayout layout = LayoutJson.FromUtf8<LevelsLayout>(bytes);
        IReadOnlyList<EBLevelData> rows = tables.EBLevelConfig.DataList;
        if (rows.Count != layout.levels.Count)
        {
            yield return $"{Game}: {rows.Count} rows but {layout.levels.Count} levels in the template";
        }

        if (rows.Count < 10)
        {
            yield return $"{Game}: {rows.Count} levels, fewer than the ten of its medal";
        }

        for (var n = 0; n < Math.Min(rows.Count, layout.levels.Count); n++)
        {
            foreach (string fault in Validate(layout.levels[n], rows[n]))
            {
                yield return $"{Game} level {rows[n].Id}: {fault}";
            }
        }
    }

    /// <summary>Every reason a level cannot be won as its row says.</summary>
    public static IEnumerable<string> Validate(LevelLayout level, EBLevelData row)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(row);
        if (level.cubes.Count != row.BlockNum)
        {
            yield return $"{level.cubes.Count} cubes but a target of {row.BlockNum}";
        }

        if (row.AllowOpNum < 1)
        {
            yield return "no blocked tap is allowed";
        }

        var cells = new HashSet<(int, int, int)>();
        foreach (CubeLayout c in level.cubes)
        {
            if (c.x < 0 || c.x >= row.DimensionX || c.y < 0 || c.y >= row.DimensionY || c.z < 0 || c.z >= row.DimensionZ)
            {
                yield return $"cube ({c.x},{c.y},{c.z}) is outside the {row.DimensionX}×{row.DimensionY}×{row.DimensionZ} grid";
            }

            if (!cells.Add((c.x, c.y, c.z)))
            {
                yield return $"two cubes on ({c.x},{c.y},{c.z})";
            }
        }

        // Taken in the listed order, no cube bumps and every lock is open by its turn.
        for (var i = 0; i < level.cubes.Count; i++)
        {
            CubeLayout c = level.cubes[i];
            if (IsBlocked(c, level.cubes.Skip(i + 1)))
            {
                yield return $"cube {i} ({c.x},{c.y},{c.z}) is blocked in the construction order";
            }

            if (c.data.isLocked && (c.data.countDown < 1 || c.data.countDown > i))
            {
                yield return $"cube {i} counts down from {c.data.countDown} with {i} cubes leaving before it";
            }
        }

        if (Solve(level) is null)
        {
            yield return "a player who never bumps cannot clear it";
        }
    }

    protected override GeneratedLevels Generate()
    {
        var layout = new LevelsLayout();
        var rows = new List<JsonElement>();
        for (int n = 1; n <= Count; n++)
        {
            var random = new Random(unchecked((Seed * 7919) + n));
            (int dx, int dy, int dz) = n <= 4 ? (2, 2, 2) : n <= 8 ? (3, 2, 3) : n <= 13 ? (3, 3, 3) : (4, 3, 4);
            float t = (n - 1) / (float)(Count - 1);
            int total = dx * dy * dz;
            int blocks = Math.Clamp((int)MathF.Round(total * (0.5f + (0.35f * t))), 4, total);
            int locks = n < 6 ? 0 : 1 + ((n - 6) / 4);
            LevelLayout level = Build(dx, dy, dz, blocks, locks, random);
            layout.levels.Add(level);
            rows.Add(JsonSerializer.SerializeToElement(new
            {
                Id = n,
                BlockNum = level.cubes.Count,
                DimensionX = dx,
                DimensionY = dy,
                DimensionZ = dz,
                EnableLock = locks > 0,
                LockNum = locks,
                AllowOpNum,
            }));
        }

        return new GeneratedLevels(
            new Dictionary<string, IReadOnlyList<JsonElement>>(StringComparer.Ordinal) { [TableFile] = rows },
            [(LevelsLayout.Address, LayoutJson.ToUtf8(layout))]);
    }

    /// <summary>One level: cubes placed last-to-leave first, each arrow clear of the cubes placed before it.</summary>
    private static LevelLayout Build(int dx, int dy, int dz, int blocks, int locks, Random random)
    {
        var placed = new List<CubeLayout>();
        while (placed.Count < blocks)
        {
            var options = new List<CubeLayout>();
            for (int x = 0; x < dx; x++)
            {
                for (int y = 0; y < dy; y++)
                {
                    for (int z = 0; z < dz; z++)
                    {
                        if (placed.Any(p => p.x == x && p.y == y && p.z == z))
                        {
                            continue;
                        }

                        for (int o = 0; o < 6; o++)
                        {
                            var cube = new CubeLayout { x = x, y = y, z = z, data = new MovableBlockData { orientation = (BlockOrientation)o } };
                            if (!IsBlocked(cube, placed))
                            {
                                options.Add(cube);
                            }
                        }
                    }
                }
            }

            placed.Add(options[random.Next(0, options.Count)]);
        }

        // The order of leaving is the reverse of placing.
        placed.Reverse();
        var lockable = Enumerable.Range(2, Math.Max(0, placed.Count - 2)).OrderBy(_ => random.Next()).Take(locks);
        foreach (int i in lockable)
        {
            placed[i].data.isLocked = true;
            placed[i].data.countDown = random.Next(1, Math.Min(i, MaxCountDown) + 1);
        }

        return new LevelLayout { cubes = placed };
    }
}
