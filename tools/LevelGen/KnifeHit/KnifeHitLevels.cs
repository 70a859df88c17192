using System.Globalization;
using System.Text.Json;
using Game_KnifeHit;
using GameLogic.Config;

namespace LevelGen.KnifeHit;

/// <summary>
/// KnifeHit's levels: more knives to throw, more knives already in the target and a faster target
/// as the levels go on, the rotation program from one even turn to several eased steps, and every
/// fifth level a boss with extra knives in the way. Each level is played by the timing bot as it
/// is made, drawn again until the bot wins it, and given the bot's time with room to spare.
/// </summary>
public sealed class KnifeHitLevels : LevelSet
{
    public const int Count = 40;

    /// <summary>Seconds the bot's last knife must stick before the level's time runs out.</summary>
    public const float TimeSpare = 3f;

    /// <summary>Speed of a thrown knife (the impulse on a knife of mass 1).</summary>
    public const float KnifeSpeed = 40f;

    /// <summary>The time of level 0 and how much less each level gets, down to the least any level gets.</summary>
    private const float MaxSeconds = 45f;
    private const float SecondsPerLevel = 0.5f;
    private const float MinSeconds = 20f;

    /// <summary>A draw the bot cannot finish within this long is drawn again.</summary>
    private const float MaxLevelSeconds = 120f;

    private const int Seed = 10;
    private const int Attempts = 200;

    private static readonly float[] StepAngles = [90f, 180f, 270f, 360f];

    public override GameType Game => GameType.KnifeHit;

    public override string TableFile => KnifeHitLevelConfig.FileName;

    public override IEnumerable<string> Validate(Tables tables, Func<string, byte[]?> readLayout)
    {
        ArgumentNullException.ThrowIfNull(tables);
        foreach (KnifeHitLevelData row in tables.KnifeHitLevelConfig.DataList)
        {
            foreach (string fault in Validate(row))
            {
                yield return $"{Game} level {row.Id}: {fault}";
            }
        }
    }

    /// <summary>Every reason the game could not play this level, or the timing bot could not win it with time to spare.</summary>
    public static IEnumerable<string> Validate(KnifeHitLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.CircleHitKnifeAngleList.Count < row.CircleKnifeCount || row.AppleAngleList.Count < row.AppleCount || row.RotateTypeList.Count < row.RotateAngleList.Count)
        {
            yield return "a list is shorter than its count";
            yield break;
        }

        if (!(row.CircleSpeed > 0f) || !(row.KnifeSpeed > 0f) || row.RotateAngleList.Any(a => !(a > 0f)))
        {
            yield return "the target must turn one way with steps that take time, and knives must fly";
            yield break;
        }

        for (var i = 0; i < row.CircleKnifeCount; i++)
        {
            for (var j = i + 1; j < row.CircleKnifeCount; j++)
            {
                if (AngleSpan.At(row.CircleHitKnifeAngleList[i]).DistanceTo(row.CircleHitKnifeAngleList[j]) < 2f * ThrowTiming.HalfWidth)
                {
                    yield return $"knives {i + 1} and {j + 1} already in the target overlap";
                }
            }
        }

