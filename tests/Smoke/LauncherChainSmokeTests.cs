using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// Runs the app in the offline mode under Xvfb through the launcher chain to the home scene, and
/// with a broken setting into the launcher's message box; both frames are saved to look at.
/// </summary>
public class LauncherChainSmokeTests(ITestOutputHelper output)
{
    [XvfbFact]
    public void OfflineStartReachesTheHomeScene()
    {
        var (code, log) = LauncherRun.Run("--frames", "150");
        output.WriteLine(log);

        Assert.True(code == 0, $"exit code {code}\n{log}");
        Assert.Contains("Package resource mode detected.", log, StringComparison.Ordinal);
        Assert.Contains("Init resources complete.", log, StringComparison.Ordinal);
        Assert.Contains("======= Entrance GameApp =======", log, StringComparison.Ordinal);
        Assert.Contains("Start-up: the GameCenter scene's first frame came", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[Fatal]", log, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void ABrokenSettingEndsInTheRetryBox()
    {
        var settings = Path.Combine(Path.GetTempPath(), $"casualgames-broken-{Environment.ProcessId}.json");
        File.WriteAllText(settings, "{ \"MainLogicAssembly\": \"Missing.dll\" }");
        try
        {
            var (code, log) = LauncherRun.Run("--settings", settings, "--frames", "120");
            output.WriteLine(log);

            Assert.True(code == 0, $"exit code {code}\n{log}");
            Assert.Contains("[Fatal] Main logic assembly missing.", log, StringComparison.Ordinal);
            Assert.DoesNotContain("Entrance GameApp", log, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(settings);
        }
    }
}
