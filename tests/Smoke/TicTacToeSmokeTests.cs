using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// A first launch of the real executable under Xvfb lands in TicTacToe; a bot game is played to
/// its end with X clicks (tictactoe-autoplay.sh). Its pictures stay in the test's output folder
/// under "shots/tictactoe": the mode window, the board mid-game, the result.
/// </summary>
public class TicTacToeSmokeTests(ITestOutputHelper output)
{
    private static readonly Rect Board = new(145, 545, 790, 790);

    [XvfbFact("xdotool", "import")]
    public void A_first_launch_plays_a_bot_game_to_its_result()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "shots", "tictactoe");
        if (Directory.Exists(shots))
        {
            Directory.Delete(shots, recursive: true);
        }

        Directory.CreateDirectory(shots);
        using var data = new TempData();
        LauncherRun.WithoutAds(data.Path);
        var script = Path.Combine(AppContext.BaseDirectory, "tictactoe-autoplay.sh");
        var (code, log) = LauncherRun.UnderXvfb(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data.Path }, "bash", script, LauncherRun.Executable, shots);
        var game = File.ReadAllText(Path.Combine(shots, "game.log"));
        output.WriteLine(log);
        output.WriteLine(game);
        Assert.True(code == 0, $"exit code {code}\n{log}");
        Assert.Contains("======= Entrance GameApp =======", game, StringComparison.Ordinal);
        Assert.Contains("\"action\":\"game_type_bot\"", game, StringComparison.Ordinal);
        Assert.Matches("\"action\":\"lv_(win|lose)\",\"lv_id\":1", game);
        Assert.DoesNotContain("[Error] TicTacToe", game, StringComparison.Ordinal);

        var mode = Picture.Load(Path.Combine(shots, "mode.png"));
        mode.Expect(output, "mode card", new Rect(200, 1160, 680, 100), IsWhite, 0.6f);
        mode.Expect(output, "bot button", new Rect(300, 1000, 480, 60), IsCoral, 0.5f);
        mode.Expect(output, "friend button", new Rect(300, 810, 480, 60), IsMint, 0.5f);

        // White tiles and both kinds of mark on the turn's colour.
        var board = Picture.Load(Path.Combine(shots, "board.png"));
        board.Expect(output, "turn colour", new Rect(0, 0, 120, 1920), c => MathF.Abs(c.R - c.B) > 0.1f, 0.9f);
        board.Expect(output, "tiles", Board, IsWhite, 0.3f);
        board.Expect(output, "X marks", Board, IsCoral, 0.005f);
        board.Expect(output, "O marks", Board, c => c.B > 0.85f && c.R < 0.4f, 0.005f);

        // The win line shows for a second of game time, too short to catch from outside the process
        // on a loaded machine; the GameSmoke run pictures it on its frame.
        Assert.True(File.Exists(Path.Combine(shots, "result.png")), "no picture of the result");
    }

    private static bool IsWhite(Color c) => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f;

    private static bool IsCoral(Color c) => c.R > 0.9f && c.G < 0.55f && c.B < 0.5f;

    private static bool IsMint(Color c) => c.G > 0.65f && c.R < 0.4f && c.B > 0.5f;

    /// <summary>A fresh user data folder, so the run is a first launch.</summary>
    private sealed class TempData : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("casualgames-smoke-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
