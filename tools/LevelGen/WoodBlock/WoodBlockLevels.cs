using Engine;
using Game_Puzzle;
using Game_WoodBlock;
using GameLogic.Config;

namespace LevelGen.WoodBlock;

/// <summary>
/// WoodBlock's levels: iron cells round one connected, mirror-symmetric patch of free cells grown
/// from the middle of the board, and that patch split into pieces of 2 to 5 cells by seeded region
/// growing (each piece grown from the free cell with the fewest free neighbours, so no cell is
/// stranded alone). Each piece's answer is where it was cut from, first the cell under its check
/// point (its cell nearest its middle). The patch grows and the pieces get more and smaller as
/// the levels go on.
/// </summary>
public sealed class WoodBlockLevels : LayoutLevelSet<LevelSOData, WoodBlockLevelData>
{
    public const int Size = LevelSOData.BoardSize;
    public const int MinPiece = 2;
    public const int MaxPiece = 5;

    /// <summary>The tallest a piece may be, in rows: taller pieces would reach past the tray.</summary>
    public const int MaxPieceRows = 4;

    private const int PatchTries = 200;
    private const int SplitTries = 400;

    public override GameType Game => GameType.WoodBlock;

    public override string TableFile => WoodBlockLevelConfig.FileName;

    public override int Count => 60;

    protected override int Seed => 16;

    protected override int LayoutIdBase => 17100;

    protected override string AddressPrefix => "woodblock_level_";

    /// <summary>Free cells of level <paramref name="level"/>: 20 on the first, 48 on the last.</summary>
    public int FreeCellsOf(int level) => 20 + (int)MathF.Round(Difficulty(level) * 28f);

    /// <summary>The size the pieces of level <paramref name="level"/> are grown round: 4.6 cells on the first, 3.4 on the last.</summary>
    public float MeanPieceOf(int level) => 4.6f - (Difficulty(level) * 1.2f);

    public override (LevelSOData Layout, object Row) Build(int level, int layoutId, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int free = FreeCellsOf(level);
        float mean = MeanPieceOf(level);
        for (int attempt = 0; attempt < PatchTries; attempt++)
        {
            HashSet<Vector2Int> patch = Patch(free, random);
            if (Split(patch, mean, random) is { } pieces)
            {
                return (Lay(patch, pieces, random), new { Id = level, LevelConfigId = layoutId });
            }
        }

        throw new InvalidOperationException($"WoodBlock level {level}: no patch of {free} cells split into pieces within {PatchTries} tries.");
    }

    public override IEnumerable<string> Validate(LevelSOData layout, WoodBlockLevelData row)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(row);
        if (layout.boardData is not { Length: Size } board || board.Any(r => r is not { Length: Size }))
        {
            yield return $"the board is not {Size} rows of {Size} cells";
            yield break;
        }

        if (layout.blockCount != layout.blockDataList.Count)
        {
            yield return $"blockCount {layout.blockCount} is not the number of pieces ({layout.blockDataList.Count})";
        }

        var covered = new Dictionary<Vector2Int, int>();
        for (int k = 0; k < layout.blockDataList.Count; k++)
        {
            BlockData piece = layout.blockDataList[k];
            foreach (string fault in PieceFaults(layout, piece))
            {
                yield return $"piece {k}: {fault}";
            }

            foreach (Vector2Int cell in piece.answerIndexList)
            {
                if (covered.TryGetValue(cell, out int other))
                {
                    yield return $"piece {k}: the answer cell {GridSteps.Text(cell)} is piece {other}'s too";
                }
                else
                {
                    covered[cell] = k;
                }
            }
        }

        var empty = 0;
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                if (layout.IsIron(r, c))
                {
                    continue;
                }

