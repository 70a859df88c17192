using System.Globalization;

namespace GameLogic.Config;

/// <summary>The resource table: resource id to asset location; file "resourceconfig".</summary>
public sealed class ResourceConfig : ConfigTable<ResourceData>
{
    public const string FileName = "resourceconfig";

    public ResourceConfig(ByteBuf buf)
        : base(buf, ResourceData.DeserializeResourceData, static row => row.Id)
    {
    }
}

/// <summary>A row of the resource table.</summary>
public sealed class ResourceData : ITableRow
{
    /// <summary>Key: the resource id used everywhere.</summary>
    public readonly int Id;

    /// <summary>Not read.</summary>
    public readonly string Alias;

    /// <summary>Not read.</summary>
    public readonly int Name;

    /// <summary>Asset location handed to the resource loader or the audio module.</summary>
    public readonly string Path;

    /// <summary>Not read; a lookup's caller gives the kind.</summary>
    public readonly ResourceType ResourceType;

    /// <summary>Game whose sprites hold the asset; prefixes sprite locations.</summary>
    public readonly GameType GameType;

    private string? _spriteLocation;

    public ResourceData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Alias = buf.ReadString();
        Name = buf.ReadInt();
        Path = buf.ReadString();
        ResourceType = (ResourceType)buf.ReadInt();
        GameType = (GameType)buf.ReadInt();
    }

    /// <summary>The sprite location: the game's name, "_" and the path; made once, as tiles ask for it at every change.</summary>
    public string SpriteLocation => _spriteLocation ??= string.Format(CultureInfo.InvariantCulture, "{0}_{1}", GameType, Path);

    public static ResourceData DeserializeResourceData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
