/*
 * Follows the trigger over simulated time in the real GunSimulator scene: first shots, reloads,
 * release sounds, the laser's charge and the use of voices. A test takes a weapon with Hold, sends
 * Down and Up, steps the world, and then compares sound starts, rounds and playing voices with the
 * weapon's own record. Shots are mostly counted as starts of the fire sound. The steps land
 * shortly before or after an expected moment, so changed intervals in the config move the checks
 * with them.
 */
using Engine.Audio;
using Game_GunSimulator;
using Xunit;

namespace GameLogic.Tests.Games.GunSimulator;

/// <summary>The trigger's timeline through the real scene: when shots come, magazines and reloads, release sounds and their block, the laser's charge, and the voices a held trigger uses.</summary>
public sealed class GunTimelineTests : IDisposable
{
    private const int Pistol = 1;
    private const int Smg = 3;
    private const int Sniper = 6;
    private const int Laser = 8;

    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so sound starts count from
    /// zero every time.
    /// </summary>
    private readonly GunSimulatorWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static GunData Data => GunSimulatorWorld.Data;

    private static GunBase Gun => GunSimulatorWorld.Gun;

    public static TheoryData<bool, int> QuickPresses => new()
    {
        // Let go before the controller's next update: no shot.
        { true, 0 },
        // Still held at that update: the first shot comes there.
        { false, 1 },
    };

    [Theory]
    [MemberData(nameof(QuickPresses))]
    public void A_press_fires_its_first_shot_at_the_next_update_only_if_still_held(bool releasedFirst, int shots)
    {
        GunSimulatorWorld.Hold(Pistol);
        GunSimulatorWorld.Down();
        // Down and Up both arrive before any update here, so the controller never sees the trigger
        // held.
        if (releasedFirst)
        {
            GunSimulatorWorld.Up();
        }

        _world.StepFrame();
        Assert.Equal(shots, GunSimulatorWorld.Starts(Data.FireSoundId));
        Assert.Equal(Data.BulletNum - shots, Gun.bulletCount);
    }

