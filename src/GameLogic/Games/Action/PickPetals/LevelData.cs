using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PickPetals;

/// <summary>The flower being played: its row's fields (the lists are the row's own, not copies).</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;

    /// <summary>Rings of petals.</summary>
    public int Layer;

    /// <summary>Resource id of the flower's template; also its lock key.</summary>
    public int FlowerId;

    /// <summary>Per ring: resource id of the petal template.</summary>
    public IReadOnlyList<int> PetalTypeList = [];

    /// <summary>Per ring: how many petals.</summary>
    public IReadOnlyList<int> PetalNumList = [];

    /// <summary>Per ring after the first: degrees from the first ring's start angle.</summary>
    public IReadOnlyList<float> PetalAngleIntervalList = [];

    /// <summary>Per ring: how far the petals' bases lie from the flower's centre.</summary>
    public IReadOnlyList<float> PetalDistance = [];

    public void SetData(PPLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        Layer = row.Layer;
        FlowerId = row.FlowerId;
        PetalTypeList = row.PetalTypeList;
        PetalNumList = row.PetalNumList;
        PetalAngleIntervalList = row.PetalAngleIntervalList;
        PetalDistance = row.PetalDistance;
    }
}
