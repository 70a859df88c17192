namespace Game_BrainRotMerge;

/// <summary>BrainRotMerge's characters, smallest first; each value is also the resource id of the character's object.</summary>
public enum FruitType
{
    Fruit1 = 25001,
    Fruit2 = 25002,
    Fruit3 = 25003,
    Fruit4 = 25004,
    Fruit5 = 25005,
    Fruit6 = 25006,
    Fruit7 = 25007,
    Fruit8 = 25008,
    Fruit9 = 25009,
    Fruit10 = 25010,
    Fruit11 = 25011,
    Fruit12 = 25012,
    Fruit13 = 25013,
    Fruit14 = 25014,
    Fruit15 = 25015,
}
