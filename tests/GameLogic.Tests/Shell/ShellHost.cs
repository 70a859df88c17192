/*
 * Supplies three helpers for the shell's tests: a disposable headless world, an audio module that
 * only takes notes, and an encoder that turns rows into a binary resource table. They are
 * independent of each other and meet only in process-wide state: the world's disposal clears the
 * audio module and the singletons, and the table helper writes into the config singleton. A table
 * is therefore installed after the world is built and before it is disposed.
 */
using System.Text;
using Engine.Audio;
using Framework;
using Framework.Audio;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;

namespace GameLogic.Tests.Shell;

/// <summary>A headless world with the framework installed; its singletons are all released when the test ends.</summary>
internal sealed class ShellHost : IDisposable
{
    public ShellHost() => Host = new HeadlessHost(framework: true);

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        // Singletons are released while the world still exists, because some of them live on game
        // objects inside it.
        SingletonSystem.Release();
        GameModule.Audio = null;
        Host.Dispose();
    }
}

/// <summary>Records the music the shell asks for.</summary>
internal sealed class RecordingAudio : IAudioModule
{
    public List<(string Location, bool Loop, float Volume)> Played { get; } = [];

    /// <summary>
    /// Runs after the call is recorded, so a handler already finds the new entry at the end of
    /// Played.
    /// </summary>
    public Action? OnPlay { get; set; }

    /// <summary>
    /// Music and sound stops share this one list, so a test can check their order relative to each
    /// other.
    /// </summary>
    public List<string> Stopped { get; } = [];

    public void PlayMusic(string location, bool loop, float volume)
    {
        Played.Add((location, loop, volume));
        OnPlay?.Invoke();
    }

    public void StopMusic(bool fadeOut) => Stopped.Add(fadeOut ? "music faded" : "music");

    public void StopSounds(bool fadeOut) => Stopped.Add(fadeOut ? "sounds faded" : "sounds");

    public void StopSounds(AudioChannel channel, bool fadeOut) => Stopped.Add((fadeOut ? "sounds faded: " : "sounds: ") + channel);

    /// <summary>The sounds played, by location.</summary>
    public List<string> Sounds { get; } = [];

    public void PlaySound(string location, AudioChannel channel = AudioChannel.Sound, float volume = 1f, bool loop = false) => Sounds.Add(location);
}

/// <summary>Builds resource tables in the binary table encoding.</summary>
internal static class ResourceTables
{
    public static ResourceConfig Build(params (int Id, string Path, GameType Game)[] rows)
    {
        var bytes = new List<byte>();
        WriteInt(bytes, rows.Length);
        foreach (var (id, path, game) in rows)
        {
            WriteInt(bytes, id);
            WriteInt(bytes, 0); // alias: empty text
            WriteInt(bytes, 0); // name
            var utf8 = Encoding.UTF8.GetBytes(path);
            // The length counts UTF-8 bytes, not characters, so a non-ASCII path needs the encoded
            // array's length.
            WriteInt(bytes, utf8.Length);
            bytes.AddRange(utf8);
            WriteInt(bytes, 0); // resource type
            WriteInt(bytes, (int)game);
        }

        return new ResourceConfig(new ByteBuf([.. bytes]));
    }

    /// <summary>Puts a table holding the home music row into the config system.</summary>
    public static void InstallHomeMusic(string path) =>
        ConfigSystem.Instance.Tables.ResourceConfig = Build((OnEnterGameAppProcedure.HomeMusicId, path, GameType.None));

    private static void WriteInt(List<byte> bytes, int value)
    {
        // Covers just the one-byte and two-byte forms; anything else throws rather than writing a
        // wrong prefix.
        if (value is < 0 or >= 0x4000)
        {
            throw new ArgumentOutOfRangeException(nameof(value), "Only 0 to 0x3FFF are written here.");
        }

        if (value < 0x80)
        {
            bytes.Add((byte)value);
        }
        else
        {
            // The top bit marks the two-byte form, with the high bits first: 300 is 0x12C and
            // becomes 0x81, 0x2C.
            bytes.Add((byte)(0x80 | (value >> 8)));
            bytes.Add((byte)value);
        }
    }
}
