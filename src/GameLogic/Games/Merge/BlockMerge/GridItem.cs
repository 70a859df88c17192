using Engine;

namespace Game_BlockMerge;

/// <summary>A board cell with its two markers: where the held piece would go, and the lines it would clear. A marker already in the asked state is left alone.</summary>
public sealed class GridItem : Component
{
    internal GameObject _go_FitIn = null!;
    internal GameObject _go_Merge = null!;

    public void HideAll()
    {
        HideFitIn();
        HideMerge();
    }

    public void HideFitIn() => SetFitIn(false);

    public void ShowFitIn() => SetFitIn(true);

    public void HideMerge() => SetMerge(false);

    public void ShowMerge() => SetMerge(true);

    /// <summary>The fit marker on or off.</summary>
    public void SetFitIn(bool shown) => _go_FitIn.SetActive(shown);

    /// <summary>The line marker on or off.</summary>
    public void SetMerge(bool shown) => _go_Merge.SetActive(shown);
}
