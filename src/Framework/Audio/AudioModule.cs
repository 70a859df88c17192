using Engine;
using Engine.Audio;
using Framework.Resources;

namespace Framework.Audio;

/// <summary>Plays music and sounds by asset location through the engine's audio system.</summary>
public sealed class AudioModule : IAudioModule
{
    /// <summary>Seconds of a fade-out asked for by a stop.</summary>
    public const float FadeOutSeconds = 0.5f;

    public void PlayMusic(string location, bool loop, float volume)
    {
        var clip = ResourceModule.Instance.LoadAsset<AudioClip>(location);
        if (clip is null)
        {
            return;
        }

        AudioSystem.Current.PlayMusic(clip, volume, loop);
    }

    public void StopMusic(bool fadeOut) => AudioSystem.Current.StopMusic(fadeOut ? FadeOutSeconds : 0f);

    public void StopSounds(bool fadeOut) => AudioSystem.Current.StopAllSounds(fadeOut ? FadeOutSeconds : 0f);


    public void StopSounds(AudioChannel channel, bool fadeOut) => AudioSystem.Current.StopSounds(channel, fadeOut ? FadeOutSeconds : 0f);

    /// <summary>Plays a one-shot sound on a channel; nothing when the asset is missing.</summary>
    public void PlaySound(string location, AudioChannel channel = AudioChannel.Sound, float volume = 1f, bool loop = false)
    {
        var clip = ResourceModule.Instance.LoadAsset<AudioClip>(location);
        if (clip is not null)
        {
            AudioSystem.Current.PlaySound(clip, channel, volume, loop);
        }
    }
}