        ThrowPlan plan = KnifeHitBot.Play(row);
        if (!plan.Wins)
        {
            yield return "the timing bot loses: " + plan.Fault;
        }
        else if (plan.FinishTime + TimeSpare > row.Time)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"the timing bot's last knife sticks at {plan.FinishTime:0.0} s, less than {TimeSpare} s before the level's {row.Time} s run out");
        }
    }

    protected override GeneratedLevels Generate()
    {
        var rows = new List<JsonElement>(Count);
        for (var level = 1; level <= Count; level++)
        {
            rows.Add(JsonSerializer.SerializeToElement(Make(level, new Random(unchecked((Seed * 7919) + level)))));
        }

        return new GeneratedLevels(new Dictionary<string, IReadOnlyList<JsonElement>>(StringComparer.Ordinal) { [TableFile] = rows }, []);
    }

    /// <summary>Level <paramref name="level"/>'s row: its draws repeated until the timing bot wins them.</summary>
    private static Row Make(int level, Random random)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            Row row = Draw(level, random);
            RotationProgram program = RotationProgram.Of(row.RotateAngleList, row.RotateTypeList, row.CircleSpeed);
            ThrowPlan plan = KnifeHitBot.Play(row.KnifeCount, row.CircleHitKnifeAngleList, program, row.KnifeSpeed, MaxLevelSeconds);
            if (plan.Wins)
            {
                // A player's pace, not the bot's: plenty of time early, less later, never under twice the bot's.
                float pace = MathF.Max(MinSeconds, MaxSeconds - (level * SecondsPerLevel));
                row.Time = MathF.Ceiling(MathF.Max(pace, (2f * plan.FinishTime) + TimeSpare) / 5f) * 5f;
                return row;
            }
        }

        throw new InvalidOperationException($"KnifeHit level {level}: no draw in {Attempts} that the timing bot wins.");
    }

    private static Row Draw(int level, Random random)
    {
        bool boss = level % 5 == 0;
        int tier = (level - 1) / 8;
        int knives = Math.Min(5 + ((level - 1) / 6), 10);
        int stuck = level <= 3 ? 0 : Math.Min(1 + ((level - 4) / 12), 3) + (boss ? 1 : 0);
        var row = new Row
        {
            Id = level,
            LifeCount = level <= 25 ? 3 : 2,
            KnifeCount = knives,
            CircleKnifeCount = stuck,
            CircleSpeed = MathF.Min(80f + (level * 2.5f), 170f) + (boss ? 10f : 0f),
            KnifeSpeed = KnifeSpeed,
            IsBossLevel = boss,
            BossId = boss ? level / 5 : 0,
        };

        row.CircleHitKnifeAngleList = Spread(stuck, 2f * ThrowTiming.HalfWidth + 10f, random);
        row.AppleCount = 1 + (level % 3 == 0 ? 1 : 0) + (level > 20 && level % 2 == 0 ? 1 : 0);
        row.AppleAngleList = ApplesBetween(row.CircleHitKnifeAngleList, row.AppleCount, random);
        (row.RotateAngleList, row.RotateTypeList) = Program(tier, random);
        return row;
    }

    /// <summary>
    /// The rotation program of a tier: an even turn first, then a turn that speeds up and slows
    /// down, then two to four eased steps; every program turns whole turns, so its loops join up.
    /// </summary>
    private static (List<float> Angles, List<CircleRotateType> Types) Program(int tier, Random random)
    {
        if (tier == 0)
        {
            return ([360f], [CircleRotateType.Linear]);
        }

        if (tier == 1)
        {
            return random.Next(2) == 0
                ? ([360f, 360f], [CircleRotateType.InSlow, CircleRotateType.OutSlow])
                : ([360f, 180f, 180f], [CircleRotateType.Linear, CircleRotateType.InSlow, CircleRotateType.OutSlow]);
        }

        var angles = new List<float>();
        var types = new List<CircleRotateType>();
        int steps = Math.Min(2 + random.Next(tier), 4);
        float total = 0f;
        for (var i = 0; i < steps; i++)
        {
            float angle = StepAngles[random.Next(StepAngles.Length)];
            angles.Add(angle);
            types.Add((CircleRotateType)random.Next(3));
            total += angle;
        }

        float rest = (360f - (total % 360f)) % 360f;
        if (rest > 0f)
        {
            angles.Add(rest);
            types.Add(CircleRotateType.OutSlow);
        }

        return (angles, types);
    }

    /// <summary><paramref name="count"/> angles around the target at least <paramref name="apart"/> degrees from each other.</summary>
    private static List<float> Spread(int count, float apart, Random random)
    {
        var angles = new List<float>(count);
        while (angles.Count < count)
        {
            float angle = MathF.Round(random.NextSingle() * 360f);
            if (angles.All(a => AngleSpan.At(a).DistanceTo(angle) >= apart))
            {
                angles.Add(angle);
            }
        }

        return angles;
    }

    /// <summary>Apple angles, each well away from the knives already stuck so none sits on a knife.</summary>
    private static List<float> ApplesBetween(List<float> knives, int count, Random random)
    {
        var apples = new List<float>(count);
        while (apples.Count < count)
        {
            float angle = MathF.Round(random.NextSingle() * 360f);
            if (knives.All(k => AngleSpan.At(k).DistanceTo(angle) >= 25f) && apples.All(a => AngleSpan.At(a).DistanceTo(angle) >= 30f))
            {
                apples.Add(angle);
            }
        }

        return apples;
    }

    /// <summary>A row of the level table, fields by name.</summary>
    private sealed class Row
    {
        public int Id { get; set; }

        public float Time { get; set; }

        public int LifeCount { get; set; }

        public int KnifeCount { get; set; }

        public int CircleKnifeCount { get; set; }

        public List<float> CircleHitKnifeAngleList { get; set; } = [];

        public int AppleCount { get; set; }

        public List<float> AppleAngleList { get; set; } = [];

        public float CircleSpeed { get; set; }

        public float KnifeSpeed { get; set; }

        public List<float> RotateAngleList { get; set; } = [];

        public List<CircleRotateType> RotateTypeList { get; set; } = [];

        public bool IsBossLevel { get; set; }

        public int BossId { get; set; }
    }
}
