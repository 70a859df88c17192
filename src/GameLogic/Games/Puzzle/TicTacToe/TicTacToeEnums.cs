namespace Game_TicTacToe;

/// <summary>Board sizes; the value is the side length.</summary>
public enum BoardType : byte
{
    ThreeMulThree = 3,
    FiveMulFive = 5,
    EightMulEight = 8,
    NineMulNine = 9,
    TenMulTen = 10,
    ElevenMulEleven = 11,
}

/// <summary>Winning run lengths; the value is the number of marks in a row.</summary>
public enum WinType : byte
{
    Three = 3,
    Four = 4,
    Five = 5,
    Six = 6,
}

/// <summary>The mark in a cell, or whose turn it is.</summary>
public enum PlayerType : byte
{
    None = 0,
    XPlayer = 1,
    OPlayer = 2,
}
