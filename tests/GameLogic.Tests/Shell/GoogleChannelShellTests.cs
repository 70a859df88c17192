/*
 * Runs the shell from home through a won OneLine level and back home over the Google channel, then
 * checks what that run wrote to disk and logged as errors. Play drives the run and hands back the
 * error lines; the tests prepare the data folder before it and look at the result after it. Play
 * disposes its shell before it returns, so the analytics file is read once the shell has been
 * taken down. Event turns a line of that file into the three values the tests compare.
 */
using System.Text.Json;
using Brovia;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The shell over the shipped Google channel and its desktop Java side: what a play leaves in the analytics file.</summary>
public sealed class GoogleChannelShellTests
{
    private const string NoAds = """{"ads":{"interstitial":false,"rewarded":false,"rewardedInterstitial":false}}""";

    [Fact]
    public void A_home_game_result_run_leaves_the_shells_events_in_the_analytics_file()
    {
        using var data = new TempFolder();
        var path = data.File(DesktopAnalyticsFile.FileName);

        var errors = Play(data.Path);

        // Other event names are dropped, so the expected list fixes only the order of these two
        // kinds.
        var events = File.ReadAllLines(path).Select(Event).Where(e => e.Name is "app_event" or "subgame_event").ToList();
        // An event without an action contributes null, which joins as nothing and leaves the
        // trailing space of "subgame_event ".
        Assert.Equal(
            ["app_event load_success", "subgame_event ", "subgame_event load_begin", "subgame_event load_success", "subgame_event game_enter", "subgame_event lv_win", "subgame_event game_result", "subgame_event btn_back_home", "subgame_event game_exit"],
            events.Select(e => e.Name + " " + e.Action));
        Assert.All(events.Skip(2), e => Assert.Equal("OneLine", e.Scene));
        Assert.Empty(errors);
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_costs_one_error_and_the_run_goes_on()
    {
        using var data = new TempFolder();
        // A directory under the file's own name makes opening the file for writing fail.
        Directory.CreateDirectory(data.File(DesktopAnalyticsFile.FileName));

        var errors = Play(data.Path);

        var error = Assert.Single(errors);
        Assert.StartsWith("[DesktopJava] " + data.File(DesktopAnalyticsFile.FileName) + " cannot be written", error, StringComparison.Ordinal);
    }

    /// <summary>Home, OneLine's tile, a won level and its result window, then home again; the error lines logged on the way.</summary>
    private static List<string> Play(string dataFolder)
    {
        using var world = new ShellWorld(channel: AppChannel.PellGoogle).AsLaterLaunch();
        world.Sdk.PersistentDataPath = dataFolder;
        world.Sdk.JavaSettings = DesktopJavaSettings.Parse(NoAds);
        world.Plug(GameType.OneLine, new FakeLevelGame([]));
        // Cleared before Boot, so the returned errors are those from the boot onwards.
        world.Host.ClearLog();

        var center = world.Boot();
        center.SelectGame(0, GameType.OneLine);
        world.Step(3f);
        GameModule.UI.ShowUI<LevelCompleteView>(center.WinLevel(1, 10));
        world.Step(3f);
        center.EndGame(false);
        world.Step(3f);

        Assert.Equal(GameType.None, center.curSelectGameType);
        return [.. world.Host.LogLines(Engine.LogLevel.Error).Where(l => l != "RelativeGame is less than 3 types")];
    }

    /// <summary>
    /// GetProperty throws when payload, data or eventName is absent, while a missing action or
    /// scene_name becomes null.
    /// </summary>
    private static (string? Name, string? Action, string? Scene) Event(string line)
    {
        using var document = JsonDocument.Parse(line);
        var payload = document.RootElement.GetProperty("payload");
        var data = payload.GetProperty("data");
        string? Text(string key) => data.TryGetProperty(key, out var v) ? v.GetString() : null;
        return (payload.GetProperty("eventName").GetString(), Text("action"), Text("scene_name"));
    }
}
