using System.Numerics;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SugarCookies;

/// <summary>The chosen cookie shape's row fields.</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;

    /// <summary>Resource id of the cookie (its layout); also the shape's lock key.</summary>
    public int LevelPrefabId;

    public int IconId;
    public LockState LockState;
    public int UnlockMoney;
    public float Time;
    public Vector2 NeedlePos;
    public float TimeInDangerZone;
    public float WarningTimePercent;

    public void SetData(SCLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        LevelPrefabId = row.LevelTemplateId;
        IconId = row.IconId;
        LockState = row.LockState;
        UnlockMoney = row.UnlockMoney;
        Time = row.Time;
        NeedlePos = row.NeedlePos;
        TimeInDangerZone = row.TimeInDangerZone;
        WarningTimePercent = row.WarningTimePercent;
    }
}
