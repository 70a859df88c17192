/*
 * Exercises PellGoogleCallback, which receives texts from the Java side under a method name, turns
 * them into records or flags and hands them to the handlers set by Initialize. Some tests call the
 * receiver directly; others register it with Create and send messages through the host, which
 * delivers them on a later step. Token values must stay out of the log while the handlers still
 * receive them. The last tests let the desktop Java side answer a login, scripted by a settings
 * file.
 */
using Brovia;
using Engine;

namespace Sdk.Tests;

public sealed class PellGoogleCallbackTests
{
    /// <summary>A receiver whose handlers write what they are handed into the run's sequence.</summary>
    private static PellGoogleCallback Recording(SdkRun run, Action? payThrows = null)
    {
        var callback = new PellGoogleCallback();
        // The handlers are told apart by position: login, pay, ad, snapshot, remote config,
        // products, subscriptions, asset pack. The two flag handlers have the same shape, so
        // swapping them would compile and show up only in the expected marks.
        callback.Initialize(
            login => run.Mark(login is null ? "login(null)" : $"login({login.uid ?? "null"}, {login.name ?? "null"}, {login.token ?? "null"}, {login.userPic ?? "null"})"),
            pay =>
            {
                // Runs before the mark, so a throwing handler leaves no pay entry in the sequence.
                payThrows?.Invoke();
                run.Mark($"pay({pay.state}, {pay.productId}, {pay.cpOrderId}, {pay.code}, {pay.msg}, {pay.token})");
            },
            ad => run.Mark($"ad({ad.adType}, {ad.eventType}, {ad.adId})"),
            snapshot => run.Mark($"snapshot({snapshot.type}, {snapshot.code}, {snapshot.data})"),
            run.MarkText("remote"),
            flag => run.Mark($"products({flag})"),
            flag => run.Mark($"subs({flag})"),
            (code, data) => run.Mark($"pad({code}, {data})"));
        return callback;
    }

