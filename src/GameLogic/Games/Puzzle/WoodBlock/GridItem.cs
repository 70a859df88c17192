using Engine;

namespace Game_WoodBlock;

/// <summary>A board cell's socket with its highlight: where a dragged piece would land.</summary>
public sealed class GridItem : Component
{
    internal GameObject _go_FitIn = null!;

    public bool IsFitInShown => _go_FitIn.ActiveSelf;

    public void ShowFitIn() => _go_FitIn.SetActive(true);

    public void HideFitIn() => _go_FitIn.SetActive(false);
}
