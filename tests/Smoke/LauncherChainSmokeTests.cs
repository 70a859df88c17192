/*
 * Starts the launcher in its own process for a set number of frames and judges it by exit code,
 * log and a saved picture. The cases are a normal start, a setting that names a missing assembly,
 * a data folder that is already locked, and a package with a garbage table. Each test prepares its
 * condition before the launch, writes the log out before its assertions so that a failure can be
 * read, and deletes its screenshot in a finally block. Expect measures the pictures in rectangles
 * of the 1080x1920 design canvas, with y pointing up.
 */
using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// Runs the app in the offline mode under Xvfb through the launcher chain to the home scene, and
/// with a broken setting into the launcher's message box, checking what the frames show.
/// </summary>
public class LauncherChainSmokeTests(ITestOutputHelper output)
{
    [XvfbFact]
    public void OfflineStartShowsTheLoadingWindowAndReachesTheHomeScene()
    {
        var shot = Shot("loading");
        try
        {
            // Frame 40 falls in the second that the resources are given, however slowly the frames come.
            var (code, log) = LauncherRun.Run("--fixed-step", "--frames", "40", "--screenshot", shot);
            output.WriteLine(log);
            Assert.True(code == 0, $"exit code {code}\n{log}");
            var picture = new Picture(Texture2D.FromPng(File.ReadAllBytes(shot)));
            Expect(picture, "backdrop", new Rect(0, 300, 1080, 200), c => c.B > 0.9f && c.R < 0.6f, 0.9f);
            Expect(picture, "title", new Rect(200, 1530, 680, 120), c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f, 0.1f);
            Expect(picture, "cards", new Rect(0, 700, 1080, 720), c => c.R > 0.9f && c.B < 0.6f, 0.05f);
            // How far the bar has filled by then depends on how fast the resources came: track or fill.
            Expect(picture, "progress bar", new Rect(110, 210, 860, 40), c => (c.B > 0.6f && c.R < 0.7f) || (c.R > 0.9f && c.B < 0.75f), 0.9f);

            (code, log) = LauncherRun.Run("--fixed-step", "--frames", "200");
            // This longer run saves no picture: the log alone shows that 200 frames lead past the
            // loading window to the home scene.
            Assert.True(code == 0, $"exit code {code}\n{log}");
            Assert.Contains("Package resource mode detected.", log, StringComparison.Ordinal);
            Assert.Contains("Init resources complete.", log, StringComparison.Ordinal);
            Assert.Contains("======= Entrance GameApp =======", log, StringComparison.Ordinal);
            Assert.Contains("Start-up: the home screen was visible", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[Fatal]", log, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [XvfbFact]
    public void ABrokenSettingEndsInTheRetryBox()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"casualgames-broken-{Environment.ProcessId}.json");
        var shot = Shot("box");
        // The JSON itself is valid, so the settings load and start-up fails only when the named
        // assembly is looked for.
        File.WriteAllText(settings, "{ \"MainLogicAssembly\": \"Missing.dll\" }");
        try
        {
            var (code, log) = LauncherRun.Run("--settings", settings, "--frames", "120", "--screenshot", shot);
            output.WriteLine(log);

            // The fatal error does not become a failing exit code: the box stays up until the 120
            // frames are over and the process ends with 0.
            Assert.True(code == 0, $"exit code {code}\n{log}");
            Assert.Contains("[Fatal] Main logic assembly missing.", log, StringComparison.Ordinal);
            Assert.DoesNotContain("Entrance GameApp", log, StringComparison.Ordinal);
            var picture = new Picture(Texture2D.FromPng(File.ReadAllBytes(shot)));
            Expect(picture, "white card", new Rect(160, 800, 760, 300), c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f, 0.6f);
            // Text covers little of its card, hence the small share. In the default half-size
            // window the rectangle is 380x150, or 57000 pixels, of which 0.5% is 285.
            Expect(picture, "message", new Rect(160, 800, 760, 300), c => c.R < 0.4f && c.B > 0.25f, 0.005f);
            Expect(picture, "ok button", new Rect(600, 690, 240, 50), c => c.G > 0.65f && c.R < 0.4f, 0.6f);
            // The upper bound on blue is what proves the dimming: the undimmed backdrop of the
            // loading window is tested for blue above 0.9.
            Expect(picture, "dimmed backdrop", new Rect(0, 100, 1080, 200), c => c.B > 0.3f && c.B < 0.75f, 0.9f);
        }
        finally
        {
            File.Delete(settings);
            File.Delete(shot);
        }
    }

    [XvfbFact]
    public void ASecondCopyOnTheDataFolderShowsItsBoxAndTouchesNothing()
    {
        using var data = new TestKit.TempFolder();
        // This must be the path the child works out from XDG_DATA_HOME; with any other folder it
        // would meet no lock and start normally.
        var folder = Path.Combine(data.Path, Engine.Storage.UserDataFolder.ProductFolderName);
        // The test process plays the first copy. It has to hold the lock for the child's whole
        // run, so the lock is released only when the method ends.
        using var held = Engine.Storage.DataFolderLock.TryAcquire(folder, out _);
        Assert.NotNull(held);
        var shot = Shot("in-use");
        try
        {
            var (code, log) = LauncherRun.UnderXvfb(
                new Dictionary<string, string> { ["XDG_DATA_HOME"] = data.Path },
                LauncherRun.Executable, "--frames", "30", "--screenshot", shot);
            output.WriteLine(log);

            // Unlike the retry box, which ends with 0, a refused second copy reports 75, so a
            // caller can tell the two apart.
            Assert.True(code == 75, $"exit code {code}\n{log}");
            Assert.Contains("is in use by another copy of the app", log, StringComparison.Ordinal);
            // The lock file, made by this test, must still be the only entry: a save, setting or
            // log written by the refused copy would show up here.
            Assert.Equal([Engine.Storage.DataFolderLock.FileName], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
            // The finally block deletes the shot, so a copy under a fixed name is left to look at;
            // it overwrites the one from an earlier run.
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "casualgames-in-use.png"), overwrite: true);
            var picture = new Picture(Texture2D.FromPng(File.ReadAllBytes(shot)));
            Expect(picture, "white card", new Rect(160, 800, 760, 300), c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f, 0.6f);
            Expect(picture, "message", new Rect(160, 800, 760, 300), c => c.R < 0.4f && c.B > 0.25f, 0.005f);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [XvfbFact]
    public void AGarbageGamesTableEndsStartUpInTheRetryBox()
    {
        using var copy = new TestKit.TempFolder();
        using var data = new TestKit.TempFolder();
        // Only a copy is spoiled, because the other tests start the launcher from the shared build
        // folder.
        CopyLauncherWithGarbage(copy.Path, "tables/gamesconfig.bytes");
        var shot = Shot("garbage-games-table");
        try
        {
            var (code, log) = LauncherRun.UnderXvfb(
                new Dictionary<string, string> { ["XDG_DATA_HOME"] = data.Path },
                Path.Combine(copy.Path, Path.GetFileName(LauncherRun.Executable)), "--frames", "150", "--screenshot", shot);
            output.WriteLine(log);

            Assert.True(code == 0, $"exit code {code}\n{log}");
            // The entrance line must appear even here: the package gets through the launcher, and
            // start-up fails later, when the app reads the table.
            Assert.Contains("======= Entrance GameApp =======", log, StringComparison.Ordinal);
            // Exactly one line may report the table, so a report repeated by a second reader or a
            // retry fails the test as well.
            Assert.Single(log.Split('\n'), l => l.Contains("tables/gamesconfig.bytes: ", StringComparison.Ordinal));
            Assert.DoesNotContain("GameShowType:", log, StringComparison.Ordinal);
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "casualgames-garbage-games-table.png"), overwrite: true);
            var picture = new Picture(Texture2D.FromPng(File.ReadAllBytes(shot)));
            Expect(picture, "white card", new Rect(160, 800, 760, 300), c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f, 0.5f);
            Expect(picture, "red reason", new Rect(160, 700, 760, 500), c => c.R > 0.8f && c.G < 0.3f && c.B < 0.3f, 0.001f);
            Expect(picture, "ok button", new Rect(600, 690, 240, 50), c => c.G > 0.65f && c.R < 0.4f, 0.6f);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>Copies the built launcher with one package file replaced by garbage and the manifest re-signed to match, as a bad build would ship.</summary>
    private static void CopyLauncherWithGarbage(string to, string packageFile)
    {
        foreach (var file in Directory.EnumerateFiles(LauncherRun.Directory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(LauncherRun.Directory, file));
            // File.Copy does not create folders, so the target's folder is made first; the call
            // does nothing if it exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        if (!OperatingSystem.IsWindows())
        {
            // The copied executable is given the mode of the built one so that it can be started.
            // The call is not supported on Windows, hence the guard.
            File.SetUnixFileMode(Path.Combine(to, Path.GetFileName(LauncherRun.Executable)), File.GetUnixFileMode(LauncherRun.Executable));
        }

        var package = Path.Combine(to, "Package");
        byte[] garbage = [0x05, 0xF3, 0x01, 0x02, 0x9A];
        File.WriteAllBytes(Path.Combine(package, packageFile), garbage);
        var manifest = Framework.Resources.PackageManifest.Parse(File.ReadAllText(Path.Combine(package, Framework.Resources.PackageManifest.FileName)));
        // Only the entry of the replaced file changes, to a length of 5 and the hash of the
        // garbage; with the old values the manifest would contradict the file. The path is
        // compared exactly, so packageFile must be spelled as in the manifest, with forward
        // slashes.
        var rebuilt = new Framework.Resources.PackageManifest
        {
            PackageName = manifest.PackageName,
            Version = manifest.Version,
            Files = [.. manifest.Files.Select(f => f.Path == packageFile ? new Framework.Resources.PackageFile(f.Path, garbage.Length, Framework.Resources.PackageManifest.HashOf(garbage)) : f)],
            Assets = manifest.Assets,
        };
        using var key = LauncherRun.SigningKey();
        // Signing comes last, since the signature has to cover the rebuilt manifest and the old
        // one would not match it.
        Framework.Resources.ManifestSignature.WriteSigned(package, rebuilt, key);
    }

    /// <summary>
    /// The process id keeps test processes running at the same time from overwriting each other's
    /// pictures, and the name does so for tests within one process.
    /// </summary>
    private static string Shot(string name) => Path.Combine(Path.GetTempPath(), $"casualgames-smoke-{name}-{Environment.ProcessId}.png");

    private void Expect(Picture picture, string what, Rect design, Func<Color, bool> test, float share)
    {
        // Count takes the rectangle in design units and returns matching and total pixels, so
        // shares hold at any window size. A share of 0.6 over 57000 pixels, for example, needs at
        // least 34200 hits.
        var (hits, total) = picture.Count(design, test);
        output.WriteLine($"{what}: {hits} of {total} pixels");
        Assert.True(hits >= share * total, $"{what}: {hits} of {total} pixels, expected at least {share:P1}");
    }
}
