using System.Globalization;
using Game_SqueezeJuice;
using GameLogic.Config;

namespace LevelGen.SqueezeJuice;

/// <summary>
/// SqueezeJuice's levels: a glass of one fruit at first, then two, then three, the kinds drawn from
/// the fruit table (one fruit never twice in a row), so later levels ask for more releases on the chime.
/// </summary>
public sealed class SqueezeJuiceLevels : RowLevelSet<SqueezeJuiceLevelData>
{
    private static readonly int[] Fruit = [26001, 26002, 26003, 26004];

    public override GameType Game => GameType.SqueezeJuice;

    public override string TableFile => SqueezeJuiceLevelConfig.FileName;

    public override int Count => 30;

    protected override int Seed => 27;

    /// <summary>Fruits in the glass of level <paramref name="level"/>: one for three levels, two up to level 10, then three.</summary>
    public static int FruitFor(int level) => level switch
    {
        <= 3 => 1,
        <= 10 => 2,
        _ => SqueezeJuiceScene.MarkCount,
    };

    public override object Build(int level, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var items = new List<int>();
        for (int i = 0; i < FruitFor(level); i++)
        {
            int next;
            do
            {
                next = Fruit[random.Next(0, Fruit.Length)];
            }
            while (items.Count > 0 && items[^1] == next);

            items.Add(next);
        }

        return new { Id = level, ItemList = items };
    }

    public override IEnumerable<string> Validate(SqueezeJuiceLevelData row, Tables tables)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(tables);
        if (row.ItemList.Count is 0 or > SqueezeJuiceScene.MarkCount)
        {
            yield return $"{row.ItemList.Count} fruits, the glass has {SqueezeJuiceScene.MarkCount} marks";
        }

        foreach (int id in row.ItemList)
        {
            if (tables.SliceJuiceItemConfig.GetOrDefault(id) is null)
            {
                yield return $"fruit {id} is not in SliceJuiceItemConfig";
            }

            if (tables.ResourceConfig.GetOrDefault(id) is not { ResourceType: ResourceType.Sprite })
            {
                yield return $"fruit {id} has no sprite row in ResourceConfig";
            }
        }

        // Between the chime and the finger on the plate the player has at least this long at the hand's fastest.
        float window = GameController.DoneToLostWindow;
        if (window < GameController.MinReleaseSeconds)
        {
            yield return $"the hand leaves {window.ToString("0.00", CultureInfo.InvariantCulture)} s between the chime and the plate, under {GameController.MinReleaseSeconds.ToString(CultureInfo.InvariantCulture)} s";
        }
    }

    protected override ConfigTable<SqueezeJuiceLevelData> TableOf(Tables tables) => tables.SqueezeJuiceLevelConfig;

    protected override int LevelOf(SqueezeJuiceLevelData row) => row.Id;
}
