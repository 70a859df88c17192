/*
 * Follows single tweens and sequences from creation to their end: loops, delay, pause, kill,
 * completion, links to objects, awaiting and reuse from the pool. The tests share one pattern:
 * build a TweenFixture, start tweens on fresh transforms, step time with Run or StepFrame, then
 * look at both the animated value and the state of the handle. A handle outlives its tween, so
 * several tests keep using one after the end. The last two tests measure allocations, and they
 * first play long enough for pools and buffers to fill.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class TweenLifecycleTests
{
    /// <summary>x from 0 to 1 over 1 s (linear): value at each time, and loops counted by then.</summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 0.5f, 1.5f, 2.25f, 3f }, new[] { 0.5f, 0.5f, 0.25f, 1f }, new[] { 0, 1, 2, 3 })]
    [InlineData(LoopType.Yoyo, 4, new[] { 0.5f, 1.25f, 2.5f, 4f }, new[] { 0.5f, 0.75f, 0.5f, 0f }, new[] { 0, 1, 2, 4 })]
    [InlineData(LoopType.Yoyo, 3, new[] { 1f, 2f, 3f }, new[] { 1f, 0f, 1f }, new[] { 1, 2, 3 })]
    [InlineData(LoopType.Incremental, 3, new[] { 0.5f, 1.5f, 2.75f, 3f }, new[] { 0.5f, 1.5f, 2.75f, 3f }, new[] { 0, 1, 2, 3 })]
    public void Loops_repeat_reverse_or_accumulate(LoopType type, int loops, float[] times, float[] values, int[] stepsDone)
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var steps = 0;
        var completes = 0;
        var tween = t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        var now = 0f;
        for (var i = 0; i < times.Length; i++)
        {
            // The times in the table count from the start, while Run takes a span, so the time
            // already played is subtracted.
            f.Run(times[i] - now);
            now = times[i];
            Near.Equal(values[i], t.LocalPosition.X);
            Assert.Equal(stepsDone[i], steps);
        }

        // OnStepComplete counts each loop including the last, but OnComplete fires once for the
        // whole tween. An even number of yoyo loops ends at 0 and an odd number at 1.
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Endless_yoyo_keeps_going_within_its_range()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var tween = t.TweenScale(1.05f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        // 600 frames are 9.375 s, and 9.375 / 0.6 is 15.6, hence the 15 completed loops below. A
        // loop is 38.4 frames long, so the turning points can fall between frames and the extremes
        // are checked as ranges.
        for (var i = 0; i < 600; i++)
        {
            f.Host.StepFrame(TweenFixture.Frame);
            seen.Add(t.LocalScale.X);
        }

        Assert.True(tween.IsPlaying());
        Assert.InRange(seen.Min(), 1f - 1e-4f, 1.001f);
        Assert.InRange(seen.Max(), 1.049f, 1.05f + 1e-4f);
        Assert.Equal(15, tween.CompletedLoops());
    }

    /// <summary>A turning program: full turn, then a quarter turn slowing down, restarting from 0 every loop.</summary>
    [Fact]
    public void Endless_restarting_sequence_of_relative_turns_begins_each_loop_from_its_start_angle()
    {
        using var f = new TweenFixture();
        var root = TweenFixture.NewTransform();
        Tween.Sequence()
            .Append(root.TweenLocalRotate(new Vector3(0, 0, 360), 2f, RotateMode.Beyond360).SetRelative().SetEase(Ease.Linear))
            .Append(root.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f, RotateMode.Beyond360).SetRelative().SetEase(Ease.OutQuad))
            .SetLoops(-1);

        float Z() => root.LocalEulerAngles.Z;
        f.Run(1f);
        Near.Equal(180f, Z(), 1e-2f);
        // At 2.25 s the quarter turn is half through its time. OutQuad gives 1 - 0.5 * 0.5 = 0.75,
        // and 0.75 of 90 is 67.5 degrees on top of a full turn.
        f.Run(1.25f);
        Near.Equal(67.5f, Z(), 1e-2f);
        // 2.5 s ends one loop and begins the next, so the angle is back at 0 and not at the 90
        // degrees just reached.
        f.Run(0.25f);
        Near.Equal(0f, Mathf.WrapAngle(Z()), 1e-2f);
        f.Run(0.25f);
        Near.Equal(45f, Z(), 1e-2f);
        // The same point one loop later, at 4.75 s. If relative turns built up from loop to loop,
        // this would read 157.5.
        f.Run(2f);
        Near.Equal(67.5f, Z(), 1e-2f);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_after_it()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var started = 0;
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        f.Run(0.25f);
        Assert.Equal(0, started);
        // Moved during the delay, so the tween must run from 2 to 10, which is 6 at its midpoint.
        // A start value read at creation would give 5.
        t.LocalPosition = new Vector3(2, 0, 0);
        f.Run(0.25f);
        Assert.Equal(2f, t.LocalPosition.X);
        f.Run(0.5f);
        Assert.Equal(1, started);
        Near.Equal(6f, t.LocalPosition.X);
    }

    [Fact]
    public void Kill_and_complete_by_id_and_by_target()
    {
        using var f = new TweenFixture();
        var a = TweenFixture.NewTransform("a");
        var b = TweenFixture.NewTransform("b");
        var c = TweenFixture.NewTransform("c");
        var kills = new List<string>();
        var completes = new List<string>();
        var ta = a.TweenLocalMoveX(1f, 1f).SetId("bounce").OnKill(() => kills.Add("a"));
        var tb = b.TweenLocalMoveX(1f, 1f).SetId("bounce").OnKill(() => kills.Add("b"));
        var tc = c.TweenLocalMoveX(1f, 1f).OnComplete(() => completes.Add("c")).OnKill(() => kills.Add("c"));
        var tc2 = c.TweenScale(2f, 1f).SetId(7);
        f.Run(0.25f);
        var aAt = a.LocalPosition.X;

        // An id may be shared, and KillAll returns how many tweens it ended. The callbacks run
        // before it returns, in the order in which the tweens were made.
        Assert.Equal(2, Tween.KillAll("bounce"));
        Assert.Equal(new[] { "a", "b" }, kills);
        Assert.True(Tween.IsTweening(c));
        // Finds tweens by their target, whatever their id, so both the move and the scale on c are
        // counted and jump to their end values.
        Assert.Equal(2, Tween.CompleteAll(c));
        Assert.Equal(new[] { "c" }, completes);
        Assert.Equal(1f, c.LocalPosition.X);
        Assert.Equal(new Vector3(2f), c.LocalScale);
        Assert.False(Tween.IsTweening(c));

        f.Run(0.25f);
        Assert.Equal(aAt, a.LocalPosition.X);
        Assert.False(ta.IsActive() || tb.IsActive() || tc.IsActive() || tc2.IsActive());
        // A completed tween is killed as well, so c's OnKill has fired too, once, although nothing
        // killed it by name.
        Assert.Equal(new[] { "a", "b", "c" }, kills);
        Assert.Equal(0, Tween.KillAll("bounce"));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_plain_kill_leaves_the_value()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var x = t.TweenLocalMoveX(4f, 1f).SetEase(Ease.Linear);
        var y = t.TweenLocalMoveY(4f, 1f).SetEase(Ease.Linear);
        f.Run(0.25f);
        x.Kill(complete: true);
        y.Kill();
        f.Run(0.25f);
        // X jumped to its end at 4, while y keeps what it had after a quarter of its second: 4 *
        // 0.25 = 1.
        Assert.Equal(new Vector3(4f, 1f, 0f), t.LocalPosition);
    }

    /// <summary>Window animations: tweens of values and of objects outside the window, tied to the window.</summary>
    [Fact]
    public void A_linked_tween_dies_with_its_object_and_its_awaiters_are_cancelled()
    {
        using var f = new TweenFixture();
        var window = new GameObject("window");
        var outside = TweenFixture.NewTransform("outside");
        var fill = 0f;
        var killed = 0;
        var bar = Tween.To(() => fill, v => fill = v, 1f, 1f).SetLink(window).OnKill(() => killed++);
        // The moved object is not the window and stays alive, so only the link can end this tween.
        var move = outside.TweenLocalMoveX(1f, 1f).SetLink(window).OnKill(() => killed++);
        var task = bar.AsTask();
        f.Run(0.25f);

        EngineObject.Destroy(window);
        Assert.True(bar.IsActive(), "destruction waits for the end of the frame");
        f.Host.StepFrame(TweenFixture.Frame);
        // Read after the frame in which the window goes, because the tweens may still move during
        // it. The next frame must leave both values alone.
        var (fillAt, xAt) = (fill, outside.LocalPosition.X);
        f.Host.StepFrame(TweenFixture.Frame);

        Assert.False(bar.IsActive() || move.IsActive());
        Assert.Equal(2, killed);
        // The task is cancelled rather than completed, so code awaiting the tween does not carry
        // on as if the animation had finished.
        Assert.True(task.IsCanceled);
        Assert.Equal((fillAt, xAt), (fill, outside.LocalPosition.X));
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_even_without_a_link()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var tween = t.TweenLocalMoveX(1f, 1f);
        // There is no SetLink here, so the tween has to notice by itself that its target is gone.
        EngineObject.Destroy(t.GameObject);
        f.Run(0.25f);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_link_that_pauses_while_inactive_resumes_where_it_stopped()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLink(t.GameObject, LinkBehaviour.PauseWhileInactive);
        f.Run(0.25f);
        t.GameObject.SetActive(false);
        // The inactive half second must not count. If it did, the tween would be at its end after
        // the next quarter second instead of at 0.5.
        f.Run(0.5f);
        Near.Equal(0.25f, t.LocalPosition.X);
        t.GameObject.SetActive(true);
        f.Run(0.25f);
        Near.Equal(0.5f, t.LocalPosition.X);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_time_is_stopped_and_a_scaled_one_waits()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        // SetUnscaled is called on the sequence only, and the move inside must follow the
        // sequence's clock.
        var seq = Tween.Sequence().Append(t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear)).SetUnscaled();
        t.TweenLocalMoveY(1f, 1f).SetEase(Ease.Linear);
        Time.TimeScale = 0f;
        f.Run(0.5f);
        Near.Equal(new Vector3(0.5f, 0f, 0f), t.LocalPosition);
        Time.TimeScale = 0.5f;
        f.Run(0.5f);
        // Another 0.5 s of real time takes the unscaled move to its end, but at half speed it is
        // only 0.25 s for the scaled one.
        Near.Equal(new Vector3(1f, 0.25f, 0f), t.LocalPosition);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Pause_play_restart_and_goto()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var starts = 0;
        var tween = t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnStart(() => starts++);
        f.Run(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying());
        f.Run(0.25f);
        Near.Equal(0.25f, t.LocalPosition.X);
        tween.Play();
        // 0.25 s were played before the pause and 0.75 s are left; the paused quarter second adds
        // nothing.
        f.Run(0.75f);
        Assert.True(tween.IsComplete());
        Assert.True(tween.IsActive(), "auto-kill off keeps a completed tween");

        // Restart writes the start value at once, before any frame runs. It is possible here only
        // because the tween was kept after completing.
        tween.Restart();
        Assert.Equal(0f, t.LocalPosition.X);
        f.Run(0.5f);
        Near.Equal(0.5f, t.LocalPosition.X);
        // Goto also applies its value at once, and it leaves the tween paused at that point.
        tween.Goto(0.75f);
        Near.Equal(0.75f, t.LocalPosition.X);
        Assert.False(tween.IsPlaying());
        // OnStart belongs to the tween's first start, so neither Play nor Restart fires it again.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_stale_handle_to_a_recycled_tween_does_nothing()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var old = t.TweenLocalMoveX(1f, 1f);
        old.Kill();
        // A killed tween goes back to the pool when a frame is stepped, which leaves exactly one
        // entry to reuse.
        f.Host.StepFrame(TweenFixture.Frame);
        Assert.Equal(1, f.Tweens.PooledCount);

        var fresh = t.TweenLocalMoveY(1f, 1f).SetEase(Ease.Linear);
        // The pool is empty again, so fresh now lives in the object that old still points to. The
        // calls on old below must not reach it.
        Assert.Equal(0, f.Tweens.PooledCount);
        old.Kill();
        old.Pause();
        old.Complete();
        // If these settings reached fresh, InBack would spoil its midpoint of 0.5 and five loops
        // would keep it active after 1 s.
        old.SetLoops(5).SetEase(Ease.InBack).OnComplete(() => throw new InvalidOperationException());
        Assert.False(old.IsActive());
        Assert.NotEqual(old, fresh);
        // A stale handle gives a finished task, so awaiting it returns instead of hanging.
        Assert.True(old.AsTask().IsCompleted);

        f.Run(0.5f);
        Near.Equal(0.5f, t.LocalPosition.Y);
        f.Run(0.5f);
        Assert.Equal(1f, t.LocalPosition.Y);
        Assert.False(fresh.IsActive());
    }

    [Fact]
    public void Callbacks_can_start_new_tweens_on_the_same_target()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        // The new tween is created while the old one is completing. It reads 1.1 as its start and
        // loses no frame, so it is exactly halfway after 0.125 s.
        t.TweenScale(1.1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => t.TweenScale(1f, 0.25f).SetEase(Ease.Linear));
        f.Run(0.25f);
        Near.Equal(new Vector3(1.1f), t.LocalScale);
        f.Run(0.125f);
        Near.Equal(new Vector3(1.05f), t.LocalScale);
        f.Run(0.125f);
        Near.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var done = false;
        // The update callback throws on each update, so the tween must survive repeated failures
        // and still reach OnComplete.
        t.TweenLocalMoveX(1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => done = true);
        f.Run(0.25f);
        Assert.True(done);
        Assert.Contains(f.Host.LogLines(LogLevel.Error), l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Awaiting_completes_with_the_tween_and_cancellation_kills_it()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var order = new List<string>();
        async Task MoveThenScale()
        {
            await t.TweenLocalMoveX(1f, 0.25f);
            order.Add("moved");
            await Tween.Sequence().Append(t.TweenScale(2f, 0.25f));
            order.Add("scaled");
        }

        var flow = MoveThenScale();
        using var cts = new CancellationTokenSource();
        var cancelled = t.TweenLocalMoveY(1f, 1f).SetEase(Ease.Linear).AsTask(cts.Token);

        f.Run(0.25f);
        // The code after the await has to run within the stepped frames, since the list is checked
        // right after Run. It also starts the scale in time for it to end at 0.5 s.
        Assert.Equal(new[] { "moved" }, order);
        f.Run(0.25f);
        Assert.Equal(new[] { "moved", "scaled" }, order);
        Assert.True(flow.IsCompletedSuccessfully);

        // Cancelling the token kills the tween itself and not just the wait, so y stays where it
        // was at half its way.
        cts.Cancel();
        var y = t.LocalPosition.Y;
        f.Run(0.25f);
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(y, t.LocalPosition.Y);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void Steady_playing_allocates_nothing()
    {
        using var f = new TweenFixture();
        var box = new ColorBox();
        var value = 0f;
        for (var i = 0; i < 50; i++)
        {
            var t = TweenFixture.NewTransform("t" + i);
            t.TweenLocalMove(new Vector3(i, 1, 0), 0.5f).SetLoops(-1, LoopType.Yoyo);
            t.TweenShakeRotation(0.7f, new Vector3(0, 0, 10)).SetLoops(-1);
            Tween.Sequence().Append(t.TweenScale(2f, 0.3f)).AppendCallback(() => value++).Append(box.TweenFade(0f, 0.2f)).SetLoops(-1, LoopType.Yoyo);
            Tween.To(() => value, v => value = v, 10f, 1f).SetLoops(-1, LoopType.Incremental);
        }

        // The longest loop lasts 1 s, so every tween has wrapped at least once before measuring
        // starts, and one-time costs are already paid.
        f.Run(2f);
        // Counts only this thread's allocations, so tests running on other threads cannot disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Run(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_sequence_made_again_and_again_among_other_tweens_allocates_nothing_once_made()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform("t");

        // A pool of cores that never held a sequence, as a scene's plain tweens leave it.
        for (var i = 0; i < 100; i++)
        {
            t.TweenLocalMoveX(i, 0.1f);
        }

        // All hundred moves last 0.1 s, so after this run they have ended and the pool is full of
        // plain tweens.
        f.Run(0.5f);

        // A glide made just before each pulse, as 2048's merges make them.
        void Round()
        {
            t.TweenLocalMoveY(1f, 0.1f);
            Tween.Sequence().Append(t.TweenScale(2f, 0.1f)).Append(t.TweenScale(1f, 0.1f)).SetId(t);
            // The sequence lasts 0.2 s and the glide 0.1 s, so both have ended and can be reused
            // before the next round begins.
            f.Run(0.5f);
        }

        // The first round may allocate what a sequence needs beyond a plain tween. The twenty
        // measured rounds must get by with what is then pooled, whichever pooled object each
        // sequence is given.
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Round();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Vector3.One, t.LocalScale);
    }
}
