using Brovia;
using Engine.Storage;
using TestKit;

namespace Sdk.Tests;

/// <summary>The Google channel's saved games: the saved-game login, loads and saves, over the desktop stand-in's snapshot file.</summary>
public sealed class SavedGamesTests
{
    /// <summary>
    /// The data field is JSON text inside JSON, hence the escaped quotes: the player is read in a
    /// second parse, which can fail although the outer payload is valid. Code 2001 is the pass
    /// here; the cases below use 2000 for a login that did not pass.
    /// </summary>
    private const string PassedLogin = """{"type":"login","code":"2001","data":"{\"player_id\":\"a\",\"player_name\":\"b\"}"}""";

    /// <summary>
    /// Steps: "start N" calls StartSnapshot (outcomes marked N), "restart N" does so from inside its
    /// own success, anything else is a payload the Java side sends to "OnSnapshotResult".
    /// </summary>
    public static TheoryData<string, string[], string[]> StartSequences => new()
    {
        { "before, at and after the login answer, and a third call", ["start 1", PassedLogin, "start 2", "start 3"], ["1 ok(a, b)", "2 ok(a, b)", "3 ok(a, b)"] },
        {
            "a login that did not pass answers every call with its reason",
            ["start 1", """{"type":"login","code":"2000","data":"signed out"}""", "start 2", "start 3"],
            ["1 fail(signed out)", "2 fail(signed out)", "3 fail(signed out)"]
        },
        { "every call that waits is answered", ["start 1", "start 2", PassedLogin], ["1 ok(a, b)", "2 ok(a, b)"] },
        { "an answer with no call waiting calls nothing", [PassedLogin], [] },
        { "a repeated answer does not answer a call twice", ["start 1", PassedLogin, PassedLogin], ["1 ok(a, b)"] },
        { "a call from inside the answer is answered at once", ["restart 1", PassedLogin], ["1 ok(a, b)", "1+ ok(a, b)"] },
        { "a failure without data gives an empty reason", ["start 1", """{"type":"login","code":"2000"}"""], ["1 fail()"] },
        {
            "a passed login whose player lacks a name fails with why",
            ["start 1", """{"type":"login","code":"2001","data":"{\"player_id\":\"a\"}"}""", "start 2"],
            ["1 fail(the saved-game player has no \"player_name\")", "2 fail(the saved-game player has no \"player_name\")"]
        },
        { "a passed login whose player does not read fails", ["start 1", """{"type":"login","code":"2001","data":"oops"}"""], ["1 fail('o' is an invalid start of a value.…"] },
        { "a load or save answer is no login answer", ["start 1", """{"type":"load","code":"8000","data":"x"}"""], [] },
    };

    [Theory]
    [MemberData(nameof(StartSequences))]
    public void StartSnapshot_answers_from_the_login_answer_every_time_once_it_has_arrived(string situation, string[] steps, string[] outcomes)
    {
        using var run = new SdkRun();
        var (channel, _) = RecordingJava.Install(run);
        var seen = new List<string>();
        // The nested call passes false for again, so a restart goes one level deep: "restart 1"
        // gives "1 ok(a, b)" and then "1+ ok(a, b)". The outcome is added before the nested call
        // to keep that order.
        void Start(string mark, bool again) => channel.StartSnapshot(
            player =>
            {
                seen.Add(mark + " ok(" + player.playerId + ", " + player.playerName + ")");
                if (again)
                {
                    // This runs while the channel is still handing out the login answer, so the
                    // channel has to accept a new StartSnapshot in the middle of answering the
                    // waiting ones.
                    Start(mark + "+", false);
                }
            },
            reason => seen.Add(mark + " fail(" + reason + ")"));

        Quietly(() =>
        {
            foreach (var step in steps)
            {
                if (step.StartsWith("start ", StringComparison.Ordinal) || step.StartsWith("restart ", StringComparison.Ordinal))
                {
                    // For "restart 1" the space is at index 7, so the mark is "1", and the leading
                    // 'r' turns again on. Payloads start with a brace and go to the other branch.
                    Start(step[(step.IndexOf(' ', StringComparison.Ordinal) + 1)..], step[0] == 'r');
                }
                else
                {
                    channel.Callback!.OnSnapshotResult(step);
                }
            }
        });

        // Comparing the counts first keeps seen[i] in range below and prints all outcomes when one
        // is missing or extra.
        Assert.True(outcomes.Length == seen.Count, situation + ": " + string.Join(" | ", seen));
        for (var i = 0; i < outcomes.Length; i++)
        {
            var expected = outcomes[i];
            // A closing … in the expected text means a prefix match: the JSON parser's message
            // goes on with details the test does not pin down. The [..^1] drops the … itself
            // before comparing.
            Assert.True(
                expected.EndsWith('…') ? seen[i].StartsWith(expected[..^1], StringComparison.Ordinal) : seen[i] == expected,
                situation + ": " + string.Join(" | ", seen));
        }
    }

