namespace GameLogic.Shell;

/// <summary>A score target with its reward, sent with SHOW_TARGET_REWARD.</summary>
public sealed class TargetRewardData
{
    public int targetId;

    /// <summary>Resource id of the target's icon.</summary>
    public int targetSpriteId;

    /// <summary>How many to make.</summary>
    public int targetNum;

    /// <summary>Money paid when the target is reached.</summary>
    public int reward;
}
