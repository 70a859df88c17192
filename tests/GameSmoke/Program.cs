using System.Globalization;
using Brovia;
using Engine;
using Engine.Storage;
using Framework;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;
using TestKit;

namespace GameSmoke;

/// <summary>
/// Plays one game in a real window from the home screen to its result and home again, saving
/// screenshots on the way: "GameSmoke --game GAMETYPE --out DIR [--ads] [engine host options]". It
/// stands in for the launcher chain (framework, SDK host, package, tables, font) and then runs the
/// real home screen. The window's own mouse and keys are not read, and every frame is a fixed
/// 1/60 s, so a run plays alike on any machine. The SDK's desktop Java side is scripted to have no
/// ad ready; with "--ads" its ads wait for the player, and instead of the driver's play the run goes
/// through a forced ad break and a rewarded ad (<see cref="AdScenario"/>). The run's analytics file
/// is kept in DIR. Exit codes: 0 done, 1 the run failed or logged an error it did
/// not expect, 64 bad arguments or a game that is unknown, disabled or has no driver.
/// </summary>
public static class Program
{
    private const int Usage = 64;

    private static int Main(string[] args)
    {
        var errors = new List<string>();
        EngineLog.AddSink((level, message) =>
        {
            if (level >= LogLevel.Info)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {message}");
            }

            if (level >= LogLevel.Error)
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        });

        EngineHostOptions options;
        string outDir;
        bool ads;
        GameDriver driver;
        try
        {
            options = EngineHostOptions.Parse(args) with { FixedStep = true, ScriptedInput = true };
            (string game, outDir, ads) = ParseExtra(options.Extra);
            driver = FindDriver(game);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: GameSmoke --game GAMETYPE --out DIR [--ads] [--frames N] [--headless]");
            return Usage;
        }

        Directory.CreateDirectory(outDir);
        string data = Path.Combine(Path.GetTempPath(), "gamesmoke-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        SmokeHarness? harness = null;
        try
        {
            var code = EngineHost.Run(options, world => harness = Boot(world, data, outDir, driver, ads));
            return code != 0 ? code : Verdict(harness?.Failure, driver, errors);
        }
        finally
        {
            var analytics = Path.Combine(data, DesktopAnalyticsFile.FileName);
            if (File.Exists(analytics))
            {
                File.Copy(analytics, Path.Combine(outDir, DesktopAnalyticsFile.FileName), overwrite: true);
            }

            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static (string Game, string OutDir, bool Ads) ParseExtra(IReadOnlyList<string> extra)
    {
        string? game = null, outDir = null;
        var ads = false;
        for (var i = 0; i < extra.Count; i++)
        {
            switch (extra[i])
            {
                case "--ads":
                    ads = true;
                    break;
                case "--game" when i + 1 < extra.Count:
                    game = extra[++i];
                    break;
                case "--out" when i + 1 < extra.Count:
                    outDir = extra[++i];
                    break;
                default:
                    throw new ArgumentException($"Unknown option \"{extra[i]}\".", nameof(extra));
            }
        }

        return (game ?? throw new ArgumentException("--game GAMETYPE is needed.", nameof(extra)),
            outDir ?? throw new ArgumentException("--out DIR is needed.", nameof(extra)),
            ads);
    }

    /// <summary>The driver of an enabled game named exactly as its game type.</summary>
    private static GameDriver FindDriver(string name)
    {
        var enabled = EnabledGames();
        var known = GameDriver.All.Keys.Where(enabled.Contains).OrderBy(g => g.ToString(), StringComparer.Ordinal).ToList();
        if (!Enum.TryParse(name, ignoreCase: false, out GameType game) || !Enum.IsDefined(game) || !known.Contains(game))
        {
            var reason = !Enum.TryParse(name, ignoreCase: false, out game) || !Enum.IsDefined(game) || game == GameType.None ? "is not a game type"
                : !enabled.Contains(game) ? "is not enabled in the games table"
                : "has no smoke driver";
            throw new ArgumentException($"\"{name}\" {reason}. Known games: {string.Join(", ", known)}.", nameof(name));
        }

        return GameDriver.All[game];
    }

    /// <summary>The games the package's games table enables.</summary>
    private static HashSet<GameType> EnabledGames()
    {
        var tables = new Tables(file => new ByteBuf(File.ReadAllBytes(Path.Combine(RepoPaths.PackageDir, "tables", file + ".bytes"))));
        return [.. tables.GamesConfig.DataList.Where(r => r.Enable).Select(r => r.Type)];
    }

    private static int Verdict(string? failure, GameDriver driver, List<string> errors)
    {
        if (failure is null)
        {
            Console.Error.WriteLine("Smoke: the run stopped before it ended.");
            return 1;
        }

        List<string> unexpected;
        lock (errors)
        {
            unexpected = [.. errors.Where(e => !e.StartsWith("Smoke: ", StringComparison.Ordinal) && !GameDriver.ShellErrors.Concat(driver.ExpectedErrors).Any(r => r.IsMatch(e)))];
        }

        foreach (var line in unexpected)
        {
            Console.Error.WriteLine("Smoke: an error the run did not expect: " + line);
        }

        if (failure.Length > 0)
        {
            Console.Error.WriteLine("Smoke: failed: " + failure);
            return 1;
        }

        return unexpected.Count > 0 ? 1 : 0;
    }

    /// <summary>With <c>--ads</c>, ads that wait for the player; otherwise none is ready.</summary>
    private const string PlayerAds = """{"ads":{"rewardSeconds":1.5}}""";

    private static SmokeHarness Boot(World world, string data, string outDir, GameDriver driver, bool ads)
    {
        SmokeBoot.Install(world, data, ads ? PlayerAds : SmokeBoot.NoAds);
        var host = new GameObject("Smoke Harness");
        EngineObject.DontDestroyOnLoad(host);
        SmokeHarness harness = host.AddComponent<SmokeHarness>();
        harness.Driver = driver;
        harness.OutDir = outDir;
        harness.Ads = ads;
        return harness;
    }
}
