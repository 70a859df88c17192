/*
 * Checks that the launcher turns down a published version whose signature, paths or sizes are
 * unacceptable before it fetches any of the version's changed files. Serve publishes a properly
 * signed version, a test then edits the server's folder on disk, mostly through Reissue, and
 * StartHost runs the chain until Box finds the tip box. The edits must come after Serve and before
 * StartHost. The assertions look at the requests, the pending manifest, the cache folder and the
 * active version, which must still be the shipped one.
 */
using System.Text;
using Framework;
using Framework.Resources;
using GameMain;
using Launcher.Tests.Logic;
using TestKit;
using Xunit;
using static Launcher.Tests.Update.ResourceUpdateTests;

namespace Launcher.Tests.Update;

/// <summary>
/// The host-mode chain against a loopback server whose version 8 someone has changed after it was
/// signed, or that claims what no disk should take.
/// </summary>
public sealed class TrustedUpdateTests
{
    /// <summary>
    /// Must name the same "server" folder that Serve publishes into. The running server hands out
    /// what lies there, so files changed on disk take effect with the next request.
    /// </summary>
    private static string VersionFolder(LauncherWorld w) => Path.Combine(w.TempPath, "server", NewVersion);

    /// <summary>Rewrites the served manifest of version 8 with <paramref name="change"/> applied to its files, signed as <paramref name="signing"/> says.</summary>
    private static void Reissue(LauncherWorld w, Func<List<PackageFile>, List<PackageFile>> change, string signing, List<AssetInfo>? assets = null)
    {
        var folder = VersionFolder(w);
        // Read first, while the manifest and its signature are still as Serve published them.
        var served = TestSigning.Trust.ReadFolder(folder).Manifest;
        // The change receives a new list, and a null assets argument keeps the served assets.
        var manifest = new PackageManifest { Version = served.Version, Files = change([.. served.Files]), Assets = assets ?? [.. served.Assets] };
        // The signature covers bytes, not the parsed content, so the array that is written must be
        // the very one that is signed.
        var bytes = Encoding.UTF8.GetBytes(manifest.ToJson());
        File.WriteAllBytes(Path.Combine(folder, PackageManifest.FileName), bytes);
        var signature = Path.Combine(folder, ManifestSignature.FileName);
        // A value without a case leaves the signature file as it is, which the "old signature" row
        // relies on.
        switch (signing)
        {
            case "unsigned":
                File.Delete(signature);
                break;
            case "wrong key":
                File.WriteAllBytes(signature, ManifestSignature.Sign(bytes, TestSigning.WrongKey));
                break;
            case "trusted key":
                File.WriteAllBytes(signature, ManifestSignature.Sign(bytes, TestSigning.Key));
                break;

            // "old signature": the signature of the manifest as it was published stays.
        }
    }

    /// <summary>
    /// Fails the test if the chain settles without a box, for instance because it reached the
    /// hand-over.
    /// </summary>
    private static UILoadTip Box(LauncherWorld w)
    {
        w.RunUntilSettled(20f);
        return Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
    }

