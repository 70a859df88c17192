namespace Engine.Audio;

/// <summary>
/// The volume channels: each of the first three has its own volume and mute. A game's own sounds
/// go on <see cref="GameSound"/>, heard at the volume and mute of <see cref="Sound"/> but stopped
/// apart from it, so a game that silences itself never cuts the shell's sounds.
/// </summary>
public enum AudioChannel
{
    Music,
    Sound,
    UISound,
    GameSound,
}

/// <summary>
/// Encoded audio (WAV, QOA or OGG bytes) with a name. The backend decodes it for sounds on first play
/// and streams it for music, so a long track is never held decoded.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] data, string fileType)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrEmpty(fileType);
        Name = name;
        Data = data;
        FileType = (fileType[0] == '.' ? fileType : "." + fileType).ToLowerInvariant();
    }

    public string Name { get; }

    /// <summary>The file extension that names the encoding, with its dot: ".wav", ".qoa", ".ogg".</summary>
    public string FileType { get; }

    internal byte[] Data { get; }

    /// <summary>Backend handle of the decoded sound, valid for <see cref="SoundOwner"/>; -1 when it failed.</summary>
    internal int Sound { get; set; } = -1;

    internal IAudioBackend? SoundOwner { get; set; }

    /// <summary>Reads a clip from a file; the name is the file name without its extension.</summary>
    public static AudioClip FromFile(string path) =>
        new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), Path.GetExtension(path));

    public override string ToString() => Name + FileType;
}

/// <summary>Handle to one playing sound; inert once the sound has ended. The default handle is inert.</summary>
public readonly record struct SoundHandle
{
    internal SoundHandle(int slot, int version)
    {
        Slot = slot;
        Version = version;
    }

    /// <summary>Voice slot plus one, so the default handle names none.</summary>
    internal int Slot { get; }

    internal int Version { get; }
}
