/*
 * Exercises ResourceModule, PackageManifest and TemplateRegistry against packages on disk and a
 * headless host. Small packages are written into a temporary directory by the Package helper,
 * while tests of pictures, music and art data open the shipped package through RepoPaths. A module
 * needs SetSource and then InitPackage before it can load from a package; templates work without
 * either. Errors are read back from the host's log, and stepping the host is what delivers
 * asynchronous results and completes destruction.
 */
using Engine;
using Framework.Resources;
using TestKit;
using Xunit;

namespace Framework.Tests.Resources;

public sealed class ResourceModuleTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for every test case, so the host, its log and the
    /// directory below start out fresh.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("res-pkg").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Writes the files and a matching manifest, then returns a module that has opened them. An
    /// asset's address is its file name without folder or extension, so "data/a.json" is loaded as
    /// "a", and two files with the same stem would share an address.
    /// </summary>
    private ResourceModule Package(params (string Path, string Text, string[] Tags)[] files)
    {
        var list = new List<PackageFile>();
        var assets = new List<AssetInfo>();
        foreach (var (path, text, tags) in files)
        {
            var full = Path.Combine(_dir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            // Size and hash come from the bytes read back from disk, since those are what a load
            // is checked against.
            var bytes = File.ReadAllBytes(full);
            list.Add(new PackageFile(path, bytes.Length, PackageManifest.HashOf(bytes)));
            assets.Add(new AssetInfo(Path.GetFileNameWithoutExtension(path), path, "json", tags));
        }

        File.WriteAllText(Path.Combine(_dir, PackageManifest.FileName), new PackageManifest { Version = "7", Files = list, Assets = assets }.ToJson());
        var module = new ResourceModule();
        module.SetSource(new DirectoryPackageSource(_dir));
        Assert.True(module.InitPackage().Succeeded);
        return module;
    }

    [Fact]
    public void LoadsByAddressSyncAndAsyncAndListsTaggedAssetsInOrder()
    {
        var res = Package(("data/a.json", "{\"N\":3}", ["PRELOAD"]), ("data/b.json", "\"x\"", []), ("data/c.json", "1", ["PRELOAD"]));
        Assert.Equal("7", res.PackageVersion);
        Assert.Equal("{\"N\":3}", res.LoadAsset<TextAsset>("a")!.Text);
        Assert.Equal(3, res.LoadJson("a", SampleJson.Default.Sample)!.N);
        // "b" lacks the tag and is left out; the others keep the order in which they were listed.
        Assert.Equal(["a", "c"], res.GetAssetInfos(ResourceModule.PreloadTag).Select(a => a.Address));

        string? got = null;
        res.LoadAssetAsync<string>("b", (_, s) => got = s, null);
        // The callback must not run inside the call itself. It arrives only while the host is
        // being stepped, and the string is the raw file text, quotes included.
        Assert.Null(got);
        Assert.True(_host.StepUntilReal(() => got is not null));
        Assert.Equal("\"x\"", got);
    }

    /// <summary>
    /// Internal rather than private, because the serializer context outside this class names it.
    /// </summary>
    internal sealed record Sample(int N);

    private sealed class Grid
    {
        /// <summary>
        /// Carries the same name as the JSON property, and its keys are written as "x,y" text:
        /// "1,2" becomes the vector (1, 2).
        /// </summary>
        public Dictionary<Engine.Vector2Int, int> cells = [];
    }

    [Fact]
    public void A_layout_is_decoded_once_and_a_missing_or_broken_one_is_null_with_its_address_logged()
    {
        // The bad layout is well-formed JSON whose key "x" is no coordinate pair, so it fails in
        // the conversion to Grid and not in the JSON syntax.
        var res = Package(("levels/good.json", """{"cells":{"1,2":7}}""", []), ("levels/bad.json", """{"cells":{"x":7}}""", []));

        Grid good = res.LoadLayout<Grid>("good")!;

        Assert.Equal(7, good.cells[new Engine.Vector2Int(1, 2)]);
        // The second call returns the same object, so callers share one layout and a change made
        // by one is seen by the others.
        Assert.Same(good, res.LoadLayout<Grid>("good"));
        Assert.Null(res.LoadLayout<Grid>("bad"));
        Assert.Null(res.LoadLayout<Grid>("gone"));
        var errors = _host.LogLines(LogLevel.Error).ToList();
        // A layout that cannot be decoded is logged with its address and target type; the check
        // for the missing one asks only for the address.
        Assert.Contains(errors, l => l.Contains("'bad' as Grid", StringComparison.Ordinal));
        Assert.Contains(errors, l => l.Contains("'gone'", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingOrAlteredFilesFailWithTheirName()
    {
        var res = Package(("data/a.json", "{}", []));
        // Done after InitPackage, so the mismatch has to be noticed on load. The text grows from 2
        // to 3 bytes but is still valid JSON, which leaves the comparison with the manifest as the
        // only way to catch it.
        File.WriteAllText(Path.Combine(_dir, "data/a.json"), "{ }");

        Assert.Null(res.LoadAsset<string>("a"));
        Assert.Null(res.LoadAsset<string>("nope"));
        var errors = _host.LogLines(LogLevel.Error).ToList();
        Assert.Contains(errors, l => l.Contains("data/a.json", StringComparison.Ordinal) && l.Contains("does not match the manifest", StringComparison.Ordinal));
        Assert.Contains(errors, l => l.Contains("'nope'", StringComparison.Ordinal));

        string? failure = null;
        // The asynchronous load reports the failure through its second callback; the success
        // callback may be null.
        res.LoadAssetAsync<string>("a", null, (_, e) => failure = e);
        Assert.True(_host.StepUntilReal(() => failure is not null));
    }

    /// <summary>
    /// The rule goes by the form of the path, not by where it ends up: "tables//a" and "./a" would
    /// resolve inside the package and are refused all the same.
    /// </summary>
    [Theory]
    [InlineData("tables/a.bytes", true)]
    [InlineData("a", true)]
    [InlineData("../a", false)]
    [InlineData("tables/../../a", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("tables\\a", false)]
    [InlineData("C:/a", false)]
    [InlineData("tables//a", false)]
    [InlineData("./a", false)]
    [InlineData("", false)]
    public void ManifestPathsMustStayInsideThePackage(string path, bool safe) =>
        Assert.Equal(safe, PackageManifest.IsSafeRelativePath(path));

    [Fact]
    public void ManifestWithAnEscapingPathIsRejected()
    {
        var json = new PackageManifest { Files = [new PackageFile("../../x", 1, "00")] }.ToJson();
        // Writing such a manifest to JSON succeeds; the path is refused when the text is parsed.
        Assert.Throws<InvalidDataException>(() => PackageManifest.Parse(json));
    }

    // The package's manifest file is parsed from its bytes: a byte-order mark or non-ASCII names read
    // as they do as text, and bytes that are not UTF-8 fail the package instead of reading as U+FFFD.
    [Theory]
    [InlineData("plain", true)]
    [InlineData("bom", true)]
    [InlineData("bad-utf8", false)]
    public void TheManifestFileIsReadFromItsBytes(string form, bool reads)
    {
        var file = new PackageFile("data/关卡Q.json", 2, new string('a', 64));
        var json = new PackageManifest { Version = "7", Files = [file], Assets = [new AssetInfo("关卡Q", file.Path, "json", [])] }.ToJson();
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        // The letter Q in the names serves as a marker that is a single byte in UTF-8. Replacing
        // it with 0xFF, a byte that UTF-8 never contains, breaks the encoding but leaves the JSON
        // around it alone.
        bytes = form switch
        {
            "bom" => [0xEF, 0xBB, 0xBF, .. bytes],
            "bad-utf8" => bytes.Select(b => b == (byte)'Q' ? (byte)0xFF : b).ToArray(),
            _ => bytes,
        };
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(Path.Combine(_dir, PackageManifest.FileName), bytes);
        var module = new ResourceModule();
        module.SetSource(new DirectoryPackageSource(_dir));

        // The data file named in the manifest is never written here, so opening the package must
        // not depend on the listed files being present.
        Assert.Equal(reads, module.InitPackage().Succeeded);
        if (reads)
        {
            // Comparing both as JSON covers the whole manifest: reading from bytes must give what
            // parsing the text gives.
            Assert.Equal(PackageManifest.Parse(json).ToJson(), module.Manifest!.ToJson());
            Assert.Equal("data/关卡Q.json", module.Manifest.Files.Single().Path);
        }
    }

    [Fact]
    public void TemplatesAreBuiltOnceAndClonedPerUse()
    {
        var builds = 0;
        // The registry is reached through static methods, so the template tests use addresses of
        // their own to keep apart.
        TemplateRegistry.Register("TestTemplate.Ball", _ =>
        {
            builds++;
            var go = new GameObject("Ball");
            new GameObject("Shine").Transform.SetParent(go.Transform);
            return go;
        });
        var res = new ResourceModule();

        var prototype = res.LoadTemplate("TestTemplate.Ball")!;
        var a = EngineObject.Instantiate(prototype);
        var b = EngineObject.Instantiate(res.LoadTemplate("TestTemplate.Ball")!);

        Assert.Equal(1, builds);
        // The prototype stays inactive, yet its clones come out active, with the child copied and
        // placed in the active scene.
        Assert.False(prototype.ActiveInHierarchy);
        Assert.True(a.ActiveInHierarchy);
        Assert.NotSame(a, b);
        Assert.NotNull(b.Transform.Find("Shine"));
        Assert.Same(_host.World.Scenes.ActiveScene, a.Scene);
    }

    [Fact]
    public void A_released_prototype_is_built_again_on_the_next_lookup_and_its_clones_stay()
    {
        const string address = "TestTemplate.Released";
        var builds = 0;
        TemplateRegistry.Register(address, _ =>
        {
            builds++;
            return new GameObject("Card");
        });
        // Registering does not build anything, so there is no prototype to release yet and the
        // answer is false.
        Assert.False(TemplateRegistry.ReleasePrototype(address));

        var first = TemplateRegistry.GetPrototype(address)!;
        var clone = EngineObject.Instantiate(first);
        Assert.True(TemplateRegistry.ReleasePrototype(address));

        // Still in the frame of the release: the doomed prototype is not handed out.
        var second = TemplateRegistry.GetPrototype(address)!;
        Assert.NotSame(first, second);
        // Destruction is completed by this step. Afterwards the first prototype is dead, while its
        // clone and the replacement live on.
        _host.StepFrame();

        Assert.Equal((false, true, true), (first.IsAlive, second.IsAlive, clone.IsAlive));
        Assert.Same(second, TemplateRegistry.GetPrototype(address));
        Assert.Equal(2, builds);
        Assert.False(TemplateRegistry.ReleasePrototype("TestTemplate.NeverRegistered"));
    }

    [Fact]
    public void Unloading_a_picture_destroys_its_texture_and_leaves_the_others_and_a_later_load_reads_it_again()
    {
        var res = new ResourceModule();
        res.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(res.InitPackage().Succeeded);
        var unloaded = res.LoadSprite("result_bg_win")!;
        var kept = res.LoadSprite("None_result_picture_01")!;
        // Taken once both pictures are loaded, so unloading one must lower it by exactly one.
        var live = Texture.LiveCount;

        res.UnloadAsset("result_bg_win");
        // An address that names no asset is accepted without an exception.
        res.UnloadAsset("not_an_asset");
        Assert.False(res.IsLoaded("result_bg_win"));
        // The module forgets the picture at once, but its texture is checked only after a frame,
        // when the destruction has gone through.
        _host.StepFrame();

        Assert.Equal((false, true), (unloaded.Texture.IsAlive, kept.Texture.IsAlive));
        Assert.Equal(live - 1, Texture.LiveCount);
        Assert.Same(kept, res.LoadSprite("None_result_picture_01"));
        var reloaded = res.LoadSprite("result_bg_win")!;
        Assert.NotSame(unloaded, reloaded);
        Assert.True(reloaded.Texture.IsAlive);

        res.UnloadAll();
        _host.StepFrame();
        Assert.Equal((false, false), (kept.Texture.IsAlive, reloaded.Texture.IsAlive));
    }

    [Fact]
    public void A_sprite_keeps_its_slice_borders_under_each_of_its_addresses()
    {
        var res = new ResourceModule();
        res.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(res.InitPackage().Succeeded);

        // The same picture under two addresses, with and without the "None_" prefix; the borders
        // must be found by either.
        var full = res.LoadSprite("None_result_bg_win")!;
        var bare = res.LoadSprite("result_bg_win")!;

        // Left, bottom, right, top: the header lies in the top border.
        Assert.Equal(new System.Numerics.Vector4(72, 72, 72, 176), full.Border);
        Assert.Equal(full.Border, bare.Border);
        Assert.Equal(System.Numerics.Vector4.Zero, res.LoadSprite("None_result_picture_01")!.Border);
    }

    /// <summary>
    /// The shipped music is QOA, and the clip the audio system hands to the backend names that file
    /// type so the audio library decodes it (no device needed); a sound effect stays WAV.
    /// </summary>
    [Theory]
    [InlineData("music_home", ".qoa", 20)]
    [InlineData("music_game", ".qoa", 15)]
    [InlineData("sfx_click", ".wav", 0)]
    public void Shipped_music_is_qoa_that_decodes_under_its_clips_file_type(string address, string fileType, int seconds)
    {
        var res = new ResourceModule();
        res.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(res.InitPackage().Succeeded);

        var clip = res.LoadAsset<Engine.Audio.AudioClip>(address)!;
        var bytes = res.LoadAsset<byte[]>(address)!;
        Assert.Equal(fileType, clip.FileType);
        // The decoder is picked by the file type passed in, so a clip naming the wrong type would
        // not yield a valid wave. The wave is held in native memory, hence the unload in the
        // finally block.
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(clip.FileType, bytes);
        try
        {
            Assert.True(Raylib_cs.Raylib.IsWaveValid(wave));
            Assert.Equal((44100u, 1u), (wave.SampleRate, wave.Channels));
            // Zero seconds marks the sound effect, whose length and size are not checked.
            if (seconds > 0)
            {
                Assert.Equal((uint)(seconds * 44100), wave.SampleCount);
                // Sixteen-bit mono sound takes two bytes per sample: 20 seconds are 882000 samples
                // or 1764000 bytes, so that file must stay below 441000 bytes.
                Assert.True(bytes.Length * 4 < wave.SampleCount * 2, $"{address} is {bytes.Length} bytes, not a quarter of its PCM");
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }

    /// <summary>The art build's borders and meshes, as the shipped package holds them, read whole by the build-time code.</summary>
    [Fact]
    public void The_art_builds_borders_and_meshes_read_whole()
    {
        var res = new ResourceModule();
        res.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(res.InitPackage().Succeeded);

        var borders = res.LoadJson(ResourceModule.SliceBordersAddress, ArtJson.Default.DictionaryStringSingleArray)!;
        var meshes = res.LoadJson(SpriteMeshData.TightMeshesAddress, ArtJson.Default.DictionaryStringSpriteMeshData)!;

        // The same text is parsed a second time without the typed classes, giving an independent
        // view of what the file holds.
        using var bordersText = System.Text.Json.JsonDocument.Parse(res.LoadAsset<string>(ResourceModule.SliceBordersAddress)!);
        using var meshesText = System.Text.Json.JsonDocument.Parse(res.LoadAsset<string>(SpriteMeshData.TightMeshesAddress)!);
        // Values are joined into text because arrays inside a tuple would be compared by
        // reference. Both sides are sequences, so the order of the entries counts too.
        Assert.Equal(
            bordersText.RootElement.EnumerateObject().Select(p => (p.Name, string.Join(",", p.Value.EnumerateArray().Select(v => v.GetSingle())))),
            borders.Select(p => (p.Key, string.Join(",", p.Value))));
        // For meshes only the names and the lengths of the two arrays are compared, not the
        // numbers in them.
        Assert.Equal(
            meshesText.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetProperty("Vertices").GetArrayLength(), p.Value.GetProperty("Triangles").GetArrayLength())),
            meshes.Select(p => (p.Key, p.Value.Vertices.Length, p.Value.Triangles.Length)));
        // Two empty sequences would pass the comparison above, so there must be at least one mesh,
        // and one with real content.
        Assert.NotEmpty(meshes);
        Assert.Contains(meshes.Values, m => m.Vertices.Length > 0 && m.Triangles.Length > 0);
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(ResourceModuleTests.Sample))]
internal sealed partial class SampleJson : System.Text.Json.Serialization.JsonSerializerContext;
