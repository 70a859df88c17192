namespace Game_BlockMerge;

/// <summary>The eleven piece shapes.</summary>
public enum BigBlockType : byte
{
    One = 1,
    Two = 2,
    ThreeInLine = 3,
    ThreeNotInLine = 4,
    FourBox = 5,
    FourNotInLine1 = 6,
    FourNotInLine2 = 7,
    FourNotInLine3 = 8,
    FiveInLine = 9,
    FiveNotInLine = 10,
    NineBox = 11,
}

/// <summary>How a piece is turned from its drawn shape.</summary>
public enum BigBlockDirection : byte
{
    /// <summary>As drawn.</summary>
    up = 1,

    /// <summary>Turned 180°.</summary>
    down = 2,

    /// <summary>Turned 90° counter-clockwise.</summary>
    left = 3,

    /// <summary>Turned 90° clockwise.</summary>
    right = 4,
}

/// <summary>The seven block colours; colour c is drawn with the sprite of resource 16002 + c.</summary>
public enum SmallBlockType : byte
{
    SB1 = 1,
    SB2 = 2,
    SB3 = 3,
    SB4 = 4,
    SB5 = 5,
    SB6 = 6,
    SB7 = 7,
}
