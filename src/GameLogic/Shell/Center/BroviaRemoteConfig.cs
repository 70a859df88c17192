using System.Text.Json;
using Framework;

namespace GameLogic.Shell;

/// <summary>
/// The remote configuration: home order and marks, unlock targets and the game entered after the
/// first answer. Missing keys keep their defaults.
/// </summary>
public sealed class BroviaRemoteConfig
{
    public const int DefaultGameShowType = 3;
    public const int DefaultEnterSubGameId = -1;

    /// <summary>Home order as games-table ids; an answer whose list is empty is not used.</summary>
    public List<int> gameOrderList = [];

    /// <summary>Layout kind of the home screen: 2 or 3.</summary>
    public int gameShowType = DefaultGameShowType;

    public List<int> recommendGameList = [];
    public List<int> newGameList = [];

    /// <summary>Medals needed per game: entry k for games-table id k + 1; used only with one entry per enabled game.</summary>
    public List<int> unlockTargetNumList = [];

    /// <summary>The game (a GameType value) entered right after the answer.</summary>
    public int enterSubGameId = DefaultEnterSubGameId;

    /// <summary>
    /// Parses a configuration; null when the text is not a JSON object of this shape. A layout kind
    /// other than 2 or 3 becomes 3, and null lists become empty.
    /// </summary>
    public static BroviaRemoteConfig? Parse(string json)
    {
        BroviaRemoteConfig? config;
        try
        {
            config = ShellJson.FromJson<BroviaRemoteConfig>(json);
        }
        catch (JsonException e)
        {
            Log.Warning("BroviaRemoteConfig is not valid JSON: " + e.Message);
            return null;
        }

        if (config is null)
        {
            return null;
        }

        if (config.gameShowType is not (2 or 3))
        {
            config.gameShowType = DefaultGameShowType;
        }

        config.gameOrderList ??= [];
        config.recommendGameList ??= [];
        config.newGameList ??= [];
        config.unlockTargetNumList ??= [];
        return config;
    }
}
