/*
 * Checks the toast's size, timing and drawing. Layout and timing tests mostly make their own
 * ToastGUI on the run's host and call Update by hand, while the tests of pausing, drawing and the
 * facade use the shared instance, which the host steps and draws. ShowToast computes the
 * rectangles and font size, so those are read after it.
 */
using Brovia;

namespace Sdk.Tests;

public sealed class ToastTests
{
    /// <summary>
    /// Four fifths of 700 is 560, which is raised to 600; of 1080 it is 864, inside the limits; of
    /// 3000 it is 2400, which is cut to 1920.
    /// </summary>
    [Theory]
    [InlineData(700, 1200, 600)]
    [InlineData(1080, 1920, 864)]
    [InlineData(3000, 2000, 1920)]
    public void Background_is_four_fifths_of_the_screen_within_600_and_1920(int width, int height, float expected)
    {
        using var run = new SdkRun();
        run.Host.ScreenWidth = width;
        run.Host.ScreenHeight = height;
        var toast = new ToastGUI(run.Host);

        toast.ShowToast("ok", 1);

        Assert.Equal(expected, toast.RectBg.Width);
        Assert.Equal((width / 2f) - (expected / 2), toast.RectBg.X);
    }

    [Fact]
    public void Short_text_takes_the_largest_size_and_is_centred_in_its_background()
    {
        using var run = new SdkRun();
        var toast = new ToastGUI(run.Host);

        toast.ShowToast("已保存", 2);

        // Three CJK characters at 118: 6 half-width units × 0.5 × 118 + padding 4, line 1.25 × 118 + 4.
        Assert.Equal(118, toast.LabelStyle.FontSize);
        Assert.Equal(new SdkRect(540 - 179, 960 - 75.75f, 358, 151.5f), toast.RectLabel);
        // The run's default screen is 1080 × 1920, so the centre is 540, 960. The background is 44
        // higher than the label, 195.5 in all, and both share that centre.
        Assert.Equal(new SdkRect(108, 960 - ((151.5f + 44) / 2), 864, 151.5f + 44), toast.RectBg);
    }

    [Fact]
    public void Sizes_shrink_until_the_text_fits_and_stop_at_24()
    {
        using var run = new SdkRun();
        var toast = new ToastGUI(run.Host);

        // 20 units are 10 × size + 4 px wide: 80 gives 804, too wide for 0.8 × 864; 64 gives 644.
        toast.ShowToast(new string('a', 20), 1);
        Assert.Equal(64, toast.LabelStyle.FontSize);

        // 200 wide characters are 400 units, or 4804 px even at 24, far beyond the 864 px
        // background. The size stops there and the label is allowed to overflow.
        toast.ShowToast(new string('字', 200), 1);
        Assert.Equal(24, toast.LabelStyle.FontSize);
        Assert.True(toast.RectLabel.Width > toast.RectBg.Width);
    }

    [Fact]
    public void A_new_toast_replaces_the_showing_one_restarts_its_time_and_takes_the_next_id()
    {
        using var run = new SdkRun();
        var toast = new ToastGUI(run.Host);

        Assert.Equal(1, toast.ShowToast("one", 2));
        toast.Update(1.5f);
        Assert.Equal(2, toast.ShowToast("two", 2));
        Assert.Equal(("two", 0f, true), (toast.TxtContent, toast.PlayingTime, toast.IsPlaying));
        // Three seconds have now passed since "one" was shown, more than its duration, yet "two"
        // is at 1.5 of 2 and still plays. The next 0.6 takes it to 2.1 and ends it.
        toast.Update(1.5f);
        Assert.True(toast.IsPlaying);
        toast.Update(0.6f);
        Assert.False(toast.IsPlaying);
        Assert.Equal(3, toast.ShowToast("three", 1));
    }

    [Fact]
    public void Zero_duration_ends_at_the_first_frame_with_positive_time()
    {
        using var run = new SdkRun();
        var toast = new ToastGUI(run.Host);
        toast.ShowToast("x", 0);

        // A toast ends once its time exceeds its duration, not when it equals it, so a frame of
        // length zero leaves a zero-duration toast showing.
        toast.Update(0);
        Assert.True(toast.IsPlaying);
        toast.Update(0.016f);
        Assert.False(toast.IsPlaying);
    }

    [Fact]
    public void Time_runs_on_while_the_game_is_paused()
    {
        using var run = new SdkRun();
        run.Host.TimeScale = 0;
        var toast = ToastGUI.Instance;
        toast.ShowToast("paused", 1);

        // The two steps add up to 1.2 s, past the 1 s duration, while game time stays at 0 because
        // of the time scale. The toast must therefore count unscaled time.
        run.Host.Step(0.6f);
        run.Host.Step(0.6f);

        Assert.Equal(0, run.Host.GameTime);
        Assert.False(toast.IsPlaying);
    }

    [Fact]
    public void Draws_background_then_text_on_top_depth_and_restores_the_depth()
    {
        using var run = new SdkRun();
        var toast = ToastGUI.Instance;
        // The depth starts at an odd value so that the final check can tell restoring it from
        // resetting it to zero.
        var canvas = new RecordingCanvas { Depth = 7 };

        // Drawing before a toast was shown must leave the canvas untouched.
        run.Host.Draw(canvas);
        Assert.Empty(canvas.Calls);

        toast.ShowToast("<color=#ff0>提示</color> saved", 1);
        run.Host.Draw(canvas);

        Assert.Equal(
            [
                $"texture {ToastGUI.BackgroundTextureName} {toast.RectBg} at 30000",
                $"label '<color=#ff0>提示</color> saved' {toast.RectLabel} size {toast.LabelStyle.FontSize} at 30000",
            ],
            canvas.Calls);
        Assert.Equal(7, canvas.Depth);
        Assert.Same(toast, Assert.Single(run.Host.Overlays));
        Assert.True(toast.LabelStyle is { RichText: true, Border: 2, Padding: 2, Margin: 2, TextColor: 0xFFFFFFFF });
    }

    [Fact]
    public void Toast_through_the_facade_reaches_the_default_channel_and_the_sdk_toast()
    {
        using var run = new SdkRun(debugLog: true);

        Assert.Equal(1, SdkToast.Toast("你好", true, 2));
        // Id 2 shows that both entry points feed the same ToastGUI, whose counter goes on from the
        // first call.
        Assert.Equal(2, new BroviaSdk().ShowToast("again", false, 1));

        Assert.Contains("[BaseSdk] ShowToast text:你好 duration:2", run.Sequence);
        Assert.Equal("again", ToastGUI.Instance.TxtContent);
    }

    private sealed class RecordingCanvas : ISdkCanvas
    {
        public List<string> Calls { get; } = [];

        public int Depth { get; set; }

        public void DrawTexture(SdkRect rect, string textureName) => Calls.Add($"texture {textureName} {rect} at {Depth}");

        /// <summary>
        /// The depth is written into the text at the moment of the call, since by the time of the
        /// assertions it has been set back.
        /// </summary>
        public void DrawLabel(SdkRect rect, string text, SdkLabelStyle style) => Calls.Add($"label '{text}' {rect} size {style.FontSize} at {Depth}");
    }
}
