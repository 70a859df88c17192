namespace Game_Merge;

/// <summary>
/// One tier of a target table, chosen by the level of the run's highest piece (a). The target level
/// is drawn from a + <paramref name="LevelFrom"/> to a + <paramref name="LevelTo"/> and the count from
/// <paramref name="CountMin"/> to <paramref name="CountMax"/>, bounds included.
/// </summary>
/// <param name="MaxTopLevel">Highest level a of this tier; the tier after it starts one above.</param>
public readonly record struct TargetTier(int MaxTopLevel, int LevelFrom, int LevelTo, int CountMin, int CountMax, int Reward);
