namespace Engine.Audio;

/// <summary>
/// What the audio system needs from a device. Volumes are final gains in [0, 1]. Sound and voice
/// handles are non-negative; a voice handle is never reused while the system may still hold it.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Decodes a clip for playing as sounds; -1 when it cannot be decoded.</summary>
    int LoadSound(string name, byte[] data, string fileType);

    void UnloadSound(int sound);

    /// <summary>Starts a new voice of a loaded sound, overlapping any others; -1 when nothing plays.</summary>
    int PlayVoice(int sound, float volume, bool loop);

    void SetVoiceVolume(int voice, float volume);

    void StopVoice(int voice);

    /// <summary>False once a voice has ended or was stopped (a looping voice plays until stopped).</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Starts streaming a track, replacing any other; false when it cannot be decoded.</summary>
    bool PlayMusic(string name, byte[] data, string fileType, float volume, bool loop);

    void SetMusicVolume(float volume);

    void StopMusic();

    bool IsMusicPlaying { get; }

    /// <summary>Once a frame: feeds the music stream and ends or repeats voices.</summary>
    void Update(float deltaSeconds);
}
