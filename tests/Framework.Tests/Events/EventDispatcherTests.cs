/*
 * Pins down how EventDispatcher delivers events by id: argument matching, changes to the listeners
 * while a send is running, errors, duplicates and allocation. Most tests make a bus of their own,
 * register listeners that write into a list or counter, send, and compare what was recorded. The
 * last one goes through the static GameEvent, which uses names instead of ids and outlives the
 * test, so it has to remove its listeners itself.
 */
using System.Numerics;
using Engine;
using Framework.Events;
using TestKit;
using Xunit;

namespace Framework.Tests.Events;

public sealed class EventDispatcherTests
{
    private const int Id = 42;
    private const int OtherId = 43;

    [Fact]
    public void Send_ReachesListenersOfEachArity_WithTheirArguments()
    {
        var bus = new EventDispatcher();
        var received = new List<string>();
        bus.AddEventListener(Id, () => received.Add("none"));
        bus.AddEventListener<int>(Id + 1, a => received.Add($"{a}"));
        bus.AddEventListener<int, string>(Id + 2, (a, b) => received.Add($"{a} {b}"));
        bus.AddEventListener<int, string, bool>(Id + 3, (a, b, c) => received.Add($"{a} {b} {c}"));
        bus.AddEventListener<int, string, bool, float>(Id + 4, (a, b, c, d) => received.Add($"{a} {b} {c} {d}"));

        bus.Send(Id);
        bus.Send(Id + 1, 1);
        bus.Send(Id + 2, 1, "two");
        bus.Send(Id + 3, 1, "two", true);
        bus.Send(Id + 4, 1, "two", true, 4.5f);
        // OtherId equals Id + 1, whose listener wants an int. A send without arguments must not
        // reach it, so the list gains nothing.
        bus.Send(OtherId);

        Assert.Equal(["none", "1", "1 two", "1 two True", "1 two True 4.5"], received);
    }

    [Fact]
    public void ListenerRemovedDuringDispatch_IsNotCalled_AndOneAddedWaitsForTheNextSend()
    {
        var bus = new EventDispatcher();
        var calls = new List<string>();
        void Late() => calls.Add("late");
        void Added() => calls.Add("added");
        void First()
        {
            calls.Add("first");
            // Naming the method again makes a new delegate, but delegates are equal when target
            // and method are, so the removal finds the earlier subscription.
            bus.RemoveEventListener(Id, First);
            bus.RemoveEventListener(Id, Late);
            bus.AddEventListener(Id, Added);
        }

        bus.AddEventListener(Id, First);
        bus.AddEventListener(Id, () => calls.Add("middle"));
        bus.AddEventListener(Id, Late);

        bus.Send(Id);
        // Late was still waiting for its turn when First removed it, so it is skipped; Added came
        // in during this send and has to wait.
        Assert.Equal(["first", "middle"], calls);

        calls.Clear();
        bus.Send(Id);
        Assert.Equal(["middle", "added"], calls);
        // Only the middle listener and Added are left.
        Assert.Equal(2, bus.ListenerCount(Id));
    }

    [Fact]
    public void ListenerThatUnsubscribesAndResubscribesDuringDispatch_RunsOncePerSend()
    {
        var bus = new EventDispatcher();
        int calls = 0;
        void Handler()
        {
            calls++;
            // Subscribing again puts the handler back while the send is still running. Were new
            // listeners called at once, it would keep calling itself in the same send.
            bus.RemoveEventListener(Id, Handler);
            bus.AddEventListener(Id, Handler);
        }

        bus.AddEventListener(Id, Handler);
        bus.Send(Id);
        bus.Send(Id);

        Assert.Equal(2, calls);
        Assert.Equal(1, bus.ListenerCount(Id));
    }

    [Fact]
    public void NestedSendOfTheSameId_RunsEveryListener_AndRemovalsInsideTakeEffectAfterwards()
    {
        var bus = new EventDispatcher();
        var calls = new List<string>();
        bool nested = false;
        void Second() => calls.Add("second");
        bus.AddEventListener(Id, () =>
        {
            calls.Add("first");
            // The flag lets only the outer call send again; without it the listener would recurse
            // without end.
            if (!nested)
            {
                nested = true;
                bus.Send(Id);
                bus.RemoveEventListener(Id, Second);
            }
        });
        bus.AddEventListener(Id, Second);

        bus.Send(Id);

        // The outer send adds "first", the inner one "first" and "second". Second is then removed
        // before the outer send gets to it, so it is not heard again.
        Assert.Equal(["first", "first", "second"], calls);
        Assert.Equal(1, bus.ListenerCount(Id));
    }

