using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Game_BlockArrow;
using GameLogic.Config;

namespace LevelGen.BlockArrow;

/// <summary>
/// BlockArrow's levels, tuned by play: each level's arrows are placed and aimed at random until
/// the untouched level is lost in time for a player to react, and <see cref="InkBot"/> keeps every
/// arrow in for the whole level in <see cref="ArrowModel"/>. The ink budget is what the bot had on
/// screen at most, with slack. Levels go from one slow arrow for 8 s to five faster ones for 15 s.
/// </summary>
public sealed class BlockArrowLevels : LevelSet
{
    public const int Count = 20;

    /// <summary>Mass of an arrow's body: a launch force of f gives it the speed f × step / mass.</summary>
    public const float ArrowMass = 1f;

    /// <summary>The soonest the untouched level may be lost, in seconds after the launch.</summary>
    public const float FirstExitAtLeast = 1.3f;

    /// <summary>Ink budget: the bot's most at once times this, plus <see cref="InkSlack"/>.</summary>
    public const float InkFactor = 1.3f;
    public const float InkSlack = 1.5f;

    /// <summary>How far from the safe zone's edge arrows start, and from each other.</summary>
    public const float StartMargin = 1.6f;
    public const float StartSpacing = 1.4f;

    /// <summary>Launch speeds of the first and the last level, in world units a second.</summary>
    public const float SlowestSpeed = 2.8f;
    public const float FastestSpeed = 4.6f;

    private const int Seed = 27;

    private static readonly JsonSerializerOptions RowJson = new() { IncludeFields = true };
    private const int Tries = 400;

    private static readonly int[] Arrows = [1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 4, 5, 5, 5, 5];

    public override GameType Game => GameType.BlockArrow;

    public override string TableFile => BlockArrowLevelConfig.FileName;

    /// <summary>The launch force that gives an arrow <paramref name="speed"/> after one physics step.</summary>
    public static float ForceFor(float speed) => speed * ArrowMass / FrameClock.DefaultFixedDeltaTime;

    /// <summary>The speed a launch force of <paramref name="force"/> gives an arrow.</summary>
    public static float SpeedOf(float force) => force * FrameClock.DefaultFixedDeltaTime / ArrowMass;

    /// <summary>The arrows' launch velocities of a level row.</summary>
    public static Vector2[] Velocities(LevelRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var v = new Vector2[row.ArrowNum];
        for (var i = 0; i < v.Length; i++)
        {
            Vector2 d = row.ArrowDirList[i];
            v[i] = d.LengthSquared() > 0f ? Vector2.Normalize(d) * SpeedOf(row.ArrowInitialSpeed[i]) : Vector2.Zero;
        }

        return v;
    }

    /// <summary>The untouched level's first exit (null when none) and the bot's run of it: its first exit and its most ink at once.</summary>
    public static (float? Untouched, float? BotExit, float PeakInk) Play(LevelRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Vector2[] v = Velocities(row);
        (float? untouched, _) = new ArrowModel(row.ArrowPosList, v).Play(row.Duration, null);
        (float? botExit, float peak) = new ArrowModel(row.ArrowPosList, v).Play(row.Duration, new InkBot());
        return (untouched, botExit, peak);
    }

    public override IEnumerable<string> Validate(Tables tables, Func<string, byte[]?> readLayout)
    {
        ArgumentNullException.ThrowIfNull(tables);
        IReadOnlyList<BlockArrowLevelData> rows = tables.BlockArrowLevelConfig.DataList;
        if (rows.Count == 0)
        {
            yield return $"{Game}: no levels";
        }

        foreach (BlockArrowLevelData row in rows)
        {
            foreach (string fault in Validate(LevelRow.From(row)))
            {
                yield return $"{Game} level {row.Id}: {fault}";
            }
        }
    }

    /// <summary>Every reason a player could not play or win the level, or would win it without drawing.</summary>
    public static IEnumerable<string> Validate(LevelRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.ArrowNum is < 1 or > 5)
        {
            yield return $"{row.ArrowNum} arrows (1 to 5)";
            yield break;
        }

        if (row.ArrowPosList.Count != row.ArrowNum || row.ArrowDirList.Count != row.ArrowNum || row.ArrowInitialSpeed.Count != row.ArrowNum || row.ArrowBounceFactor.Count != row.ArrowNum)
        {
            yield return $"the arrow lists do not all hold {row.ArrowNum} entries";
            yield break;
        }

        if (!(row.Duration > 0f) || !(row.LimitLength > 0f))
        {
            yield return $"duration {row.Duration} and ink {row.LimitLength} must be above 0";
            yield break;
        }

        Vector2 inner = (BlockArrowScene.FieldSize / 2f) - new Vector2(BlockArrowScene.DrawableInset + Arrow.Radius);
        float fastest = (Arrow.Radius + BlockArrowScene.StrokeRadius) / FrameClock.DefaultFixedDeltaTime;
        for (var i = 0; i < row.ArrowNum; i++)
        {
            Vector2 offset = row.ArrowPosList[i] - BlockArrowScene.FieldCentre;
            if (MathF.Abs(offset.X) > inner.X || MathF.Abs(offset.Y) > inner.Y)
            {
                yield return $"arrow {i} at {row.ArrowPosList[i]} is not inside the drawable zone";
            }

            if (row.ArrowDirList[i].LengthSquared() < 1e-6f)
            {
                yield return $"arrow {i} has no direction";
            }

            float speed = SpeedOf(row.ArrowInitialSpeed[i]);
            if (!(speed > 0f) || speed >= fastest)
            {
                yield return $"arrow {i}'s speed {speed:0.##} is not between 0 and {fastest:0.##} (a stroke it could pass through in one step)";
            }

            if (!(row.ArrowBounceFactor[i] > 0f) || row.ArrowBounceFactor[i] > 1f)
            {
                yield return $"arrow {i}'s bounce factor {row.ArrowBounceFactor[i]} is not in (0, 1]";
            }

            for (int j = i + 1; j < row.ArrowNum; j++)
            {
                if (Vector2.Distance(row.ArrowPosList[i], row.ArrowPosList[j]) < 2f * Arrow.Radius)
                {
                    yield return $"arrows {i} and {j} overlap at the start";
                }
            }
        }

