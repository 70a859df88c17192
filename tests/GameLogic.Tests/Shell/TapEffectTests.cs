/*
 * Taps the screen of a booted `WindowWorld` and judges the particle bursts two ways: the children
 * of the `GlobalEffectView` window give position and playing state, and the object pool's count
 * shows reuse. xUnit builds a new instance for each test, so each one boots its own world and
 * `Dispose` ends it.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The tap effect: one burst per press where it was pressed, pooled, back in the pool a real second later.</summary>
public sealed class TapEffectTests : IDisposable
{
    private readonly WindowWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static ObjectPool<CommonEffectObject> Pool =>
        GameModule.ObjectPool.GetObjectPool<CommonEffectObject>(GlobalEffectView.PoolName) ?? throw new InvalidOperationException("no tap pool");

    [Fact]
    public void ABurstPlaysWhereThePointerWentDown()
    {
        var point = new Vector2(250f, 1500f);
        _w.Tap(point);

        var effect = Assert.IsType<ParticleSystem>(Assert.Single(Effects()));
        Assert.Equal(point, new Vector2(effect.Transform.Position.X, effect.Transform.Position.Y));
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void BurstsAreMadeOnlyWhileAllArePlayingAndComeBackASecondLater()
    {
        TapThrice();
        Assert.Equal(3, Pool.Count);
        // Three taps take six frames, about 0.1 s, so the first burst is still out when the third
        // is made.
        Assert.False(Pool.CanSpawn());

        // The extra 0.05 s is three frames of 1/60 s, enough to step past the expiry.
        _w.Run(GlobalEffectView.ShowSeconds + 0.05f);
        Assert.True(Pool.CanSpawn());
        TapThrice();

        Assert.Equal(3, Pool.Count);
    }

    [Fact]
    public void TapsDuringAPauseGoBackToThePoolOnRealTime()
    {
        GameModule.Pause.Pause();
        TapThrice();
        _w.Run(GlobalEffectView.ShowSeconds + 0.05f);
        TapThrice();

        // A time scale still at zero shows that game time stood still, so only real time can have
        // returned the bursts.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(3, Pool.Count);
    }

    [Fact]
    public void ABurstDuringAPausePlaysOutOnRealTime()
    {
        GameModule.Pause.Pause();
        _w.Tap(new Vector2(540f, 300f));
        var effect = (ParticleSystem)Assert.Single(Effects());
        Assert.True(effect.IsEffectAlive);

        _w.Run(GlobalEffectView.ShowSeconds);
        Assert.False(effect.IsEffectAlive);
    }

    /// <summary>
    /// `OfType` drops the nulls of children without a particle system.
    /// </summary>
    private static IEnumerable<object> Effects() =>
        GameModule.UI.GetUIWindow<GlobalEffectView>()!.Transform.Children.Select(c => (object?)c.GameObject.GetComponent<ParticleSystem>()).OfType<object>();

    private void TapThrice()
    {
        for (var i = 0; i < 3; i++)
        {
            _w.Tap(new Vector2(200f + (i * 300f), 400f));
        }
    }
}
