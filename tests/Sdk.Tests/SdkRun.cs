using System.Globalization;
using Brovia;
using Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Sdk.Tests;

/// <summary>
/// One SDK run over a fresh in-memory host: the config asset names the channel, and every log line
/// is captured in order (SDK debug-log lines without their tag). Marks added with <see cref="Mark"/>
/// land in the same list, so callbacks and log lines can be checked in one sequence.
/// </summary>
public sealed class SdkRun : IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    public SdkRun(
        AppChannel channel = AppChannel.Google,
        BuildType buildType = BuildType.Release,
        string version = "1.0.0",
        string date = "230830",
        bool debugLog = false)
    {
        Host = new InMemorySdkHost();
        Host.TextAssets[AppConfigAsset.ResourceName] =
            $$"""{"CHANNEL":"{{channel}}","VERSION":"{{version}}","BUILD_TYPE":"{{buildType}}","BUILD_DATE_TIME":"{{date}}"}""";
        SdkHost.Install(Host);
        BroviaSdk.LOG_MODE = debugLog;
        _sink = (level, line) =>
        {
            Lines.Add((level, line));
            Sequence.Add(line.StartsWith(BroviaSdk.LogTag, StringComparison.Ordinal) ? line[BroviaSdk.LogTag.Length..] : line);
        };
        EngineLog.AddSink(_sink);
    }

    public InMemorySdkHost Host { get; }

    /// <summary>Every line as written, with its level.</summary>
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    /// <summary>Log lines (debug-log tag stripped) and marks, in the order they happened.</summary>
    public List<string> Sequence { get; } = [];

    public void Mark(string mark) => Sequence.Add("» " + mark);

    public Action MarkAction(string mark) => () => Mark(mark);

    public Action<string> MarkText(string mark) => text => Mark(mark + "(" + text + ")");

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public void Dispose()
    {
        EngineLog.RemoveSink(_sink);
        BroviaSdk.LOG_MODE = false;
    }
}

/// <summary>Runs a block under a culture whose decimal separator is a comma.</summary>
internal static class CommaCulture
{
    public static void Run(Action action)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}

/// <summary>A channel that records what the facade hands it and answers the remote configuration when told.</summary>
public sealed class RecordingChannel : BaseSdk
{
    public List<(string EventName, KVItems? Items, EventLevel Level)> Tracked { get; } = [];

    public List<KVItems?> UserProperties { get; } = [];

    public Action<string>? PendingRemoteConfig { get; private set; }

    /// <summary>When set, the remote configuration is answered inside the request.</summary>
    public string? AnswerAtOnce { get; set; }

    public Action? VideoSuccess { get; private set; }

    public Action? VideoFail { get; private set; }

    public Action? IntersClose { get; private set; }

    public override void OnCreate()
    {
    }

    public override void InitSdk(Action? success, Action? fail) => success?.Invoke();

    public override void Track(string eventName, KVItems? items, EventLevel level) => Tracked.Add((eventName, items, level));

    public override void TrackUserProperty(KVItems? items) => UserProperties.Add(items);

    public override void RequestRemoteConfig(Action<string>? complete)
    {
        if (AnswerAtOnce is { } answer)
        {
            complete?.Invoke(answer);
            return;
        }

        PendingRemoteConfig = complete;
    }

    public override void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        VideoSuccess = success;
        VideoFail = fail;
    }

    public override void ShowInters(string scene, Action? onClose) => IntersClose = onClose;
}
