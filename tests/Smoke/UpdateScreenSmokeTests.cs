using System.Text.Json;
using Engine;
using Framework.Resources;
using TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// Runs the app in the host mode against a server on 127.0.0.1 holding a newer package that sends
/// a quarter of its new file slowly and then holds the rest, and checks the update screen while the
/// download runs.
/// </summary>
public class UpdateScreenSmokeTests(ITestOutputHelper output)
{
    private const string Extra = "tables/extra.bytes";

    [XvfbFact]
    public void UpdateScreenShowsTheDownloadInProgress()
    {
        using var folder = new TempFolder();
        var version = ServeNewerPackage(folder.Path, out var root);
        using var server = new PackageHostServer(root);
        server.Break(version + "/" + Extra, HostFault.SlowQuarterThenStall);
        File.WriteAllText(Path.Combine(root, "update.json"), JsonSerializer.Serialize(new
        {
            CurrentVersion = version,
            UpdateType = 1,
            UpdateStyle = 1,
            UpdateNotice = 2,
            HostServerURL = server.Url,
        }));
        var settings = Path.Combine(folder.Path, "launcher.json");
        File.WriteAllText(settings, JsonSerializer.Serialize(new
        {
            PlayMode = "HostPlayMode",
            EnableUpdateData = true,
            UpdateDataUrl = server.Url + "update.json",
            HostServerURL = server.Url,

            // The held transfer must not time out however slowly the frames come.
            DownloadTimeoutSeconds = 600,
        }));
        var shot = Path.Combine(folder.Path, "update.png");

        // The quarter takes about 5 s at the server's pace and the rest never comes, so frame 300
        // shows some of the bar filled and never all of it, however fast the frames are.
        var (code, log) = LauncherRun.UnderXvfb(
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(folder.Path, "data") },
            LauncherRun.Executable, "--settings", settings, "--frames", "300", "--screenshot", shot);
        output.WriteLine(log);

        Assert.True(code == 0, $"exit code {code}\n{log}");
        Assert.Contains("Found total 1 files that need download ！", log, StringComparison.Ordinal);
        Assert.Contains("开始下载更新文件！", log, StringComparison.Ordinal);
        Assert.Contains("正在更新，已更新 0/1", log, StringComparison.Ordinal);
        Assert.DoesNotContain("下载完成", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[Fatal]", log, StringComparison.Ordinal);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "casualgames-update-screen.png"), overwrite: true);

        var picture = Picture.Load(shot);
        // The middle of the screen is the bare backdrop, clear of the title, the texts and the bar.
        picture.Expect(output, "backdrop", new Rect(0, 600, 1080, 900), c => c.B > 0.9f && c.R < 0.6f, 0.98f);
        picture.Expect(output, "bar track", new Rect(110, 210, 860, 40), c => c.B > 0.6f && c.R < 0.7f, 0.5f);
        picture.Expect(output, "status lines", new Rect(200, 330, 680, 150), c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f, 0.02f);

        // The bar's orange fill covers some of the track, a quarter at most.
        var (filled, track) = picture.Count(new Rect(110, 215, 860, 30), c => c.R > 0.9f && c.G > 0.55f && c.B < 0.5f);
        output.WriteLine($"bar fill: {filled} of {track} pixels");
        Assert.InRange(filled, track / 50, track * 3 / 10);
    }

    /// <summary>Writes a host tree for the shipped package plus a 6 MB table, under a new version; returns that version.</summary>
    private static string ServeNewerPackage(string folder, out string root)
    {
        var shipped = Path.Combine(LauncherRun.Directory, "Package");
        var manifest = PackageManifest.Parse(File.ReadAllText(Path.Combine(shipped, PackageManifest.FileName)));
        var version = manifest.Version + "-next";
        root = Path.Combine(folder, "server");
        var target = Path.Combine(root, version);
        foreach (var file in manifest.Files)
        {
            var to = Path.Combine(target, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(shipped, file.Path), to);
        }

        var extra = new byte[6 * 1024 * 1024];
        new Random(7).NextBytes(extra);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(target, Extra))!);
        File.WriteAllBytes(Path.Combine(target, Extra), extra);
        var next = new PackageManifest
        {
            PackageName = manifest.PackageName,
            Version = version,
            Files = [.. manifest.Files, new PackageFile(Extra, extra.Length, PackageManifest.HashOf(extra))],
            Assets = [.. manifest.Assets, new AssetInfo("extra", Extra, "bytes", [])],
        };
        using (var key = LauncherRun.SigningKey())
        {
            ManifestSignature.WriteSigned(target, next, key);
        }

        File.WriteAllText(Path.Combine(root, HostServerLayout.VersionFileName), version);
        return version;
    }
}
