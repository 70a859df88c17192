using Engine.Audio;

namespace Framework.Audio;

/// <summary>The framework's audio module as the game logic uses it.</summary>
public interface IAudioModule
{
    /// <summary>Plays music from an asset location, replacing the music that plays.</summary>
    void PlayMusic(string location, bool loop, float volume);

    /// <summary>Stops the music, fading it out when asked.</summary>
    void StopMusic(bool fadeOut);

    /// <summary>Stops every sound that plays, fading them out when asked.</summary>
    void StopSounds(bool fadeOut);

    /// <summary>Stops every sound of one channel, fading them out when asked.</summary>
    void StopSounds(AudioChannel channel, bool fadeOut);

    /// <summary>Plays a sound from an asset location on a channel; nothing when the asset is missing.</summary>
    void PlaySound(string location, AudioChannel channel = AudioChannel.Sound, float volume = 1f, bool loop = false);
}
