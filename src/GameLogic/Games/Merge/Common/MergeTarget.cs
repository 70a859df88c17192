namespace Game_Merge;

/// <summary>A score target on show: make <paramref name="TargetNum"/> pieces of <paramref name="TargetId"/> for <paramref name="Reward"/> money.</summary>
/// <param name="TargetId">The piece to make, as its resource id.</param>
/// <param name="TargetSpriteId">Resource id of the icon shown in the target bar.</param>
public readonly record struct MergeTarget(int TargetId, int TargetSpriteId, int TargetNum, int Reward);
