/*
 * Tests MessageRouter, which queues text messages by target and method name and delivers them when
 * the host steps its next frame. Tests register a table of named handlers, send messages, step,
 * then compare the recorded calls. Handlers and the Sender component write to the same list, so
 * the list also shows whether delivery came before or after game code. Sending alone never calls a
 * handler; a frame has to be stepped first.
 */
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Core;

public sealed class MessageRouterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up anew on each use; For gives the same router for the same world, as the last test
    /// checks.
    /// </summary>
    private MessageRouter Router => MessageRouter.For(_host.World);

    /// <summary>
    /// The optional callback runs inside the handler, after the call is recorded, which lets a test
    /// act in the middle of a delivery. Boom always throws, to test error handling.
    /// </summary>
    private void RegisterReceiver(string name = "receiver", Action<string>? also = null) =>
        Router.Register(name, new Dictionary<string, Action<string>>
        {
            ["A"] = text =>
            {
                _calls.Add("A(" + text + ")");
                also?.Invoke(text);
            },
            ["Boom"] = _ => throw new InvalidOperationException("boom"),
        });

    /// <summary>Records its Update, and sends one message from its first Update.</summary>
    private sealed class Sender : Component
    {
        public List<string>? Calls;

        public MessageRouter? Router;

        protected internal override void Update()
        {
            Calls!.Add("Update");
            if (Router is not null)
            {
                Router.Send("receiver", "A", "from update");
                // Clearing the field limits the component to one message; otherwise each Update
                // would send another.
                Router = null;
            }
        }
    }

    [Fact]
    public void MessagesArriveAtTheStartOfTheNextFrameBeforeGameCode()
    {
        RegisterReceiver();
        var sender = new GameObject().AddComponent<Sender>();
        sender.Calls = _calls;
        sender.Router = Router;
        _host.StepFrame();
        Assert.Equal(["Update"], _calls);

        _host.StepFrame();
        // The message sent in the first frame's Update comes before the second frame's Update,
        // which puts delivery ahead of game code.
        Assert.Equal(["Update", "A(from update)", "Update"], _calls);
    }

    [Fact]
    public void MessagesArriveInOrderAndOneSentDuringDeliveryWaitsForTheNextFrame()
    {
        RegisterReceiver(also: text =>
        {
            if (text == "1")
            {
                // Sent while the queue is being delivered, so it must wait: the first frame shows
                // two calls and the third arrives a frame later.
                Router.Send("receiver", "A", "sent while delivering");
            }
        });
        Router.Send("receiver", "A", "1");
        Router.Send("receiver", "A", "2");
        Assert.Empty(_calls);

        _host.StepFrame();
        Assert.Equal(["A(1)", "A(2)"], _calls);

        _host.StepFrame();
        Assert.Equal(["A(1)", "A(2)", "A(sent while delivering)"], _calls);
        Assert.Equal(0, Router.Pending);
    }

    [Fact]
    public void DeliveryGoesOnWhileTheGameIsPaused()
    {
        RegisterReceiver();
        Time.TimeScale = 0f;
        Router.Send("receiver", "A", "paused");

        _host.StepFrame();

        Assert.Equal(["A(paused)"], _calls);
    }

    [Fact]
    public void UnknownTargetsAndThrowingMethodsAreLoggedAndTheRestIsDelivered()
    {
        RegisterReceiver();
        Router.Send("nobody", "A", "secret-1");
        Router.Send("receiver", "Missing", "secret-2");
        Router.Send("receiver", "Boom", "secret-3");
        Router.Send("receiver", "A", "after");

        _host.StepFrame();

        Assert.Equal(["A(after)"], _calls);
        var lines = _host.Log.Where(l => l.Message.StartsWith("[MessageRouter]", StringComparison.Ordinal)).ToList();
        // One line per failed message, in sending order: an unknown target and an unknown method
        // are warnings, a throwing handler is an error. None of them stops the last message.
        Assert.Equal(
            [LogLevel.Warning, LogLevel.Warning, LogLevel.Error],
            lines.Select(l => l.Level));
        Assert.Contains("nobody", lines[0].Message, StringComparison.Ordinal);
        Assert.Contains("Missing", lines[1].Message, StringComparison.Ordinal);
        Assert.Contains("boom", lines[2].Message, StringComparison.Ordinal);
        // Message texts must stay out of the log, so each failing message carries a marker word to
        // search for.
        Assert.DoesNotContain(_host.Log, l => l.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void MessagesSentFromAnotherThreadArriveOnTheMainThread()
    {
        var threads = new List<int>();
        Router.Register("receiver", new Dictionary<string, Action<string>> { ["A"] = _ => threads.Add(Environment.CurrentManagedThreadId) });

        var router = Router;
        var other = new Thread(() => router.Send("receiver", "A", "x"));
        other.Start();
        // Joining guarantees that the message is queued before the frame is stepped, so a single
        // frame is enough.
        other.Join();
        _host.StepFrame();

        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }

    [Fact]
    public void ALaterRegistrationReplacesTheObject()
    {
        RegisterReceiver();
        // Registering a name again swaps the handler instead of adding a second one, so the
        // message is delivered once, to the new handler.
        Router.Register("receiver", new Dictionary<string, Action<string>> { ["A"] = t => _calls.Add("new A(" + t + ")") });
        Router.Send("receiver", "A", "x");

        _host.StepFrame();

        Assert.Equal(["new A(x)"], _calls);
        Assert.Same(Router, MessageRouter.For(_host.World));
    }
}
