using System.Text;
using Framework.Resources;
using PackageBuilder;
using TestKit;
using Xunit;

namespace Framework.Tests.Resources.Update;

/// <summary>
/// Version 1 shipped beside the "executable", versions 1 and 2 on a loopback host server (2 changes
/// the table and the logic assembly and adds a sprite), an empty cache in a product data folder,
/// and a patch manager over a fresh resource module. One world is current for the main thread.
/// </summary>
public sealed class UpdateFixture : IDisposable
{
    public const string Table = "tables/games.bytes";
    public const string Ball = "sprites/ball.png";
    public const string Star = "sprites/star.png";
    public const string Logic = "code/GameLogic.dll";

    public UpdateFixture()
    {
        Root = Directory.CreateTempSubdirectory("patch").FullName;
        V1 = new Dictionary<string, byte[]>
        {
            [Table] = Encoding.UTF8.GetBytes("table rows of version 1"),
            [Ball] = PackageFolder.RandomBytes(200_000, 1),
            [Logic] = PackageFolder.RandomBytes(60_000, 2),
        };
        V2 = new Dictionary<string, byte[]>
        {
            [Table] = Encoding.UTF8.GetBytes("table rows of version 2, one more row"),
            [Ball] = V1[Ball],
            [Star] = PackageFolder.RandomBytes(300_000, 3),
            [Logic] = PackageFolder.RandomBytes(70_000, 4),
        };
        Shipped = PackageFolder.Write(Path.Combine(Root, "v1"), "1", V1);
        ServerRoot = Path.Combine(Root, "server");
        HostTree.Write(Shipped, ServerRoot, null, TestSigning.Key);
        HostTree.Write(PackageFolder.Write(Path.Combine(Root, "v2"), "2", V2), ServerRoot, null, TestSigning.Key);
        CacheRoot = Path.Combine(Root, "data", "CasualGames", PackageCache.FolderName);
        Server = new PackageHostServer(ServerRoot);
        Resources = new ResourceModule();
        Patches = NewPatchManager(Resources);
    }

    public string Root { get; }

    public string Shipped { get; }

    public string ServerRoot { get; }

    public string CacheRoot { get; }

    public Dictionary<string, byte[]> V1 { get; }

    public Dictionary<string, byte[]> V2 { get; }

    public HeadlessHost Host { get; } = new();

    public PackageHostServer Server { get; }

    public ResourceModule Resources { get; }

    public PatchManager Patches { get; }

    /// <summary>A patch manager as the next start of the app makes it: same cache, same shipped package.</summary>
    public PatchManager NewPatchManager(ResourceModule resources) =>
        new(resources, new PackageCache(CacheRoot), Shipped, TestSigning.Trust) { HostServerUrl = Server.Url };

    /// <summary>
    /// Steps frames (pumping the main thread) until the task ends and once more, as an awaiting
    /// continuation would run after the callbacks posted before it; returns the task's result.
    /// </summary>
    public T Await<T>(Task<T> task, float seconds = 30f)
    {
        Assert.True(Host.StepUntilReal(() => task.IsCompleted, seconds), "the task did not end in time");
        Host.StepFrame();
        return task.Result;
    }

    /// <summary>Requests version 2 and its manifest, and makes a downloader, as the launcher does.</summary>
    public ResourceDownloader PrepareDownload(int maxConcurrency = PatchManager.DefaultMaxConcurrency, int retryCount = PatchManager.DefaultRetryCount, float timeoutSeconds = 5f)
    {
        Assert.True(Patches.InitPackage().Succeeded);
        var version = Await(Patches.RequestPackageVersionAsync(5f));
        Assert.True(version.Succeeded, version.Error);
        var manifest = Await(Patches.UpdatePackageManifestAsync(version.PackageVersion, 5f));
        Assert.True(manifest.Succeeded, manifest.Error);
        return Await(Patches.CreateResourceDownloaderAsync(maxConcurrency, retryCount, timeoutSeconds));
    }

    public void Dispose()
    {
        Patches.Downloader?.CancelDownload();
        Server.Dispose();
        Host.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
