namespace GameLogic.Config;

/// <summary>Balls of SteelBallSimulator (selectable items, lock key <see cref="SteelBallSimulatorLevelData.BallTemplateId"/>); file "steelballsimulatorlevelconfig".</summary>
public sealed class SteelBallSimulatorLevelConfig : ConfigTable<SteelBallSimulatorLevelData>
{
    public const string FileName = "steelballsimulatorlevelconfig";

    public SteelBallSimulatorLevelConfig(ByteBuf buf)
        : base(buf, SteelBallSimulatorLevelData.DeserializeSteelBallSimulatorLevelData, static row => row.Id)
    {
    }
}

/// <summary>A ball of SteelBallSimulator.</summary>
public sealed class SteelBallSimulatorLevelData : ITableRow
{
    /// <summary>Key (the item's config id).</summary>
    public readonly int Id;

    /// <summary>Resource id of the ball's template; the item's lock key.</summary>
    public readonly int BallTemplateId;

    /// <summary>Initial lock state.</summary>
    public readonly LockState LockState;

    /// <summary>Price in money.</summary>
    public readonly int UnlockMoney;

    /// <summary>Resource id of the item's icon sprite.</summary>
    public readonly int IconId;

    /// <summary>Resource id of the sound played when a ball hits something.</summary>
    public readonly int SoundId;

    /// <summary>Bounciness of the balls' physics material.</summary>
    public readonly float Bounciness;

    public SteelBallSimulatorLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        BallTemplateId = buf.ReadInt();
        LockState = (LockState)buf.ReadInt();
        UnlockMoney = buf.ReadInt();
        IconId = buf.ReadInt();
        SoundId = buf.ReadInt();
        Bounciness = buf.ReadFloat();
    }

    public static SteelBallSimulatorLevelData DeserializeSteelBallSimulatorLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
