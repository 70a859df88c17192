/*
 * Exercises AudioSystem through what reaches its backend. Rig joins a headless host, a silent
 * backend that records plays, and the system under test; stepping the host moves voices and fades
 * forward without waiting in real time. Tests then compare two views: the system's handles and
 * counts, and the backend's lists, where Played is the history and PlayingVoices what sounds now.
 * The last test swaps in the raylib backend and takes a different path depending on whether the
 * machine has an audio device.
 */
using Engine.Audio;
using TestKit;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(int voices = AudioSystem.DefaultVoiceCount)
        {
            Host = new HeadlessHost();
            Backend = new NullAudioBackend();
            Audio = new AudioSystem(Backend, voices);
            // Joining the world is what lets Host.Step drive the audio; without it no fade would
            // advance.
            Host.World.AddSystem(Audio);
        }

        public HeadlessHost Host { get; }

        public NullAudioBackend Backend { get; }

        public AudioSystem Audio { get; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A real WAV tone, because the silent backend reads a voice's length from the file.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) => new(name, Wav.Tone(seconds), "wav");

    /// <summary>
    /// The gain a voice gets is its own volume × its channel's volume, or 0 when the channel is muted;
    /// the other two channels are set to 0.1 and muted throughout, to show they do not leak in.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Sound, 1f, false, 1f, 1f)]
    [InlineData(AudioChannel.Sound, 0.5f, false, 0.8f, 0.4f)]
    [InlineData(AudioChannel.Sound, 0.5f, true, 1f, 0f)]
    [InlineData(AudioChannel.UISound, 0.25f, false, 1f, 0.25f)]
    [InlineData(AudioChannel.UISound, 1f, true, 0.5f, 0f)]
    [InlineData(AudioChannel.Music, 0.5f, false, 0.7f, 0.35f)]
    [InlineData(AudioChannel.Music, 1f, true, 0.7f, 0f)]
    public void Channel_volume_and_mute_scale_what_plays(AudioChannel channel, float channelVolume, bool muted, float volume, float expected)
    {
        using var rig = new Rig();
        // The loop goes over the enum, so a channel added later is covered without a change here.
        foreach (var other in Enum.GetValues<AudioChannel>().Where(c => c != channel))
        {
            rig.Audio.SetVolume(other, 0.1f);
            rig.Audio.SetMuted(other, true);
        }

        // Set after the others, so the channel under test ends up with the values of its row.
        rig.Audio.SetVolume(channel, channelVolume);
        rig.Audio.SetMuted(channel, muted);
        if (channel == AudioChannel.Music)
        {
            rig.Audio.PlayMusic(Clip("bgm"), volume);
        }
        else
        {
            rig.Audio.PlaySound(Clip("click"), channel, volume);
        }

        // The last record holds the gain at the moment of starting, for example 0.5 × 0.8 = 0.4.
        Assert.Equal(expected, rig.Backend.Played[^1].Volume, 5);
    }

    [Fact]
    public void Changing_a_channel_reaches_voices_already_playing_on_it_only()
    {
        using var rig = new Rig();
        var loop = Clip("water");
        // Loops do not run out, and nothing is stepped, so the volume changes must reach the
        // backend straight from the setters.
        rig.Audio.PlaySound(loop, AudioChannel.Sound, 0.8f, loop: true);
        rig.Audio.PlaySound(loop, AudioChannel.UISound, 0.5f, loop: true);

        rig.Audio.SetMuted(AudioChannel.Sound, true);
        Assert.Equal(new[] { 0f, 0.5f }, rig.Backend.PlayingVoices.Select(v => v.Volume));
        rig.Audio.SetMuted(AudioChannel.Sound, false);
        rig.Audio.SetVolume(AudioChannel.UISound, 0.5f);
        Assert.Equal(new[] { 0.8f, 0.25f }, rig.Backend.PlayingVoices.Select(v => v.Volume));
    }

    [Fact]
    public void Silencing_quiets_every_channel_and_gives_back_each_ones_own_mute()
    {
        using var rig = new Rig();
        rig.Audio.PlayMusic(Clip("bgm"), 0.5f);
        rig.Audio.PlaySound(Clip("water"), AudioChannel.Sound, 0.8f, loop: true);
        rig.Audio.PlaySound(Clip("tick"), AudioChannel.UISound, 0.5f, loop: true);
        rig.Audio.SetMuted(AudioChannel.UISound, true);

        rig.Audio.Silenced = true;
        // Music is not among PlayingVoices; its level is checked separately through MusicVolume.
        Assert.Equal(new[] { 0f, 0f }, rig.Backend.PlayingVoices.Select(v => v.Volume));
        Assert.Equal(0f, rig.Backend.MusicVolume);
        // A sound started during the silence still plays, at gain 0, and rises to its own 1 once
        // the silence ends.
        rig.Audio.PlaySound(Clip("pop"));
        Assert.Equal(0f, rig.Backend.Played[^1].Volume);

        rig.Audio.Silenced = false;
        // The tick stays at 0 because its channel was muted on its own, and lifting the silence
        // must not undo that.
        Assert.Equal(new[] { 0.8f, 0f, 1f }, rig.Backend.PlayingVoices.Select(v => v.Volume));
        Assert.Equal(0.5f, rig.Backend.MusicVolume, 5);
        Assert.True(rig.Audio.IsMuted(AudioChannel.UISound));
    }

    [Fact]
    public void The_same_clip_overlaps_itself_and_each_voice_ends_after_its_length()
    {
        using var rig = new Rig();
        var pop = Clip("pop", 0.5f);
        var first = rig.Audio.PlaySound(pop);
        // The first voice ends at 0.5 s, the other two, started at 0.25 s, at 0.75 s. The checks
        // fall at 0.55 s and 0.85 s, one after each end.
        rig.Host.Step(0.25f);
        var second = rig.Audio.PlaySound(pop);
        var third = rig.Audio.PlaySound(pop);
        Assert.Equal(3, rig.Audio.PlayingSoundCount);
        Assert.Equal(3, rig.Backend.PlayingVoiceCount);

        rig.Host.Step(0.3f);
        Assert.False(rig.Audio.IsPlaying(first));
        Assert.True(rig.Audio.IsPlaying(second) && rig.Audio.IsPlaying(third));
        rig.Host.Step(0.3f);
        Assert.Equal(0, rig.Audio.PlayingSoundCount);
        // Played keeps finished voices, so all three starts are still there.
        Assert.Equal(3, rig.Backend.Played.Count(p => p.Name == "pop"));
    }

    /// <summary>The silent backend times a voice by its file's header: WAV and QOA give a length; without one it ends at once.</summary>
    [Theory]
    [InlineData("wav", true)]
    [InlineData("qoa", true)]
    [InlineData("qoa-streamed", false)]
    [InlineData("qoa-cut", false)]
    [InlineData("ogg", false)]
    public void A_headless_voice_lasts_as_long_as_its_file_says(string kind, bool timed)
    {
        using var rig = new Rig();
        var file = kind switch
        {
            "wav" => Wav.Tone(0.5f),
            "qoa" => Wav.Qoa(0.5f),
            // A streamed QOA file leaves its sample count 0.
            "qoa-streamed" => [.. "qoaf"u8, 0, 0, 0, 0, .. Wav.Qoa(0.5f).AsSpan(8)],
            "qoa-cut" => Wav.Qoa(0.5f)[..12],
            _ => "OggS\0\0\0\0\0\0\0\0\0\0\0\0"u8.ToArray(),
        };
        // The first three letters give the format, so the damaged QOA kinds are still announced as
        // "qoa".
        var voice = rig.Audio.PlaySound(new AudioClip("v", file, kind[..3]));

        // 0.45 s and 0.55 s lie on either side of the 0.5 s length; a voice without a known length
        // must be gone by the first check.
        rig.Host.Step(0.45f);
        Assert.Equal(timed, rig.Audio.IsPlaying(voice));
        rig.Host.Step(0.1f);
        Assert.False(rig.Audio.IsPlaying(voice));
    }

    [Fact]
    public void A_full_voice_pool_gives_way_oldest_one_shot_first_and_keeps_loops()
    {
        using var rig = new Rig(voices: 3);
        var loop = rig.Audio.PlaySound(Clip("engine"), loop: true);
        var a = rig.Audio.PlaySound(Clip("a"));
        var b = rig.Audio.PlaySound(Clip("b"));
        // Three voices are already playing, so one must go. The loop is the oldest but is passed
        // over, and "a" is the oldest one-shot.
        var c = rig.Audio.PlaySound(Clip("c"));

        Assert.True(rig.Audio.IsPlaying(loop));
        Assert.False(rig.Audio.IsPlaying(a));
        Assert.True(rig.Audio.IsPlaying(b) && rig.Audio.IsPlaying(c));
        // Sorted by name, so the test does not depend on which slot each voice got.
        Assert.Equal(new[] { "b", "c", "engine" }, rig.Backend.PlayingVoices.Select(v => v.Name).Order());

        rig.Audio.StopSound(a);
        Assert.True(rig.Audio.IsPlaying(c), "a stale handle must not stop the voice now in its slot");
    }

    [Fact]
    public void Stopping_a_channel_with_a_fade_lowers_its_sounds_to_silence_then_ends_them()
    {
        using var rig = new Rig();
        // Clips of 5 s and a loop outlast the test, so a voice that ends here was ended by the
        // fade and not by its own length.
        var squeeze = rig.Audio.PlaySound(Clip("squeeze", 5f), AudioChannel.Sound);
        var gun = rig.Audio.PlaySound(Clip("gun"), AudioChannel.Sound, loop: true);
        var click = rig.Audio.PlaySound(Clip("ui", 5f), AudioChannel.UISound);

        rig.Audio.StopSounds(AudioChannel.Sound, fadeOut: 0.5f);
        rig.Host.Step(0.25f);
        // Halfway through the 0.5 s fade the gain should be near 0.5; the range leaves the exact
        // curve open.
        Assert.All(rig.Backend.PlayingVoices.Where(v => v.Name != "ui"), v => Assert.InRange(v.Volume, 0.4f, 0.6f));
        rig.Host.Step(0.3f);
        Assert.False(rig.Audio.IsPlaying(squeeze) || rig.Audio.IsPlaying(gun));
        Assert.True(rig.Audio.IsPlaying(click));
        Assert.Equal(new[] { "ui" }, rig.Backend.PlayingVoices.Select(v => v.Name));
    }

    [Fact]
    public void A_games_own_sounds_follow_the_sound_channels_volume_and_mute_but_stop_apart_from_it()
    {
        using var rig = new Rig();
        var shot = rig.Audio.PlaySound(Clip("shot", 5f), AudioChannel.GameSound, volume: 0.8f, loop: true);
        var medal = rig.Audio.PlaySound(Clip("medal", 5f), AudioChannel.Sound);

        rig.Audio.SetVolume(AudioChannel.Sound, 0.5f);
        // GameSound has no setting of its own here: 0.8 × the Sound channel's 0.5 = 0.4.
        Assert.Equal(0.4f, rig.Backend.PlayingVoices.Single(v => v.Name == "shot").Volume, 5);
        rig.Audio.SetMuted(AudioChannel.Sound, true);
        Assert.All(rig.Backend.PlayingVoices, v => Assert.Equal(0f, v.Volume));
        Assert.True(rig.Audio.IsMuted(AudioChannel.GameSound));
        rig.Audio.SetMuted(AudioChannel.Sound, false);

        // Stopping, unlike volume and mute, treats the two as separate channels, so the medal
        // keeps playing.
        rig.Audio.StopSounds(AudioChannel.GameSound);
        Assert.False(rig.Audio.IsPlaying(shot));
        Assert.True(rig.Audio.IsPlaying(medal));
    }

    [Fact]
    public void Music_fades_in_and_a_fade_out_ends_stopped_even_while_the_game_is_paused()
    {
        using var rig = new Rig();
        var home = Clip("home");
        rig.Audio.PlayMusic(home, 0.7f, loop: true, fadeIn: 1f);
        // A fade-in starts the track at gain 0, and the level then climbs with each step: 0.7 ×
        // 0.5 = 0.35 after half a second.
        Assert.Equal(new AudioPlayRecord("home", 0f, true, true), rig.Backend.Played[^1]);
        rig.Host.Step(0.5f);
        Assert.Equal(0.35f, rig.Backend.MusicVolume, 2);
        rig.Host.Step(0.6f);
        Assert.Equal(0.7f, rig.Backend.MusicVolume, 5);

        // With the time scale at 0 game time stands still, so the fade-out can finish only if it
        // runs on unscaled time.
        Time.TimeScale = 0f;
        rig.Audio.StopMusic(fadeOut: 1f);
        rig.Host.Step(0.5f);
        Assert.Equal(0.35f, rig.Backend.MusicVolume, 2);
        // A track counts as playing until its fade is over; the steps add up to 1.05 s, just past
        // the 1 s fade.
        Assert.True(rig.Audio.IsMusicPlaying);
        rig.Host.Step(0.55f);
        Assert.False(rig.Audio.IsMusicPlaying);
        Assert.False(rig.Backend.IsMusicPlaying);
        Assert.Null(rig.Audio.CurrentMusic);
    }

    [Fact]
    public void New_music_replaces_the_old_and_a_finished_one_shot_track_clears()
    {
        using var rig = new Rig();
        rig.Audio.PlayMusic(Clip("home"), 0.7f);
        rig.Audio.PlayMusic(Clip("game"), 0.7f, loop: false);
        Assert.Equal("game", rig.Backend.MusicName);
        Assert.Equal("game", rig.Audio.CurrentMusic?.Name);

        // Stopping the backend behind the system's back stands for a track reaching its end. The
        // system notices on its next frame, hence the step before the check.
        rig.Backend.StopMusic();
        rig.Host.StepFrame();
        Assert.Null(rig.Audio.CurrentMusic);
    }

    [Fact]
    public void Unloading_a_clip_stops_its_voices_and_frees_it()
    {
        using var rig = new Rig();
        var clip = Clip("hum");
        var voice = rig.Audio.PlaySound(clip, loop: true);
        rig.Audio.Unload(clip);
        Assert.False(rig.Audio.IsPlaying(voice));
        Assert.Equal(0, rig.Backend.PlayingVoiceCount);
        // Unloading does not retire the clip: playing it again must work, so the system has to
        // load it afresh.
        rig.Audio.PlaySound(clip);
        Assert.Equal(1, rig.Backend.PlayingVoiceCount);
    }

    [Fact]
    public void Without_a_system_the_world_gets_a_silent_recording_one()
    {
        using var host = new HeadlessHost();
        // Reading Current is what creates the system and adds it to the host's world, which is why
        // Assert.Same finds the same object there.
        var audio = AudioSystem.Current;
        Assert.IsType<NullAudioBackend>(audio.Backend);
        Assert.Same(audio, host.World.GetSystem<AudioSystem>());
    }

    /// <summary>The device backend runs on any machine: without a device it plays nothing and says so once.</summary>
    [Fact]
    public void The_raylib_backend_plays_overlapping_voices_or_stays_silent_without_a_device()
    {
        using var host = new HeadlessHost();
        // Declared after the host and therefore disposed before it.
        using var backend = new RaylibAudioBackend();
        var audio = new AudioSystem(backend);
        host.World.AddSystem(audio);
        var clip = Clip("tone", 0.2f);
        var one = audio.PlaySound(clip);
        var two = audio.PlaySound(clip, loop: true);
        audio.PlayMusic(new AudioClip("track", Wav.Qoa(2f), "qoa"));

        if (backend.IsAvailable)
        {
            Assert.True(backend.IsMusicPlaying);
            Assert.True(audio.IsPlaying(one) && audio.IsPlaying(two));
            // The device plays in real time.
            for (var i = 0; i < 250 && audio.IsPlaying(one); i++)
            {
                Thread.Sleep(20);
                host.StepFrame(0.02f);
            }

            Assert.False(audio.IsPlaying(one));
            Assert.True(audio.IsPlaying(two));
            // Bytes that cannot be decoded give -1 instead of an exception.
            Assert.Equal(-1, backend.LoadSound("bad", [1, 2, 3], ".ogg"));
        }
        else
        {
            Assert.False(audio.IsPlaying(one) || audio.IsPlaying(two));
            // Three plays were asked for, yet only one warning may be logged.
            Assert.Single(host.LogLines(LogLevel.Warning), l => l.Contains("audio device", StringComparison.Ordinal));
        }

        audio.StopAllSounds();
        audio.StopMusic();
    }
}
