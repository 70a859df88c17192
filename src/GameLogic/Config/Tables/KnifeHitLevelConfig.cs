namespace GameLogic.Config;

/// <summary>Levels of KnifeHit; file "knifehitlevelconfig".</summary>
public sealed class KnifeHitLevelConfig : ConfigTable<KnifeHitLevelData>
{
    public const string FileName = "knifehitlevelconfig";

    public KnifeHitLevelConfig(ByteBuf buf)
        : base(buf, KnifeHitLevelData.DeserializeKnifeHitLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of KnifeHit.</summary>
public sealed class KnifeHitLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Seconds on the level's timer.</summary>
    public readonly float Time;

    /// <summary>Lives at the start of the level.</summary>
    public readonly int LifeCount;

    /// <summary>Knives to throw.</summary>
    public readonly int KnifeCount;

    /// <summary>Knives already stuck in the target at the start.</summary>
    public readonly int CircleKnifeCount;

    /// <summary>Angle in degrees of each of those knives.</summary>
    public readonly IReadOnlyList<float> CircleHitKnifeAngleList;

    /// <summary>Apples on the target.</summary>
    public readonly int AppleCount;

    /// <summary>Angle in degrees of each apple.</summary>
    public readonly IReadOnlyList<float> AppleAngleList;

    /// <summary>Turning speed of the target in degrees per second.</summary>
    public readonly float CircleSpeed;

    /// <summary>Speed of a thrown knife.</summary>
    public readonly float KnifeSpeed;

    /// <summary>The target's rotation segments in degrees, played in turn and repeated.</summary>
    public readonly IReadOnlyList<float> RotateAngleList;

    /// <summary>Speed profile of each segment.</summary>
    public readonly IReadOnlyList<CircleRotateType> RotateTypeList;

    /// <summary>Copied into the level record; play does not read it.</summary>
    public readonly bool IsBossLevel;

    /// <summary>Copied into the level record; play does not read it.</summary>
    public readonly int BossId;

    public KnifeHitLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Time = buf.ReadFloat();
        LifeCount = buf.ReadInt();
        KnifeCount = buf.ReadInt();
        CircleKnifeCount = buf.ReadInt();
        CircleHitKnifeAngleList = buf.ReadList(static b => b.ReadFloat());
        AppleCount = buf.ReadInt();
        AppleAngleList = buf.ReadList(static b => b.ReadFloat());
        CircleSpeed = buf.ReadFloat();
        KnifeSpeed = buf.ReadFloat();
        RotateAngleList = buf.ReadList(static b => b.ReadFloat());
        RotateTypeList = buf.ReadList(static b => (CircleRotateType)b.ReadInt());
        IsBossLevel = buf.ReadBool();
        BossId = buf.ReadInt();
    }

    public static KnifeHitLevelData DeserializeKnifeHitLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
