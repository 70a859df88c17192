namespace Game_FruitMerge;

/// <summary>FruitMerge's fruits, smallest first; each value is also the resource id of the fruit's object.</summary>
public enum FruitType
{
    Mangosteen = 12001,
    Apple = 12002,
    Orange = 12003,
    Lemon = 12004,
    Kiwi = 12005,
    Peach = 12006,
    Tomato = 12007,
    Pineapple = 12008,
    Coconut = 12009,
    Watermelon = 12010,
    BigWatermelon = 12011,
    WaxGround = 12012,
    Pumpkin = 12013,
}
