namespace PackageBuilder;

internal static class Program
{
    private const string Usage = """
        usage: PackageBuilder build --assets <dir> --out <dir> [--logic <GameLogic.dll>] [--version <v>]
               PackageBuilder host --package <dir> --out <dir> [--version <v>]
               PackageBuilder tables <sourceDir> <outDir>
        """;

    private static int Main(string[] args)
    {
        try
        {
            return args switch
            {
                ["build", .. var rest] => Build(rest),
                ["host", .. var rest] => Host(rest),
                ["tables", string sourceDir, string outDir] => Tables(sourceDir, outDir),
                _ => Fail(Usage, 2),
            };
        }
        catch (TableBuildException e)
        {
            foreach (string error in e.Errors)
            {
                Console.Error.WriteLine(error);
            }

            return Fail($"tables: {e.Errors.Count} error(s), nothing written", 1);
        }
        catch (AssetGen.Recipes.RecipeException e)
        {
            return Fail("PackageBuilder: " + e.Message, 1);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or UnauthorizedAccessException)
        {
            return Fail("PackageBuilder: " + e.Message, 1);
        }
    }

    private static int Tables(string sourceDir, string outDir)
    {
        IReadOnlyList<string> written = TableBuilder.Build(sourceDir, outDir);
        Console.WriteLine($"tables: {written.Count} files written to {outDir}");
        return 0;
    }

    private static int Build(string[] args)
    {
        var opts = ParseOptions(args);
        if (!opts.TryGetValue("assets", out var assets) || !opts.TryGetValue("out", out var output))
        {
            return Fail(Usage, 2);
        }

        return PackageBuild.CreateDefault(assets, output, opts.GetValueOrDefault("logic"), opts.GetValueOrDefault("version")).Run();
    }

    private static int Host(string[] args)
    {
        var opts = ParseOptions(args);
        if (!opts.TryGetValue("package", out var package) || !opts.TryGetValue("out", out var output))
        {
            return Fail(Usage, 2);
        }

        var version = HostTree.Write(package, output, opts.GetValueOrDefault("version"));
        Console.WriteLine($"host: version {version} written to {output}");
        return 0;
    }

    private static Dictionary<string, string> ParseOptions(string[] args)
    {
        var opts = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                throw new ArgumentException($"unexpected argument '{args[i]}'");
            }

            opts[args[i][2..]] = args[i + 1];
        }

        return opts;
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine(message);
        return code;
    }
}
