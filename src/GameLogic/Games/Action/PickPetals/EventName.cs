using GameLogic.Shell;

namespace Game_PickPetals;

/// <summary>The game's event ids.</summary>
public static class EventName
{
    /// <summary>A petal was picked; nothing sends or hears it.</summary>
    public static readonly int CLICK_PETAL = StringId.StringToHash(nameof(CLICK_PETAL));
}