    [Theory]
    [InlineData("unsigned", "is not signed.")]
    [InlineData("old signature", "is not signed with the trusted key")]
    [InlineData("wrong key", "is not signed with the trusted key")]
    public void ATamperedLogicAssemblyBehindARehashedManifestIsNeverFetchedActivatedOrLoaded_TheSignedOneIs(string signing, string reason)
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        var folder = VersionFolder(w);
        // Saved before anything is swapped, so that the signed version can be put back for the
        // retry.
        var published = new[] { PackageManifest.FileName, ManifestSignature.FileName, ResourceUpdateTests.Logic }.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(folder, f)));

        // The served logic is swapped for another build, and the manifest's hash of it fixed up.
        var evilName = w.LogicName + "Tampered";
        // The separate name makes this build recognisable among the loaded assemblies, and its
        // stamp differs from that of the signed one.
        var evil = FixtureAssemblies.Build(FixtureAssemblies.Shape.Good, evilName, "tampered");
        File.WriteAllBytes(Path.Combine(folder, ResourceUpdateTests.Logic), evil);
        // Size and hash are made to match the swapped file, so a check of the file against the
        // manifest would pass and the signature is what has to stop it.
        Reissue(w, files => [.. files.Select(f => f.Path == ResourceUpdateTests.Logic ? new PackageFile(ResourceUpdateTests.Logic, evil.Length, PackageManifest.HashOf(evil)) : f)], signing);
        StartHost(w, update);

        var box = Box(w);
        Assert.StartsWith("用户尝试更新清单失败！点击确认重试", box.Message, StringComparison.Ordinal);
        Assert.Contains(reason, box.Message, StringComparison.Ordinal);
        Assert.Equal(typeof(ProcedureUpdateManifest), w.Current);
        Assert.DoesNotContain(OnServer(ResourceUpdateTests.Logic), Fetched(update));
        Assert.Null(PatchManager.Instance.PendingManifest);
        Assert.Equal(LauncherWorld.PackageVersion, GameModule.Resource.PackageVersion);
        // No active manifest in the cache means that the next start would not take up the refused
        // version either.
        Assert.False(File.Exists(Path.Combine(w.Settings.PackageCacheRoot, PackageCache.ActiveManifestFileName)));
        Assert.Null(w.EntranceArgument);
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == evilName);

        // The publisher puts the signed version back: the retry fetches, activates and starts it.
        foreach (var (file, bytes) in published)
        {
            File.WriteAllBytes(Path.Combine(folder, file), bytes);
        }

        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        w.Host.StepFrames(2);
        // The count of three shows that the refused attempt left none of the changed files in the
        // cache.
        AcceptUpdate(w, files: 3);

        Assert.Equal(NewVersion, w.EnteredStamp);
        Assert.Equal(NewVersion, GameModule.Resource.PackageVersion);
        Assert.True(GameModule.Resource.IsManifestSigned);
        Assert.Equal(update.LogicBytes, GameModule.Resource.ReadVerified(ResourceUpdateTests.Logic));
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == evilName);
    }

    /// <summary>
    /// The manifest is signed with the trusted key, so the signature holds and the refusal has to
    /// come from the check of the paths. One row uses a null character, the other an escape
    /// character.
    /// </summary>
    [Theory]
    [InlineData("tables/a\0b.bytes")]
    [InlineData("tables/\u001b[2Jcls.bytes")]
    public void ASignedManifestWithAControlCharacterInAPathEndsInTheRetryBox(string path)
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        Reissue(w, files => [.. files, new PackageFile(path, 3, PackageManifest.HashOf([1, 2, 3]))], "trusted key");
        StartHost(w, update);

        var box = Box(w);
        Assert.StartsWith("用户尝试更新清单失败！点击确认重试", box.Message, StringComparison.Ordinal);
        Assert.Contains("unsafe file path", box.Message, StringComparison.Ordinal);
        Assert.Null(PatchManager.Instance.PendingManifest);
        Assert.Null(w.EntranceArgument);
    }

    /// <summary>
    /// Each row is stopped by a different limit. 1,000,000,000,000 bytes exceed the default ceiling
    /// of 1,073,741,824; 2^60 bytes stay below a ceiling of long.MaxValue, so the free space on the
    /// disk is what refuses them.
    /// </summary>
    public static TheoryData<long, long, string, string> Oversized => new()
    {
        // claimed size, the setting's ceiling, the box's message, a part of its reason
        { 1_000_000_000_000, LauncherSettings.DefaultMaxDownloadFileBytes, "创建补丁下载器失败！点击确认重试", "'data/huge.bin' claims 1000000000000 bytes; a downloaded file may have at most 1073741824." },
        { 1L << 60, long.MaxValue, "手机存储空间不足，请清理后重试", " MB free." },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void AHugeFileIsRefusedBeforeAnyByteIsWritten(long claimed, long ceiling, string message, string reason)
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        const string Huge = "data/huge.bin";
        var served = TestSigning.Trust.ReadFolder(VersionFolder(w)).Manifest;
        // No such file is put on the server, and the hash belongs to other bytes: the claimed size
        // has to end the update before content matters.
        Reissue(
            w,
            files => [.. files, new PackageFile(Huge, claimed, PackageManifest.HashOf("not that big"u8))],
            "trusted key",
            [.. served.Assets, new AssetInfo("huge", Huge, "bytes", [])]);
        w.Settings.MaxDownloadFileBytes = ceiling;
        StartHost(w, update);

        var box = Box(w);
        Assert.StartsWith(message, box.Message, StringComparison.Ordinal);
        Assert.Contains(reason, box.Message, StringComparison.Ordinal);
        // The manifest itself was accepted, so the version, manifest and signature requests are
        // expected; the checks below concern the package's files.
        Assert.Equal(typeof(ProcedureCreateDownloader), w.Current);

        // Nothing of the version was fetched or written: not the huge file, not the others.
        var fetched = Fetched(update);
        Assert.DoesNotContain(fetched, f => f.StartsWith(OnServer("data/"), StringComparison.Ordinal) || ResourceUpdateTests.Update.ChangedFiles.Any(c => f == OnServer(c)));
        var cache = w.Settings.PackageCacheRoot;
        // The cache folder may not have been created at all, which counts as empty; folders
        // without files pass too.
        Assert.True(!Directory.Exists(cache) || Directory.GetFiles(cache, "*", SearchOption.AllDirectories).Length == 0);
        Assert.Equal(LauncherWorld.PackageVersion, GameModule.Resource.PackageVersion);
    }
}
