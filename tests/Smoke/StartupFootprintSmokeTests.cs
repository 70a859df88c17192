using Xunit;

namespace Smoke;

/// <summary>What the process has loaded by the time the home screen shows.</summary>
public class StartupFootprintSmokeTests
{
    /// <summary>
    /// Start-up checks the manifest's signature and every file it loads with managed code: the
    /// native cryptography library and its managed wrapper (≈7 MB resident) stay unloaded.
    /// </summary>
    [XvfbFact]
    public void TheHomeScreenShowsWithoutTheCryptographyLibrariesLoaded()
    {
        var maps = LauncherRun.WhileRunning("Start-up: the home screen was visible", pid => File.ReadAllText($"/proc/{pid}/maps"), "--frames", "100000");
        Assert.Contains("Framework.dll", maps, StringComparison.Ordinal);
        Assert.DoesNotContain("libcrypto", maps, StringComparison.Ordinal);
        Assert.DoesNotContain("System.Security.Cryptography", maps, StringComparison.Ordinal);
    }
}
