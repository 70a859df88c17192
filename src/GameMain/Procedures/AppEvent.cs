namespace GameMain;

/// <summary>The launcher's analytics event and its values.</summary>
public static class AppEvent
{
    public static readonly string eventName = "app_event";
    public static readonly string time_load = "time_load";
    public static readonly string action = "action";
    public static readonly string action_load_begin = "load_begin";
    public static readonly string action_load_success = "load_success";
    public static readonly string action_load_fail = "load_fail";
}
