using GameLogic.Config;

namespace GameLogic.Shell;

/// <summary>An unlockable item of a toy, sent in a list with SHOW_SELECTABLE_ITEMS; the game changes it in place.</summary>
public sealed class SelectableItemData
{
    /// <summary>Row id in the toy's item table.</summary>
    public int configId;

    /// <summary>Resource id of the item's icon.</summary>
    public int iconId;

    public LockState lockState;
    public int unlockMoney;
    public bool isSelected;
}
