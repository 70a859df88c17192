/*
 * Delivers events to subscribed delegates held in one list per id. The typed add, remove and send
 * overloads all funnel into untyped private methods, so argument types are checked only at send
 * time, when a small invoker struct carrying the arguments tests each delegate. A dispatch walks
 * its list by index under a depth counter, and the list uses that counter to decide whether a
 * removal may compact the array at once or must wait.
 */
namespace Framework.Events;

/// <summary>
/// Event bus keyed by integer ids, with zero to four typed arguments. Main thread only.
/// </summary>
/// <remarks>
/// A dispatch runs the listeners present when it began: one removed meanwhile is skipped, one
/// added meanwhile waits for the next send. Removal during a dispatch leaves a hole that is
/// closed when the outermost dispatch of that id ends, so a send never copies or allocates.
/// A listener whose argument types differ from the send's is skipped with an error log, and an
/// exception thrown by a listener is logged; the remaining listeners still run.
/// </remarks>
public sealed class EventDispatcher
{
    /// <summary>
    /// Entries are created by the first subscription and stay when their last listener leaves. A
    /// running dispatch can therefore hold on to its list while listeners subscribe or unsubscribe.
    /// </summary>
    private readonly Dictionary<int, ListenerList> _listeners = [];

    /// <summary>
    /// Every overload stores into the same list for the id, whatever the delegate's shape.
    /// Subscribing an Action&lt;int&gt; and an Action&lt;string&gt; to one id succeeds; a send then
    /// runs whichever matches and logs the other.
    /// </summary>
    public void AddEventListener(int eventId, Action handler) => Add(eventId, handler);

    public void AddEventListener<T1>(int eventId, Action<T1> handler) => Add(eventId, handler);

    public void AddEventListener<T1, T2>(int eventId, Action<T1, T2> handler) => Add(eventId, handler);

    public void AddEventListener<T1, T2, T3>(int eventId, Action<T1, T2, T3> handler) => Add(eventId, handler);

    public void AddEventListener<T1, T2, T3, T4>(int eventId, Action<T1, T2, T3, T4> handler) => Add(eventId, handler);

    public void RemoveEventListener(int eventId, Action handler) => Remove(eventId, handler);

    public void RemoveEventListener<T1>(int eventId, Action<T1> handler) => Remove(eventId, handler);

    public void RemoveEventListener<T1, T2>(int eventId, Action<T1, T2> handler) => Remove(eventId, handler);

    public void RemoveEventListener<T1, T2, T3>(int eventId, Action<T1, T2, T3> handler) => Remove(eventId, handler);

    public void RemoveEventListener<T1, T2, T3, T4>(int eventId, Action<T1, T2, T3, T4> handler) => Remove(eventId, handler);

    /// <summary>Removes a handler of any shape (for owners that track their subscriptions untyped).</summary>
    public void RemoveListener(int eventId, Delegate handler) => Remove(eventId, handler);

    /// <summary>
    /// The argument-free send also needs an exact shape: an Action&lt;int&gt; on this id is logged
    /// as a mismatch, not called with a default value.
    /// </summary>
    public void Send(int eventId) => Dispatch(eventId, new Invoker0());

    public void Send<T1>(int eventId, T1 arg1) => Dispatch(eventId, new Invoker1<T1>(arg1));

    public void Send<T1, T2>(int eventId, T1 arg1, T2 arg2) => Dispatch(eventId, new Invoker2<T1, T2>(arg1, arg2));

    public void Send<T1, T2, T3>(int eventId, T1 arg1, T2 arg2, T3 arg3) =>
        Dispatch(eventId, new Invoker3<T1, T2, T3>(arg1, arg2, arg3));

