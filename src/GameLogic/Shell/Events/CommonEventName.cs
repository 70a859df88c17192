namespace GameLogic.Shell;

/// <summary>Event ids shared by the shell and the games, each the hash of a text that is its own name except where noted.</summary>
public static class CommonEventName
{
    /// <summary>Payload: <see cref="System.Numerics.Vector2"/> screen position.</summary>
    public static readonly int SHOW_GUIDE = StringId.StringToHash("SHOW_GUIDE");

    /// <summary>No payload.</summary>
    public static readonly int HIDE_GUIDE = StringId.StringToHash("HIDE_GUIDE");

    /// <summary>Payload: int level, int number of levels.</summary>
    public static readonly int SHOW_LEVEL = StringId.StringToHash("SHOW_LEVEL");

    /// <summary>No payload.</summary>
    public static readonly int HIDE_LEVEL = StringId.StringToHash("HIDE_LEVEL");

    /// <summary>Payload: float time limit of the level, seconds.</summary>
    public static readonly int SHOW_TIMER = StringId.StringToHash("SHOW_TIMER");

    /// <summary>No payload.</summary>
    public static readonly int SHOW_SCORE_BOARD = StringId.StringToHash("SHOW_SCORE_BOARD");

    /// <summary>No payload.</summary>
    public static readonly int SHOW_SCORE = StringId.StringToHash("SHOW_SCORE");

    /// <summary>Payload: string text.</summary>
    public static readonly int SHOW_TEXTTIPS = StringId.StringToHash("SHOW_TEXTTIPS");

    /// <summary>No payload. Hashes "NEXT_LEVEL".</summary>
    public static readonly int SHOW_NEXT_LEVEL = StringId.StringToHash("NEXT_LEVEL");

    /// <summary>Payload: float seconds left.</summary>
    public static readonly int REFRESH_TIMER = StringId.StringToHash("REFRESH_TIMER");

    /// <summary>Payload: int, int (the two sides' scores).</summary>
    public static readonly int REFRESH_SCORE_BOARD = StringId.StringToHash("REFRESH_SCORE_BOARD");

    /// <summary>Payload: int score.</summary>
    public static readonly int REFRESH_SCORE = StringId.StringToHash("REFRESH_SCORE");

    /// <summary>Payload: int side, string caption.</summary>
    public static readonly int SHOW_TURN = StringId.StringToHash("SHOW_TURN");

    /// <summary>Payload: int side whose turn begins.</summary>
    public static readonly int CHANGE_BG_GRADIENT = StringId.StringToHash("CHANGE_BG_GRADIENT");

    /// <summary>No payload.</summary>
    public static readonly int CHOOSE_GAME_MODE = StringId.StringToHash("CHOOSE_GAME_MODE");

    /// <summary>No payload.</summary>
    public static readonly int BEGIN_LOADING_GAME = StringId.StringToHash("BEGIN_LOADING_GAME");

    /// <summary>No payload.</summary>
    public static readonly int END_LOADING_GAME = StringId.StringToHash("END_LOADING_GAME");

    /// <summary>Payload: list of <see cref="PropData"/>.</summary>
    public static readonly int SHOW_GAME_PROP = StringId.StringToHash("SHOW_GAME_PROP");

    /// <summary>Payload: <see cref="PropData"/>.</summary>
    public static readonly int USE_GAME_PROP = StringId.StringToHash("USE_GAME_PROP");

    /// <summary>Payload: int lives.</summary>
    public static readonly int SHOW_LIFE = StringId.StringToHash("SHOW_LIFE");

    /// <summary>Payload: int change of lives. The name is spelt as sent.</summary>
    public static readonly int REFRRESH_LIFE = StringId.StringToHash("REFRRESH_LIFE");

    /// <summary>No payload.</summary>
    public static readonly int REFRESH_USER_PROPERTIES = StringId.StringToHash("REFRESH_USER_PROPERTIES");

    /// <summary>Payload: list of <see cref="SelectableItemData"/>.</summary>
    public static readonly int SHOW_SELECTABLE_ITEMS = StringId.StringToHash("SHOW_SELECTABLE_ITEMS");

    /// <summary>Payload: int index in the list.</summary>
    public static readonly int SELECT_SELECTABLE_ITEM = StringId.StringToHash("SELECT_SELECTABLE_ITEM");

    /// <summary>Payload: int index in the list.</summary>
    public static readonly int UNLOCK_SELECTABLE_ITEM = StringId.StringToHash("UNLOCK_SELECTABLE_ITEM");

    /// <summary>Payload: int index in the list.</summary>
    public static readonly int REFRESH_SELECTABLE_ITEM = StringId.StringToHash("REFRESH_SELECTABLE_ITEM");

    /// <summary>No payload defined.</summary>
    public static readonly int SHOW_TARGET_ITEMS = StringId.StringToHash("SHOW_TARGET_ITEMS");

    /// <summary>No payload defined.</summary>
    public static readonly int REFRESH_TARGET_ITEM = StringId.StringToHash("REFRESH_TARGET_ITEM");

    /// <summary>No payload defined.</summary>
    public static readonly int SHOW_TARGET_SCORE = StringId.StringToHash("SHOW_TARGET_SCORE");

    /// <summary>Payload: <see cref="ImgTipsType"/>.</summary>
    public static readonly int SHOW_IMG_TIPS = StringId.StringToHash("SHOW_IMG_TIPS");

    /// <summary>Payload: <see cref="ImgTipsType"/>.</summary>
    public static readonly int HIDE_IMG_TIPS = StringId.StringToHash("HIDE_IMG_TIPS");

    /// <summary>Payload: <see cref="TargetRewardData"/>.</summary>
    public static readonly int SHOW_TARGET_REWARD = StringId.StringToHash("SHOW_TARGET_REWARD");

    /// <summary>Payload: int new progress of the target bar.</summary>
    public static readonly int REFRESH_TARGET_REWARD = StringId.StringToHash("REFRESH_TARGET_REWARD");

    /// <summary>No payload.</summary>
    public static readonly int GET_TARGET_REWARD = StringId.StringToHash("GET_TARGET_REWARD");

    /// <summary>Payload: <see cref="GameLogic.Config.GameType"/>.</summary>
    public static readonly int REFRESH_RECOMMEND_GAME = StringId.StringToHash("REFRESH_RECOMMEND_GAME");

    /// <summary>No payload.</summary>
    public static readonly int GAME_IS_READY = StringId.StringToHash("GAME_IS_READY");
}
