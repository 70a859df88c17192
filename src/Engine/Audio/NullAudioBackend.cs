using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>One start of a sound voice or of the music, as the backend was asked for it.</summary>
public readonly record struct AudioPlayRecord(string Name, float Volume, bool Loop, bool IsMusic);

/// <summary>
/// A silent backend for headless runs that records what would be heard: the latest starts, the voices
/// playing now with their gains, and the music. A WAV or QOA voice ends after its length; a voice
/// whose length is unknown ends at the next update.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<(string Name, float Length)?> _sounds = [];
    private readonly List<NullVoice> _voices = [];
    private readonly Stack<NullVoice> _spareVoices = new();
    private readonly RecentList<AudioPlayRecord> _played = new(RecordLimit);
    private int _nextVoice;

    /// <summary>Starts kept in <see cref="Played"/>: a long run's record stops growing there.</summary>
    public const int RecordLimit = 1024;

    /// <summary>The latest sound and music starts (up to <see cref="RecordLimit"/>), in order.</summary>
    public IReadOnlyList<AudioPlayRecord> Played => _played;

    /// <summary>The voices playing now, with their current gains.</summary>
    public IEnumerable<AudioPlayRecord> PlayingVoices => _voices.Select(v => new AudioPlayRecord(v.Name, v.Volume, v.Loop, false));

    public int PlayingVoiceCount => _voices.Count;

    public string? MusicName { get; private set; }

    public float MusicVolume { get; private set; }

    public bool MusicLoop { get; private set; }

    public bool IsMusicPlaying => MusicName is not null;

    public void ClearPlayed() => _played.Clear();

    public int LoadSound(string name, byte[] data, string fileType)
    {
        ArgumentNullException.ThrowIfNull(data);
        _sounds.Add((name, TryReadWavLength(data, out var seconds) || TryReadQoaLength(data, out seconds) ? seconds : 0f));
        return _sounds.Count - 1;
    }

    public void UnloadSound(int sound)
    {
        if (sound >= 0 && sound < _sounds.Count)
        {
            _sounds[sound] = null;
        }
    }

    public int PlayVoice(int sound, float volume, bool loop)
    {
        if (sound < 0 || sound >= _sounds.Count || _sounds[sound] is not { } s)
        {
            return -1;
        }

        var id = _nextVoice++;
        // Voices that ended serve again, so a headless run's sounds cost only their play record.
        var v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new NullVoice();
        (v.Id, v.Name, v.Volume, v.Loop, v.Remaining) = (id, s.Name, volume, loop, s.Length);
        _voices.Add(v);
        _played.Add(new AudioPlayRecord(s.Name, volume, loop, false));
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        var i = Find(voice);
        if (i >= 0)
        {
            _voices[i].Volume = volume;
        }
    }

    public void StopVoice(int voice)
    {
        var i = Find(voice);
        if (i >= 0)
        {
            End(i);
        }
    }

    public bool IsVoicePlaying(int voice) => Find(voice) >= 0;

    public bool PlayMusic(string name, byte[] data, string fileType, float volume, bool loop)
    {
        MusicName = name;
        MusicVolume = volume;
        MusicLoop = loop;
        _played.Add(new AudioPlayRecord(name, volume, loop, true));
        return true;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void StopMusic()
    {
        MusicName = null;
        MusicVolume = 0f;
    }

    public void Update(float deltaSeconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Loop)
            {
                continue;
            }

            v.Remaining -= deltaSeconds;
            if (v.Remaining <= 0f)
            {
                End(i);
            }
        }
    }

    public void Dispose()
    {
        _voices.Clear();
        MusicName = null;
    }

    /// <summary>Length in seconds of a RIFF/WAVE file from its format and data chunks.</summary>
    internal static bool TryReadWavLength(ReadOnlySpan<byte> file, out float seconds)
    {
        seconds = 0f;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return false;
        }

        var byteRate = 0u;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= file.Length)
            {
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                var bytes = Math.Min(size, (uint)(file.Length - body));
                if (byteRate == 0)
                {
                    return false;
                }

                seconds = bytes / (float)byteRate;
                return true;
            }

            var next = (long)body + size + (size & 1);
            if (next > file.Length)
            {
                break;
            }

            at = (int)next;
        }

        return false;
    }

    /// <summary>
    /// Length in seconds of a QOA file: "qoaf", the samples per channel (big-endian 32 bits), then
    /// the first frame's channel count (8 bits) and sample rate (24 bits). A streamed file that
    /// leaves the count 0 has no known length.
    /// </summary>
    internal static bool TryReadQoaLength(ReadOnlySpan<byte> file, out float seconds)
    {
        seconds = 0f;
        if (file.Length < 16 || !file[..4].SequenceEqual("qoaf"u8))
        {
            return false;
        }

        var samples = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
        var sampleRate = BinaryPrimitives.ReadUInt32BigEndian(file[8..]) & 0xFFFFFF;
        if (samples == 0 || sampleRate == 0)
        {
            return false;
        }

        seconds = samples / (float)sampleRate;
        return true;
    }

    private void End(int index)
    {
        _spareVoices.Push(_voices[index]);
        _voices.RemoveAt(index);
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

    private sealed class NullVoice
    {
        public int Id;
        public string Name = string.Empty;
        public float Volume;
        public bool Loop;
        public float Remaining;
    }
}
