/*
 * Exercises two pieces the action games share: PooledSceneObject, which wraps a scene component
 * for an object pool, and StrokeLine, which collects the points of a drawn line. The pool test
 * starts tweens and a wait on a spawned ball, returns it, and steps the host's clock to see that
 * nothing started earlier still acts on it. The stroke test feeds hand-picked points and checks
 * which are kept.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework.ObjectPool;
using Game_Action;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>The action games' shared pool wrapper and drawn line, on a headless world.</summary>
public class ActionPiecesTests
{
    [Fact]
    public void An_unspawned_object_comes_back_clean_its_tweens_and_waits_gone()
    {
        using var host = new HeadlessHost(framework: true);
        var pool = ObjectPoolManager.Instance.CreateSingleSpawnObjectPool<BallWrapper>("balls");
        var ball = new GameObject("ball").AddComponent<Marker>();
        var wrapper = BallWrapper.Create(ball);
        // Registered as already in use, so the Unspawn below is a valid return to the pool.
        pool.Register(wrapper, spawned: true);

        var waited = false;
        var token = wrapper.SpawnToken;
        WaitThenMark(token, () => waited = true).Forget();
        ball.Transform.TweenMove(new Vector3(5f, 0f, 0f), 1f);
        // The setter ignores the tweened value and writes a far-off position, so even one tick
        // after the unspawn would be noticed.
        Tween.To(() => 0f, _ => ball.Transform.Position = new Vector3(9f, 9f, 0f), 1f, 1f).SetLink(ball.GameObject);
        host.StepFrames(3);

        pool.Unspawn(ball);
        var stoppedAt = ball.Transform.Position;
        // Two seconds outlast the one-second wait and both one-second tweens, so anything still
        // running would have finished by now.
        host.Step(2f);

        Assert.False(ball.GameObject.ActiveSelf);
        Assert.True(token.IsCancellationRequested);
        Assert.False(waited);
        Assert.Equal(stoppedAt, ball.Transform.Position);
        Assert.Equal(1, wrapper.Unspawned);

        var again = pool.Spawn();
        Assert.Same(wrapper, again);
        Assert.True(ball.GameObject.ActiveSelf);
        // The wrapper is reused but its token is not: the old one stays cancelled and this spawn
        // has a live one.
        Assert.False(again!.SpawnToken.IsCancellationRequested);

        ObjectPoolManager.Instance.DestroyObjectPool<BallWrapper>("balls");
        host.StepFrame();
        Assert.False(ball.IsAlive);
    }

    [Fact]
    public void A_stroke_takes_a_point_only_past_the_minimum_segment()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var stroke = StrokeLine.Begin("DynamicLine", root, new Vector3(0f, 0f, 0f), new StrokeStyle(Color.Red, 0.1f, SortingOrder: 4), minSegmentDistance: 0.5f);

        // With a minimum of 0.5, (0.3, 0.3) is about 0.42 from the start and is refused, while
        // (0.3, 0.4) is 0.5 away and is taken. The third point is only 0.3 from the last kept one,
        // as its z of 7 does not count.
        Assert.False(stroke.Extend(new Vector3(0.3f, 0.3f, 0f)));
        Assert.True(stroke.Extend(new Vector3(0.3f, 0.4f, 0f)));
        Assert.False(stroke.Extend(new Vector3(0.6f, 0.4f, 7f)));
        Assert.True(stroke.Extend(new Vector3(0.3f, 1.4f, 0f)));

        Assert.Equal(3, stroke.PointCount);
        // The kept segments measure 0.5 and 1.0; refused points add nothing.
        Assert.Equal(1.5f, stroke.Length, 5);
        Assert.Equal([new Vector2(0f, 0f), new Vector2(0.3f, 0.4f), new Vector2(0.3f, 1.4f)], stroke.Points2D());
        Assert.Same(root, stroke.GameObject.Transform.Parent);
        Assert.Equal(4, stroke.Line.SortingOrder);
        Assert.Equal(Color.Red, stroke.Line.StartColor);
    }

    private static async Task WaitThenMark(CancellationToken token, Action mark)
    {
        // Mark runs only if the delay completes, so cancelling the token first leaves the flag
        // unset.
        await EngineTask.Delay(1f, token: token);
        mark();
    }

    private sealed class Marker : Component
    {
    }

    private sealed class BallWrapper : PooledSceneObject<Marker>
    {
        public int Unspawned { get; private set; }

        public static BallWrapper Create(Marker ball) => Wrap<BallWrapper>(ball);

        protected override void OnUnspawned() => Unspawned++;
    }
}