        (float? untouched, float? botExit, float peak) = Play(row);
        if (untouched is null)
        {
            yield return "the untouched level is won: no ink is needed";
        }

        if (botExit is { } exit)
        {
            yield return $"the bot loses at {exit:0.00} s";
        }
        else if (peak > row.LimitLength)
        {
            yield return $"the bot needs {peak:0.00} ink, over the budget {row.LimitLength}";
        }
    }

    protected override GeneratedLevels Generate()
    {
        var rows = new List<JsonElement>(Count);
        for (var level = 1; level <= Count; level++)
        {
            rows.Add(JsonSerializer.SerializeToElement(Build(level, new Random(unchecked((Seed * 7919) + level))), RowJson));
        }

        return new GeneratedLevels(
            new Dictionary<string, IReadOnlyList<JsonElement>>(StringComparer.Ordinal) { [TableFile] = rows },
            []);
    }

    /// <summary>Level <paramref name="level"/>'s row, its fields by name.</summary>
    public static LevelRow Build(int level, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float d = (level - 1) / (float)(Count - 1);
        int count = Arrows[Math.Clamp(level - 1, 0, Arrows.Length - 1)];
        float duration = MathF.Round(8f + (7f * d));
        Vector2 half = (BlockArrowScene.FieldSize / 2f) - new Vector2(StartMargin);
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var positions = new List<Vector2>(count);
            var dirs = new List<Vector2>(count);
            var forces = new List<float>(count);
            var factors = new List<float>(count);
            while (positions.Count < count)
            {
                // Aimed first, then placed with room ahead, so no arrow leaves before a player can react.
                float angle = random.NextSingle() * MathF.Tau;
                var dir = new Vector2(Round(MathF.Cos(angle), 3), Round(MathF.Sin(angle), 3));
                float speed = Round(SlowestSpeed + ((FastestSpeed - SlowestSpeed) * d) + ((random.NextSingle() - 0.5f) * 0.4f), 1);
                Vector2 p = BlockArrowScene.FieldCentre + new Vector2(Round(((random.NextSingle() * 2f) - 1f) * half.X, 2), Round(((random.NextSingle() * 2f) - 1f) * half.Y, 2));
                if (positions.Exists(q => Vector2.Distance(p, q) < StartSpacing) || RoomAhead(p, Vector2.Normalize(dir)) < (speed * (FirstExitAtLeast + 0.2f)) + Arrow.Radius)
                {
                    continue;
                }

                positions.Add(p);
                dirs.Add(dir);
                forces.Add(Round(ForceFor(speed), 1));
                factors.Add(0.6f + (0.05f * random.Next(9)));
            }

            var row = new LevelRow(level, duration, 0f, count, positions, dirs, forces, [.. factors.Select(f => Round(f, 2))]);
            Vector2[] v = Velocities(row);
            (float? untouched, _) = new ArrowModel(positions, v).Play(duration, null);
            if (untouched is not { } exit || exit < FirstExitAtLeast || exit > duration - 1f)
            {
                continue;
            }

            (float? botExit, float peak) = new ArrowModel(positions, v).Play(duration, new InkBot());
            if (botExit is not null)
            {
                continue;
            }

            return row with { LimitLength = MathF.Ceiling(((peak * InkFactor) + InkSlack) * 2f) / 2f };
        }

        throw new InvalidOperationException($"BlockArrow level {level}: no layout the bot could keep in within {Tries} tries.");
    }

    /// <summary>Distance from <paramref name="p"/> along <paramref name="way"/> to the safe zone's edge.</summary>
    private static float RoomAhead(Vector2 p, Vector2 way)
    {
        Vector2 half = BlockArrowScene.FieldSize / 2f;
        Vector2 o = p - BlockArrowScene.FieldCentre;
        float tx = MathF.Abs(way.X) > 1e-6f ? ((MathF.Sign(way.X) * half.X) - o.X) / way.X : float.MaxValue;
        float ty = MathF.Abs(way.Y) > 1e-6f ? ((MathF.Sign(way.Y) * half.Y) - o.Y) / way.Y : float.MaxValue;
        return MathF.Min(tx, ty);
    }

    private static float Round(float value, int digits) => (float)Math.Round(value, digits, MidpointRounding.AwayFromZero);

    /// <summary>A level table row by field name, as the table's source holds it.</summary>
    public sealed record LevelRow(
        int Id,
        float Duration,
        float LimitLength,
        int ArrowNum,
        IReadOnlyList<Vector2> ArrowPosList,
        IReadOnlyList<Vector2> ArrowDirList,
        IReadOnlyList<float> ArrowInitialSpeed,
        IReadOnlyList<float> ArrowBounceFactor)
    {
        public static LevelRow From(BlockArrowLevelData row)
        {
            ArgumentNullException.ThrowIfNull(row);
            return new LevelRow(row.Id, row.Duration, row.LimitLength, row.ArrowNum, row.ArrowPosList, row.ArrowDirList, row.ArrowInitialSpeed, row.ArrowBounceFactor);
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"level {Id}: {ArrowNum} arrows, {Duration} s, ink {LimitLength}");
    }
}
