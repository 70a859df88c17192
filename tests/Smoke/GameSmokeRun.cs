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

    /// <summary>Plays <paramref name="game"/> and checks what every run must show; the log goes to <paramref name="output"/>.</summary>
    public static GameSmokeRun Play(string game, ITestOutputHelper output)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "shots", "games", game);
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        var (code, log) = LauncherRun.RunBuilt("GameSmokeDirectory", "GameSmoke", "--game", game, "--out", dir);
        output.WriteLine(log);
        Assert.True(code == 0, $"GameSmoke --game {game} exited with {code}");
        Assert.Contains("Smoke: home again.", log, StringComparison.Ordinal);
        var run = new GameSmokeRun(dir, log);
        foreach (var name in new[] { "1-home", "2-mid-game", "3-result", "4-home-again" })
        {
            var picture = run.Load(name);
            Assert.True(picture.DistinctColours() > 200, $"{name} is nearly blank");
        }

        run.Load("1-home").Expect(output, "home Play button", PlayButton, IsCoral, 0.6f);
        run.Load("4-home-again").Expect(output, "home Play button again", PlayButton, IsCoral, 0.6f);
        return run;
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
