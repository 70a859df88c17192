using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Framework.Resources;

namespace PackageBuilder;

/// <summary>
/// Turns the asset sources into a package folder: each step writes its outputs under the package,
/// skipping work whose inputs did not change, then the manifest is written from what is there.
/// </summary>
internal sealed class PackageBuild(string assetsDir, string outDir, string? version, ECDsa signingKey)
{
    private readonly string _assets = Path.GetFullPath(assetsDir);
    private readonly string _out = Path.GetFullPath(outDir);

    /// <summary>A step of the build: its name, the inputs whose hash decides a rebuild, and the work.</summary>
    public sealed record Step(string Name, Func<IEnumerable<string>> Inputs, Action Run);

    public List<Step> Steps { get; } = [];

    /// <summary>Checks of the built folders, run after every step and before the manifest; they throw to fail the build.</summary>
    public List<Action> Checks { get; } = [];

    public TextWriter Out { get; init; } = Console.Out;

    /// <param name="signingKey">The private key that signs the manifest ("manifest.sig" beside it); it is not written into the package.</param>
    public static PackageBuild CreateDefault(string assetsDir, string outDir, string? logicAssembly, string? version, ECDsa signingKey)
    {
        var build = new PackageBuild(assetsDir, outDir, version, signingKey);
        var tableSources = Path.Combine(build._assets, "tables");

        // The level sets are code: their generators, and the layout and row types of the logic assembly.
        string[] levelCode = [typeof(LevelGen.LevelSets).Assembly.Location, typeof(GameLogic.Config.Tables).Assembly.Location];
        build.Steps.Add(new Step(
            "levels",
            () => levelCode,
            () => LevelGen.LevelSets.WriteLayouts(LevelGen.LevelSets.All, build.ResetFolder(PackageLayout.Levels))));
        build.Steps.Add(new Step(
            "tables",
            // The row records are the schema, so a change of the logic assembly rebuilds the tables too.
            () => [.. Directory.EnumerateFiles(tableSources, "*.json").Order(StringComparer.Ordinal), .. levelCode],
            () => TableBuilder.Build(tableSources, build.ResetFolder(PackageLayout.Tables))));
        build.Steps.Add(build.GeneratorStep("art", Path.Combine(build._assets, "art"), "recipes", PackageLayout.Sprites));
        build.Steps.Add(build.GeneratorStep("audio", Path.Combine(build._assets, "audio"), "recipes", PackageLayout.Audio));
        build.Steps.Add(build.CopyFolderStep("fonts", Path.Combine(build._assets, "fonts"), PackageLayout.Fonts, "*.otf", "*.ttf"));
        build.Steps.Add(build.CopyFolderStep("data", Path.Combine(build._assets, "data"), PackageLayout.Data, "*.json"));
        build.Steps.Add(build.CopyFolderStep("sdk", Path.Combine(build._assets, "sdk"), PackageLayout.Sdk, "*.json"));
        if (logicAssembly is not null)
        {
            build.Steps.Add(build.CopyFileStep("code", logicAssembly, PackageLayout.Code));
        }

        build.Checks.Add(() => ResourceAssetCheck.Check(build._out));
        build.Checks.Add(() => LevelCheck.Check(build._out, LevelGen.LevelSets.All));
        return build;
    }

    public int Run()
    {
        Directory.CreateDirectory(_out);
        var stamps = Path.Combine(_out, ".stamps");
        Directory.CreateDirectory(stamps);
        foreach (var step in Steps)
        {
            var hash = HashInputs(step.Inputs());
            var stampFile = Path.Combine(stamps, step.Name);
            if (File.Exists(stampFile) && File.ReadAllText(stampFile) == hash)
            {
                Out.WriteLine($"package: {step.Name} is up to date");
                continue;
            }

            Out.WriteLine($"package: building {step.Name}");
            step.Run();
            File.WriteAllText(stampFile, hash);
        }

        foreach (var check in Checks)
        {
            check();
        }

        WriteManifest();
        return 0;
    }

    public Step CopyFolderStep(string name, string source, string folder, params string[] patterns) => new(
        name,
        () => Directory.Exists(source) ? patterns.SelectMany(p => Directory.EnumerateFiles(source, p)).Order(StringComparer.Ordinal) : [],
        () =>
        {
            var target = ResetFolder(folder);
            if (!Directory.Exists(source))
            {
                return;
            }

            foreach (var file in patterns.SelectMany(p => Directory.EnumerateFiles(source, p)))
            {
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
            }
        });

    /// <summary>Draws pictures or synthesises sounds from recipes; the generator skips unchanged recipes itself.</summary>
    public Step GeneratorStep(string name, string sourceRoot, string recipeFolder, string folder)
    {
        var recipes = Path.Combine(sourceRoot, recipeFolder);
        return new Step(
            name,
            () => Directory.Exists(sourceRoot)
                ? [
                    .. Directory.EnumerateFiles(sourceRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal),
                    typeof(AssetGen.AssetGenerator).Assembly.Location,

                    // The engine makes the pictures' tight meshes.
                    typeof(Engine.TightSpriteMesh).Assembly.Location,
                ]
                : [],
            () =>
            {
                var target = Path.Combine(_out, folder);
                Directory.CreateDirectory(target);
                if (Directory.Exists(recipes))
                {
                    var report = AssetGen.AssetGenerator.Generate(recipes, target);
                    WriteSliceBorders(name, report);
                    WriteTightMeshes(name, report, target);
                }
            });
    }

