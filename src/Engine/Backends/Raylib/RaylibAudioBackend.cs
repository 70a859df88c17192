/*
 * Plays sounds and one music track through Raylib, with list indexes as sound handles and a
 * running counter as voice handles. PlayVoice takes an idle alias of the sound or makes one, and
 * the voice holds it until StopVoice, UnloadSound or Update hands it back for reuse. Update has to
 * run every frame: it feeds the music stream, restarts looping voices and retires finished ones.
 * Without a device, sounds get empty slots, so the calls on them do nothing.
 */
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Audio through the Raylib device: sounds are decoded once and played through aliases, one per
/// overlapping voice; music streams from the clip's own file bytes, pinned while it plays. On a
/// machine without an audio device it says so once and plays nothing.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly List<SoundEntry?> _sounds = [];
    private readonly List<VoiceEntry> _voices = [];
    private readonly bool _available;
    private int _nextVoice;
    private Music _music;
    private GCHandle _musicData;
    private bool _hasMusic;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        // A native library that is missing or does not fit leaves _available false, so it ends in
        // the same silent mode as a machine without a device.
        try
        {
            Raylib.InitAudioDevice();
            _available = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Debug("Raylib audio could not load: " + e.Message);
        }

        if (!_available)
        {
            EngineLog.Warning("No audio device: playing without sound.");
        }
    }

    /// <summary>False when no device opened; everything then plays silently.</summary>
    public bool IsAvailable => _available;

    public bool IsMusicPlaying => _hasMusic && Raylib.IsMusicStreamPlaying(_music);

    public int LoadSound(string name, byte[] data, string fileType)
    {
        if (!_available)
        {
            // The empty slot gives the caller a non-negative handle, so a missing device does not
            // look like a clip that failed to decode; PlayVoice then returns -1 for it.
            _sounds.Add(null);
            return _sounds.Count - 1;
        }

        var wave = Raylib.LoadWaveFromMemory(fileType, data);
        if (!Raylib.IsWaveValid(wave))
        {
            return -1;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own converted samples by now, so the decoded wave can go whether or
        // not the sound is valid.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            return -1;
        }

        _sounds.Add(new SoundEntry(sound));
        return _sounds.Count - 1;
    }

    public void UnloadSound(int sound)
    {
        if (sound < 0 || sound >= _sounds.Count || _sounds[sound] is not { } entry)
        {
            return;
        }

        // Stopping the voices first moves their aliases onto the free stack, so the next loop
        // unloads those too. Aliases share the sound's sample data and must go before it. The
        // index runs down because StopAt removes the entry.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Sound == sound)
            {
                StopAt(i);
            }
        }

        foreach (var alias in entry.FreeAliases)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        Raylib.UnloadSound(entry.Sound);
        // The slot is emptied, not removed: removal would shift the handles of all later sounds.
        _sounds[sound] = null;
    }

    public int PlayVoice(int sound, float volume, bool loop)
    {
        if (sound < 0 || sound >= _sounds.Count || _sounds[sound] is not { } entry)
        {
            return -1;
        }

        var alias = entry.FreeAliases.Count > 0 ? entry.FreeAliases.Pop() : Raylib.LoadSoundAlias(entry.Sound);
        // A reused alias still has the gain of its last voice, so the volume is set before it
        // starts.
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        var id = _nextVoice++;
        _voices.Add(new VoiceEntry(id, sound, alias, loop));
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        var i = Find(voice);
        if (i >= 0)
        {
            Raylib.SetSoundVolume(_voices[i].Alias, volume);
        }
    }

    public void StopVoice(int voice)
    {
        var i = Find(voice);
        if (i >= 0)
        {
            StopAt(i);
        }
    }

    /// <summary>
    /// Tests membership in the list, not the device: a voice that has run out still counts until
    /// the next Update, and a looping one does not drop out between repeats.
    /// </summary>
    public bool IsVoicePlaying(int voice) => Find(voice) >= 0;

    public bool PlayMusic(string name, byte[] data, string fileType, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(data);
        StopMusic();
        if (!_available)
        {
            // False would mean that the track cannot be decoded, so a missing device reports
            // success, though IsMusicPlaying stays false.
            return true;
        }

        // The stream decodes from the clip's bytes while it plays: they stay pinned until it stops,
        // instead of being copied (a music file is megabytes).
        var pinned = GCHandle.Alloc(data, GCHandleType.Pinned);
        // The native side expects a zero-terminated string.
        var type = Encoding.ASCII.GetBytes(fileType + "\0");
        Music music;
        fixed (byte* typePtr = type)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)typePtr, (byte*)pinned.AddrOfPinnedObject(), data.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            // The handle is not in _musicData yet, so StopMusic could not free it and the array
            // would stay pinned.
            pinned.Free();
            return false;
        }

        // Music is a struct: the flag must be set before the copy into _music, or the playing
        // stream would not see it.
        music.Looping = loop;
        _music = music;
        _musicData = pinned;
        _hasMusic = true;
        Raylib.SetMusicVolume(_music, volume);
        Raylib.PlayMusicStream(_music);
        return true;
    }

    public void SetMusicVolume(float volume)
    {
        if (_hasMusic)
        {
            Raylib.SetMusicVolume(_music, volume);
        }
    }

    public void StopMusic()
    {
        if (!_hasMusic)
        {
            return;
        }

        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        // The pin is released last, because the stream reads from these bytes until it is
        // unloaded.
        _musicData.Free();
        _hasMusic = false;
    }

    public void Update(float deltaSeconds)
    {
        if (_hasMusic)
        {
            Raylib.UpdateMusicStream(_music);
        }

        // Runs backwards because Release removes the current entry.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (Raylib.IsSoundPlaying(v.Alias))
            {
                continue;
            }

            if (v.Loop)
            {
                // Looping is done here by starting the alias again, so a repeat begins at the
                // first update after the sound ran out.
                Raylib.PlaySound(v.Alias);
            }
            else
            {
                Release(i);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Music and sounds are unloaded while the device is still open; closing it comes last.
        StopMusic();
        for (var i = 0; i < _sounds.Count; i++)
        {
            UnloadSound(i);
        }

        if (_available)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private int Find(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
            {
                return i;
            }
        }

        return -1;
    }

    private void StopAt(int index)
    {
        Raylib.StopSound(_voices[index].Alias);
        Release(index);
    }

    /// <summary>
    /// Expects an alias that is no longer sounding: StopAt stops it first, and Update calls this
    /// only once it has run out. Otherwise the next PlayVoice could take an alias still in use.
    /// </summary>
    private void Release(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (_sounds[v.Sound] is { } entry)
        {
            entry.FreeAliases.Push(v.Alias);
        }
    }

    private sealed class SoundEntry(Sound sound)
    {
        public Sound Sound { get; } = sound;

        /// <summary>
        /// Idle aliases only; a playing one is held by its VoiceEntry. The stack grows to the
        /// largest number of voices of this sound that overlapped.
        /// </summary>
        public Stack<Sound> FreeAliases { get; } = new();
    }

    private readonly record struct VoiceEntry(int Id, int Sound, Sound Alias, bool Loop);
}
