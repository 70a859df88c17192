/*
 * Names the analytics event for a single game and its keys and action values, so that reporting
 * code shares one spelling. GameCenter builds the items from the selected game and an action, adds
 * the level id for level events, then sends them. The strings hold no state and need no set-up
 * call.
 */
namespace GameLogic.Shell;

/// <summary>"subgame_event": what happens in and around one game. Keys, then the values of "action".</summary>
public static class SubGameEvent
{
    public static readonly string eventName = "subgame_event";

    public static readonly string name = "name";
    public static readonly string id = "id";
    public static readonly string sort_home = "sort_home";
    public static readonly string sort_open = "sort_open";
    /// <summary>
    /// Added for level enter, win and lose. A win is tracked before the game moves on, so this is
    /// the stored level just played, not the next one.
    /// </summary>
    public static readonly string lv_id = "lv_id";
    public static readonly string count_total = "count_total";
    public static readonly string time_singleplay = "time_singleplay";
    public static readonly string time_total = "time_total";
    public static readonly string time_load = "time_load";
    public static readonly string action = "action";

    public static readonly string action_load_begin = "load_begin";
    public static readonly string action_load_success = "load_success";
    public static readonly string action_load_fail = "load_fail";
    public static readonly string action_lv_enter = "lv_enter";
    public static readonly string action_lv_win = "lv_win";
    public static readonly string action_lv_lose = "lv_lose";
    public static readonly string action_game_enter = "game_enter";
    public static readonly string action_game_exit = "game_exit";
    /// <summary>
    /// Sent when the result window opens, without a level id.
    /// </summary>
    public static readonly string action_game_result = "game_result";
    public static readonly string action_game_type_bot = "game_type_bot";
    public static readonly string action_game_type_player = "game_type_player";
    public static readonly string action_btn_gift = "btn_gift";
    public static readonly string action_btn_doublemoney = "btn_doublemoney";
    public static readonly string action_btn_recommend = "btn_recommend";
    public static readonly string action_btn_back_home = "btn_back_home";
    /// <summary>
    /// Sent before a prop is paid for, so a refused payment still counts as a press.
    /// </summary>
    public static readonly string action_btn_tips = "btn_tips";
}
