namespace GameLogic.Shell;

/// <summary>A prop; each value is also the resource id of the prop's icon.</summary>
public enum GamePropType
{
    Fallback = 503,
    AddBall = 504,
    Clear = 506,
    FrozenTime = 507,
    AddLife = 508,
    Refresh = 510,
    Tips = 511,
}

/// <summary>How a prop is paid for.</summary>
public enum UsePropType : byte
{
    Free = 0,
    Ad = 1,
    Money = 2,
}

/// <summary>The gesture the tutorial hand shows.</summary>
public enum GuideType : byte
{
    MoveToUp = 1,
    MoveToDown = 2,
    MoveToLeft = 3,
    MoveToRight = 4,
    Click = 5,
}

/// <summary>Which result window layout a <see cref="LevelCompleteData"/> asks for.</summary>
public enum LevelCompleteType : byte
{
    None = 0,
    Score = 1,
    Level = 2,
    Versus = 3,
}

/// <summary>The praise picture of SHOW_IMG_TIPS.</summary>
public enum ImgTipsType : byte
{
    Great = 0,
    Combo = 1,
    Perfect = 2,
    TimeOver = 3,
}

/// <summary>The player's currencies.</summary>
public enum UserPropertyType : byte
{
    Money = 0,
    Medal = 1,
}
