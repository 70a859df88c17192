namespace Game_TruckWash;

/// <summary>How far a part of the truck is: as it came, washed, or gilded by a rewarded video.</summary>
public enum CleaningPhase : byte
{
    UnWashed = 0,
    Normal = 1,
    Golden = 2,
}

/// <summary>The tool shown in a close-up.</summary>
public enum ToolType : byte
{
    None = 0,
    WaterGun = 1,
    FoamGun1 = 2,
    FoamGun2 = 3,
    Hammer = 4,
}

/// <summary>What a part to remove is: knocked off with the hammer, thrown away, or the old cabin door.</summary>
public enum MoveOutsideItemType
{
    BrokenPart = 0,
    Rubbish = 1,
    Door = 2,
}

/// <summary>A tool that a drag drives.</summary>
public interface ITools
{
    void Use();

    void StopUse();
}
