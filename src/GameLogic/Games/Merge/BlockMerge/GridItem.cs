using Engine;

namespace Game_BlockMerge;

/// <summary>A board cell with its two markers: where the held piece would go, and the lines it would clear.</summary>
public sealed class GridItem : Component
{
    internal GameObject _go_FitIn = null!;
    internal GameObject _go_Merge = null!;

    public void HideAll()
    {
        HideFitIn();
        HideMerge();
    }

    public void HideFitIn() => _go_FitIn.SetActive(false);

    public void ShowFitIn() => _go_FitIn.SetActive(true);

    public void HideMerge() => _go_Merge.SetActive(false);

    public void ShowMerge() => _go_Merge.SetActive(true);
}
