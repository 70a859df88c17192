/*
 * Builds thirty tile layouts with their table rows, and checks the levels found in built tables.
 * Generate serialises Levels, whose first read runs Make. For each number, Make has ShapeFor
 * choose a size and Lay place the tiles and write the resulting counts back into the Shape, which
 * TripleTileSolver then needs to rate the layout. Ids are given only after sorting, when RowOf
 * turns each Shape into a row. Validate works from the package's rows and layout bytes instead,
 * and recomputes the covering with the same Covers method that Lay uses.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Framework.Json;
using Game_MatchTripleTile;
using GameLogic.Config;

namespace LevelGen.MatchTripleTile;

/// <summary>
/// MatchTripleTile's levels: layers of tiles on two interleaved grids (each layer half a cell off
/// the one under it), the covering of every tile worked out from which tiles above overlap it, and
/// tile counts that make whole triples. Boards grow from one small layer to four wide ones with
/// more kinds of picture; the levels are then put in order of how often a greedy player wins them
/// over many random typings, easiest first.
/// </summary>
public sealed class MatchTripleTileLevels : LevelSet
{
    public const int Count = 30;
    /// <summary>
    /// Both ends of the sprite range are included, so there are 13124 - 13101 + 1 = 24 pictures to
    /// draw from.
    /// </summary>
    public const int FirstSprite = 13101;
    public const int LastSprite = 13124;
    /// <summary>
    /// Stack size for the greedy player: with six tiles held, a pick that completes no triple makes
    /// seven and loses. It shapes the win rates, and so the order, but is not written to the table
    /// row.
    /// </summary>
    public const int Slots = 7;

    /// <summary>Random typings per level for its win rate.</summary>
    public const int Typings = 1000;

    /// <summary>Grid pitch: a tile's face is 1.28 wide and 1.36 tall with its lip.</summary>
    public static readonly Vector2 Pitch = new(1.32f, 1.4f);

    /// <summary>The middle of the board, below the in-game window's top bar.</summary>
    public static readonly Vector2 BoardCentre = new(0f, 1.45f);

    /// <summary>Where every tile's centre must lie.</summary>
    public static readonly (Vector2 Min, Vector2 Max) Bounds = (new Vector2(-4.4f, -2.2f), new Vector2(4.4f, 5.2f));

    /// <summary>A tile covers another where its face overlaps one of the other's inset corners or its centre.</summary>
    private static readonly Vector2 Face = new(1.28f, 1.28f);

    /// <summary>
    /// Fraction of the face from the centre to a check point: 1.28 * 0.4 = 0.512, inside the face's
    /// edge at 0.64. Tiles therefore cover only when their centres are less than 0.64 + 0.512 =
    /// 1.152 apart on both axes, and a thinner overlap is ignored.
    /// </summary>
    private const float CheckInset = 0.4f;
    private const int Seed = 13;

    public override GameType Game => GameType.MatchTripleTile;

    public override string TableFile => MatchTripleTileLevelConfig.FileName;

    /// <summary>The levels with their win rates, in the order they ship.</summary>
    public IReadOnlyList<(LevelSOData Layout, object Row, double WinRate)> Levels => _levels ??= Make();

    /// <summary>
    /// Kept after the first read, because making the list plays 30 * 1000 games.
    /// </summary>
    private IReadOnlyList<(LevelSOData Layout, object Row, double WinRate)>? _levels;

    /// <summary>Whether an upper tile at <paramref name="upper"/> lies over a lower one at <paramref name="lower"/>.</summary>
    public static bool Covers(Vector2 upper, Vector2 lower)
    {
        // Worked example: a tile half a cell off is 0.66 and 0.70 away, so the nearest corner
        // point is 0.148 and 0.188 from its centre, which covers. A full cell away on one axis
        // leaves 1.32 - 0.512 = 0.808, which does not.
        Vector2 half = Face / 2f;
        foreach (Vector2 p in CheckPoints(lower))
        {
            if (MathF.Abs(p.X - upper.X) < half.X && MathF.Abs(p.Y - upper.Y) < half.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An iterator: the null checks and the reading of layouts run only once the result is
    /// enumerated. A level whose layout is missing or unreadable gives one fault and the loop goes
    /// on to the next row.
    /// </summary>
    public override IEnumerable<string> Validate(Tables tables, Func<string, byte[]?> readLayout)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(readLayout);
        foreach (MatchTripleTileLevelData row in tables.MatchTripleTileLevelConfig.DataList)
        {
            string where = $"{Game} level {row.Id}";
            // Generate files layouts under this same address function, so the row's id alone ties
            // it to its layout and no resource row is needed.
            string address = GameController.LayoutAddress(row.Id);
            if (readLayout(address) is not { } bytes)
            {
                yield return $"{where}: no layout \"{address}\" in the package";
                continue;
            }

            (LevelSOData? layout, string? error) = Read(bytes);
            if (layout is null)
            {
                yield return $"{where}: layout \"{address}\" is not a {nameof(LevelSOData)}: {error}";
                continue;
            }

            foreach (string fault in Validate(layout, row))
            {
                yield return $"{where}: {fault}";
            }
        }
    }

    /// <summary>Every reason the game could not build or play this level.</summary>
    public static IEnumerable<string> Validate(LevelSOData layout, MatchTripleTileLevelData row)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(row);
        // A failure here does not stop the check; the layout is still compared with the row, so
        // one run can report several faults.
        if (!LevelData.IsBuildable(row.TileNum, row.LayerNum, row.LayerTileNumList, row.TypeNum, row.TypePairNumList, row.SpriteIdRange))
        {
            yield return "the row's counts do not make a board (tiles, triples, layers and pictures disagree)";
        }

        // Sorting lets layers be stored in any order, while a gap or a repeated id still fails.
        // The check ends on failure because the loop below uses layerId - 1 as an index into the
        // row's tile counts.
        var layerIds = layout.layerDataList.Select(l => l.layerId).Order().ToList();
        if (!layerIds.SequenceEqual(Enumerable.Range(1, row.LayerNum)))
        {
            yield return $"layers {string.Join(",", layerIds)} are not 1 to {row.LayerNum}";
            yield break;
        }

        var tiles = new Dictionary<int, TileData>();
        foreach (LayerData layer in layout.layerDataList)
        {
            if (layer.tileDataDict.Count != row.LayerTileNumList[layer.layerId - 1])
            {
                yield return $"layer {layer.layerId} has {layer.tileDataDict.Count} tiles, the row says {row.LayerTileNumList[layer.layerId - 1]}";
            }

            foreach ((int key, TileData tile) in layer.tileDataDict)
            {
                if (key != tile.tileId || tile.layerId != layer.layerId)
                {
                    yield return $"tile {key} is filed under the wrong key or layer";
                }

                // On a repeated id the first tile stays in the dictionary, and the covering checks
                // below look only at that one.
                if (!tiles.TryAdd(tile.tileId, tile))
                {
                    yield return $"tile id {tile.tileId} is used twice";
                }

                if (tile.tilePos.X < Bounds.Min.X || tile.tilePos.X > Bounds.Max.X || tile.tilePos.Y < Bounds.Min.Y || tile.tilePos.Y > Bounds.Max.Y)
                {
                    yield return $"tile {tile.tileId} at {tile.tilePos} is off the board";
                }
            }
        }

        foreach (TileData tile in tiles.Values)
        {
            if (tile.isInteractable != (tile.beBlockedByTileIdList.Count == 0))
            {
                yield return $"tile {tile.tileId} is {(tile.isInteractable ? "pickable" : "covered")} at the start but covered by {tile.beBlockedByTileIdList.Count}";
            }

            // A smaller layer id is higher up. The covering is recomputed from the stored
            // positions, and both sides are sorted, so list order is free but a missing, extra or
            // repeated id is a fault.
            var expected = tiles.Values.Where(u => u.layerId < tile.layerId && Covers(u.tilePos, tile.tilePos)).Select(u => u.tileId).Order();
            if (!tile.beBlockedByTileIdList.Order().SequenceEqual(expected))
            {
                yield return $"tile {tile.tileId}'s covering tiles are not the ones that overlap it from above";
            }

            foreach (int above in tile.beBlockedByTileIdList)
            {
                if (!tiles.TryGetValue(above, out TileData? u) || !u.blockTileIdList.Contains(tile.tileId))
                {
                    yield return $"tile {tile.tileId} is covered by {above}, which does not list it";
                }
            }

            // The comparison above tests only the list of covering tiles; this direction catches
            // stray entries in the list of covered ones. The two must mirror each other because
            // Board.Play starts from the count of one and counts down through the other.
            foreach (int below in tile.blockTileIdList)
            {
                if (!tiles.TryGetValue(below, out TileData? b) || !b.beBlockedByTileIdList.Contains(tile.tileId))
                {
                    yield return $"tile {tile.tileId} covers {below}, which does not list it";
                }
            }
        }
    }

    protected override GeneratedLevels Generate()
    {
        var rows = new List<JsonElement>();
        var layouts = new List<(string, byte[])>();
        foreach ((LevelSOData layout, object row, _) in Levels)
        {
            JsonElement element = JsonSerializer.SerializeToElement(row, row.GetType());
            rows.Add(element);
            // The id is read back from the serialised row because the row is an anonymous object
            // here. It is the level's place after sorting, so layout and row stay paired.
            layouts.Add((GameController.LayoutAddress(element.GetProperty("Id").GetInt32()), LayoutJson.ToUtf8(layout)));
        }

        return new GeneratedLevels(new Dictionary<string, IReadOnlyList<JsonElement>>(StringComparer.Ordinal) { [TableFile] = rows }, layouts);
    }

    private List<(LevelSOData, object, double)> Make()
    {
        var made = new List<(LevelSOData Layout, Shape Shape, double Rate)>();
        for (int n = 1; n <= Count; n++)
        {
            // Each level has its own generator, seeded 13 * 7919 + n, so extra draws in one level
            // leave the tiles of the others unchanged. Its rank may still move the others' ids.
            var random = new Random(unchecked((Seed * 7919) + n));
            Shape shape = ShapeFor(n, random);
            LevelSOData layout = Lay(shape, random);
            // Must follow Lay, which fills shape.Row with the counts the solver types the tiles
            // from.
            made.Add((layout, shape, TripleTileSolver.WinRate(layout, shape.Row, Typings, Seed + n)));
        }

        // Easiest first; equal rates keep the order they were made in.
        return [.. made.Select((m, i) => (m, i)).OrderByDescending(x => x.m.Rate).ThenBy(x => x.i)
            .Select((x, i) => (x.m.Layout, (object)RowOf(i + 1, x.m.Shape), x.m.Rate))];
    }

    /// <summary>Level <paramref name="n"/>'s size: layers, grid, how full the upper layers are, and its picture kinds.</summary>
    private static Shape ShapeFor(int n, Random random)
    {
        // Runs from 0 at n = 1 to 1 at n = 30. At n = 15 it is about 0.483, giving 3 layers, 4
        // columns, 4 rows, a fill of about 0.72 and 7 kinds.
        float t = (n - 1) / (float)(Count - 1);
        int layers = n <= 3 ? 1 : n <= 10 ? 2 : n <= 20 ? 3 : 4;
        int columns = Math.Min(6, 3 + (int)MathF.Round(t * 3f));
        int rows = Math.Min(5, 3 + (int)MathF.Round(t * 2.4f));
        float fill = 0.55f + (0.35f * t);
        int kinds = 3 + (int)MathF.Round(t * 9f);
        // The row starts with no kinds and empty lists; Lay replaces them once the tiles are
        // counted. The kinds passed here are a wish that Lay may lower.
        return new Shape(layers, columns, rows, fill, kinds, new TripleTileRow(0, [], [], FirstSprite, LastSprite, Slots));
    }

    /// <summary>
    /// The id is the rank after sorting, not the number the shape was made from. Tile and layer
    /// totals are derived from the per-layer list, so they cannot disagree with it.
    /// </summary>
    private static object RowOf(int id, Shape shape)
    {
        TripleTileRow r = shape.Row;
        return new
        {
            Id = id,
            Time = shape.Time,
            TileNum = r.LayerTileNumList.Sum(),
            LayerNum = r.LayerTileNumList.Count,
            LayerTileNumList = r.LayerTileNumList,
            LayerSizeList = shape.LayerSizes.Select(s => new { X = s.X, Y = s.Y }).ToList(),
            TypeNum = r.TypeNum,
            TypePairNumList = r.TypePairNumList,
            IsRandomSprite = true,
            SpriteIdRange = new { X = r.FirstSprite, Y = r.LastSprite },
        };
    }

    /// <summary>The tiles of <paramref name="shape"/>: positions per layer, whole triples, covering both ways; the shape learns its row.</summary>
    private static LevelSOData Lay(Shape shape, Random random)
    {
        // Layer ids: 1 on top. Depth 0 (the deepest) lies on the full grid; each layer above is half a cell off.
        var positions = new List<List<Vector2>>();
        for (int depth = 0; depth < shape.Layers; depth++)
        {
            // Odd depths have one column and one row fewer. Centred on the same point, that shifts
            // them half a cell: three columns sit at -1.32, 0 and 1.32, two at -0.66 and 0.66.
            bool offset = depth % 2 == 1;
            int columns = shape.Columns - (offset ? 1 : 0);
            int rows = shape.Rows - (offset ? 1 : 0);
            var layer = new List<Vector2>();
            for (int r = 0; r < rows; r++)
            {
                // Mirror pairs left and right keep the board even.
                for (int c = 0; c < (columns + 1) / 2; c++)
                {
                    // One draw decides a whole mirror pair. The deepest layer skips the draw and
                    // is always full.
                    if (depth > 0 && random.NextSingle() > shape.Fill)
                    {
                        continue;
                    }

                    // The middle column of an odd width is its own mirror and must be added once:
                    // with three columns, c = 0 gives columns 0 and 2, and c = 1 gives only column
                    // 1.
                    foreach (int cc in c == columns - 1 - c ? new[] { c } : new[] { c, columns - 1 - c })
                    {
                        layer.Add(BoardCentre + new Vector2((cc - ((columns - 1) / 2f)) * Pitch.X, (((rows - 1) / 2f) - r) * Pitch.Y));
                    }
                }
            }

            positions.Add(layer);
        }

        // Whole triples: the top layer gives up tiles until the count divides by three.
        List<Vector2> top = positions[^1];
        // At most two tiles go, for example 13 becomes 12. The list is the one held in positions,
        // so each removal changes the sum. This has to happen before ids and covering are worked
        // out.
        while (positions.Sum(l => l.Count) % 3 != 0)
        {
            top.RemoveAt(random.Next(0, top.Count));
        }

        var layout = new LevelSOData();
        var all = new List<TileData>();
        int nextId = 1;
        for (int layerId = 1; layerId <= shape.Layers; layerId++)
        {
            var layer = new LayerData { layerId = layerId };
            // Positions are stored deepest first while ids count from the top: with three layers,
            // id 1 takes depth 2. Tile ids run on across layers, so they are unique in the level.
            foreach (Vector2 p in positions[shape.Layers - layerId])
            {
                // Rounding comes before the covering test, so the links are worked out from the
                // positions that are stored and later validated.
                var tile = new TileData { tileId = nextId++, layerId = layerId, tilePos = new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3)) };
                layer.tileDataDict[tile.tileId] = tile;
                all.Add(tile);
            }

            layer.tileNum = layer.tileDataDict.Count;
            layout.layerDataList.Add(layer);
        }

        // Runs once every tile exists, and writes each link on both tiles so the two lists mirror
        // each other.
        foreach (TileData lower in all)
        {
            foreach (TileData upper in all)
            {
                if (upper.layerId < lower.layerId && Covers(upper.tilePos, lower.tilePos))
                {
                    lower.beBlockedByTileIdList.Add(upper.tileId);
                    upper.blockTileIdList.Add(lower.tileId);
                }
            }
        }

        foreach (TileData tile in all)
        {
            tile.isInteractable = tile.beBlockedByTileIdList.Count == 0;
        }

        layout.tileNum = all.Count;
        int triples = all.Count / 3;
        // Capped by the number of triples, since each kind needs at least one. Level 1 has nine
        // tiles, so three triples and three kinds.
        int kinds = Math.Min(Math.Min(shape.Kinds, triples), LastSprite - FirstSprite + 1);
        // Every kind starts with one triple and the rest are dealt at random, so the list always
        // sums to the number of triples: 16 triples in 7 kinds leave 9 to deal.
        var pairs = Enumerable.Repeat(1, kinds).ToList();
        for (int left = triples - kinds; left > 0; left--)
        {
            pairs[random.Next(0, kinds)]++;
        }

        List<int> perLayer = [.. layout.layerDataList.Select(l => l.tileDataDict.Count)];
        shape.Row = shape.Row with { TypeNum = kinds, TypePairNumList = pairs, LayerTileNumList = perLayer };
        // These are grid sizes, not tile counts. An id with the same parity as the layer count
        // lies at an even depth, on the full grid: with four layers, ids 4 and 2 are full, 3 and 1
        // are smaller.
        shape.LayerSizes = [.. Enumerable.Range(1, shape.Layers).Select(id => id % 2 == shape.Layers % 2 ? new Vector2Int(shape.Columns, shape.Rows) : new Vector2Int(shape.Columns - 1, shape.Rows - 1))];
        // Allows 3 per tile at 3 kinds, falling to 1.6 at 12, on top of 30. Nine tiles with three
        // kinds give 30 + 27 = 57. It uses the wished-for kinds, not the capped number.
        shape.Time = MathF.Round(30f + (all.Count * (3f - (1.4f * (shape.Kinds - 3) / 9f))));
        return layout;
    }

    /// <summary>
    /// Only a JsonException becomes an error text for the fault line; any other exception reaches
    /// the caller.
    /// </summary>
    private static (LevelSOData? Layout, string? Error) Read(byte[] bytes)
    {
        try
        {
            return (LayoutJson.FromUtf8<LevelSOData>(bytes), null);
        }
        catch (JsonException e)
        {
            return (null, e.Message);
        }
    }

    private static IEnumerable<Vector2> CheckPoints(Vector2 centre)
    {
        Vector2 inset = Face * CheckInset;
        yield return centre;
        yield return centre + new Vector2(-inset.X, -inset.Y);
        yield return centre + new Vector2(inset.X, -inset.Y);
        yield return centre + new Vector2(-inset.X, inset.Y);
        yield return centre + new Vector2(inset.X, inset.Y);
    }

    /// <summary>
    /// Carries a level from ShapeFor to RowOf. The sizes are fixed at creation, while Row,
    /// LayerSizes and Time hold real values only after Lay has run.
    /// </summary>
    private sealed class Shape(int layers, int columns, int rows, float fill, int kinds, TripleTileRow row)
    {
        public int Layers { get; } = layers;

        public int Columns { get; } = columns;

        public int Rows { get; } = rows;

        public float Fill { get; } = fill;

        public int Kinds { get; } = kinds;

        public TripleTileRow Row { get; set; } = row;

        public List<Vector2Int> LayerSizes { get; set; } = [];

        public float Time { get; set; }
    }
}
