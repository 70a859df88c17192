using GameLogic.Shell;

namespace Game_LineGolf;

/// <summary>A LineGolf level's values. No table fills them, so each level starts from these working values.</summary>
public sealed class LevelData : LevelDataBase
{
    public const float DefaultFireForce = 9f;
    public const int DefaultDotNum = 14;
    public const float DefaultDotTimeStamp = 0.07f;
    public const float DefaultLineLimitLength = 20f;

    public int Id;

    /// <summary>Not read.</summary>
    public float CannonAngle;

    /// <summary>The shell's launch impulse along the muzzle.</summary>
    public float FireForce;

    /// <summary>Dots of the predicted flight.</summary>
    public int DotNum;

    /// <summary>Seconds of flight between two dots.</summary>
    public float DotTimeStamp;

    /// <summary>Shown beside the drawing area; not enforced.</summary>
    public float LineLimitLength;

    public void SetDefaults(int level)
    {
        Id = level;
        CannonAngle = 0f;
        FireForce = DefaultFireForce;
        DotNum = DefaultDotNum;
        DotTimeStamp = DefaultDotTimeStamp;
        LineLimitLength = DefaultLineLimitLength;
    }
}
