using GameLogic.Config;

namespace GameLogic.Shell;

/// <summary>Resource id to asset location, through the resource table.</summary>
public static class ResPath
{
    /// <summary>The row's path; an id without a row throws <see cref="KeyNotFoundException"/>.</summary>
    public static string GetResPath(int id) => ConfigSystem.Instance.Tables.ResourceConfig[id].Path;

    /// <summary>
    /// The row's path for a template or a sound; for a sprite the row's game name, "_" and the
    /// path. Any other kind throws <see cref="ArgumentOutOfRangeException"/> for "type".
    /// </summary>
    public static string GetGameTypeResPath(int id, ResourceType type)
    {
        var row = ConfigSystem.Instance.Tables.ResourceConfig[id];
        return type switch
        {
            ResourceType.Template or ResourceType.Audio => row.Path,
            ResourceType.Sprite => row.SpriteLocation,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Only Template, Sprite and Audio have a location."),
        };
    }
}
