namespace Game_MatchTripleTile;

/// <summary>
/// How a level's pictures are handed out: the pictures are drawn from the range, the k-th owning
/// three times the k-th pair count; a one-layer level takes its tiles three at a time, a deeper one
/// layer by layer in runs of one to three, each run one picture. Every draw comes from the given
/// random source in a fixed order, so the game and a solver type alike.
/// </summary>
public static class TileTyping
{
    /// <summary>The pictures drawn for a level, each with the number of tiles it owns.</summary>
    public static (List<int> Pictures, List<int> Counts) DrawPictures(int typeNum, IReadOnlyList<int> typePairNumList, int firstId, int lastId, Random random)
    {
        ArgumentNullException.ThrowIfNull(typePairNumList);
        ArgumentNullException.ThrowIfNull(random);
        var pictures = new List<int>(typeNum);
        var counts = new List<int>(typeNum);
        while (pictures.Count < typeNum)
        {
            int id = random.Next(firstId, lastId + 1);
            if (!pictures.Contains(id))
            {
                counts.Add(3 * typePairNumList[pictures.Count]);
                pictures.Add(id);
            }
        }

        return (pictures, counts);
    }

    /// <summary>The length of the next run of layer tiles: one to three, no more than the layer has left or the largest count.</summary>
    public static int RunLength(int left, IReadOnlyList<int> counts, Random random) => Math.Min(Math.Min(random.Next(1, 4), left), counts.Max());

    /// <summary>A picture with at least <paramref name="run"/> tiles left, drawn uniformly; its count goes down by the run.</summary>
    public static int TakePicture(List<int> pictures, List<int> counts, int run, Random random)
    {
        int index;
        do
        {
            index = random.Next(0, pictures.Count);
        }
        while (counts[index] < run);

        counts[index] -= run;
        return pictures[index];
    }

    /// <summary><paramref name="take"/> distinct items of <paramref name="candidates"/> in pick order, drawn uniformly.</summary>
    public static List<T> PickDistinct<T>(IReadOnlyList<T> candidates, int take, Random random)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var picked = new List<T>(take);
        while (picked.Count < take)
        {
            T item = candidates[random.Next(0, candidates.Count)];
            if (!picked.Contains(item))
            {
                picked.Add(item);
            }
        }

        return picked;
    }
}
