using System.Globalization;
using Game_Merge;
using GameLogic.Config;

namespace Game_FruitMerge;

/// <summary>
/// What sets one fruit-merge game apart from its twin; everything else is the same engine. A fruit's
/// type is <see cref="TypeBase"/> plus its ordinal (1 the smallest), and the type is also the resource
/// id of the fruit's object.
/// </summary>
public sealed class FruitVariant
{
    public required GameType GameType { get; init; }

    /// <summary>Type of ordinal 0; the first fruit is one above it.</summary>
    public required int TypeBase { get; init; }

    /// <summary>How many fruit types there are; two of the last one never merge.</summary>
    public required int TypeCount { get; init; }

    /// <summary>
    /// Spawn weights once the top ordinal t is <see cref="FruitSpawn.GrowthOrdinal"/> or more: the
    /// entries for ordinals t − 6 upward, in ascending order; every smaller ordinal gets 0.
    /// </summary>
    public required IReadOnlyList<float> TailWeights { get; init; }

    /// <summary>Screen y of the box's floor as a share of the screen height.</summary>
    public required float FloorScreenShare { get; init; }

    /// <summary>Voice resource id of each ordinal from 1 (index 0); 0 for a type without one.</summary>
    public required IReadOnlyList<int> Voices { get; init; }

    /// <summary>True: a finger going down plays the held fruit's voice.</summary>
    public required bool VoiceOnPress { get; init; }

    /// <summary>The score run: reward divisor, result wait and the target table.</summary>
    public required MergeGameInfo Run { get; init; }

    /// <summary>Address prefix of the fruits' pictures, followed by the two-digit ordinal.</summary>
    public required string SpritePrefix { get; init; }

    public int FirstType => TypeBase + 1;

    public int LastType => TypeBase + TypeCount;

    public string SceneName => GameType.ToString();

    public int OrdinalOf(int type) => type - TypeBase;

    public int TypeOf(int ordinal) => TypeBase + ordinal;

    public bool IsType(int type) => type >= FirstType && type <= LastType;

    /// <summary>The voice of <paramref name="type"/>, 0 when it has none.</summary>
    public int GetAudioId(int type) => IsType(type) ? Voices[OrdinalOf(type) - 1] : 0;

    public string SpriteOf(int ordinal) => SpritePrefix + ordinal.ToString("00", CultureInfo.InvariantCulture);
}

/// <summary>The two fruit-merge games.</summary>
public static class FruitVariants
{
    private const float Third = 1f / 3f;

    public static readonly FruitVariant FruitMerge = new()
    {
        GameType = GameType.FruitMerge,
        TypeBase = 12000,
        TypeCount = 13,
        TailWeights = [Third, Third, Third],
        FloorScreenShare = 1f / 5.5f,
        Voices = [103, 101, 107, 106, 105, 108, 110, 164, 102, 104, 111, 165, 166],
        VoiceOnPress = true,
        Run = MergeGames.FruitMerge,
        SpritePrefix = "FruitMerge_fruit_",
    };

    public static readonly FruitVariant BrainRotMerge = new()
    {
        GameType = GameType.BrainRotMerge,
        TypeBase = 25000,
        TypeCount = 15,
        TailWeights = [0.4f, 0.3f, 0.2f, 0.1f],
        FloorScreenShare = 0.19f,
        Voices = [0, 223, 224, 225, 226, 227, 228, 229, 230, 231, 232, 233, 234, 235, 236],
        VoiceOnPress = false,
        Run = MergeGames.BrainRotMerge,
        SpritePrefix = "BrainRotMerge_character_",
    };

    public static IReadOnlyList<FruitVariant> All { get; } = [FruitMerge, BrainRotMerge];
}