    [Fact]
    public void PayloadTypeMismatch_IsLoggedAndSkipped_WhileMatchingListenersRun()
    {
        using var log = new LogCapture();
        var bus = new EventDispatcher();
        var received = new List<float>();
        bus.AddEventListener<int>(Id, _ => Assert.Fail("an int listener must not get a float"));
        bus.AddEventListener<float>(Id, received.Add);
        bus.AddEventListener(Id, () => Assert.Fail("a listener without arguments must not get one"));

        bus.Send(Id, 2.5f);

        Assert.Equal([2.5f], received);
        // Two errors are expected, one for the int listener and one for the listener without
        // arguments. Single is the runtime's name for float.
        Assert.Equal(2, log.AtLeast(LogLevel.Error).Count(l => l.Contains("does not take the arguments sent (Single)", StringComparison.Ordinal)));
    }

    [Fact]
    public void ListenerThatThrows_IsLogged_AndTheOthersStillRun()
    {
        using var log = new LogCapture();
        var bus = new EventDispatcher();
        int after = 0;
        // The throwing listener is added first, so the counter only moves if the send carries on
        // after the exception.
        bus.AddEventListener(Id, () => throw new InvalidOperationException("boom"));
        bus.AddEventListener(Id, () => after++);

        bus.Send(Id);

        Assert.Equal(1, after);
        Assert.Contains(log.AtLeast(LogLevel.Error), l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void SameListenerAddedTwice_IsWarnedAndCalledOnce()
    {
        using var log = new LogCapture();
        var bus = new EventDispatcher();
        int calls = 0;
        void Handler() => calls++;
        bus.AddEventListener(Id, Handler);
        bus.AddEventListener(Id, Handler);

        bus.Send(Id);

        Assert.Equal(1, calls);
        Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Contains("already subscribed", StringComparison.Ordinal));
    }

    [Fact]
    public void Send_WithValueTypeArguments_DoesNotAllocate()
    {
        var bus = new EventDispatcher();
        float sum = 0;
        bus.AddEventListener<int, float, Vector2, bool>(Id, (a, b, c, d) => sum += a + b + c.X + (d ? 1 : 0));
        bus.AddEventListener<int, float, Vector2, bool>(Id, (a, _, _, _) => sum -= a);
        bus.AddEventListener(OtherId, () => sum++);
        // One round before measuring, so that first-call costs are not counted.
        bus.Send(Id, 1, 2f, Vector2.One, true);
        bus.Send(OtherId);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            bus.Send(Id, i, 2f, Vector2.One, true);
            bus.Send(OtherId);
            // Nobody listens to this id, so a send that finds no listener has to be free of
            // allocation too.
            bus.Send(Id + 100, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each pair of listeners nets 2 + 1 + 1 = 4 and the bare one adds 1, so 1,001 rounds make
        // 5,005; the check shows that the listeners really ran.
        Assert.True(sum > 0);
    }

    [Fact]
    public void A_named_event_reaches_the_listeners_of_its_name_only_and_keeps_its_id()
    {
        var heard = new List<string>();
        // Held in variables so that the same delegates can be removed at the end.
        Action<bool> onClick = value => heard.Add($"click {value}");
        Action onRefresh = () => heard.Add("refresh");
        GameEvent.AddEventListener("CLICK_BLOCK", onClick);
        GameEvent.AddEventListener("REFRESH_BLOCKSTATE", onRefresh);
        try
        {
            GameEvent.Send("CLICK_BLOCK", true);
            GameEvent.Send("REFRESH_BLOCKSTATE");
            // One letter longer than the subscribed name, and therefore a different event that
            // nobody hears.
            GameEvent.Send("CLICK_BLOCKS", false);
            Assert.Equal(["click True", "refresh"], heard);
            Assert.Equal(GameEvent.IdOf("CLICK_BLOCK"), GameEvent.IdOf("CLICK_BLOCK"));
            Assert.NotEqual(GameEvent.IdOf("CLICK_BLOCK"), GameEvent.IdOf("REFRESH_BLOCKSTATE"));
        }
        finally
        {
            // Runs even when an assertion above fails, so no listener stays behind in the shared
            // dispatcher for other tests.
            GameEvent.RemoveEventListener("CLICK_BLOCK", onClick);
            GameEvent.RemoveEventListener("REFRESH_BLOCKSTATE", onRefresh);
        }

        GameEvent.Send("CLICK_BLOCK", true);
        // Still the two entries from before: after removal the name reaches nobody.
        Assert.Equal(2, heard.Count);
    }
}
