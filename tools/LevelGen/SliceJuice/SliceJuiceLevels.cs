using System.Globalization;
using Game_SliceJuice;
using GameLogic.Config;

namespace LevelGen.SliceJuice;

/// <summary>
/// SliceJuice's levels: the first two drop a pair of oranges straight into the juicer; then every
/// level puts obstacles in the hopper that hold whole fruit back until they are cut. Levels bring
/// more fruit and more kinds of it, need a larger share of the juice and leave fewer spare swipes
/// over the cuts the obstacles ask for.
/// </summary>
public sealed class SliceJuiceLevels : RowLevelSet<SliceJuiceLevelData>
{
    public const int Orange = 26001;
    public const int Apple = 26002;
    public const int Watermelon = 26003;
    public const int Pear = 26004;

    /// <summary>Swipes allowed in the open hopper, where no cut is needed.</summary>
    public const int OpenSwipes = 2;

    /// <summary>Spare swipes a level with pegs gives at least, over the cuts its pegs ask for.</summary>
    public const int MinSpareSwipes = 2;

    /// <summary>The largest share of the juice a level asks for: some slivers always stay behind on the pegs.</summary>
    public const float MaxCompleteRatio = 0.8f;

    private static readonly int[] Trapping = [JuiceScenes.Pegs, JuiceScenes.Bowl, JuiceScenes.Stagger, JuiceScenes.Floors];

    public override GameType Game => GameType.SliceJuice;

    public override string TableFile => SliceJuiceLevelConfig.FileName;

    public override int Count => 30;

    protected override int Seed => 25;

    /// <summary>Spare swipes over the cuts the pegs need, at difficulty <paramref name="t"/> (0 to 1): three in the first half, two after.</summary>
    public static int SpareSwipes(float t) => t < 0.5f ? 3 : 2;

    /// <summary>Share of the juice that wins at difficulty <paramref name="t"/>: 0.6 rising to 0.8 in steps of 0.05 (a few slivers always stay on the pegs).</summary>
    public static float CompleteRatioAt(float t) => MathF.Round((0.6f + (0.2f * t)) * 20f) / 20f;

    public override object Build(int level, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float t = (level - 1) / (float)(Count - 1);
        int scene = level switch
        {
            <= 2 => JuiceScenes.Open,
            3 => JuiceScenes.Pegs,
            4 => JuiceScenes.Bowl,
            5 => JuiceScenes.Stagger,
            < 8 => Trapping[random.Next(0, 3)],
            _ => Trapping[random.Next(0, Trapping.Length)],
        };

        int[] kinds = level switch
        {
            <= 2 => [Orange],
            <= 5 => [Orange, Apple],
            <= 10 => [Orange, Apple, Pear],
            _ => [Orange, Apple, Pear, Watermelon],
        };

        int fruit = 2 + (int)MathF.Round(t * 4f);
        var items = new List<int>(fruit);
        for (int i = 0; i < fruit; i++)
        {
            items.Add(kinds[random.Next(0, kinds.Length)]);
        }

        int cuts = fruit * JuiceScenes.CutsPerFruit(scene);
        int swipes = cuts == 0 ? OpenSwipes : cuts + SpareSwipes(t);
        return new { Id = level, SceneId = scene, ItemList = items, SliceNum = swipes, CompleteRatio = CompleteRatioAt(t) };
    }

    public override IEnumerable<string> Validate(SliceJuiceLevelData row, Tables tables)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(tables);
        bool known = JuiceScenes.All.Contains(row.SceneId);
        if (!known)
        {
            yield return $"SceneId {row.SceneId} is not one of the juicer's scenes ({string.Join(", ", JuiceScenes.All)})";
        }
        else if (tables.ResourceConfig.GetOrDefault(row.SceneId) is not { ResourceType: ResourceType.Template, GameType: GameType.SliceJuice })
        {
            yield return $"SceneId {row.SceneId} has no SliceJuice template row in ResourceConfig";
        }

        if (row.ItemList.Count == 0)
        {
            yield return "no fruit, so no juice";
        }

        foreach (int id in row.ItemList)
        {
            if (tables.SliceJuiceItemConfig.GetOrDefault(id) is not { } item)
            {
                yield return $"fruit {id} is not in SliceJuiceItemConfig";
            }
            else if (!(item.ScaleFactor > 0f))
            {
                yield return $"fruit {id} has ScaleFactor {item.ScaleFactor.ToString(CultureInfo.InvariantCulture)}, so it shows no area";
            }
        }

        // All the fruit's area together makes the whole drop target, so the fruit reaches any share of it the blade can juice.
        string ratio = row.CompleteRatio.ToString(CultureInfo.InvariantCulture);
        if (!(row.CompleteRatio > 0f) || row.CompleteRatio * SliceJuiceScene.TargetWaterDropNum < 1f)
        {
            yield return $"CompleteRatio {ratio} of {SliceJuiceScene.TargetWaterDropNum} drops is not a drop target the fruit can reach";
        }
        else if (row.CompleteRatio > MaxCompleteRatio)
        {
            yield return $"CompleteRatio {ratio} is above {MaxCompleteRatio.ToString(CultureInfo.InvariantCulture)}: some slivers always stay behind";
        }

        int cuts = row.ItemList.Count * JuiceScenes.CutsPerFruit(row.SceneId);
        int spare = cuts == 0 ? 1 : MinSpareSwipes;
        if (known && row.SliceNum < cuts + spare)
        {
            yield return $"SliceNum {row.SliceNum} is fewer than the {cuts} cuts its pegs ask of {row.ItemList.Count} fruit and {spare} to spare";
        }
    }

    protected override ConfigTable<SliceJuiceLevelData> TableOf(Tables tables) => tables.SliceJuiceLevelConfig;

    protected override int LevelOf(SliceJuiceLevelData row) => row.Id;
}