    public void Send<T1, T2, T3, T4>(int eventId, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Dispatch(eventId, new Invoker4<T1, T2, T3, T4>(arg1, arg2, arg3, arg4));

    /// <summary>Number of listeners subscribed to the id.</summary>
    public int ListenerCount(int eventId) => _listeners.TryGetValue(eventId, out ListenerList? list) ? list.LiveCount : 0;

    private void Add(int eventId, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_listeners.TryGetValue(eventId, out ListenerList? list))
        {
            list = new ListenerList();
            _listeners.Add(eventId, list);
        }

        if (!list.Add(handler))
        {
            // A duplicate is refused, so one removal is enough to end a subscription however often
            // it was requested.
            Log.Warning($"Event {eventId}: listener {Describe(handler)} is already subscribed.");
        }
    }

    private void Remove(int eventId, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Removing from an id that has no list, or a handler the list does not hold, does nothing
        // and logs nothing.
        if (_listeners.TryGetValue(eventId, out ListenerList? list))
        {
            list.Remove(handler);
        }
    }

    /// <summary>
    /// The struct constraint lets the interface calls run without boxing the invoker, so the
    /// arguments travel on the stack.
    /// </summary>
    private void Dispatch<TInvoker>(int eventId, in TInvoker invoker)
        where TInvoker : struct, IInvoker
    {
        if (!_listeners.TryGetValue(eventId, out ListenerList? list))
        {
            return;
        }

        // Fixing the bound here is what keeps listeners appended by a handler out of this walk:
        // with 3 at the start, one added during the walk lands at index 3 and is not reached.
        int count = list.Count;
        // A listener may send the same id again, so this is a counter and not a flag: the inner
        // dispatch takes it from 1 to 2 and back, and the holes stay open for the outer walk.
        list.DispatchDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Read the slot each time: a listener may have removed a later one, or grown the array.
                Delegate? handler = list.Handlers[i];
                if (handler is null)
                {
                    continue;
                }

                // The try sits inside the loop so that one failing listener costs only its own
                // call.
                try
                {
                    if (!invoker.TryInvoke(handler))
                    {
                        Log.Error($"Event {eventId}: listener {Describe(handler)} does not take the arguments sent ({invoker.DescribeArguments()}).");
                    }
                }
                catch (Exception exception)
                {
                    Log.Error($"Event {eventId}: listener {Describe(handler)} threw: {exception}");
                }
            }
        }
        finally
        {
            // Done in a finally block because a count left above zero would keep later removals
            // from ever compacting the list.
            list.DispatchDepth--;
            if (list.DispatchDepth == 0)
            {
                list.CloseHoles();
            }
        }
    }

    /// <summary>
    /// Uses reflection and builds strings, so it is called only when a message is logged. A handler
    /// OnScore(int) of class Hud reads as "Hud.OnScore(Int32)".
    /// </summary>
    private static string Describe(Delegate handler) =>
        $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name}({string.Join(", ", handler.Method.GetParameters().Select(p => p.ParameterType.Name))})";

    private sealed class ListenerList
    {
        public Delegate?[] Handlers = new Delegate?[4];
        /// <summary>
        /// Number of slots in use, holes included; also the index where the next listener goes.
        /// </summary>
        public int Count;
        public int DispatchDepth;
        private bool _hasHoles;

        /// <summary>
        /// Counts by scanning because Count includes holes: with three listeners and one removed in
        /// mid-dispatch, Count is still 3 and this gives 2.
        /// </summary>
        public int LiveCount
        {
            get
            {
                int live = 0;
                for (int i = 0; i < Count; i++)
                {
                    if (Handlers[i] is not null)
                    {
                        live++;
                    }
                }

                return live;
            }
        }

        public bool Add(Delegate handler)
        {
            if (IndexOf(handler) >= 0)
            {
                return false;
            }

            if (Count == Handlers.Length)
            {
                Array.Resize(ref Handlers, Count * 2);
            }

            // Always appends, even when holes exist. Filling a hole ahead of a running walk would
            // call the new listener in that same send, and would also break subscription order.
            Handlers[Count++] = handler;
            return true;
        }

        public void Remove(Delegate handler)
        {
            int index = IndexOf(handler);
            if (index < 0)
            {
                return;
            }

            // Nulling the slot keeps later listeners at their indexes. Shifting them down during a
            // walk would make it skip the one that moved into the current slot.
            Handlers[index] = null;
            _hasHoles = true;
            if (DispatchDepth == 0)
            {
                CloseHoles();
            }
        }

        public void CloseHoles()
        {
            // Runs after each outermost dispatch, so the flag spares a scan when nothing was
            // removed.
            if (!_hasHoles)
            {
                return;
            }

            // Slides the live entries down in order: [A, null, C, null] with Count 4 becomes [A,
            // C, null, null] with Count 2. Clearing the tail drops stale references, so the array
            // does not keep a removed listener's target alive.
            int kept = 0;
            for (int i = 0; i < Count; i++)
            {
                if (Handlers[i] is { } handler)
                {
                    Handlers[kept++] = handler;
                }
            }

            Array.Clear(Handlers, kept, Count - kept);
            Count = kept;
            _hasHoles = false;
        }

        private int IndexOf(Delegate handler)
        {
            for (int i = 0; i < Count; i++)
            {
                // Delegate equality compares target and method, so a new delegate made from the
                // same method of the same object matches. Holes never match, since Equals(null) is
                // false.
                if (handler.Equals(Handlers[i]))
                {
                    return i;
                }
            }

            return -1;
        }
    }

    private interface IInvoker
    {
        /// <summary>
        /// Returns false without calling when the delegate's type does not fit; an exception from
        /// the listener passes through to the dispatch loop.
        /// </summary>
        bool TryInvoke(Delegate handler);

        string DescribeArguments();
    }

    private readonly struct Invoker0 : IInvoker
    {
        public bool TryInvoke(Delegate handler)
        {
            if (handler is not Action action)
            {
                return false;
            }

            action();
            return true;
        }

        public string DescribeArguments() => "none";
    }

    /// <summary>
    /// The match uses the static type of the send. Delegate contravariance lets an
    /// Action&lt;object&gt; receive a string, but not an int, because variance excludes value
    /// types; an Action&lt;long&gt; does not accept an int either.
    /// </summary>
    private readonly struct Invoker1<T1>(T1 arg1) : IInvoker
    {
        public bool TryInvoke(Delegate handler)
        {
            if (handler is not Action<T1> action)
            {
                return false;
            }

            action(arg1);
            return true;
        }

        public string DescribeArguments() => typeof(T1).Name;
    }

    private readonly struct Invoker2<T1, T2>(T1 arg1, T2 arg2) : IInvoker
    {
        public bool TryInvoke(Delegate handler)
        {
            if (handler is not Action<T1, T2> action)
            {
                return false;
            }

            action(arg1, arg2);
            return true;
        }

        public string DescribeArguments() => $"{typeof(T1).Name}, {typeof(T2).Name}";
    }

    private readonly struct Invoker3<T1, T2, T3>(T1 arg1, T2 arg2, T3 arg3) : IInvoker
    {
        public bool TryInvoke(Delegate handler)
        {
            if (handler is not Action<T1, T2, T3> action)
            {
                return false;
            }

            action(arg1, arg2, arg3);
            return true;
        }

        public string DescribeArguments() => $"{typeof(T1).Name}, {typeof(T2).Name}, {typeof(T3).Name}";
    }

    private readonly struct Invoker4<T1, T2, T3, T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4) : IInvoker
    {
        public bool TryInvoke(Delegate handler)
        {
            if (handler is not Action<T1, T2, T3, T4> action)
            {
                return false;
            }

            action(arg1, arg2, arg3, arg4);
            return true;
        }

        /// <summary>
        /// Names the send's type arguments, not the runtime types of the values: sending 1, "a",
        /// 2f, true gives "Int32, String, Single, Boolean".
        /// </summary>
        public string DescribeArguments() => $"{typeof(T1).Name}, {typeof(T2).Name}, {typeof(T3).Name}, {typeof(T4).Name}";
    }
}
