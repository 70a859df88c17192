using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SteelBallSimulator;

/// <summary>The chosen ball type: its row's id, template, contact sound and bounciness.</summary>
public sealed class BallData : LevelDataBase
{
    public int Id;
    public int BallPrefabId;
    public int SoundId;
    public float Bounciness;

    public void SetData(SteelBallSimulatorLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        BallPrefabId = row.BallTemplateId;
        SoundId = row.SoundId;
        Bounciness = row.Bounciness;
    }
}
