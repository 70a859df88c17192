using GameLogic.Shell;

namespace Game_EliminateBlocks;

/// <summary>The game's events: two by name on the event bus, one by hashed id.</summary>
public static class EventName
{
    /// <summary>A tapped cube: true as it starts to leave, false after its bump.</summary>
    public static readonly string CLICK_BLOCK;

    /// <summary>The window's figures changed (payload: the <see cref="LevelData"/>).</summary>
    public static readonly int REFRESH_UI;

    /// <summary>A cube started to leave: every locked cube counts down.</summary>
    public static readonly string REFRESH_BLOCKSTATE;

    static EventName()
    {
        CLICK_BLOCK = "CLICK_BLOCK";
        REFRESH_UI = StringId.StringToHash("REFRESH_UI");
        REFRESH_BLOCKSTATE = "REFRESH_BLOCKSTATE";
    }
}