    /// <summary>
    /// Unreadable input is treated differently by method: a login hands on null, while pay, ad,
    /// snapshot and pad log an error and skip the handler. A pay state counts as true for the JSON
    /// value true or the text "TRUE", but not for 1. The flag methods accept "true" in any case
    /// shown and take "1" or an empty text as false. A numeric code is an error for a snapshot, yet
    /// is read as text for pay and pad.
    /// </summary>
    public static TheoryData<string, string?, string[]> Payloads => new()
    {
        { "OnLoginSuc", "", ["OnLoginSuc ", "» login(null)"] },
        { "OnLoginSuc", null, ["OnLoginSuc ", "» login(null)"] },
        { "OnLoginSuc", "{}", ["OnLoginSuc {}", "» login(null, null, null, null)"] },
        { "OnLoginSuc", "{oops", ["OnLoginSuc {oops", "» login(null)"] },
        {
            "OnLoginSuc", """{"userId":"u1","username":"Ann","token":"tok-1","userpic":"p.png","extra":1}""",
            ["""OnLoginSuc {"userId":"u1","username":"Ann","token":"","userpic":"p.png","extra":1}""", "» login(u1, Ann, tok-1, p.png)"]
        },
        { "OnLoginSuc", """{"userId":42,"username":null}""", ["""OnLoginSuc {"userId":42,"username":null}""", "» login(42, null, null, null)"] },
        {
            "OnPaySuc", """{"state":"TRUE","productId":"p1","cpOrderId":"o1","token":"tok-2","code":0,"msg":"ok"}""",
            ["""OnPaySuc {"state":"TRUE","productId":"p1","cpOrderId":"o1","token":"","code":0,"msg":"ok"}""", "» pay(True, p1, o1, 0, ok, tok-2)"]
        },
        { "OnPaySuc", """{"state":true}""", ["""OnPaySuc {"state":true}""", "» pay(True, , , , , )"] },
        { "OnPaySuc", """{"state":1}""", ["""OnPaySuc {"state":1}""", "» pay(False, , , , , )"] },
        { "OnPaySuc", "{}", ["OnPaySuc {}", "» pay(False, , , , , )"] },
        { "OnPaySuc", "", ["OnPaySuc ", "OnPaySuc  error :"] },
        { "OnAdResult", """{"eventType":"onAdReward","adType":"reward","adId":"home"}""", ["""OnAdResult {"eventType":"onAdReward","adType":"reward","adId":"home"}""", "» ad(reward, onAdReward, home)"] },
        { "OnAdResult", "not json", ["OnAdResult not json", "OnAdResult  error :"] },
        { "OnAdResult", "[]", ["OnAdResult []", "OnAdResult  error :"] },
        { "OnSnapshotResult", """{"type":"load","code":"8000","data":"saved"}""", ["""OnSnapshotResult {"type":"load","code":"8000","data":"saved"}""", "» snapshot(load, 8000, saved)"] },
        { "OnSnapshotResult", """{"type":"load","code":8000}""", ["""OnSnapshotResult {"type":"load","code":8000}""", "OnSnapshotResult error: "] },
        { "OnSnapshotResult", "null", ["OnSnapshotResult null", "OnSnapshotResult error: "] },
        { "OnRemoteResult", """{"firstGame":2}""", ["""OnRemoteResult {"firstGame":2}""", """» remote({"firstGame":2})"""] },
        { "OnRemoteResult", "", ["OnRemoteResult ", "» remote()"] },
        { "OnSubResult", "True", ["OnSubResult json: True", "» subs(True)"] },
        { "OnSubResult", "1", ["OnSubResult json: 1", "» subs(False)"] },
        { "OnProductResult", "true", ["OnProductResult json: true", "» products(True)"] },
        { "OnProductResult", "", ["OnProductResult json: ", "» products(False)"] },
        { "OnPadResult", """{"code":"4","data":"{packName=level2, status=4}"}""", ["""OnPadResult json: {"code":"4","data":"{packName=level2, status=4}"}""", "» pad(4, {packName=level2, status=4})"] },
        { "OnPadResult", """{"code":2}""", ["""OnPadResult json: {"code":2}""", "» pad(2, )"] },
        { "OnPadResult", "x", ["OnPadResult json: x", "OnPadResult error: "] },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Each_method_logs_its_payload_then_hands_on_the_record(string method, string? payload, string[] expected)
    {
        using var run = new SdkRun(debugLog: true);
        var callback = Recording(run);

        var output = Console.Out;
        // Console output is shared by the whole process, so the previous writer is put back in the
        // finally block even when the call throws.
        Console.SetOut(TextWriter.Null);
        try
        {
            callback.Methods[method](payload!);
        }
        finally
        {
            Console.SetOut(output);
        }

        // The count comes first: the loop compares prefixes up to the expected length and would
        // not notice an extra line, such as an error logged for a broken login.
        Assert.Equal(expected.Length, run.Sequence.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Prefixes suffice because an error line goes on with the exception's own message,
            // which the table leaves open.
            Assert.StartsWith(expected[i], run.Sequence[i], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_throwing_pay_handler_is_logged_with_the_error_line_while_a_login_handler_is_not_guarded()
    {
        using var run = new SdkRun(debugLog: true);
        var callback = Recording(run, payThrows: () => throw new InvalidOperationException("listener broke"));

        // The payload is readable, so the error can come from nowhere but the handler: for pay,
        // reading and handing on share one guard.
        callback.OnPaySuc("""{"state":true}""");
        Assert.Equal("OnPaySuc  error :listener broke", run.Sequence[^1]);

        // A second Initialize replaces the throwing pay set-up. The login handler is called
        // outside any guard, so its exception reaches whoever delivered the message.
        callback.Initialize(_ => throw new InvalidOperationException("login broke"), null, null, null, null, null, null, null);
        Assert.Throws<InvalidOperationException>(() => callback.OnLoginSuc("{}"));
    }

    [Fact]
    public void Handlers_that_are_not_set_are_skipped()
    {
        using var run = new SdkRun(debugLog: true);
        var callback = new PellGoogleCallback();

        foreach (var (method, receive) in callback.Methods)
        {
            // One payload serves all the methods. The code is a text because a snapshot with a
            // numeric code would log an error, which the check below forbids.
            receive("""{"state":true,"code":"1","type":"save"}""");
        }

        // One line for each of the eight methods, namely its payload line; a new method in the
        // table changes this number.
        Assert.Equal(8, run.Sequence.Count);
        Assert.DoesNotContain(run.Sequence, line => line.Contains("error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The value after a token key is replaced by an empty text and the rest is kept, spaces
    /// included: "token" :  tok-1 , becomes "token" :  "" ,. The key is found in any case shown and
    /// at any depth used here. Escaped quotes do not end the value early, and a value cut off
    /// before its closing quote is removed to the end. The word token as a value, not followed by a
    /// colon, is left alone.
    /// </summary>
    [Theory]
    [InlineData("""{"token":"abc","userId":"u"}""", """{"token":"","userId":"u"}""")]
    [InlineData("""{"userId":"u", "Token" : "a\"b\\c"}""", """{"userId":"u", "Token" : ""}""")]
    [InlineData("""{"token":123456,"a":1}""", """{"token":"","a":1}""")]
    [InlineData("{\"userId\":\"u\",\"token\":\"cut-of", "{\"userId\":\"u\",\"token\":\"\"")]
    [InlineData("""{"inner":{"token":"deep"}}""", """{"inner":{"token":""}}""")]
    [InlineData("""{"a":"token","token" :  tok-1 ,"b":["token"],"TOKEN":"x"}""", """{"a":"token","token" :  "" ,"b":["token"],"TOKEN":""}""")]
    [InlineData("""{"token":}""", """{"token":""}""")]
    [InlineData("""{"userId":"u"}""", """{"userId":"u"}""")]
    public void The_logged_payload_leaves_every_token_value_out(string payload, string logged) =>
        Assert.Equal(logged, PellGoogleCallback.WithoutToken(payload));

    [Fact]
    public void Records_in_log_lines_leave_the_tokens_out()
    {
        var login = new PellLoginResult { uid = "u", name = "n", token = "tok-3", userPic = "p" };
        var pay = new PellPayResult { state = true, productId = "p1", token = "tok-4" };

        // The token is missing from the text altogether, not written as empty, which differs from
        // the payload lines.
        Assert.Equal("""{"uid":"u","name":"n","userPic":"p"}""", login.ToString());
        Assert.DoesNotContain("tok-4", pay.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("tok-3", SdkLogFormat.Format("OnLoginResult...{0}", login), StringComparison.Ordinal);
    }

    [Fact]
    public void Messages_from_the_java_side_arrive_on_the_next_step_one_at_a_time_also_while_paused()
    {
        using var run = new SdkRun(debugLog: true);
        // Create makes the receiver reachable under ObjectName; one built with new, as in the
        // tests above, is called directly instead.
        var callback = PellGoogleCallback.Create();
        // Limits the handler to one answer. Without it, every delivered message would send
        // another, and the sequence would never settle.
        var count = 0;
        callback.Initialize(
            null,
            null,
            null,
            null,
            text =>
            {
                run.Mark("remote(" + text + ")");
                if (count++ == 0)
                {
                    // Sent while the first message is being delivered, so it must wait for the
                    // following step and not join the current round.
                    run.Host.SendMessage(PellGoogleCallback.ObjectName, "OnRemoteResult", "answered during delivery");
                }
            },
            flag => run.Mark($"products({flag})"),
            null,
            null);
        // Messages have to arrive even with game time stopped, since an answer from the Java side
        // may come while the game is paused.
        run.Host.TimeScale = 0;

        run.Host.SendMessage(PellGoogleCallback.ObjectName, "OnRemoteResult", "first");
        // Names a method the receiver does not have. It must cost a warning and nothing more: the
        // product message sent after it still arrives in the same step.
        run.Host.SendMessage(PellGoogleCallback.ObjectName, "OnNoSuchMethod", "dropped");
        run.Host.SendMessage(PellGoogleCallback.ObjectName, "OnProductResult", "true");
        Assert.Empty(run.Sequence);

        run.Host.Step(0.016f);
        Assert.Equal(["» remote(first)", "» products(True)"], run.Sequence.Where(l => l.StartsWith('»')));
        run.Host.Step(0.016f);
        Assert.Equal("» remote(answered during delivery)", run.Sequence[^1]);
        Assert.Contains(run.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("OnNoSuchMethod", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_login_answer_reaches_the_receiver_through_the_engine_on_the_next_frame_while_paused()
    {
        // The first dictionary holds text assets by resource name, here the channel; the second
        // holds the files by name, here the settings that script the login.
        using var run = new EngineSdkRun(
            new Dictionary<string, string> { [AppConfigAsset.ResourceName] = """{"CHANNEL":"Google"}""" },
            new Dictionary<string, string> { [DesktopJavaSettings.FileName] = """{"login":{"userId":"tester","userName":"Tess"}}""" });
        var logins = new List<PellLoginResult?>();
        var callback = PellGoogleCallback.Create();
        callback.Initialize(logins.Add, null, null, null, null, null, null, null);
        Time.TimeScale = 0;

        new AndroidActivityBridge().Call("login");
        // The answer must not arrive inside the call itself, so callers can count on their own
        // code finishing first.
        Assert.Empty(logins);
        run.World.StepFrame();

        var login = Assert.Single(logins);
        // The script gives no picture, and the record then holds an empty text instead of null.
        Assert.Equal(("tester", "Tess", ""), (login!.uid, login.name, login.userPic));
        Assert.Equal(32, login.token!.Length);
        // Searches the whole engine log for the 32-character token, so a line from any part of the
        // login path that contains it fails the test.
        Assert.DoesNotContain(run.World.Log, l => l.Message.Contains(login.token, StringComparison.Ordinal));
    }

    /// <summary>
    /// The number is how many errors are logged. A missing file is normal and gives the defaults
    /// silently; broken JSON, a null login and a text where a list belongs give the same defaults
    /// with one error.
    /// </summary>
    public static TheoryData<string, string?, string, int> SettingsFiles => new()
    {
        { "no file", null, "login(device, Player)", 0 },
        { "a scripted player", """{"login":{"userId":"t1","userName":"T","userPic":"pic"}}""", "login(t1, T)", 0 },
        { "a scripted failure", """{"login":{"fails":true}}""", "login(null)", 0 },
        { "broken JSON", """{"login":""", "login(device, Player)", 1 },
        { "a null login", """{"login":null}""", "login(device, Player)", 1 },
        { "a wrong kind", """{"failingMethods":"login"}""", "login(device, Player)", 1 },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void The_settings_file_scripts_the_login_answer_and_a_bad_file_gives_the_defaults_once_logged(
        string situation, string? file, string answer, int errors)
    {
        // Declared before the run, so it is disposed after it and the folder outlives the run.
        using var folder = new TestKit.TempFolder();
        if (file is not null)
        {
            File.WriteAllText(folder.File(DesktopJavaSettings.FileName), file);
        }

        using var run = new SdkRun();
        // The default login takes this as its user id, which is why the expected answer reads
        // "login(device, Player)".
        run.Host.DeviceUniqueIdentifier = "device";
        // Loaded after the run exists, so that an error about a bad file lands in this run's log
        // and is counted.
        run.Host.JavaSettings = DesktopJavaSettings.Load(folder.Path);
        var callback = PellGoogleCallback.Create();
        callback.Initialize(l => run.Mark(l is null ? "login(null)" : $"login({l.uid}, {l.name})"), null, null, null, null, null, null, null);

        new AndroidActivityBridge().Call("login");
        run.Host.Step(0);

        var marks = run.Sequence.Where(l => l.StartsWith('»'));
        // Checks answer and error count in one assertion so that either failure prints the
        // situation with the full sequence.
        Assert.True(marks.SequenceEqual(["» " + answer]) && run.Errors.Count() == errors, situation + ": " + string.Join(" | ", run.Sequence));
    }
}