                empty++;
                if (!covered.ContainsKey(new Vector2Int(r, c)))
                {
                    yield return $"the empty cell {GridSteps.Text(new Vector2Int(r, c))} is in no piece's answer";
                }
            }
        }

        if (empty == 0)
        {
            yield return "the board has no empty cell to fill";
        }
    }

    protected override ConfigTable<WoodBlockLevelData> TableOf(Tables tables) => tables.WoodBlockLevelConfig;

    protected override int LevelOf(WoodBlockLevelData row) => row.Id;

    protected override int LayoutIdOf(WoodBlockLevelData row) => row.LevelConfigId;

    /// <summary>
    /// What keeps a piece from being built and placed: a shape whose rectangle is not fully listed,
    /// a check point off its shape, counts that disagree, or an answer that is not the shape laid
    /// with its check point on the first answer cell, on the board's empty cells.
    /// </summary>
    private static IEnumerable<string> PieceFaults(LevelSOData layout, BlockData piece)
    {
        int rows = piece.shapeWidth, columns = piece.shapeHeight;
        if (rows is < 1 or > Size || columns is < 1 or > Size)
        {
            yield return $"a shape of {rows} × {columns} does not fit the board";
            yield break;
        }

        var shape = new List<Vector2Int>();
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                var at = new Vector2Int(i, j);
                if (!piece.shapeDict.TryGetValue(at, out bool filled))
                {
                    yield return $"the shape does not say whether {GridSteps.Text(at)} is filled";
                }
                else if (filled)
                {
                    shape.Add(at);
                }
            }
        }

        if (piece.shapeDict.Keys.Any(k => k.X < 0 || k.Y < 0 || k.X >= rows || k.Y >= columns))
        {
            yield return $"the shape lists cells outside its {rows} × {columns} rectangle";
        }

        if (piece.smallBlockCount != shape.Count)
        {
            yield return $"smallBlockCount {piece.smallBlockCount} is not the shape's {shape.Count} cells";
        }

        if (piece.smallBlockCount != piece.answerIndexList.Count)
        {
            yield return $"smallBlockCount {piece.smallBlockCount} is not the answer's {piece.answerIndexList.Count} cells";
        }

        if (!shape.Contains(piece.checkPointIndexPair))
        {
            yield return $"the check point {GridSteps.Text(piece.checkPointIndexPair)} is not a cell of the shape";
            yield break;
        }

        foreach (Vector2Int cell in piece.answerIndexList)
        {
            if (cell.X < 0 || cell.Y < 0 || cell.X >= Size || cell.Y >= Size)
            {
                yield return $"the answer cell {GridSteps.Text(cell)} is off the board";
            }
            else if (layout.IsIron(cell.X, cell.Y))
            {
                yield return $"the answer cell {GridSteps.Text(cell)} is iron";
            }
        }

        if (piece.answerIndexList.Count == 0)
        {
            yield break;
        }

        Vector2Int first = piece.answerIndexList[0];
        var laid = shape.Select(s => new Vector2Int(first.X + s.X - piece.checkPointIndexPair.X, first.Y + s.Y - piece.checkPointIndexPair.Y)).ToHashSet();
        if (!laid.SetEquals(piece.answerIndexList))
        {
            yield return $"the answer is not the shape laid with its check point on {GridSteps.Text(first)}";
        }
    }

    private float Difficulty(int level) => (level - 1) / (float)(Count - 1);

    private static Vector2Int Mirror(Vector2Int p) => new(p.X, Size - 1 - p.Y);

    private static IEnumerable<Vector2Int> Neighbours(Vector2Int p)
    {
        foreach (Vector2Int d in GridSteps.Directions)
        {
            var q = GridSteps.Add(p, d);
            if (q.X is >= 0 and < Size && q.Y is >= 0 and < Size)
            {
                yield return q;
            }
        }
    }

    /// <summary>About <paramref name="count"/> free cells (an even number), connected and mirrored left to right, grown from the middle rows.</summary>
    private static HashSet<Vector2Int> Patch(int count, Random random)
    {
        var patch = new HashSet<Vector2Int>();
        void Add(Vector2Int p)
        {
            patch.Add(p);
            patch.Add(Mirror(p));
        }

        Add(new Vector2Int(random.Next(2, 6), 3));
        while (patch.Count < count)
        {
            List<Vector2Int> frontier = [.. patch.SelectMany(Neighbours).Where(q => !patch.Contains(q)).Distinct()];
            Add(frontier[random.Next(frontier.Count)]);
        }

        return patch;
    }

    /// <summary>The patch cut into pieces of 2 to 5 cells (no taller than <see cref="MaxPieceRows"/>), or null when the tries run out.</summary>
    private static List<List<Vector2Int>>? Split(HashSet<Vector2Int> patch, float mean, Random random)
    {
        for (int attempt = 0; attempt < SplitTries; attempt++)
        {
            var left = new HashSet<Vector2Int>(patch);
            var pieces = new List<List<Vector2Int>>();
            int FreeNeighbours(Vector2Int p) => Neighbours(p).Count(left.Contains);
            while (left.Count > 0)
            {
                Vector2Int seed = left.OrderBy(FreeNeighbours).ThenBy(_ => random.Next()).First();
                int target = TargetSize(mean, random);
                var piece = new List<Vector2Int> { seed };
                left.Remove(seed);
                while (piece.Count < target)
                {
                    List<Vector2Int> grow = [.. piece.SelectMany(Neighbours).Where(left.Contains).Distinct()
                        .Where(q => piece.Append(q).Max(c => c.X) - piece.Append(q).Min(c => c.X) < MaxPieceRows)];
                    if (grow.Count == 0)
                    {
                        break;
                    }

                    Vector2Int next = grow.OrderBy(FreeNeighbours).ThenBy(_ => random.Next()).First();
                    piece.Add(next);
                    left.Remove(next);
                }

                if (piece.Count < MinPiece || left.Any(p => FreeNeighbours(p) == 0))
                {
                    pieces = null;
                    break;
                }

                pieces.Add(piece);
            }

            if (pieces is not null)
            {
                return pieces;
            }
        }

        return null;
    }

    /// <summary>A piece size from 2 to 5, mostly near <paramref name="mean"/>.</summary>
    private static int TargetSize(float mean, Random random)
    {
        Span<double> weights = stackalloc double[MaxPiece - MinPiece + 1];
        double total = 0;
        for (int s = MinPiece; s <= MaxPiece; s++)
        {
            weights[s - MinPiece] = Math.Exp(-((s - mean) * (s - mean)) / 1.2);
            total += weights[s - MinPiece];
        }

        double pick = random.NextDouble() * total;
        for (int s = MinPiece; s < MaxPiece; s++)
        {
            pick -= weights[s - MinPiece];
            if (pick < 0)
            {
                return s;
            }
        }

        return MaxPiece;
    }

    /// <summary>The layout: iron outside the patch, the pieces in a random tray order with their shapes, check points and answers.</summary>
    private static LevelSOData Lay(HashSet<Vector2Int> patch, List<List<Vector2Int>> pieces, Random random)
    {
        var layout = new LevelSOData();
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                layout.boardData[r][c] = patch.Contains(new Vector2Int(r, c)) ? 0 : LevelSOData.Iron;
            }
        }

        foreach (List<Vector2Int> cells in pieces.OrderBy(_ => random.Next()))
        {
            int top = cells.Min(p => p.X), left = cells.Min(p => p.Y);
            int rows = cells.Max(p => p.X) - top + 1, columns = cells.Max(p => p.Y) - left + 1;
            var data = new BlockData { shapeWidth = rows, shapeHeight = columns, smallBlockCount = cells.Count };
            for (int i = 0; i < rows; i++)
            {
                for (int j = 0; j < columns; j++)
                {
                    data.shapeDict[new Vector2Int(i, j)] = cells.Contains(new Vector2Int(top + i, left + j));
                }
            }

            // The check point: the cell nearest the rectangle's middle, the first in reading order among equals.
            float midRow = (rows - 1) / 2f, midColumn = (columns - 1) / 2f;
            List<Vector2Int> reading = [.. cells.OrderBy(p => p.X).ThenBy(p => p.Y)];
            Vector2Int anchor = reading.OrderBy(p => MathF.Pow(p.X - top - midRow, 2) + MathF.Pow(p.Y - left - midColumn, 2)).First();
            data.checkPointIndexPair = new Vector2Int(anchor.X - top, anchor.Y - left);
            data.answerIndexList = [anchor, .. reading.Where(p => p != anchor)];
            layout.blockDataList.Add(data);
        }

        layout.blockCount = layout.blockDataList.Count;
        return layout;
    }
}
