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
        int wins = 0;
        for (int i = 0; i < typings; i++)
        {
            if (Play(layout, Type(layout, row, random), row.Slots))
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
    public static bool Play(LevelSOData layout, IReadOnlyDictionary<int, int> types, int slots)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(types);
        var tiles = layout.layerDataList.SelectMany(l => l.tileDataDict.Values).ToDictionary(t => t.tileId);
        var picked = new HashSet<int>();
        var pickable = new HashSet<int>(tiles.Values.Where(t => t.isInteractable).Select(t => t.tileId));
        var stack = new TileStack<int[]>(slots, static t => t[1]);
        var triple = new List<int[]>(3);
        while (picked.Count < tiles.Count)
        {
            if (pickable.Count == 0)
            {
                return false;
            }

            int choice = pickable
                .OrderByDescending(id => stack.CountOf(types[id]))
                .ThenByDescending(id => pickable.Count(o => types[o] == types[id]))
                .ThenBy(id => id)
                .First();
            pickable.Remove(choice);
            picked.Add(choice);
            foreach (int below in tiles[choice].blockTileIdList)
            {
                if (tiles[below].beBlockedByTileIdList.All(picked.Contains))
                {
                    pickable.Add(below);
                }
            }

            stack.Insert([choice, types[choice]], triple);
            if (triple.Count == 0 && stack.IsFull)
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>What the solver needs of a level row.</summary>
public sealed record TripleTileRow(int TypeNum, IReadOnlyList<int> TypePairNumList, IReadOnlyList<int> LayerTileNumList, int FirstSprite, int LastSprite, int Slots = 7);
