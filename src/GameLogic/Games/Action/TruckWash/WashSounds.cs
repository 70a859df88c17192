using Engine.Audio;
using Framework;
using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>The wash's sounds, by resource id, in the sound category at full volume.</summary>
internal static class WashSounds
{
    public const int WaterJet = 122;
    public const int FoamJet = 182;
    public const int HammerLight = 123;
    public const int HammerMiddle = 124;
    public const int HammerHeavy = 125;
    public const int KnockedOff = 126;
    public const int PartInPlace = 127;
    public const int Finished = 128;
    public const int ThrownAway = 129;

    public static void Play(int id, bool loop = false) =>
        GameModule.Audio?.PlaySound(ResPath.GetResPath(id), AudioChannel.Sound, 1f, loop);

    /// <summary>Every sound then playing in the sound category, faded out.</summary>
    public static void StopAll() => GameModule.Audio?.StopSounds(true);
}
