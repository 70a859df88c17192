namespace GameLogic.Config;

/// <summary>The mini-games. A member's name is the game's scene name, settings-key prefix and sprite prefix.</summary>
public enum GameType
{
    None = 0,
    EliminateBlocks = 1,
    TicTacToe = 2,
    PressPlate = 3,
    TableTennis = 4,
    PickPetals = 5,
    SugarCookies = 6,
    OnOffSwitch = 7,
    BlockArrow = 8,
    OneLine = 9,
    KnifeHit = 10,
    FruitMerge = 11,
    MatchTripleTile = 12,
    Match2048 = 13,
    TruckWash = 14,
    BlockMerge = 15,
    WoodBlock = 16,
    GunSimulator = 17,
    SteelBallSimulator = 18,
    MazeBall = 19,
    FlowPuzzle = 20,
    Original2048 = 21,
    PerfectSlice = 22,
    AssassinStab = 23,
    BrainRotMerge = 24,
    SliceJuice = 25,
    Jigsaw = 26,
    SqueezeJuice = 27,
}

/// <summary>Recommendations only offer games of the current game's category.</summary>
public enum GameCategory
{
    Puzzle = 1,
    Stress = 2,
}

/// <summary>Lock state of a game or of a toy's selectable item.</summary>
public enum LockState
{
    /// <summary>Nothing stored yet.</summary>
    None = 0,
    Unlocked = 1,
    MoneyLocked = 2,
    AdLocked = 3,
}

/// <summary>The opponent in the two-player games.</summary>
public enum GameMode
{
    /// <summary>A second player on the same device.</summary>
    Player = 1,
    Bot = 2,
}

/// <summary>The kind of location asked of a resource row.</summary>
public enum ResourceType
{
    /// <summary>A scene object template.</summary>
    Template = 0,
    Sprite = 1,
    Audio = 2,
    Other = 3,
}

/// <summary>Speed profile of one rotation segment of the knife game's target.</summary>
public enum CircleRotateType
{
    Linear = 0,
    InSlow = 1,
    OutSlow = 2,
}
