using System.Globalization;
using Engine;
using Launcher.Demo;

namespace Launcher;

public static class Program
{
    private const string FontFile = "NotoSansCJKsc-Subset.otf";

    private static int Main(string[] args)
    {
        EngineLog.AddSink(static (level, message) =>
        {
            if (level >= LogLevel.Info)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {message}");
            }
        });

        using var logFile = new Framework.LogFile(Framework.LogFile.DefaultPath);
        EngineHostOptions options;
        int swarm;
        bool uiPage;
        try
        {
            options = EngineHostOptions.Parse(args);
            (swarm, uiPage) = DemoOptions(options.Extra);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Options: --frames N, --screenshot PATH, --headless, --sprites N, --page ui");
            return 64;
        }

        LoadFont();
        return EngineHost.Run(options, _ =>
        {
            if (uiPage)
            {
                DemoUiScene.Build();
            }
            else
            {
                DemoScene.Build(swarm);
            }
        });
    }

    /// <summary>"--sprites N" adds N moving sprites to the demo (a load test); "--page ui" shows the widget page.</summary>
    private static (int Swarm, bool UiPage) DemoOptions(IReadOnlyList<string> extra)
    {
        var count = 0;
        var uiPage = false;
        for (var i = 0; i < extra.Count; i++)
        {
            if (extra[i] == "--sprites" && i + 1 < extra.Count && int.TryParse(extra[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out count))
            {
                i++;
                continue;
            }

            if (extra[i] == "--page" && i + 1 < extra.Count && extra[i + 1] == "ui")
            {
                uiPage = true;
                i++;
                continue;
            }

            throw new ArgumentException($"Unknown option \"{extra[i]}\".", nameof(extra));
        }

        return (count, uiPage);
    }

    /// <summary>The UI font from the resource package beside the executable, or from the repository when run from a build tree.</summary>
    private static void LoadFont()
    {
        var path = FindFont();
        if (path is null)
        {
            EngineLog.Warning($"UI font {FontFile} not found; texts use the builtin Latin font.");
            return;
        }

        Font.Default = Font.Load(path);
    }

    private static string? FindFont()
    {
        var packaged = Path.Combine(AppContext.BaseDirectory, "Package", "fonts", FontFile);
        if (File.Exists(packaged))
        {
            return packaged;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts", FontFile);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
