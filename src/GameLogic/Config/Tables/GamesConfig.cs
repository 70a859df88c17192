namespace GameLogic.Config;

/// <summary>The games table: one row per mini-game; file "gamesconfig".</summary>
public sealed class GamesConfig : ConfigTable<GamesData>
{
    public const string FileName = "gamesconfig";

    public GamesConfig(ByteBuf buf)
        : base(buf, GamesData.DeserializeGamesData, static row => row.Id)
    {
    }
}

/// <summary>A row of the games table.</summary>
public sealed class GamesData : ITableRow
{
    /// <summary>Key; equals the row's <see cref="Type"/>, also the game's lock-state key.</summary>
    public readonly int Id;

    /// <summary>Title shown on the home tiles.</summary>
    public readonly string Name;

    /// <summary>Not read.</summary>
    public readonly string Desc;

    /// <summary>Medals needed to unlock the game; 0 means unlocked from the start.</summary>
    public readonly int UnlockTargetNum;

    /// <summary>Resource id of the small icon shown for a recommended game.</summary>
    public readonly int IconSmall;

    /// <summary>Resource id of the single icon; not read.</summary>
    public readonly int IconSingle;

    /// <summary>Resource id of the icon on a home tile.</summary>
    public readonly int IconMultiple;

    /// <summary>The game this row describes.</summary>
    public readonly GameType Type;

    /// <summary>Recommendations stay within a category.</summary>
    public readonly GameCategory Category;

    /// <summary>Only enabled games are listed on the home screen.</summary>
    public readonly bool Enable;

    /// <summary>Level of this game from which interstitials may be shown.</summary>
    public readonly int ShowIntersLevel;

    public GamesData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Name = buf.ReadString();
        Desc = buf.ReadString();
        UnlockTargetNum = buf.ReadInt();
        IconSmall = buf.ReadInt();
        IconSingle = buf.ReadInt();
        IconMultiple = buf.ReadInt();
        Type = (GameType)buf.ReadInt();
        Category = (GameCategory)buf.ReadInt();
        Enable = buf.ReadBool();
        ShowIntersLevel = buf.ReadInt();
    }

    public static GamesData DeserializeGamesData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
