using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// A first launch in a real window, from the logic entry to the result window: the smoke host
/// boots the shell over the resource package, which lands in TicTacToe; a bot game is played with
/// injected taps. Its pictures stay in the test's output folder under "shots/tictactoe".
/// </summary>
/// <remarks>The host stands in for the launcher's start-up chain, which does not reach the logic entry yet.</remarks>
public class TicTacToeSmokeTests(ITestOutputHelper output)
{
    private static readonly Rect Board = new(145, 545, 790, 790);

    [XvfbFact]
    public void A_bot_game_is_played_to_the_result_window()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "shots", "tictactoe");
        if (Directory.Exists(shots))
        {
            Directory.Delete(shots, recursive: true);
        }

        Directory.CreateDirectory(shots);
        var package = Path.Combine(WindowedRun.Directory("LauncherDirectory"), "Package");
        var (code, log) = WindowedRun.Run(WindowedRun.Directory("SmokeHostDirectory"), "SmokeHost", "--package", package, "--shots", shots);
        output.WriteLine(log);
        Assert.True(code == 0, $"exit code {code}\n{log}");
        Assert.Contains("Autoplay: chose the bot.", log, StringComparison.Ordinal);
        Assert.Contains("Autoplay: result window open: level 1, result ", log, StringComparison.Ordinal);

        var mode = Picture.Load(Path.Combine(shots, "mode.png"));
        mode.Expect(output, "mode card", new Rect(200, 1120, 680, 120), IsWhite, 0.6f);
        mode.Expect(output, "bot button", new Rect(300, 960, 480, 80), IsCoral, 0.5f);
        mode.Expect(output, "friend button", new Rect(300, 770, 480, 80), IsMint, 0.5f);

        // The human's turn: a pink screen, white tiles, both kinds of mark.
        var board = Picture.Load(Path.Combine(shots, "board.png"));
        board.Expect(output, "pink background", new Rect(0, 0, 120, 1920), c => c.R > 0.85f && c.R - c.B > 0.15f, 0.9f);
        board.Expect(output, "tiles", Board, IsWhite, 0.3f);
        board.Expect(output, "X marks", Board, IsCoral, 0.01f);
        board.Expect(output, "O marks", Board, c => c.B > 0.85f && c.R < 0.4f, 0.01f);

        var win = Picture.Load(Path.Combine(shots, "win.png"));
        win.Expect(output, "win line", Board, c => c.R > 0.9f && c.G > 0.65f && c.G < 0.85f && c.B < 0.35f, 0.01f);
        Assert.True(File.Exists(Path.Combine(shots, "result.png")), "no picture of the result window");
    }

    private static bool IsWhite(Color c) => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f;

    private static bool IsCoral(Color c) => c.R > 0.9f && c.G < 0.55f && c.B < 0.5f;

    private static bool IsMint(Color c) => c.G > 0.65f && c.R < 0.4f && c.B > 0.5f;
}
