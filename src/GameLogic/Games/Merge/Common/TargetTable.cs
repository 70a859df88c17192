namespace Game_Merge;

/// <summary>
/// A merge game's score targets: how a piece's level maps to its resource id, the tiers the targets
/// are drawn from, and from which level a new highest piece is reported as a reach target.
/// </summary>
public sealed class TargetTable
{
    /// <summary>A merge never makes a piece below level 2, so no target asks for one.</summary>
    public const int MinTargetLevel = 2;

    /// <summary>Money offered for a new highest piece at or beyond the reach level.</summary>
    public const int ReachTargetReward = 50;

    private readonly TargetTier[] _tiers;

    /// <param name="idBase">Resource id of level 0: a piece of level v has id idBase + v.</param>
    /// <param name="spriteOffset">Added to a target's id to give its icon's id.</param>
    /// <param name="reachLevel">Lowest level of a new highest piece that is reported as a reach target.</param>
    /// <param name="reachIdOffset">Added to a piece's id to give its reach-target id.</param>
    /// <param name="tiers">In ascending order of <see cref="TargetTier.MaxTopLevel"/>; the last takes every level above.</param>
    public TargetTable(int idBase, int spriteOffset, int reachLevel, int reachIdOffset, params TargetTier[] tiers)
    {
        ArgumentOutOfRangeException.ThrowIfZero(tiers.Length);
        IdBase = idBase;
        SpriteOffset = spriteOffset;
        ReachLevel = reachLevel;
        ReachIdOffset = reachIdOffset;
        _tiers = tiers;
    }

    public int IdBase { get; }

    public int SpriteOffset { get; }

    public int ReachLevel { get; }

    public int ReachIdOffset { get; }

    public IReadOnlyList<TargetTier> Tiers => _tiers;

    public int IdOf(int level) => IdBase + level;

    public TargetTier TierFor(int topLevel)
    {
        foreach (TargetTier tier in _tiers)
        {
            if (topLevel <= tier.MaxTopLevel)
            {
                return tier;
            }
        }

        return _tiers[^1];
    }

    /// <summary>Draws a target for a run whose highest piece has level <paramref name="topLevel"/>: the level first, then the count.</summary>
    public MergeTarget Draw(int topLevel, Random random)
    {
        TargetTier tier = TierFor(topLevel);
        int level = random.Next(Math.Max(MinTargetLevel, topLevel + tier.LevelFrom), topLevel + tier.LevelTo + 1);
        int count = random.Next(tier.CountMin, tier.CountMax + 1);
        int id = IdOf(level);
        return new MergeTarget(id, id + SpriteOffset, count, tier.Reward);
    }

    /// <summary>The reach-target id of a new highest piece of <paramref name="level"/>, or null below <see cref="ReachLevel"/>.</summary>
    public int? ReachTargetId(int level) => level >= ReachLevel ? IdOf(level) + ReachIdOffset : null;
}
