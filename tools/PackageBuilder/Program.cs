/*
 * Turns the command line into one of four jobs and its outcome into an exit code. Main picks the
 * job by the first argument and passes the rest on; build, host and trust read them as named
 * options through ParseOptions, while tables takes exactly two positional paths. Build and host
 * resolve and load a signing key, then leave the work to PackageBuild or HostTree. Failures travel
 * up as exceptions, and Main turns the expected kinds into messages on standard error.
 */
namespace PackageBuilder;

internal static class Program
{
    private const string Usage = """
        usage: PackageBuilder build --assets <dir> --out <dir> [--logic <GameLogic.dll>] [--version <v>] [--key <pem>]
               PackageBuilder host --package <dir> --out <dir> [--version <v>] [--key <pem>]
               PackageBuilder trust --key <pem> --out <file.cs> [--create]
               PackageBuilder tables <sourceDir> <outDir>
        The manifest signing key is --key, else $CASUALGAMES_MANIFEST_KEY, else the development key of the build.
        """;

    /// <summary>
    /// Returns 0 on success, 2 with the usage text when the command is unknown or a required option
    /// is absent, and 1 when the work itself fails. An argument ParseOptions rejects also gives 1,
    /// since it arrives as an ArgumentException. Exception types not listed in the catches escape
    /// and end the process.
    /// </summary>
    private static int Main(string[] args)
    {
        try
        {
            return args switch
            {
                ["build", .. var rest] => Build(rest),
                ["host", .. var rest] => Host(rest),
                ["trust", .. var rest] => Trust(rest),
                ["tables", string sourceDir, string outDir] => Tables(sourceDir, outDir),
                _ => Fail(Usage, 2),
            };
        }
        catch (TableBuildException e)
        {
            // Table errors are collected by the builder, so each gets its own line before the
            // summary.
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
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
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

        // The key must stay undisposed until Run returns, because the manifest is signed at the
        // end of the run.
        using var key = SigningKey.Load(SigningKey.Resolve(opts.GetValueOrDefault("key")));
        return PackageBuild.CreateDefault(assets, output, opts.GetValueOrDefault("logic"), opts.GetValueOrDefault("version"), key).Run();
    }

    private static int Host(string[] args)
    {
        var opts = ParseOptions(args);
        if (!opts.TryGetValue("package", out var package) || !opts.TryGetValue("out", out var output))
        {
            return Fail(Usage, 2);
        }

        using var key = SigningKey.Load(SigningKey.Resolve(opts.GetValueOrDefault("key")));
        var version = HostTree.Write(package, output, opts.GetValueOrDefault("version"), key);
        Console.WriteLine($"host: version {version} written to {output}");
        return 0;
    }

    /// <summary>
    /// The key a build embeds in the launcher: its public half goes to the source file; with
    /// --create a development key is made first when there is none.
    /// </summary>
    private static int Trust(string[] args)
    {
        var opts = ParseOptions(args);
        if (!opts.TryGetValue("key", out var keyPath) || !opts.TryGetValue("out", out var output))
        {
            return Fail(Usage, 2);
        }

        // Creation has to come before the load below, which reads the same path. Unlike build and
        // host, this command requires --key and has no fallback.
        if (opts.ContainsKey("create"))
        {
            SigningKey.EnsureDevelopmentKey(keyPath);
        }

        using var key = SigningKey.Load(keyPath);
        SigningKey.WriteTrustSource(key, output);
        return 0;
    }

    /// <summary>"--name value" pairs; a "--flag" followed by another option or nothing has an empty value.</summary>
    private static Dictionary<string, string> ParseOptions(string[] args)
    {
        var opts = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                throw new ArgumentException($"unexpected argument '{args[i]}'");
            }

            // A value is consumed by advancing i, so "--key k.pem --create" stores key as "k.pem"
            // and create as empty. A value can't itself start with "--", and a repeated option
            // keeps its last value.
            var hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            opts[args[i][2..]] = hasValue ? args[++i] : string.Empty;
        }

        return opts;
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine(message);
        return code;
    }
}
