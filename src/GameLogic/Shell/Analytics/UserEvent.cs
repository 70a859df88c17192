/*
 * Names the analytics event for the player's money, ads and presses, with a separate action key
 * for each of the three. Some texts, such as "tips" and "unlock", occur under more than one key,
 * so a value has meaning only together with its key.
 */
namespace GameLogic.Shell;

/// <summary>"user_event": money changes, ad requests and button presses. Keys, then the values of "action_ad", "action_properties" and "action_user".</summary>
public static class UserEvent
{
    public static readonly string eventName = "user_event";

    /// <summary>
    /// Balance after the change: with 100 Money and a prop costing 30, this is 70 and the change is
    /// -30.
    /// </summary>
    public static readonly string count_total_money = "count_total_money";
    public static readonly string count_money_change = "count_money_change";
    public static readonly string type_tips = "type_tips";
    public static readonly string unlock_id = "unlock_id";
    public static readonly string ratestar = "ratestar";
    public static readonly string action_ad = "action_ad";
    /// <summary>
    /// Carries the source that the caller passes to TryChangeUserProperty. A change that would take
    /// Money below 0 returns before tracking, so it sends no such event.
    /// </summary>
    public static readonly string action_properties = "action_properties";
    public static readonly string action_user = "action_user";

    public static readonly string action_ad_game_result = "game_result";
    public static readonly string action_ad_reach_target = "reach_target";
    public static readonly string action_ad_addmoney = "addmoney";
    public static readonly string action_ad_unlock = "unlock";
    /// <summary>
    /// Handed to ShowVideo when a prop is paid for by video.
    /// </summary>
    public static readonly string action_ad_tips = "tips";
    public static readonly string action_ad_reward = "reward";
    public static readonly string action_ad_back_home = "back_home";
    public static readonly string action_ad_force_show = "force_show";

    public static readonly string action_properties_win = "win";
    public static readonly string action_properties_reach_target = "reach_target";
    public static readonly string action_properties_unlock = "unlock";
    public static readonly string action_properties_ad = "ad";
    /// <summary>
    /// Source of the negative change when a prop is paid with Money.
    /// </summary>
    public static readonly string action_properties_tips = "tips";
    public static readonly string action_properties_gift = "gift";

    /// <summary>
    /// Tracked for free, video and Money props alike, before the charge is tried.
    /// </summary>
    public static readonly string action_user_btn_tips = "btn_tips";
    public static readonly string action_user_btn_play = "btn_play";
    public static readonly string action_user_btn_back_home = "btn_back_home";
    public static readonly string action_user_btn_gift = "btn_gift";
    public static readonly string action_user_btn_recommend = "btn_recommend";
    public static readonly string action_user_btn_doublemoney = "btn_doublemoney";
    public static readonly string action_user_btn_rate = "btn_rate";
}
