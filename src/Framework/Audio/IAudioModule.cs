namespace Framework.Audio;

/// <summary>The framework's audio module as the game logic uses it.</summary>
public interface IAudioModule
{
    /// <summary>Plays music from an asset location, replacing the music that plays.</summary>
    void PlayMusic(string location, bool loop, float volume);
}