    /// <summary>The stand-in's saved-game login settings and what a StartSnapshot after it hears.</summary>
    public static TheoryData<string, string> StandInLogins => new()
    {
        { "{}", "ok(in-memory-device, Player)" },
        { """{"playerId":"p7","playerName":"Tess"}""", "ok(p7, Tess)" },
        { """{"fails":true,"reason":"no account"}""", "fail(no account)" },
        { """{"fails":true}""", "fail(the saved-game login did not pass)" },
    };

    [Theory]
    [MemberData(nameof(StandInLogins))]
    public void The_stand_in_answers_the_saved_game_login_once_after_the_channel_is_made(string savedGames, string outcome)
    {
        using var run = new SdkRun(AppChannel.PellGoogle);
        // The pieces join to one object, for example {"savedGames":{"fails":true}}. It is set
        // before Instance is first read in this run, so the settings are in place when the channel
        // is made.
        run.Host.JavaSettings = DesktopJavaSettings.Parse("""{"savedGames":""" + savedGames + "}");
        var sdk = BroviaSdk.Instance;
        var seen = new List<string>();
        void Start() => sdk.StartSnapshot(p => seen.Add("ok(" + p.playerId + ", " + p.playerName + ")"), r => seen.Add("fail(" + r + ")"));

        // The first call is made before the login answer and must wait; the second comes after it
        // has arrived. Both must hear the same outcome from that one login.
        Start();
        Assert.Empty(seen);
        run.Host.Step(0.1f);
        Start();
        run.Host.Step(0.1f);

        Assert.Equal([outcome, outcome], seen);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Saving_nothing_fails_without_a_java_call(string? data)
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);
        var seen = new List<string>();

        channel.SaveSnapshot(data!, () => seen.Add("saved"), seen.Add);
        run.Host.Step(0.1f);

