using TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// A click whose press and release reach the window together, as a touchpad tap or a quick click
/// on a slow frame does, in the real executable under Xvfb (quick-click.sh): it presses the
/// button under it, once.
/// </summary>
public class QuickClickSmokeTests(ITestOutputHelper output)
{
    [XvfbFact("xdotool")]
    public void A_click_shorter_than_a_frame_presses_the_button_under_it()
    {
        using var data = new TempFolder();
        var log = Path.Combine(data.Path, "game.log");
        var script = Path.Combine(AppContext.BaseDirectory, "quick-click.sh");

        var (code, run) = LauncherRun.UnderXvfb(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data.Path }, "bash", script, LauncherRun.Executable, log);
        var game = File.ReadAllText(log);
        output.WriteLine(run);
        output.WriteLine(game);

        Assert.True(code == 0, $"exit code {code}\n{run}");
        Assert.Single(game.Split('\n'), l => l.Contains("\"action\":\"game_type_bot\"", StringComparison.Ordinal));
        Assert.DoesNotContain("[Error] Input", game, StringComparison.Ordinal);
        Assert.DoesNotContain("[Warning] Input", game, StringComparison.Ordinal);
    }
}
