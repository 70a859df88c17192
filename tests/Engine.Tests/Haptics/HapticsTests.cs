/*
 * Tests the static haptics calls through what the current haptics system records and what the host
 * logs. Each test opens its own host first and disposes it at the end. Time passes only when the
 * host steps, so the length of a continuous haptic is checked without real waiting.
 */
using TestKit;
using Xunit;

namespace Engine.Tests.Haptics;

public sealed class HapticsTests
{
    [Fact]
    public void Presets_transients_and_continuous_haptics_are_recorded_clamped_and_logged_at_debug()
    {
        using var host = new HeadlessHost();
        Engine.Haptics.Play(HapticPreset.RigidImpact);
        Engine.Haptics.PlayTransient(1.5f, -0.2f);
        Engine.Haptics.PlayContinuous(0.5f, 0.25f, 0.5f);

        // Intensity 1.5 is clamped to 1 and sharpness -0.2 to 0. Events that are not presets still
        // carry a preset value, Selection, so Kind has to be read first.
        Assert.Equal(
            new[]
            {
                new HapticEvent(HapticKind.Preset, HapticPreset.RigidImpact, 0f, 0f, 0f),
                new HapticEvent(HapticKind.Transient, HapticPreset.Selection, 1f, 0f, 0f),
                new HapticEvent(HapticKind.Continuous, HapticPreset.Selection, 0.5f, 0.25f, 0.5f),
            },
            HapticsSystem.Current.Played);
        Assert.Equal(
            new[] { "Haptic RigidImpact", "Haptic transient intensity 1 sharpness 0", "Haptic continuous intensity 0.5 sharpness 0.25 for 0.5 s" },
            host.Log.Where(l => l.Level == LogLevel.Debug).Select(l => l.Message));
    }

    [Fact]
    public void A_continuous_haptic_runs_for_its_duration()
    {
        using var host = new HeadlessHost();
        Engine.Haptics.PlayContinuous(1f, 1f, 0.5f);
        // The haptic lasts 0.5 s: after 0.4 s it must still run, and after 0.6 s in all it must
        // have ended.
        host.Step(0.4f);
        Assert.True(HapticsSystem.Current.IsContinuousPlaying);
        host.Step(0.2f);
        Assert.False(HapticsSystem.Current.IsContinuousPlaying);
    }

    [Fact]
    public void With_the_switch_off_nothing_plays_and_a_running_haptic_stops()
    {
        using var host = new HeadlessHost();
        Engine.Haptics.PlayContinuous(1f, 1f, 5f);
        Engine.Haptics.Enabled = false;
        Assert.False(HapticsSystem.Current.IsContinuousPlaying);
        // Record and log are emptied here, so what the assertions below find could come only from
        // calls made while the switch is off.
        HapticsSystem.Current.ClearPlayed();
        host.ClearLog();

        foreach (var preset in Enum.GetValues<HapticPreset>())
        {
            Engine.Haptics.Play(preset);
        }

        Engine.Haptics.PlayTransient(1f, 1f);
        Engine.Haptics.PlayContinuous(1f, 1f, 1f);
        Assert.Empty(HapticsSystem.Current.Played);
        Assert.Empty(host.Log);
        Assert.False(HapticsSystem.Current.IsContinuousPlaying);

        Engine.Haptics.Enabled = true;
        Engine.Haptics.Play(HapticPreset.Success);
        // Exactly one event shows that the calls made while switched off were dropped and not kept
        // for later.
        Assert.Single(HapticsSystem.Current.Played);
    }
}
