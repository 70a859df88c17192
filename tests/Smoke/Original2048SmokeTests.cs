using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// Plays 2048 in a window under Xvfb from the home scene through a whole run to its result and
/// home again (the home screen is stood in for by the host), and checks the frames it saved.
/// </summary>
public class Original2048SmokeTests(ITestOutputHelper output)
{
    /// <summary>The board plate on the design canvas (y up).</summary>
    private static readonly Rect Board = new(57, 347, 966, 966);

    [XvfbFact]
    public void ARunFromHomeToItsResultAndHomeAgainIsDrawn()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"casualgames-2048-{Environment.ProcessId}");
        try
        {
            var (code, log) = LauncherRun.RunBuilt("GameSmokeDirectory", "GameSmoke", "--out", dir);
            output.WriteLine(log);
            Assert.True(code == 0, $"exit code {code}\n{log}");
            Assert.Contains("Smoke: the run ended after", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[Fatal]", log, StringComparison.Ordinal);

            var mid = Load(dir, "2-mid-game");
            // The in-game window's top bar covers part of the backdrop.
            Expect(mid, "backdrop", new Rect(0, 1400, 1080, 500), c => c.B > 0.9f && c.R > 0.85f && c.B >= c.G, 0.6f);
            Expect(mid, "plate and free cells", Board, IsSteel, 0.1f);
            Expect(mid, "warm nodes", Board, IsWarm, 0.05f);
            Expect(mid, "numbers", Board, c => Picture.Luma(c) < 0.3f, 0.005f);

            // The result window's white card covers the middle of the screen (the nodes' return to their
            // pool is checked headless).
            var result = Load(dir, "3-result");
            Expect(result, "result card", new Rect(240, 700, 600, 300), c => c.R > 0.93f && c.G > 0.93f && c.B > 0.93f, 0.5f);
            Assert.True(File.Exists(Path.Combine(dir, "4-home-again.png")), "no frame of the way home");
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static Picture Load(string dir, string name)
    {
        var path = Path.Combine(dir, name + ".png");
        Assert.True(File.Exists(path), $"no screenshot {name}");
        return new Picture(Texture2D.FromPng(File.ReadAllBytes(path)));
    }

    private static bool IsSteel(Color c) => c.B > c.R + 0.08f && c.B is > 0.6f and < 0.88f && c.G < c.B;

    private static bool IsWarm(Color c) => c.R > c.B + 0.2f;

    private void Expect(Picture picture, string what, Rect design, Func<Color, bool> test, float share) => picture.Expect(output, what, design, test, share);
}
