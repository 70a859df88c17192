namespace PackageBuilder;

internal static class Program
{
    private const string Usage = "usage: PackageBuilder build --assets <dir> --out <dir> [--logic <GameLogic.dll>] [--version <v>]";

    private static int Main(string[] args)
    {
        try
        {
            return args.FirstOrDefault() switch
            {
                "build" => Build(args[1..]),
                _ => Fail(Usage),
            };
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            return Fail("PackageBuilder: " + e.Message);
        }
    }

    private static int Build(string[] args)
    {
        var opts = ParseOptions(args);
        if (!opts.TryGetValue("assets", out var assets) || !opts.TryGetValue("out", out var output))
        {
            return Fail(Usage);
        }

        return PackageBuild.CreateDefault(assets, output, opts.GetValueOrDefault("logic"), opts.GetValueOrDefault("version")).Run();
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

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
