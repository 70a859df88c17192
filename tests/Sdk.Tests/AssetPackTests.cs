/*
 * Checks that a requested asset pack is copied from its assets folder into "pad_assets" below the
 * player's data folder, and that the caller hears of it once, either with the copy done or with a
 * reason for the failure. The constructor lays out the folders and points the host at them. The
 * request tests go through BroviaSdk.Instance and step the host so that the answer comes through;
 * the status table instead hands a Java result straight to the channel's callback. RuntimeEntries
 * then shows what reached the disk.
 */
using Brovia;
using TestKit;

namespace Sdk.Tests;

/// <summary>
/// Asset packs through the facade and the Google channel over the desktop stand-in: a temporary
/// folder holds the player's data folder ("data") and the packs root ("packs"), with the pack
/// "level2" (two files in its assets folder, one beside it) and a folder "x" next to the packs root.
/// </summary>
public sealed class AssetPackTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The debug log has to be on, because one test looks for the skip and copy lines in the run's
    /// sequence.
    /// </summary>
    private readonly SdkRun _run = new(AppChannel.PellGoogle, debugLog: true);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts from this layout. The data
    /// folder is created but "pad_assets" is not, which lets a test take its absence as proof that
    /// nothing was copied.
    /// </summary>
    public AssetPackTests()
    {
        Write("packs/level2/assets/a.txt", "alpha");
        Write("packs/level2/assets/sub/b.bin", "beta");
        Write("packs/level2/manifest.txt", "outside the assets folder");
        Write("x/assets/evil.txt", "next to the packs root");
        Directory.CreateDirectory(Data);
        _run.Host.PersistentDataPath = Data;
        _run.Host.JavaSettings = new DesktopJavaSettings { PacksRoot = Path.Combine(_folder.Path, "packs") };
    }

    private string Data => Path.Combine(_folder.Path, "data");

    private string Runtime => Path.Combine(Data, "pad_assets");

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_delivered_pack_is_copied_below_the_runtime_root_before_the_caller_hears_of_it()
    {
        var heard = new List<string>();

        // The folder is listed inside the callback, so the recorded text shows what was on disk
        // when the caller was told. A status sent ahead of the copy would be recorded with fewer
        // entries or none.
        BroviaSdk.Instance.RequestAssetDelivery("level2", (code, data) => heard.Add(code + " " + data + " " + string.Join(",", RuntimeEntries())));
        _run.Host.Step(0.1f);

        // manifest.txt is missing from the list because only the content of the pack's assets
        // folder is copied, without the "assets" level itself.
        Assert.Equal(["4 {packName=level2, status=4} a.txt,sub,sub/b.bin"], heard);
        Assert.Equal(("alpha", "beta"), (File.ReadAllText(Path.Combine(Runtime, "a.txt")), File.ReadAllText(Path.Combine(Runtime, "sub", "b.bin"))));
        Assert.Equal(PlayAssetDeliveryPaths.RuntimePathRoot, Data + "/pad_assets");
        Assert.Empty(Directory.GetFiles(Runtime, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void A_file_already_there_with_the_same_md5_is_skipped_and_a_changed_one_replaced()
    {
        Write("data/pad_assets/a.txt", "alpha");
        Write("data/pad_assets/sub/b.bin", "stale");
        // A write time long past marks the matching file: if it were written again, the time would
        // change. The content alone could not show this, as both copies read "alpha".
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(Path.Combine(Runtime, "a.txt"), old);
        var heard = new List<string>();

        BroviaSdk.Instance.RequestAssetDelivery("level2", (code, _) => heard.Add(code));
        _run.Host.Step(0.1f);

        Assert.Equal(["4"], heard);
        Assert.Equal(old, File.GetLastWriteTimeUtc(Path.Combine(Runtime, "a.txt")));
        Assert.Equal("beta", File.ReadAllText(Path.Combine(Runtime, "sub", "b.bin")));
        var pack = Path.Combine(_folder.Path, "packs", "level2", "assets");
        Assert.Contains("[PellGoogleSdk] [PAD][文件一致，跳过复制]from：" + Path.Combine(pack, "a.txt") + " to:" + Path.Combine(Runtime, "a.txt"), _run.Sequence);
        Assert.Contains("[PellGoogleSdk] [PAD][复制文件]从 " + Path.Combine(pack, "sub", "b.bin") + " 到 " + Path.Combine(Runtime, "sub", "b.bin"), _run.Sequence);
    }

    /// <summary>Requests the stand-in answers with the failure code; nothing is copied and the caller hears the reason.</summary>
    [Theory]
    [InlineData("../x", "the pack name \"../x\" is refused")]
    [InlineData("a/b", "the pack name \"a/b\" is refused")]
    [InlineData("", "the pack name \"\" is refused")]
    [InlineData("..", "the pack name \"..\" is refused")]
    [InlineData(".hidden", "the pack name \".hidden\" is refused")]
    [InlineData("level2\n", "the pack name \"level2\n\" is refused")]
    [InlineData("/tmp", "the pack name \"/tmp\" is refused")]
    [InlineData("level3", "pack level3 is not in ")]
    public void A_refused_name_or_a_missing_pack_answers_the_failure_code(string name, string reason)
    {
        // The name with a line feed at its end has to be refused although level2 itself exists,
        // while "level3" is an acceptable name that fails because no such pack is there.
        var heard = new List<(string Code, string Data)>();

        BroviaSdk.Instance.RequestAssetDelivery(name, (code, data) => heard.Add((code, data)));
        _run.Host.Step(0.1f);

        var (code, data) = Assert.Single(heard);
        Assert.Equal(PadStatus.Failed, code);
        // Only the start is compared, because the message for a missing pack goes on after "is not
        // in ".
        Assert.StartsWith(reason, data, StringComparison.Ordinal);
        Assert.Equal("", BroviaSdk.Instance.GetAssetPath(name));
        Assert.False(Directory.Exists(Runtime));
    }

    [Fact]
    public void Without_a_packs_root_no_pack_is_on_the_device()
    {
        // Replaces the constructor's settings with ones that name no packs root. The pack is still
        // on disk, so the setting alone decides.
        _run.Host.JavaSettings = new DesktopJavaSettings();
        var heard = new List<string>();

        BroviaSdk.Instance.RequestAssetDelivery("level2", (code, data) => heard.Add(code + " " + data));
        _run.Host.Step(0.1f);

        Assert.Equal(["5 no packs root is set, so pack level2 is not on this device"], heard);
    }

    /// <summary>
    /// Java statuses the channel gets, what the caller hears, and the entries below the runtime root
    /// after (null: not checked, the files being copied in no fixed order). The failures are heard
    /// once, with the failure code and why; a status other than delivered passes as it came.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> Statuses => new()
    {
        { "delivered", "4", "{status=4, packName=level2}", "4 {status=4, packName=level2}", "a.txt,sub,sub/b.bin" },
        { "in progress", "2", "{packName=level2, status=2}", "2 {packName=level2, status=2}", "" },
        { "no pack name", "4", "{status=4}", "5 no packName in the pack data: {status=4}", "" },
        { "an empty pack name", "4", "{packName=, status=4}", "5 no packName in the pack data: {packName=, status=4}", "" },
        { "no data", "4", "", "5 no packName in the pack data: ", "" },
        { "a pack Java has no folder for", "4", "{packName=level9}", "5 pack level9 has no folder on the device: \"\"", "" },
        { "the path Java answers throws", "4", "{packName=level2}", "5 pack level2 was not copied: java.lang.RuntimeException: no path", "" },
        { "copies blocked by folders in the way", "4", "{packName=level2}", "5 pack level2 was not copied: …", "a.txt,sub,sub/b.bin" },
        { "a link in the runtime root that leads out", "4", "{packName=level2}", "5 pack level2 was not copied: '" + "…", null },
    };

    /// <summary>
    /// The row's description is more than a label: the words "blocked", "link" and "throws" in it
    /// choose the setup below, so rewording a row can change what it tests.
    /// </summary>
    [Theory]
    [MemberData(nameof(Statuses))]
    public void A_pack_status_reaches_the_caller_once_and_a_failed_copy_is_never_delivered(string situation, string code, string data, string heard, string? entries)
    {
        var outside = Path.Combine(_folder.Path, "outside");
        if (situation.Contains("blocked", StringComparison.Ordinal))
        {
            // Folders take the names of the files to be copied. The listing still reads
            // "a.txt,sub,sub/b.bin", the same as after a good copy, which is why File.Exists is
            // asked further down: it is false for a folder.
            Directory.CreateDirectory(Path.Combine(Runtime, "a.txt"));
            Directory.CreateDirectory(Path.Combine(Runtime, "sub", "b.bin"));
        }

        if (situation.Contains("link", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(outside);
            Directory.CreateDirectory(Runtime);
            // With "sub" linked to the outside folder, copying sub/b.bin would create a file
            // outside the runtime root, which the last assertion looks for.
            Directory.CreateSymbolicLink(Path.Combine(Runtime, "sub"), outside);
        }

        var (channel, java) = RecordingJava.Install(_run, _run.Host.JavaSettings);
        java.Answers["requestAssetDelivery"] = _ => null;
        if (situation.Contains("throws", StringComparison.Ordinal))
        {
            java.Answers["getAssetPath"] = _ => throw new InvalidOperationException("no path");
        }

        var calls = new List<string>();
        channel.RequestAssetDelivery("level2", (c, d) => calls.Add(c + " " + d));

        // The result arrives as JSON with two text fields. "data" is itself text in Java's map
        // form, and the rows put its keys in either order, so the order must not matter.
        SavedGamesTests.Quietly(() => channel.Callback!.OnPadResult(BvJson.ToJson(new Dictionary<string, string> { ["code"] = code, ["data"] = data })));

        var single = Assert.Single(calls);
        // An expected text that ends in "…" is compared as a prefix without that character: "5
        // pack level2 was not copied: …" accepts whatever reason follows.
        Assert.True(heard.EndsWith('…') ? single.StartsWith(heard[..^1], StringComparison.Ordinal) : single == heard, situation + ": " + single);
        if (entries is not null)
        {
            Assert.Equal(entries, string.Join(",", RuntimeEntries()));
            // A delivered status and a real a.txt must go together: both for "4", neither for "2"
            // or "5".
            Assert.True(File.Exists(Path.Combine(Runtime, "a.txt")) == single.StartsWith('4'), situation);
        }

        Assert.False(Directory.Exists(outside) && Directory.EnumerateFileSystemEntries(outside).Any(), situation + ": written through the link");
    }

    /// <summary>Relative paths below a root: those that lead out by their text are refused.</summary>
    [Theory]
    [InlineData("a.txt", true)]
    [InlineData("sub/b.bin", true)]
    [InlineData("sub/../a.txt", true)]
    [InlineData("..a", true)]
    [InlineData("../x", false)]
    [InlineData("sub/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData(".", false)]
    public void A_path_below_the_root_stays_inside_it(string relative, bool inside)
    {
        // The test never creates this root, so the verdict comes from the path's text.
        // "sub/../a.txt" ends at root/a.txt and passes, "sub/../../x" climbs out to a sibling and
        // fails, "." is the root itself and is refused, and "..a" is an ordinary file name.
        var root = Path.Combine(_folder.Path, "root");
        if (inside)
        {
            // The slash after the root matters: without it a sibling such as "root2" would match
            // too.
            Assert.StartsWith(root + "/", RootedPath.Resolve(root, relative), StringComparison.Ordinal);
        }
        else
        {
            Assert.Throws<IOException>(() => RootedPath.Resolve(root, relative));
        }
    }

    /// <summary>The channel, and whether its runtime path is the pack root's "aa" folder.</summary>
    [Theory]
    [InlineData(AppChannel.PellGoogle, "/pad_assets/aa")]
    [InlineData(AppChannel.Google, null)]
    public void The_runtime_path_is_below_the_pack_root_on_the_google_build_only(AppChannel channel, string? below)
    {
        using var run = new SdkRun(channel);
        // The trailing slash must not be doubled in the result, which is expected as the data
        // folder plus "/pad_assets/aa".
        run.Host.PersistentDataPath = Data + "/";

        Assert.Equal(below is null ? null : Data + below, PlayAssetDeliveryPaths.RuntimePath);
        Assert.Null(PlayAssetDeliveryPaths.BuildPath);
    }

    [Fact]
    public void Without_a_data_folder_there_is_no_pack_root_and_a_delivery_fails()
    {
        // This run gets a packs root but no data folder, so the pack can be found and the failure
        // comes from the missing target.
        using var run = new SdkRun(AppChannel.PellGoogle);
        run.Host.JavaSettings = new DesktopJavaSettings { PacksRoot = Path.Combine(_folder.Path, "packs") };
        var heard = new List<string>();

        // Read directly, the root throws; during a delivery the same lack becomes the failure code
        // with a reason, so the caller still gets an answer.
        Assert.Throws<InvalidOperationException>(() => PlayAssetDeliveryPaths.RuntimePathRoot);
        SavedGamesTests.Quietly(() =>
        {
            BroviaSdk.Instance.RequestAssetDelivery("level2", (code, data) => heard.Add(code + " " + data));
            run.Host.Step(0.1f);
        });

        Assert.Equal(["5 pack level2 was not copied: the app has no persistent data folder for asset packs"], heard);
    }

    private void Write(string relative, string text)
    {
        // Creates missing parent folders first, since WriteAllText does not.
        var path = Path.Combine(_folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Files and folders below the runtime root, sorted, with "/" between folders.</summary>
    private IEnumerable<string> RuntimeEntries() => !Directory.Exists(Runtime)
        ? []
        : Directory.EnumerateFileSystemEntries(Runtime, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Runtime, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
}