    public static TheoryData<int, float, float, int, int> Magazines => new()
    {
        // Every shot of a one-round magazine starts a reload of 0.1 + 0.3 s, during which the held trigger fires nothing.
        { 1, 0.1f, 0.3f, 3, 3 },
        // A magazine of -1 never runs out and never reloads, not even while the trigger is up.
        { -1, 0.1f, 0.3f, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Magazines))]
    public void Held_for_a_second_a_weapon_fires_and_reloads_as_its_magazine_says(int bullets, float interval, float reload, int shots, int reloads)
    {
        // Hold changes the record of the chosen weapon and then creates the gun again, so the new
        // magazine and intervals are in force from the first shot.
        GunSimulatorWorld.Hold(Pistol, d => (d.BulletNum, d.FireInterval, d.ReloadInterval) = (bullets, interval, reload));
        GunSimulatorWorld.Down();
        _world.Step(1f);

        // With one round, shots come at about 0, 0.4 and 0.8 s, which makes three in a second.
        // Without reloads they come every 0.1 s, which makes ten.
        Assert.Equal(shots, GunSimulatorWorld.Starts(Data.FireSoundId));
        Assert.Equal(reloads, GunSimulatorWorld.Starts(Data.ReloadSoundId));
        GunSimulatorWorld.Up();
        _world.Step(3f);
        // The third reload had begun before the release, so three more seconds add none. The
        // one-round magazine ends full, and the endless one still reads -1.
        Assert.Equal(bullets == -1 ? 0 : 3, GunSimulatorWorld.Starts(Data.ReloadSoundId));
        Assert.Equal(bullets, Gun.bulletCount);
    }

    [Fact]
    public void An_emptied_magazine_refills_while_the_trigger_is_up()
    {
        GunSimulatorWorld.Hold(Pistol);
        GunSimulatorWorld.Down();
        _world.Step(0.5f);
        GunSimulatorWorld.Up();
        int left = Gun.bulletCount;
        // At least two rounds are gone and at least one is left, so the reload seen below comes
        // from the trigger being up and not from an empty magazine.
        Assert.InRange(left, 1, Data.BulletNum - 2);

        // The automatic reload comes 1 s + the fire interval after release, then the reload takes its time.
        _world.Step(1f + Data.FireInterval - 0.05f);
        // This is 0.05 s before the automatic reload is due, and the next check is 0.05 s after
        // it.
        Assert.False(Gun.IsReloading);
        _world.Step(0.1f);
        Assert.True(Gun.IsReloading);
        _world.Step(Data.FireInterval + Data.ReloadInterval);
        Assert.Equal(Data.BulletNum, Gun.bulletCount);
    }

    public static TheoryData<float, bool> ReleasePresses => new()
    {
        // A press of a second or more: the release sound, and no shot for the release's time.
        { 1.2f, true },
        // A shorter one: neither.
        { 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(ReleasePresses))]
    public void A_release_sound_follows_a_long_press_and_blocks_firing_for_its_time(float press, bool sounds)
    {
        GunSimulatorWorld.Hold(Sniper);
        GunSimulatorWorld.Down();
        _world.Step(press);
        GunSimulatorWorld.Up();
        _world.StepFrame();
        Assert.Equal(sounds ? 1 : 0, GunSimulatorWorld.Starts(Data.HoldFireSoundId));
        Assert.Equal(sounds, Gun.IsHolding);

        int shots = GunSimulatorWorld.Starts(Data.FireSoundId);
        // A full magazine rules out a lack of rounds or a reload as the reason why no shot comes.
        Gun.bulletCount = Data.BulletNum;
        GunSimulatorWorld.Down();
        _world.Step(Data.HoldFireInterval - 0.1f);
        // After a long press the block still has almost 0.1 s to run, so nothing has fired. After
        // a short one the shot has already come.
        Assert.Equal(sounds ? shots : shots + 1, GunSimulatorWorld.Starts(Data.FireSoundId));
        _world.Step(0.15f);
        // The time is now just past the block, so the long press gets its first shot too, while
        // the short one must not have fired a second.
        Assert.Equal(shots + 1, GunSimulatorWorld.Starts(Data.FireSoundId));
    }

    [Fact]
    public void A_looping_weapon_without_a_release_sound_keeps_looping_after_release_and_with_one_stops()
    {
        // A release sound id of 0 stands for a weapon without one.
        GunSimulatorWorld.Hold(Smg, d => d.HoldFireSoundId = 0);
        GunSimulatorWorld.Down();
        _world.Step(0.5f);
        GunSimulatorWorld.Up();
        _world.Step(1f);
        // A second after the release one voice still plays the loop.
        Assert.Equal(1, GunSimulatorWorld.Playing(Data.FireSoundId));

        // Taking the weapon up anew fades its sounds out.
        GunSimulatorWorld.Hold(Smg);
        _world.Step(0.6f);
        Assert.False(GunSimulatorWorld.AnyLoopPlaying);
        GunSimulatorWorld.Down();
        _world.Step(0.5f);
        // Starts also counts the one from the first hold, so one is taken off. A single start for
        // half a second of fire shows that the sound is looped and not started per shot.
        Assert.Equal(1, GunSimulatorWorld.Starts(Data.FireSoundId) - 1);
        GunSimulatorWorld.Up();
        _world.Step(1f);
        Assert.False(GunSimulatorWorld.AnyLoopPlaying);
    }

    [Fact]
    public void The_laser_let_go_mid_charge_drops_its_beam_at_once_and_leaves_no_loop()
    {
        GunSimulatorWorld.Hold(Laser);
        var laser = (LaserSword)Gun;
        GunSimulatorWorld.Down();
        // A third of the charge time leaves the beam partly out, so the release falls in
        // mid-charge.
        _world.Step(Data.PrepareFireInterval / 3f);
        Assert.True(laser.Beam is > 0f and < LaserSword.BeamLength);
        GunSimulatorWorld.Up();
        _world.StepFrame();

        // One frame is enough for the beam to vanish; there is no gradual retraction as after a
        // full charge.
        Assert.Equal(0f, laser.Beam);
        _world.Step(1f);
        Assert.Equal(0, GunSimulatorWorld.Playing(Data.FireSoundId));
        Assert.False(GunSimulatorWorld.AnyLoopPlaying);
        // The release sound belongs to a finished charge, so it must not be heard here.
        Assert.Equal(0, GunSimulatorWorld.Starts(Data.HoldFireSoundId));
        Assert.False(laser.IsPrepared);
    }

    [Fact]
    public void The_laser_held_charges_out_hums_and_retracts_with_its_sound_when_let_go()
    {
        GunSimulatorWorld.Hold(Laser);
        var laser = (LaserSword)Gun;
        GunSimulatorWorld.Down();
        // The extra 0.3 s takes the laser past its charge and into the steady hum.
        _world.Step(Data.PrepareFireInterval + 0.3f);
        Assert.Equal(LaserSword.BeamLength, laser.Beam);
        Assert.Equal(1, GunSimulatorWorld.Starts(Data.PrepareFireSoundId));
        Assert.Equal(1, GunSimulatorWorld.Playing(Data.FireSoundId));

        GunSimulatorWorld.Up();
        _world.Step(Data.HoldFireInterval / 2f);
        // Halfway through the release time the beam is still drawing back. The step after it goes
        // well past the end, to one and a half times that time.
        Assert.True(laser.Beam is > 0f and < LaserSword.BeamLength);
        Assert.Equal(1, GunSimulatorWorld.Starts(Data.HoldFireSoundId));
        _world.Step(Data.HoldFireInterval);
        Assert.Equal(0f, laser.Beam);
        _world.Step(0.5f);
        Assert.False(GunSimulatorWorld.AnyLoopPlaying);
    }

    [Fact]
    public void The_fastest_weapon_held_ten_seconds_never_runs_out_of_voices_and_leaves_no_loop()
    {
        Game_GunSimulator.GunSimulator game = GunSimulatorWorld.Game;
        // The search runs over strip places, since SelectGun takes a place, and reads the interval
        // through the config id found there. On a tie the earlier place wins.
        int fastest = Enumerable.Range(0, game.gunLockDataList.Count)
            .MinBy(i => GameLogic.Config.ConfigSystem.Instance.Tables.GunSimulatorConfig[game.gunLockDataList[i].configId].FireInterval);
        GunSimulatorWorld.Controller.SelectGun(fastest);
        AudioSystem audio = GunSimulatorWorld.Audio;
        GunSimulatorWorld.Down();
        int most = 0;
        // 600 frames of 1/60 s make the ten seconds. The count is taken after every frame, because
        // a peak could pass unseen between longer steps.
        for (var frame = 0; frame < 600; frame++)
        {
            _world.StepFrame();
            most = Math.Max(most, audio.PlayingSoundCount);
        }

        // The bound is strict, so at least one voice was free after every frame.
        Assert.True(most < audio.VoiceCount, $"{most} of {audio.VoiceCount} voices in use");
        Assert.True(GunSimulatorWorld.Starts(Data.FireSoundId) >= 1);
        GunSimulatorWorld.Up();
        _world.Step(Data.HoldFireInterval + 1f);
        Assert.False(GunSimulatorWorld.AnyLoopPlaying);
        // AnyLoopPlaying overlooks loops at zero volume; this line also rejects a loop that plays
        // on silently.
        Assert.DoesNotContain(GunSimulatorWorld.Voices.PlayingVoices, v => v.Loop);
    }
}
