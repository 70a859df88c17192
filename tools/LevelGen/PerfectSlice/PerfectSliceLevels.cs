/*
 * Builds the level rows by formula and checks the finished table. The inherited Generate calls
 * Build for levels 1 to Count, and Build takes the item kinds from KindsAt and the pace from
 * SpeedAt, so a row depends on its level number and draws nothing at random. Later the inherited
 * Validate passes each row of the built table to the one here, which looks up the row's items in
 * the item and resource tables. Both sides read GameController's unlock order and constants, so a
 * change there affects generation and checking alike.
 */
using System.Globalization;
using Game_PerfectSlice;
using GameLogic.Config;

namespace LevelGen.PerfectSlice;

/// <summary>
/// PerfectSlice's levels: one kind of item at first and a new one every four levels, each brought
/// in by the level that unlocks it, with the board and the knife a little faster every level.
/// </summary>
public sealed class PerfectSliceLevels : RowLevelSet<PerfectSliceLevelData>
{
    /// <summary>Levels between two new kinds.</summary>
    public const int LevelsPerKind = 4;

    /// <summary>The fastest a level runs the board and the knife.</summary>
    public const float MaxSpeedMultiplier = 1.5f;

    public override GameType Game => GameType.PerfectSlice;

    public override string TableFile => PerfectSliceLevelConfig.FileName;

    public override int Count => 30;

    protected override int Seed => 22;

    /// <summary>
    /// Integer division makes the steps: levels 1 to 4 give 1, level 5 gives 2, until the unlock
    /// order runs out.
    /// </summary>
    public static int KindsAt(int level) => Math.Min(GameController.UnlockOrder.Count, 1 + ((level - 1) / LevelsPerKind));

    /// <summary>
    /// Rounds to steps of 0.05, so neighbouring levels can share a speed: levels 1 and 2 both get
    /// 1, level 3 gets 1.05.
    /// </summary>
    public static float SpeedAt(float t) => MathF.Round((1f + ((MaxSpeedMultiplier - 1f) * t)) * 20f) / 20f;

    public override object Build(int level, Random random)
    {
        float t = (level - 1) / (float)(Count - 1);
        int kinds = KindsAt(level);
        // Level 1 needs its own case because KindsAt(0) is also 1, so the comparison alone would
        // miss the first unlock.
        bool unlocks = level == 1 || kinds > KindsAt(level - 1);
        float speed = SpeedAt(t);
        return new
        {
            Id = level,
            ItemTypeNum = kinds,
            UnlockItemTypeNum = unlocks ? kinds : 0,
            IsUnlockNew = unlocks,
            TargetScore = (int)(GameController.BoardSpeed * speed * GameController.DefaultLevelDuration / 1.8f * 6 * 3),
            SpeedMultiplier = speed,
        };
    }

    public override IEnumerable<string> Validate(PerfectSliceLevelData row, Tables tables)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(tables);
        IReadOnlyList<int> order = GameController.UnlockOrder;
        // Stops here on a bad count, since the loop below indexes the order up to it.
        if (row.ItemTypeNum < 1 || row.ItemTypeNum > order.Count)
        {
            yield return $"ItemTypeNum {row.ItemTypeNum} is not 1 to the {order.Count} kinds of the unlock order";
            yield break;
        }

        if (row.IsUnlockNew && (row.UnlockItemTypeNum < 1 || row.UnlockItemTypeNum > order.Count))
        {
            yield return $"UnlockItemTypeNum {row.UnlockItemTypeNum} is not a place in the unlock order";
            yield break;
        }

        // The negated test also rejects NaN, which fails both comparisons.
        if (!(row.SpeedMultiplier > 0f && row.SpeedMultiplier <= MaxSpeedMultiplier))
        {
            yield return $"SpeedMultiplier {row.SpeedMultiplier.ToString(CultureInfo.InvariantCulture)} is not above 0 and at most {MaxSpeedMultiplier.ToString(CultureInfo.InvariantCulture)}";
        }

        // A set, because a newly unlocked kind is normally among the first ItemTypeNum already and
        // would be reported twice.
        var ids = new SortedSet<int>();
        for (int i = 0; i < row.ItemTypeNum; i++)
        {
            ids.Add(GameController.ItemIdBase + order[i]);
        }

        if (row.IsUnlockNew)
        {
            // UnlockItemTypeNum counts from 1, the list from 0.
            ids.Add(GameController.ItemIdBase + order[row.UnlockItemTypeNum - 1]);
        }

        ids.Add(GameController.ObstacleItemId);
        ids.Add(GameController.EndBoardItemId);
        foreach (int id in ids)
        {
            if (tables.PerfectSliceItemConfig.GetOrDefault(id) is not { } item)
            {
                yield return $"item {id} is not in PerfectSliceItemConfig";
                continue;
            }

            if (tables.ResourceConfig.GetOrDefault(id) is not { ResourceType: ResourceType.Template })
            {
                yield return $"item {id} has no template row in ResourceConfig";
            }

            if (!(item.Length > 0f))
            {
                yield return $"item {id} has Length {item.Length.ToString(CultureInfo.InvariantCulture)}, so it takes no board";
            }

            if (id is not (GameController.ObstacleItemId or GameController.EndBoardItemId))
            {
                // Comes first so that the division below never meets a zero count.
                if (item.PieceCount < 1)
                {
                    yield return $"item {id} has no pieces to cut";
                }
                else if (GameController.KnifeKeepsUpAt3(item.Length / item.PieceCount) is false)
                {
                    yield return $"item {id}'s pieces of {(item.Length / item.PieceCount).ToString("0.00", CultureInfo.InvariantCulture)} pass the knife faster than it chops at the third tier";
                }
            }
        }
    }

    protected override ConfigTable<PerfectSliceLevelData> TableOf(Tables tables) => tables.PerfectSliceLevelConfig;

    protected override int LevelOf(PerfectSliceLevelData row) => row.Id;
}
