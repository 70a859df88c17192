/*
 * Carries one level's settings from its config row into play: SetData overwrites every field
 * declared here, so a reused pool record keeps none of the previous level's values in them.
 */
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_KnifeHit;

/// <summary>The level in play: a copy of its row of the level table, from the memory pool; the lists are the row's own.</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;
    public float Time;
    public int LifeCount;
    public int KnifeCount;
    public int CircleKnifeCount;
    public IReadOnlyList<float> CircleHitKnifeAngleList = [];
    public int AppleCount;
    public IReadOnlyList<float> AppleAngleList = [];
    public float CircleSpeed;
    public float KnifeSpeed;
    /// <summary>
    /// Pairs by index with RotateTypeList when the two go to RotationProgram.Of, which reads a type
    /// for each angle and throws if the types run out first.
    /// </summary>
    public IReadOnlyList<float> RotateAngleList = [];
    public IReadOnlyList<CircleRotateType> RotateTypeList = [];
    public bool IsBossLevel;
    public int BossId;

    public void SetData(KnifeHitLevelData row)
    {
        // Checked before the first assignment, so a null row leaves the record unchanged.
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        Time = row.Time;
        LifeCount = row.LifeCount;
        KnifeCount = row.KnifeCount;
        CircleKnifeCount = row.CircleKnifeCount;
        CircleHitKnifeAngleList = row.CircleHitKnifeAngleList;
        AppleCount = row.AppleCount;
        AppleAngleList = row.AppleAngleList;
        CircleSpeed = row.CircleSpeed;
        KnifeSpeed = row.KnifeSpeed;
        RotateAngleList = row.RotateAngleList;
        RotateTypeList = row.RotateTypeList;
        IsBossLevel = row.IsBossLevel;
        BossId = row.BossId;
    }
}