        Assert.Equal(["SaveSnapshot data is empty"], seen);
        // Install clears the recorded calls after OnCreate, so the list holds only what
        // SaveSnapshot caused.
        Assert.DoesNotContain("saveSnapshot", java.Methods);
    }

    [Fact]
    public void A_save_is_loaded_again_after_a_restart()
    {
        using var data = new TempFolder();
        // Quotes and Chinese characters check that the text survives both the JSON payload and the
        // file unchanged.
        var text = """{"level":3,"name":"关卡"}""";
        Assert.Equal("load fail(none)", Load(data.Path));
        Assert.Equal("saved", Save(data.Path, "first"));
        Assert.Equal("saved", Save(data.Path, text));

        Assert.Equal("load ok(" + text + ")", Load(data.Path));
        // Two saves must leave one file matching snapshot*, so the second replaces the first and
        // no temporary file stays behind.
        Assert.Equal([DesktopSavedGames.FileName], Directory.GetFiles(data.Path, "snapshot*").Select(Path.GetFileName));
    }

    [Fact]
    public void A_leftover_temporary_file_leaves_the_old_snapshot_whole()
    {
        using var data = new TempFolder();
        Assert.Equal("saved", Save(data.Path, "old"));

        // A save cut short leaves its temporary file behind, never a half-written snapshot.
        var leftover = data.File(DesktopSavedGames.FileName + ".0123456789abcdef0123456789abcdef" + AtomicFile.TemporarySuffix);
        // The partial text "ne" would show up in the load below if the leftover were ever read as
        // the snapshot.
        File.WriteAllText(leftover, "ne");

        Assert.Equal("load ok(old)", Load(data.Path));
        Assert.Equal("saved", Save(data.Path, "new"));
        Assert.Equal("load ok(new)", Load(data.Path));
    }

    [Fact]
    public void A_save_that_cannot_be_written_answers_the_error_and_leaves_no_temporary_file()
    {
        using var data = new TempFolder();

        // A folder where the snapshot should be: no write can succeed, whoever runs the test.
        Directory.CreateDirectory(data.File(DesktopSavedGames.FileName));

        // Only the start is compared, because the rest is the error text of the file system, which
        // differs between platforms.
        Assert.StartsWith("save fail(", Save(data.Path, "x"), StringComparison.Ordinal);
        // GetFileSystemEntries lists folders as well as files, so the blocking folder is the one
        // expected entry and a leftover temporary file would be a second.
        Assert.Equal([data.File(DesktopSavedGames.FileName)], Directory.GetFileSystemEntries(data.Path, "snapshot*"));
    }

    /// <summary>A Java side that throws answers the operation's failure with the exception's message.</summary>
    [Theory]
    [InlineData("loadSnapshot")]
    [InlineData("saveSnapshot")]
    public void A_java_exception_answers_fail_with_its_message(string method)
    {
        using var run = new SdkRun();
        var (channel, _) = RecordingJava.Install(run, new DesktopJavaSettings { FailingMethods = [method] });
        var seen = new List<string>();

        Quietly(() =>
        {
            if (method == "loadSnapshot")
            {
                channel.LoadSnapshot(seen.Add, r => seen.Add("fail(" + r + ")"));
            }
            else
            {
                channel.SaveSnapshot("x", () => seen.Add("saved"), r => seen.Add("fail(" + r + ")"));
            }
        });
        // Stepping after the failure gives any further answer the chance to arrive; the single
        // expected entry shows that none does.
        run.Host.Step(0.1f);

        Assert.Equal(["fail(java.lang.RuntimeException: " + method + " failed (scripted))"], seen);
    }

    /// <summary>Answers of the saved-game service as the Java side sends them and the callback each reaches.</summary>
    public static TheoryData<string, string[]> LoadAndSaveAnswers => new()
    {
        { """{"type":"load","code":"8000","data":"x"}""", ["load ok(x)"] },
        { """{"type":"load","code":"8000"}""", ["load ok()"] },
        { """{"type":"load","code":"1003","data":"none"}""", ["load fail(none)"] },
        { """{"type":"load","code":"1002"}""", ["load fail()"] },
        { """{"type":"save","code":"8001"}""", ["saved"] },
        { """{"type":"save","code":"1005","data":"disk full"}""", ["save fail(disk full)"] },
        { """{"type":"sync","code":"8000"}""", ["[PellGoogleSdk] OnSnapshotResult 未知result.type"] },
    };

    [Theory]
    [MemberData(nameof(LoadAndSaveAnswers))]
    public void Load_and_save_answers_reach_the_latest_callbacks(string payload, string[] outcome)
    {
        using var run = new SdkRun(debugLog: true);
        var (channel, java) = RecordingJava.Install(run);
        java.Answers["loadSnapshot"] = _ => null;
        java.Answers["saveSnapshot"] = _ => null;
        var seen = new List<string>();
        // The second LoadSnapshot replaces these callbacks before any answer comes; "stale" in the
        // list would mean the earlier pair was kept.
        channel.LoadSnapshot(_ => seen.Add("stale"), _ => seen.Add("stale"));
        channel.LoadSnapshot(t => seen.Add("load ok(" + t + ")"), r => seen.Add("load fail(" + r + ")"));
        channel.SaveSnapshot("s", () => seen.Add("saved"), r => seen.Add("save fail(" + r + ")"));

        channel.Callback!.OnSnapshotResult(payload);

        // Callback outcomes come first, then log lines containing 未知. The filter drops other debug
        // lines, so the "sync" case expects the unknown-type line and no callback, and the others
        // expect no such line.
        Assert.Equal(outcome, seen.Concat(run.Sequence.Where(l => l.Contains("未知", StringComparison.Ordinal))));
    }

    /// <summary>
    /// Acts as one start of the game: a new run over the given folder, one save, one step for the
    /// answer. The folder must be set before Instance is used. Assert.Single fails on no answer or
    /// on two, so each result stands for exactly one callback.
    /// </summary>
    private static string Save(string dataFolder, string text)
    {
        using var run = new SdkRun(AppChannel.PellGoogle);
        run.Host.PersistentDataPath = dataFolder;
        var seen = new List<string>();
        BroviaSdk.Instance.SaveSnapshot(text, () => seen.Add("saved"), r => seen.Add("save fail(" + r + ")"));
        run.Host.Step(0.1f);
        return Assert.Single(seen);
    }

    /// <summary>
    /// Reads through a new run, so the text can only come from the folder, not from memory left by
    /// Save. An empty folder gives "load fail(none)".
    /// </summary>
    private static string Load(string dataFolder)
    {
        using var run = new SdkRun(AppChannel.PellGoogle);
        run.Host.PersistentDataPath = dataFolder;
        var seen = new List<string>();
        BroviaSdk.Instance.LoadSnapshot(t => seen.Add("load ok(" + t + ")"), r => seen.Add("load fail(" + r + ")"));
        run.Host.Step(0.1f);
        return Assert.Single(seen);
    }

    /// <summary>Runs a block whose exceptions the channel writes to the console, without that noise.</summary>
    internal static void Quietly(Action action)
    {
        // Console.Out is shared by the whole process, so the swap relies on tests not running in
        // parallel, which the assembly attribute beside SdkRun ensures. The finally block restores
        // the writer even when an assertion in the block throws.
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            action();
        }
        finally
        {
            Console.SetOut(output);
        }
    }
}
