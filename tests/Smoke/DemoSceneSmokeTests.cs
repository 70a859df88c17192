using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>
/// Runs the real executable in a window under Xvfb for 90 frames, saves the last frame and
/// checks that the demo scene is on it: the title in Chinese and Latin, the tiles, the cube,
/// the gradient wave and the sky behind them.
/// </summary>
public class DemoSceneSmokeTests(ITestOutputHelper output)
{
    [XvfbFact]
    public void DemoSceneIsDrawnInTheWindow()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"casualgames-smoke-{Environment.ProcessId}.png");
        File.Delete(shot);
        try
        {
            var (code, log) = LauncherRun.Run("--demo", "--frames", "90", "--screenshot", shot);
            output.WriteLine(log);
            Assert.True(code == 0, $"exit code {code}\n{log}");
            Assert.True(File.Exists(shot), "no screenshot was saved");
            CheckPicture(Texture2D.FromPng(File.ReadAllBytes(shot)));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [XvfbFact]
    public void WidgetPageShowsTheWindowOverBouncingBalls()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"casualgames-smoke-ui-{Environment.ProcessId}.png");
        File.Delete(shot);
        try
        {
            var (code, log) = LauncherRun.Run("--demo", "--page", "ui", "--frames", "90", "--screenshot", shot);
            output.WriteLine(log);
            Assert.True(code == 0, $"exit code {code}\n{log}");
            var pixels = new Picture(Texture2D.FromPng(File.ReadAllBytes(shot)));
            Expect(pixels, "white panel", new Rect(160, 760, 760, 60), c => c.R > 0.93f && c.G > 0.93f && c.B > 0.93f, 0.5f);
            Expect(pixels, "title", new Rect(340, 1680, 400, 80), c => Luma(c) < 0.45f, 0.05f);
            Expect(pixels, "coral button", new Rect(200, 1420, 260, 70), c => c.R > 0.9f && c.G < 0.5f, 0.5f);
            Expect(pixels, "green button", new Rect(620, 1420, 260, 70), c => c.G > 0.7f && c.R < 0.5f, 0.5f);
            Expect(pixels, "slider fill", new Rect(220, 1190, 300, 20), c => c.B > 0.9f && c.R < 0.45f, 0.5f);
            Expect(pixels, "list rows", new Rect(200, 640, 680, 400), c => Luma(c) < 0.45f, 0.01f);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private void CheckPicture(Texture2D image)
    {
        // The default 540x960 window shows the whole 1080x1920 canvas at half size.
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        var pixels = new Picture(image);

        Assert.True(pixels.DistinctColours() > 200, $"only {pixels.DistinctColours()} distinct colours: a blank or flat frame");
        Expect(pixels, "sky", new Rect(0, 0, 1080, 1920), IsSky, 0.15f);
        Expect(pixels, "title text", new Rect(200, 1640, 680, 110), c => Luma(c) < 0.45f, 0.05f);

        // The Chinese half of the title is drawn only with the repository's CJK font.
        Expect(pixels, "Chinese title", new Rect(200, 1650, 340, 90), c => Luma(c) < 0.45f, 0.08f);
        Expect(pixels, "tiles", new Rect(80, 1360, 920, 200), c => c.R - c.B > 0.3f, 0.25f);
        Expect(pixels, "lit cube", new Rect(390, 820, 300, 300), c => c.R > 0.45f && c.G < c.R * 0.75f && c.B < c.R * 0.4f, 0.3f);
        var wave = new Rect(90, 480, 900, 180);
        Expect(pixels, "wave red", wave, c => c.R > 0.8f && c.G < 0.55f && c.B < 0.55f, 0.002f);
        Expect(pixels, "wave green", wave, c => c.G > 0.6f && c.R < 0.55f && c.B < 0.6f, 0.002f);
        Expect(pixels, "wave blue", wave, c => c.B > 0.8f && c.R < 0.5f && c.G < 0.75f, 0.002f);
    }

    /// <summary>At least <paramref name="share"/> of the design-canvas rectangle's pixels pass <paramref name="test"/>.</summary>
    private void Expect(Picture picture, string what, Rect design, Func<Color, bool> test, float share)
    {
        var (hits, total) = picture.Count(design, test);
        output.WriteLine($"{what}: {hits} of {total} pixels");
        Assert.True(hits >= share * total, $"{what}: {hits} of {total} pixels, expected at least {share:P1}");
    }

    private static bool IsSky(Color c) => c.B > 0.9f && c.R > 0.85f && c.G > 0.88f && c.B >= c.R;

    private static float Luma(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
}