    /// <summary>9-slice borders of the generated pictures, as left, bottom, right, top pixels by address.</summary>
    private void WriteSliceBorders(string stepName, AssetGen.GenerationReport report)
    {
        var borders = report.Assets
            .Where(a => a.Slice is not null)
            .OrderBy(a => a.Name, StringComparer.Ordinal)
            .ToDictionary(a => a.Name, a => new[] { a.Slice!.Value.Left, a.Slice.Value.Bottom, a.Slice.Value.Right, a.Slice.Value.Top });
        if (borders.Count == 0)
        {
            return;
        }

        var folder = Path.Combine(_out, PackageLayout.Meta);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, stepName + PackageLayout.SliceBordersSuffix), JsonSerializer.Serialize(borders));
    }

    /// <summary>
    /// Meshes that follow the opaque pixels of the pictures that ask for one, by address: vertices
    /// as x, y pixel pairs from the bottom-left corner, triangles as vertex indices.
    /// </summary>
    private void WriteTightMeshes(string stepName, AssetGen.GenerationReport report, string pictures)
    {
        var meshes = new SortedDictionary<string, Framework.Resources.SpriteMeshData>(StringComparer.Ordinal);
        foreach (var asset in report.Assets.Where(a => a.Tight))
        {
            var picture = Engine.Texture2D.FromPng(File.ReadAllBytes(Path.Combine(pictures, asset.File)), asset.Name);
            var (vertices, triangles) = Engine.TightSpriteMesh.Build(picture);
            if (triangles.Length == 0)
            {
                throw new InvalidDataException($"Picture {asset.Name} asks for a tight mesh but has no opaque pixels.");
            }

            meshes[asset.Name] = Framework.Resources.SpriteMeshData.From(vertices, triangles);
        }

        var path = Path.Combine(_out, PackageLayout.Meta, stepName + PackageLayout.TightMeshesSuffix);
        if (meshes.Count == 0)
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(meshes));
    }

    public Step CopyFileStep(string name, string file, string folder) => new(
        name,
        () => [file],
        () =>
        {
            var target = ResetFolder(folder);
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        });

    /// <summary>Empties (or creates) one folder of the package and returns its full path.</summary>
    public string ResetFolder(string folder)
    {
        var path = Path.Combine(_out, folder);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }

        Directory.CreateDirectory(path);
        return path;
    }

    public string PackagePath(string folder) => Path.Combine(_out, folder);

    private void WriteManifest()
    {
        var tags = ReadTags();
        var files = new List<PackageFile>();
        var assets = new List<AssetInfo>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in Directory.EnumerateDirectories(_out).Select(Path.GetFileName).Where(f => f is not null && !f.StartsWith('.')).Order(StringComparer.Ordinal))
        {
            foreach (var (name, full) in PackageLayout.FilesOf(Path.Combine(_out, folder!)))
            {
                var rel = folder + "/" + name;
                var info = new FileInfo(full);
                files.Add(new PackageFile(rel, info.Length, PackageManifest.HashOfFile(full)));
                var address = PackageLayout.AddressOf(folder!, name);
                if (seen.TryGetValue(address, out var other))
                {
                    throw new InvalidDataException($"Two package files share the address '{address}': {other} and {rel}.");
                }

                seen[address] = rel;
                var assetTags = tags.Where(t => t.Value.Contains(address)).Select(t => t.Key).Order(StringComparer.Ordinal).ToArray();
                assets.Add(new AssetInfo(address, rel, PackageLayout.KindOf(folder!), assetTags));
            }
        }

        foreach (var (tag, addresses) in tags)
        {
            foreach (var a in addresses.Where(a => !seen.ContainsKey(a)))
            {
                throw new InvalidDataException($"tags.json tags '{a}' with {tag}, but the package has no such asset.");
            }
        }

        AddSpriteAliases(assets, seen);
        var manifest = new PackageManifest
        {
            Version = version ?? ContentVersion(files),
            Files = files,
            Assets = assets,
        };
        var json = Encoding.UTF8.GetBytes(manifest.ToJson());
        var path = Path.Combine(_out, PackageManifest.FileName);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(json) && IsSignedWithTheKey())
        {
            return;
        }

        ManifestSignature.WriteSigned(_out, manifest, signingKey);
        Out.WriteLine($"package: manifest {manifest.Version} ({files.Count} files), signed with key {ManifestTrust.Of(signingKey).KeyId}");
    }

    /// <summary>Whether the manifest on disk carries a signature of the current key (the key may have changed since).</summary>
    private bool IsSignedWithTheKey()
    {
        try
        {
            ManifestTrust.Of(signingKey).ReadFolder(_out);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Sprites are addressed "{GameType}_{Path}"; some windows ask by the bare path of their row, so
    /// each sprite row also gets its bare path as a second address when nothing else uses it.
    /// </summary>
    private void AddSpriteAliases(List<AssetInfo> assets, Dictionary<string, string> seen)
    {
        foreach (var (alias, address) in ResourceAssetCheck.SpriteAliases(_out))
        {
            if (seen.ContainsKey(alias) || !seen.TryGetValue(address, out var file))
            {
                continue;
            }

            var original = assets.First(a => a.Address == address);
            assets.Add(original with { Address = alias });
            seen[alias] = file;
        }
    }

    private Dictionary<string, HashSet<string>> ReadTags()
    {
        var path = Path.Combine(_assets, "tags.json");
        if (!File.Exists(path))
        {
            return [];
        }

        var raw = JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(path)) ?? [];
        return raw.ToDictionary(kv => kv.Key, kv => kv.Value.ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);
    }

    private static string ContentVersion(List<PackageFile> files)
    {
        var text = string.Join('\n', files.Select(f => f.Path + ":" + f.Sha256));
        return "1." + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12];
    }

    private static string HashInputs(IEnumerable<string> files)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var f in files)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(f) + "\n"));
            sha.AppendData(File.ReadAllBytes(f));
        }

        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
