using Game_MatchTripleTile;

namespace LevelGen.MatchTripleTile;

/// <summary>
/// A greedy player of a layout: the tiles are typed as the game types them, then it keeps picking
/// the uncovered tile whose kind the stack holds most of (then the kind with most uncovered tiles,
/// then the lowest id) until the board is clear or the stack fills.
/// </summary>
public static class TripleTileSolver
{
    /// <summary>The share of <paramref name="typings"/> random typings (from <paramref name="seed"/>) that the greedy player wins.</summary>
    public static double WinRate(LevelSOData layout, TripleTileRow row, int typings, int seed)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(row);
        var random = new Random(seed);
        var board = new Board(layout);
        int wins = 0;
        for (int i = 0; i < typings; i++)
        {
            if (board.Play(Type(layout, row, random), row.Slots))
            {
                wins++;
            }
        }

        return wins / (double)typings;
    }

    /// <summary>Each tile's picture, drawn exactly as the game draws them.</summary>
    public static Dictionary<int, int> Type(LevelSOData layout, TripleTileRow row, Random random)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(row);
        (List<int> pictures, List<int> counts) = TileTyping.DrawPictures(row.TypeNum, row.TypePairNumList, row.FirstSprite, row.LastSprite, random);
        var types = new Dictionary<int, int>();
        var untyped = layout.layerDataList.ToDictionary(l => l.layerId, l => l.tileDataDict.Keys.ToList());
        List<int> Take(int layer, int n)
        {
            List<int> picked = TileTyping.PickDistinct(untyped[layer], n, random);
            untyped[layer].RemoveAll(picked.Contains);
            return picked;
        }

        int total = row.LayerTileNumList.Sum();
        if (row.LayerTileNumList.Count == 1)
        {
            for (int n = 0; n < total / 3; n++)
            {
                List<int> tiles = Take(1, 3);
                int picture = TileTyping.TakePicture(pictures, counts, 3, random);
                tiles.ForEach(t => types[t] = picture);
            }

            return types;
        }

        for (int k = 1; k <= row.LayerTileNumList.Count; k++)
        {
            int left = row.LayerTileNumList[k - 1];
            while (left > 0)
            {
                int run = TileTyping.RunLength(left, counts, random);
                List<int> tiles = Take(k, run);
                int picture = TileTyping.TakePicture(pictures, counts, run, random);
                tiles.ForEach(t => types[t] = picture);
                left -= run;
            }
        }

        return types;
    }

    /// <summary>Whether the greedy player clears the board typed by <paramref name="types"/> with <paramref name="slots"/> stack slots.</summary>
    public static bool Play(LevelSOData layout, IReadOnlyDictionary<int, int> types, int slots) => new Board(layout).Play(types, slots);

    /// <summary>A layout as arrays, so a game of it allocates next to nothing.</summary>
    private sealed class Board
    {
        private readonly int[] _ids;
        private readonly int[][] _below;
        private readonly int[] _coverCount;
        private readonly bool[] _startsOpen;

        public Board(LevelSOData layout)
        {
            ArgumentNullException.ThrowIfNull(layout);
            List<TileData> tiles = [.. layout.layerDataList.SelectMany(l => l.tileDataDict.Values).OrderBy(t => t.tileId)];
            var index = new Dictionary<int, int>(tiles.Count);
            for (int i = 0; i < tiles.Count; i++)
            {
                index[tiles[i].tileId] = i;
            }

            _ids = [.. tiles.Select(t => t.tileId)];
            _below = [.. tiles.Select(t => t.blockTileIdList.Select(id => index[id]).ToArray())];
            _coverCount = [.. tiles.Select(t => t.beBlockedByTileIdList.Count)];
            _startsOpen = [.. tiles.Select(t => t.isInteractable)];
        }

        public bool Play(IReadOnlyDictionary<int, int> types, int slots)
        {
            int n = _ids.Length;
            var kinds = new Dictionary<int, int>();
            var kind = new int[n];
            for (int i = 0; i < n; i++)
            {
                int picture = types[_ids[i]];
                if (!kinds.TryGetValue(picture, out int k))
                {
                    kinds[picture] = k = kinds.Count;
                }

                kind[i] = k;
            }

            var covers = (int[])_coverCount.Clone();
            var open = (bool[])_startsOpen.Clone();
            var openOfKind = new int[kinds.Count];
            var inStack = new int[kinds.Count];
            for (int i = 0; i < n; i++)
            {
                openOfKind[kind[i]] += open[i] ? 1 : 0;
            }

            int stack = 0;
            for (int picked = 0; picked < n; picked++)
            {
                // The kind the stack holds most of, then the kind with most tiles open, then the lowest id.
                int choice = -1;
                for (int i = 0; i < n; i++)
                {
                    if (open[i] && (choice < 0
                        || inStack[kind[i]] > inStack[kind[choice]]
                        || (inStack[kind[i]] == inStack[kind[choice]] && openOfKind[kind[i]] > openOfKind[kind[choice]])))
                    {
                        choice = i;
                    }
                }

                if (choice < 0)
                {
                    return false;
                }

                open[choice] = false;
                openOfKind[kind[choice]]--;
                foreach (int below in _below[choice])
                {
                    if (--covers[below] == 0)
                    {
                        open[below] = true;
                        openOfKind[kind[below]]++;
                    }
                }

                // A third of a kind leaves with the two; otherwise the stack fills up.
                if (++inStack[kind[choice]] == 3)
                {
                    inStack[kind[choice]] = 0;
                    stack -= 2;
                }
                else if (++stack == slots)
                {
                    return false;
                }
            }

            return true;
        }
    }
}

/// <summary>What the solver needs of a level row.</summary>
public sealed record TripleTileRow(int TypeNum, IReadOnlyList<int> TypePairNumList, IReadOnlyList<int> LayerTileNumList, int FirstSprite, int LastSprite, int Slots = 7);
