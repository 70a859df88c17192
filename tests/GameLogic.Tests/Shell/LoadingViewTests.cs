/*
 * Covers the loading window: its progress bar and percentage, its closing, its drifting cards and
 * its text lines. Tests open it by name through `UILoadMgr.Show` with loosely typed user data, or
 * call the actions on the shared `LoadUpdateLogic.Instance` that the window hooks into. Time moves
 * only when a test steps its `ShellWorld`, so positions and progress can be checked frame by
 * frame.
 */
using Engine;
using Framework;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class LoadingViewTests : IDisposable
{
    private readonly ShellWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The types of the arguments matter, since they are boxed as given: the window acts on an int
    /// followed by a float. Calling it again returns the window with its earlier progress, which
    /// the ignored-data test relies on.
    /// </summary>
    private LoadingView Show(params object[] userDatas)
    {
        _world.StepFrame();
        UILoadMgr.Show(UIDefine.LoadingView, userDatas);
        return GameModule.UI.GetUIWindow<LoadingView>()!;
    }

    [Fact]
    public void Finishing_starts_at_30_percent_with_a_figure_in_the_twenties_and_closes_at_100()
    {
        // Kind 2 finishes the loading, here over 0.5 s, so the two steps of 0.25 s land in the
        // middle and at the end. At first the text lags behind the bar, showing twenty-something
        // percent at a fill of 0.3; from the next frame on they agree.
        var view = Show(2, 0.5f);

        Assert.Equal(0.3f, view.Progress, 5);
        Assert.Matches("^2[0-9]%$", view.ProgressText);
        _world.StepFrame(0.25f);
        Assert.InRange(view.Progress, 0.31f, 0.99f);
        Assert.Equal((view.Progress * 100f).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "%", view.ProgressText);
        Assert.False(view.IsDestroyed);
        _world.StepFrame(0.25f);

        Assert.Equal(1f, view.Progress);
        Assert.Equal("100%", view.ProgressText);
        Assert.True(view.IsDestroyed);
    }

    /// <summary>
    /// The bar shows 0.3 times the report while the text shows the report itself: 0.5 gives a fill
    /// of 0.15 and "50%".
    /// </summary>
    public static TheoryData<object[], float, string> Reports => new()
    {
        { [1, 0.5f], 0.15f, "50%" },
        { [1, 1f], 0.3f, "100%" },
        { [1, 0f], 0f, "0%" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_progress_report_fills_the_first_30_percent(object[] userDatas, float bar, string text)
    {
        var view = Show(userDatas);

        Assert.Equal(bar, view.Progress, 5);
        Assert.Equal(text, view.ProgressText);
    }

    /// <summary>
    /// Each row breaks the expected form in one way: nothing, a missing value, a string, an int or
    /// a double where a float belongs, an unknown kind, or an extra item.
    /// </summary>
    public static TheoryData<object[]> Ignored => new()
    {
        Array.Empty<object>(),
        new object[] { 1 },
        new object[] { "初始化资源中..." },
        new object[] { 1, 1 },
        new object[] { 1, 0.5 },
        new object[] { 3, 0.5f },
        new object[] { 1, 0.5f, 2 },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void Other_user_data_changes_nothing(object[] userDatas)
    {
        // A valid report first sets a known state, 0.15 and "50%", so any effect of the second
        // call would show. The 1 s step gives a wrongly started finish time to close the window.
        Show(1, 0.5f);
        var view = Show(userDatas);
        _world.Step(1f);

        Assert.Equal(0.15f, view.Progress, 5);
        Assert.Equal("50%", view.ProgressText);
        Assert.False(view.IsDestroyed);
    }

    [Fact]
    public void An_unregistered_name_is_logged_and_an_empty_one_does_nothing()
    {
        _world.StepFrame();
        UILoadMgr.Show("Foo", [1, 0.5f]);
        UILoadMgr.Show(string.Empty, [1, 0.5f]);

        // Comparing the whole list proves both halves: one error for the unknown name and none for
        // the empty one.
        Assert.Equal(["ui not exist: Foo"], _world.Host.LogLines(LogLevel.Error));
    }

    [Fact]
    public void A_card_that_crosses_the_wrap_line_reappears_734_to_its_right_and_keeps_moving()
    {
        var view = Show(1, 0f);
        var card = view.Transform.Find("trans_CardRoot/row0/card1")!;
        var other = view.Transform.Find("trans_CardRoot/row0/card0")!;

        // 60 units a second, 15 a frame.
        Assert.True(_world.Host.StepUntil(() => card.LocalPosition.X < LoadingView.CardWrapX, 30f, 0.25f));
        // The frame that carries the card over the line leaves it there. The next one adds the
        // wrap distance and the usual 15 units of movement, while the other card only moves. The
        // frame after that moves by 15 again, so the wrap happens once.
        var crossed = card.LocalPosition.X;
        var otherBefore = other.LocalPosition.X;
        _world.StepFrame(0.25f);

        Assert.Equal(crossed + LoadingView.CardWrapDistance - 15f, card.LocalPosition.X, 3);
        Assert.Equal(otherBefore - 15f, other.LocalPosition.X, 3);
        _world.StepFrame(0.25f);
        Assert.Equal(crossed + LoadingView.CardWrapDistance - 30f, card.LocalPosition.X, 3);
    }

    [Fact]
    public void Destroying_the_window_removes_its_four_progress_handlers()
    {
        var view = Show(1, 0.5f);
        var logic = LoadUpdateLogic.Instance;
        // A download report fills the whole bar, 0.8 for 0.8, and proves that the handler was
        // attached before its removal is checked.
        logic.DownProgressAction?.Invoke(0.8f);
        Assert.Equal(0.8f, view.Progress, 5);

        GameModule.UI.CloseUI<LoadingView>();

        // The actions live on a shared instance, so a handler left behind would keep calling into
        // a destroyed window. Null means that no handler remains.
        Assert.Null(logic.DownloadCompleteAction);
        Assert.Null(logic.DownProgressAction);
        Assert.Null(logic.UnpackedCompleteAction);
        Assert.Null(logic.UnpackedProgressAction);
    }

    [Fact]
    public void Unpacking_reports_set_the_status_line_and_the_whole_bar()
    {
        var view = Show(1, 0.5f);

        // The value is not scaled to the first 30 percent as a kind 1 report would be. Completion
        // then changes the status line.
        LoadUpdateLogic.Instance.UnpackedProgressAction!(0.4f);
        Assert.Equal(0.4f, view.Progress, 5);
        Assert.Equal("正在更新本地资源版本，请耐心等待...（此过程不消耗网络流量）", view.DescText);
        LoadUpdateLogic.Instance.UnpackedCompleteAction!(true);
        Assert.Equal("正在加载最新资源文件...（此过程不消耗网络流量）", view.DescText);
    }

    [Fact]
    public void Version_lines_show_the_app_and_package_versions()
    {
        var view = Show(1, 0.5f);

        Assert.Equal("APPVer 1.2.3", view.AppVersionText);
        // In this world nothing follows the label, so the line ends with its space.
        Assert.Equal("ResVer ", view.ResVersionText);
    }
}
