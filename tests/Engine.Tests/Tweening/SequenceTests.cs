/*
 * Checks where a Sequence places its steps in time and what its loops, callbacks and nesting do to
 * them. Each test builds a sequence on a fresh Transform, advances the world with TweenFixture.Run
 * and compares the position or scale with a value worked out by hand. Eases are linear where a
 * value is read midway, so the expected number is a plain fraction of the step. Run adds to the
 * time already passed, so successive calls in a test walk along one timeline.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// One timeline: A (x 0→1, 1 s) joined by B (y 0→2, 0.5 s); a 0.5 s interval; C (x 1→3, 1 s);
    /// D (z 0→1, 0.5 s) inserted at 0.25 s; a callback inserted at 1 s and one appended at the end (2.5 s).
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 1.0f, 0.0f)]
    [InlineData(0.50f, 0.50f, 2.0f, 0.5f)]
    [InlineData(0.75f, 0.75f, 2.0f, 1.0f)]
    [InlineData(1.00f, 1.00f, 2.0f, 1.0f)]
    [InlineData(1.25f, 1.00f, 2.0f, 1.0f)]
    [InlineData(1.50f, 1.00f, 2.0f, 1.0f)]
    [InlineData(2.00f, 2.00f, 2.0f, 1.0f)]
    [InlineData(2.50f, 3.00f, 2.0f, 1.0f)]
    public void Append_join_insert_and_interval_place_steps_on_the_timeline(float time, float x, float y, float z)
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var fired = new List<(string Name, float At)>();
        var seq = Tween.Sequence()
            .Append(t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(t.TweenLocalMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(t.TweenLocalMoveX(3f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, t.TweenLocalMoveZ(1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(1f, () => fired.Add(("inserted", Time.TimeSinceStart)))
            .AppendCallback(() => fired.Add(("appended", Time.TimeSinceStart)));
        // A takes 0 to 1 s, the interval 1 to 1.5 s and C 1.5 to 2.5 s. B and D lie within A's
        // span and callbacks have no length, so none of them adds to the total.
        Assert.Equal(2.5f, seq.Duration());

        f.Run(time);

        // At 2 s, for example, C is halfway from 1 to 3, so x is 2, while y and z hold the end
        // values of their finished steps.
        Near.Equal(new Vector3(x, y, z), t.LocalPosition);
        var expected = new List<(string, float)>();
        if (time >= 1f)
        {
            expected.Add(("inserted", 1f));
        }

        if (time >= 2.5f)
        {
            expected.Add(("appended", 2.5f));
        }

        // Compares the times exactly, without tolerance: each callback must fire once, in the very
        // frame that reaches its time.
        Assert.Equal(expected, fired);
        Assert.Equal(time < 2.5f, seq.IsActive());
    }

    [Fact]
    public void Join_after_an_interval_runs_with_the_interval_and_prepend_shifts_everything()
    {
        using var f = new TweenFixture();
        var a = TweenFixture.NewTransform("a");
        var b = TweenFixture.NewTransform("b");
        // The prepended move takes 0 to 0.25 s and pushes the interval, with the move joined to
        // it, to 0.25 to 0.75 s. At 0.5 s a is therefore halfway, and at 0.75 s it has arrived.
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Join(a.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Prepend(b.TweenLocalMoveX(1f, 0.25f).SetEase(Ease.Linear));

        f.Run(0.125f);
        Near.Equal(0.5f, b.LocalPosition.X);
        Assert.Equal(0f, a.LocalPosition.X);
        f.Run(0.375f);
        Near.Equal(0.5f, a.LocalPosition.X);
        f.Run(0.25f);
        Near.Equal(1f, a.LocalPosition.X);
    }

    [Fact]
    public void Steps_on_the_same_property_chain_each_from_where_the_last_ended()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        Tween.Sequence()
            .Append(t.TweenScale(1.1f, 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenScale(1f, 0.25f).SetEase(Ease.Linear));
        f.Run(0.25f);
        Near.Equal(new Vector3(1.1f), t.LocalScale);
        // Halfway from 1.1 back to 1 is 1.05. Had the second step read its start value when the
        // sequence was built, it would run from 1 to 1 and never show this.
        f.Run(0.125f);
        Near.Equal(new Vector3(1.05f), t.LocalScale);
        f.Run(0.125f);
        Near.Equal(Vector3.One, t.LocalScale);
    }

    /// <summary>x then y (0.5 s each), two loops: restarting from the start values, or played back on the second loop.</summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.75f, 1f, 0.5f)]
    [InlineData(LoopType.Restart, 1.25f, 0.5f, 0f)]
    [InlineData(LoopType.Restart, 1.75f, 1f, 0.5f)]
    [InlineData(LoopType.Restart, 2.00f, 1f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75f, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.75f, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 2.00f, 0f, 0f)]
    public void A_looping_sequence_restarts_or_plays_backwards(LoopType loopType, float time, float x, float y)
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var seq = Tween.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, loopType);
        // One loop lasts 1 s. At 1.25 s a restart has put y back to 0 and x is at 0.5, whereas a
        // yoyo stands at 0.75 s of the timeline going backwards, with x still 1 and y at 0.5.
        f.Run(time);
        Near.Equal(new Vector3(x, y, 0f), t.LocalPosition);
        Assert.Equal(time < 2f, seq.IsActive());
    }

    [Fact]
    public void Completing_an_endless_sequence_ends_it_at_the_end_of_its_loop()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var completed = false;
        var seq = Tween.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart)
            .OnComplete(() => completed = true);
        f.Run(1.25f);
        // At 1.25 s the third loop is halfway, with x at 0.5. An endless sequence has no last
        // loop, so Complete jumps to the end of the current one, and it does so at once, without
        // another frame.
        seq.Complete();
        Assert.True(completed);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var inner = Tween.Sequence()
            .Append(t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveY(0f, 0.5f).SetEase(Ease.Linear));
        Tween.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(inner);

        f.Run(0.75f);
        Near.Equal(new Vector3(1f, 0.5f, 0f), t.LocalPosition);
        // The inner sequence runs from 0.5 to 1.5 s of its parent. Y is 0.5 both times, first
        // rising at 0.75 s and now falling at 1.25 s.
        f.Run(0.5f);
        Near.Equal(new Vector3(1f, 0.5f, 0f), t.LocalPosition);
        f.Run(0.25f);
        Near.Equal(new Vector3(1f, 0f, 0f), t.LocalPosition);
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void Callbacks_at_time_zero_fire_once_per_loop_and_a_callback_may_kill_its_sequence()
    {
        using var f = new TweenFixture();
        var starts = 0;
        // Declared before it is built because the callback below captures the variable; it is
        // assigned by the time the first frame runs the callback.
        Sequence seq = default;
        seq = Tween.Sequence()
            .AppendCallback(() => starts++)
            .AppendInterval(0.25f)
            .AppendCallback(() =>
            {
                // The loops start at 0, 0.25 and 0.5 s, so starts is 3 when the third loop ends at
                // 0.75 s. The kill there must also stop the fourth loop's opening callback, or
                // starts would reach 4.
                if (starts == 3)
                {
                    seq.Kill();
                }
            })
            .SetLoops(-1);
        f.Run(0.125f);
        Assert.Equal(1, starts);
        f.Run(2f);
        Assert.Equal(3, starts);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_started_sequence_and_a_started_tween_refuse_changes()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        var started = t.TweenLocalMoveX(5f, 1f);
        var seq = Tween.Sequence().AppendInterval(1f);
        f.Run(0.25f);

        var late = t.TweenLocalMoveY(5f, 1f);
        // The sequence has already run for 0.25 s, so this is refused; its duration stays 1 s and
        // the tween is left to play alone.
        seq.Append(late);
        // The opposite case: the sequence is new, but the tween has already started.
        Tween.Sequence().Append(started);
        Assert.Equal(1f, seq.Duration());
        f.Run(0.25f);
        Assert.True(t.LocalPosition.Y > 0f, "a refused tween still plays on its own");
        Assert.Contains(f.Host.LogLines(LogLevel.Warning), l => l.Contains("sequence", StringComparison.Ordinal));
    }
}
