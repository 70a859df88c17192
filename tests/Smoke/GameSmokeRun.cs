using System.Text.Json;
using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// One GameSmoke run of a game (home → its tile → a run to its result → home) in a window on a
/// display of its own, with the checks every game's pictures must pass. The pictures stay in the
/// test's output folder under "shots/games/GAME".
/// </summary>
internal sealed class GameSmokeRun
{
    /// <summary>The home screen's Play button on the design canvas (y up).</summary>
    public static readonly Rect PlayButton = new(380, 160, 320, 70);

    private GameSmokeRun(string dir, string log)
    {
        Dir = dir;
        Log = log;
    }

    public string Dir { get; }

    public string Log { get; }

    /// <summary>
    /// Plays <paramref name="game"/> and checks what every run must show, the analytics the shell sent
    /// on the way included; the log goes to <paramref name="output"/>. With <paramref name="ads"/> the
    /// run goes through GameSmoke's ad scenario instead of a play to the result, and its pictures go
    /// to "GAME-ads".
    /// </summary>
    public static GameSmokeRun Play(string game, ITestOutputHelper output, bool ads = false)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "shots", "games", ads ? game + "-ads" : game);
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        var (code, log) = ads
            ? LauncherRun.RunBuilt("GameSmokeDirectory", "GameSmoke", "--game", game, "--out", dir, "--ads")
            : LauncherRun.RunBuilt("GameSmokeDirectory", "GameSmoke", "--game", game, "--out", dir);
        output.WriteLine(log);
        Assert.True(code == 0, $"GameSmoke --game {game} exited with {code}");
        Assert.Contains("Smoke: home again.", log, StringComparison.Ordinal);
        var run = new GameSmokeRun(dir, log);
        run.ExpectAnalytics(game, ads);
        foreach (var name in ads ? ["1-home", "4-home-again"] : new[] { "1-home", "2-mid-game", "3-result", "4-home-again" })
        {
            var picture = run.Load(name);
            Assert.True(picture.DistinctColours() > 200, $"{name} is nearly blank");
        }

        run.Load("1-home").Expect(output, "home Play button", PlayButton, IsCoral, 0.6f);
        run.Load("4-home-again").Expect(output, "home Play button again", PlayButton, IsCoral, 0.6f);
        return run;
    }

    /// <summary>
    /// The events every run sends, in the order the shell sends them, each one JSON line of the
    /// desktop analytics file: the SDK's start, the game's load and entry, its result (none for a toy;
    /// in an ad run, the forced ad break and the rewarded ad) and its exit.
    /// </summary>
    private void ExpectAnalytics(string game, bool ads)
    {
        var path = Path.Combine(Dir, "analytics.jsonl");
        Assert.True(File.Exists(path), "the run kept no analytics file");
        var events = File.ReadAllLines(path).Select(line =>
        {
            using var document = JsonDocument.Parse(line);
            var payload = document.RootElement.GetProperty("payload");
            var data = payload.TryGetProperty("data", out var d) ? d : payload;
            string? Text(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            return (Method: document.RootElement.GetProperty("method").GetString(), Event: Text(payload, "eventName"), Action: Text(data, "action") ?? Text(data, "action_ad"), Scene: Text(data, "scene_name"));
        }).ToList();

        // A toy has no result window, so no result event.
        string[] during = ads ? ["user_event force_show", "user_event reward"]
            : Log.Contains("Smoke: the result window is up.", StringComparison.Ordinal) ? ["subgame_event game_result"]
            : [];
        string[] expected = ["app_event load_success", "subgame_event load_success", "subgame_event game_enter", .. during, "subgame_event game_exit"];
        var sent = events.Where(e => e.Method == "track" && e.Action is not null).Select(e => e.Event + " " + e.Action).ToList();
        var found = 0;
        foreach (var e in sent)
        {
            if (found < expected.Length && e == expected[found])
            {
                found++;
            }
        }

        Assert.True(found == expected.Length, "analytics in order: " + string.Join(", ", expected) + "; sent: " + string.Join(", ", sent));
        Assert.Contains(events, e => e.Event == "subgame_event" && e.Action == "game_enter" && e.Scene == game);
        Assert.Contains(events, e => e.Event == "brovia_sdk_on_create_done");
    }

    public Picture Load(string name)
    {
        var path = Path.Combine(Dir, name + ".png");
        Assert.True(File.Exists(path), $"no screenshot {name}");
        return Picture.Load(path);
    }

    public static bool IsCoral(Color c) => c.R > 0.9f && c.G < 0.55f && c.B < 0.5f;

    public static bool IsWhite(Color c) => c.R > 0.93f && c.G > 0.93f && c.B > 0.93f;
}
