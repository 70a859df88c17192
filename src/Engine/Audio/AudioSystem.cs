namespace Engine.Audio;

/// <summary>
/// Music and sounds over a backend. One music track streams at a time (looped, with fades); sounds
/// play on a small pool of voices so the same clip can overlap itself, the oldest non-looping voice
/// giving way when all are busy. Every voice and the music go through one of three channels, whose
/// volume and mute multiply its own volume (a game's own sounds through the sound channel's, on a
/// channel of their own that stops apart from it). Fades count unscaled time, so they run during a pause.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    public const int DefaultVoiceCount = 24;

    private const int ChannelCount = 3;

    private readonly Voice[] _voices;
    private readonly float[] _channelVolume = [1f, 1f, 1f];
    private readonly bool[] _channelMuted = new bool[ChannelCount];
    private long _playOrder;
    private bool _silenced;

    private AudioClip? _music;
    private float _musicVolume = 1f;
    private bool _musicLoop;
    private float _musicFade = 1f;
    private float _musicFadeRate;

    public AudioSystem(IAudioBackend backend, int voiceCount = DefaultVoiceCount)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCount, 1);
        Backend = backend;
        _voices = new Voice[voiceCount];
    }

    public IAudioBackend Backend { get; }

    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => 0;

    /// <summary>The audio system of <paramref name="world"/>; a silent recording one is added when there is none.</summary>
    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem(new NullAudioBackend());
            world.AddSystem(system);
        }

        return system;
    }

    public static AudioSystem Current => Of(World.Current);

    public int VoiceCount => _voices.Length;

    /// <summary>Sounds playing now (fading ones included).</summary>
    public int PlayingSoundCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices)
            {
                if (v.Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public AudioClip? CurrentMusic => _music;

    public bool IsMusicPlaying => _music is not null;

    /// <summary>The music's own volume, before its channel and any fade.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Mathf.Clamp01(value);
            ApplyMusicVolume();
        }
    }

    public float GetVolume(AudioChannel channel) => _channelVolume[VolumeIndex(channel)];

    public void SetVolume(AudioChannel channel, float volume)
    {
        _channelVolume[VolumeIndex(channel)] = Mathf.Clamp01(volume);
        ApplyChannel(channel);
    }

    public bool IsMuted(AudioChannel channel) => _channelMuted[VolumeIndex(channel)];

    /// <summary>A muted channel keeps playing at no volume, so a looping sound is heard again when unmuted.</summary>
    public void SetMuted(AudioChannel channel, bool muted)
    {
        _channelMuted[VolumeIndex(channel)] = muted;
        ApplyChannel(channel);
    }

    /// <summary>
    /// Every channel at no volume while set (an overlay such as an ad has the screen), whatever its
    /// own mute, which stays as it is; sounds keep playing, so looping ones are heard again after.
    /// </summary>
    public bool Silenced
    {
        get => _silenced;
        set
        {
            if (_silenced == value)
            {
                return;
            }

            _silenced = value;
            ApplyChannel(AudioChannel.Music);
            ApplyChannel(AudioChannel.Sound);
            ApplyChannel(AudioChannel.UISound);
        }
    }

    /// <summary>What a channel multiplies its sounds by: its volume, or 0 when muted or silenced.</summary>
    public float GetChannelGain(AudioChannel channel) => _silenced || IsMuted(channel) ? 0f : GetVolume(channel);

    /// <summary>Plays a clip on a free voice (it may overlap itself); the handle stops it later.</summary>
    public SoundHandle PlaySound(AudioClip clip, AudioChannel channel = AudioChannel.Sound, float volume = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Index(channel);
        if (!EnsureSound(clip))
        {
            return default;
        }

        volume = Mathf.Clamp01(volume);
        var slot = FreeSlot();
        var backendVoice = Backend.PlayVoice(clip.Sound, volume * GetChannelGain(channel), loop);
        if (backendVoice < 0)
        {
            return default;
        }

        ref var v = ref _voices[slot];
        v.Active = true;
        v.Version++;
        v.BackendVoice = backendVoice;
        v.Clip = clip;
        v.Channel = channel;
        v.Volume = volume;
        v.Loop = loop;
        v.Fade = 1f;
        v.FadeRate = 0f;
        v.Order = ++_playOrder;
        return new SoundHandle(slot + 1, v.Version);
    }

    public bool IsPlaying(SoundHandle handle) => Live(handle) >= 0;

    /// <summary>Stops one sound, at once or fading out over <paramref name="fadeOut"/> seconds.</summary>
    public void StopSound(SoundHandle handle, float fadeOut = 0f)
    {
        var slot = Live(handle);
        if (slot >= 0)
        {
            Stop(slot, fadeOut);
        }
    }

    /// <summary>Stops every sound of a channel, at once or fading out.</summary>
    public void StopSounds(AudioChannel channel, float fadeOut = 0f)
    {
        Index(channel);
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && _voices[i].Channel == channel)
            {
                Stop(i, fadeOut);
            }
        }
    }

    public void StopAllSounds(float fadeOut = 0f)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active)
            {
                Stop(i, fadeOut);
            }
        }
    }

    /// <summary>Streams a track on the music channel, replacing the current one; it fades in over <paramref name="fadeIn"/> seconds.</summary>
    public void PlayMusic(AudioClip clip, float volume = 1f, bool loop = true, float fadeIn = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        StopMusicNow();
        _musicVolume = Mathf.Clamp01(volume);
        _musicLoop = loop;
        _musicFade = fadeIn > 0f ? 0f : 1f;
        _musicFadeRate = fadeIn > 0f ? 1f / fadeIn : 0f;
        if (!Backend.PlayMusic(clip.Name, clip.Data, clip.FileType, MusicGain, loop))
        {
            EngineLog.Error($"Music '{clip}' could not be played.");
            return;
        }

        _music = clip;
    }

    /// <summary>Stops the music, at once or after fading out over <paramref name="fadeOut"/> seconds.</summary>
    public void StopMusic(float fadeOut = 0f)
    {
        if (_music is null)
        {
            return;
        }

        if (fadeOut <= 0f)
        {
            StopMusicNow();
            return;
        }

        // From the current level, so a fade-out during a fade-in does not jump up first.
        _musicFadeRate = -_musicFade / fadeOut;
        if (_musicFade <= 0f)
        {
            StopMusicNow();
        }
    }

    /// <summary>Stops a clip's sounds (and its music) and frees its decoded samples.</summary>
    public void Unload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && _voices[i].Clip == clip)
            {
                Stop(i, 0f);
            }
        }

        if (_music == clip)
        {
            StopMusicNow();
        }

        if (clip.SoundOwner == Backend && clip.Sound >= 0)
        {
            Backend.UnloadSound(clip.Sound);
        }

        clip.SoundOwner = null;
        clip.Sound = -1;
    }

    public void Tick(World world)
    {
        var dt = world.Clock.UnscaledDeltaTime;
        Backend.Update(dt);
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active)
            {
                continue;
            }

            if (v.FadeRate < 0f)
            {
                v.Fade += v.FadeRate * dt;
                if (v.Fade <= 0f)
                {
                    Stop(i, 0f);
                    continue;
                }

                Backend.SetVoiceVolume(v.BackendVoice, VoiceGain(v));
            }

            if (!Backend.IsVoicePlaying(v.BackendVoice))
            {
                Release(ref v);
            }
        }

        TickMusic(dt);
    }

    public void Dispose() => Backend.Dispose();

    private static int Index(AudioChannel channel) =>
        channel is >= AudioChannel.Music and <= AudioChannel.GameSound
            ? (int)channel
            : throw new ArgumentOutOfRangeException(nameof(channel), channel, "Unknown audio channel.");

    /// <summary>The channel whose volume and mute a channel's sounds follow: a game's sounds follow the sound channel.</summary>
    private static int VolumeIndex(AudioChannel channel) => Index(channel) == (int)AudioChannel.GameSound ? (int)AudioChannel.Sound : (int)channel;

    private float MusicGain => _musicVolume * _musicFade * GetChannelGain(AudioChannel.Music);

    private float VoiceGain(in Voice v) => v.Volume * v.Fade * GetChannelGain(v.Channel);

    private void TickMusic(float dt)
    {
        if (_music is null)
        {
            return;
        }

        if (_musicFadeRate != 0f)
        {
            _musicFade += _musicFadeRate * dt;
            if (_musicFadeRate < 0f && _musicFade <= 0f)
            {
                StopMusicNow();
                return;
            }

            if (_musicFade >= 1f)
            {
                _musicFade = 1f;
                _musicFadeRate = 0f;
            }

            ApplyMusicVolume();
        }

        if (!_musicLoop && !Backend.IsMusicPlaying)
        {
            _music = null;
        }
    }

    private void ApplyMusicVolume()
    {
        if (_music is not null)
        {
            Backend.SetMusicVolume(MusicGain);
        }
    }

    private void StopMusicNow()
    {
        if (_music is not null)
        {
            Backend.StopMusic();
            _music = null;
        }

        _musicFade = 1f;
        _musicFadeRate = 0f;
    }

    private void ApplyChannel(AudioChannel channel)
    {
        if (channel == AudioChannel.Music)
        {
            ApplyMusicVolume();
        }

        var index = VolumeIndex(channel);
        foreach (ref var v in _voices.AsSpan())
        {
            if (v.Active && VolumeIndex(v.Channel) == index)
            {
                Backend.SetVoiceVolume(v.BackendVoice, VoiceGain(v));
            }
        }
    }

    private bool EnsureSound(AudioClip clip)
    {
        if (clip.SoundOwner != Backend)
        {
            clip.SoundOwner = Backend;
            clip.Sound = Backend.LoadSound(clip.Name, clip.Data, clip.FileType);
            if (clip.Sound < 0)
            {
                EngineLog.Error($"Sound '{clip}' could not be decoded.");
            }
        }

        return clip.Sound >= 0;
    }

    /// <summary>A free voice slot; when none is free the oldest non-looping voice (else the oldest) is stopped.</summary>
    private int FreeSlot()
    {
        int oldest = -1, oldestOneShot = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active)
            {
                return i;
            }

            if (oldest < 0 || v.Order < _voices[oldest].Order)
            {
                oldest = i;
            }

            if (!v.Loop && (oldestOneShot < 0 || v.Order < _voices[oldestOneShot].Order))
            {
                oldestOneShot = i;
            }
        }

        var victim = oldestOneShot >= 0 ? oldestOneShot : oldest;
        Stop(victim, 0f);
        return victim;
    }

    private int Live(SoundHandle handle)
    {
        var slot = handle.Slot - 1;
        return slot >= 0 && slot < _voices.Length && _voices[slot].Active && _voices[slot].Version == handle.Version ? slot : -1;
    }

    private void Stop(int slot, float fadeOut)
    {
        ref var v = ref _voices[slot];
        if (fadeOut > 0f && v.Fade > 0f)
        {
            v.FadeRate = -v.Fade / fadeOut;
            return;
        }

        Backend.StopVoice(v.BackendVoice);
        Release(ref v);
    }

    private static void Release(ref Voice v)
    {
        v.Active = false;
        v.Version++;
        v.Clip = null;
    }

    private struct Voice
    {
        public bool Active;
        public int Version;
        public int BackendVoice;
        public AudioClip? Clip;
        public AudioChannel Channel;
        public float Volume;
        public bool Loop;
        public float Fade;
        public float FadeRate;
        public long Order;
    }
}
