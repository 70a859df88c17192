/*
 * Runs one short effect with the time scale at zero, once on game time and once on unscaled time,
 * and checks whether it outlives its nominal life.
 */
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Which clock a particle system follows while the game is paused.</summary>
public sealed class ParticleTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void APausedGameFreezesOnlyEffectsOnGameTime(bool unscaled, bool aliveAfterItsLife)
    {
        var effect = new GameObject("fx").AddComponent<ParticleSystem>();
        effect.StartLifetime = 0.5f;
        effect.Duration = 0.1f;
        effect.UnscaledTime = unscaled;
        Time.TimeScale = 0f;
        effect.Play();
        // One second exceeds both the 0.1 s emission and the 0.5 s life, so an effect whose clock
        // runs must be finished, and one whose clock stands still must be alive.
        _host.Step(1f);

        Assert.Equal(aliveAfterItsLife, effect.IsEffectAlive);
    }
}
