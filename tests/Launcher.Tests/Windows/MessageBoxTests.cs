/*
 * Checks the launcher's message box from the outside: which buttons a show type reveals, what a
 * press runs, and how a second call changes a box that is already open. A test gets its world from
 * Boxes, opens the box with the static UILoadTip.ShowMessageBox, fetches the window from the world
 * and presses a button through it. A call made while a box is open refreshes that same window. The
 * actions write into locals of the test, which the assertions then read.
 */
using Engine;
using GameMain;
using Xunit;
using static GameMain.LoadStyle;

namespace Launcher.Tests.Windows;

public sealed class MessageBoxTests
{
    public static TheoryData<MessageShowType, bool, bool, bool> Layouts => new()
    {
        // show type, update (ok), ignore (cancel), package
        { MessageShowType.None, false, false, false },
        { MessageShowType.OneButton, true, false, false },
        { MessageShowType.TwoButton, true, true, false },
        { MessageShowType.ThreeButton, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ShowTypeDecidesTheButtons(MessageShowType type, bool update, bool ignore, bool package)
    {
        using var w = Boxes();
        UILoadTip.ShowMessageBox("text", type, StyleEnum.Style_Default, () => { }, () => { });

        var box = w.Window<UILoadTip>()!;
        // The three flags are compared as one tuple in the order ok, ignore, other, so a failure
        // shows the complete button set at once.
        Assert.Equal((update, ignore, package), (box.IsShown(BtnEnum.BtnOK), box.IsShown(BtnEnum.BtnIgnore), box.IsShown(BtnEnum.BtnOther)));
        Assert.Equal(type, box.ShowType);
    }

    [Fact]
    public void TwoButtonBoxReadsOkAndCancelAndOkRunsItsActionAndCloses()
    {
        using var w = Boxes();
        // Collects the names of the actions that ran, so the final "ok" also proves that OK ran
        // once and cancel did not; a double run would read "okok".
        var ran = "";
        UILoadTip.ShowMessageBox("问题", MessageShowType.TwoButton, StyleEnum.Style_Default, () => ran += "ok", () => ran += "cancel");
        var box = w.Window<UILoadTip>()!;

        Assert.Equal("确定", Caption(box, "BgImage/Group/m_btnUpdate"));
        Assert.Equal("取消", Caption(box, "BgImage/Group/m_btnIgnore"));
        Assert.Equal("问题", box.Message);
        w.Press(box, BtnEnum.BtnOK);

        Assert.Equal("ok", ran);
        // No frame is stepped after the press, so the window has to be gone as soon as the press
        // returns.
        Assert.Null(w.Window<UILoadTip>());
    }

    [Theory]
    [InlineData(BtnEnum.BtnOK)]
    [InlineData(BtnEnum.BtnIgnore)]
    [InlineData(BtnEnum.BtnOther)]
    public void AButtonWithoutActionShowsTheRedLineAndStaysOpen(BtnEnum button)
    {
        using var w = Boxes();
        // The three-button layout shows each of the pressed buttons, and none of them is given an
        // action, so the box has nothing to run and puts the red line in its message instead.
        UILoadTip.ShowMessageBox("text", MessageShowType.ThreeButton, StyleEnum.Style_Default, null, null);
        var box = w.Window<UILoadTip>()!;

        w.Press(box, button);
        // Steps a frame before looking, so that a close put off to the next frame would be caught
        // too.
        w.Host.StepFrame();

        Assert.Same(box, w.Window<UILoadTip>());
        Assert.Equal("<color=#BA3026>该按钮不应该存在</color>", box.Message);
    }

    [Fact]
    public void PackageButtonRunsOk()
    {
        using var w = Boxes();
        var ran = false;
        // The third action throws when it is run, so the test passes only if the package button
        // takes the first action, as OK does, and leaves the third alone.
        UILoadTip.ShowMessageBox("text", MessageShowType.ThreeButton, StyleEnum.Style_Default, () => ran = true, null, () => throw new InvalidOperationException("never passed on"));
        w.Press(w.Window<UILoadTip>()!, BtnEnum.BtnOther);
        Assert.True(ran);
    }

    [Fact]
    public void ABoxOpenedOverABoxReplacesTextActionsAndButtons()
    {
        using var w = Boxes();
        var ran = "";
        UILoadTip.ShowMessageBox("first", MessageShowType.TwoButton, StyleEnum.Style_Default, () => ran += "first", () => ran += "first-cancel");
        var box = w.Window<UILoadTip>()!;
        UILoadTip.ShowMessageBox("second", MessageShowType.OneButton, StyleEnum.Style_Default, () => ran += "second", null);

        Assert.Same(box, w.Window<UILoadTip>());
        Assert.Equal("second", box.Message);
        Assert.False(box.IsShown(BtnEnum.BtnIgnore));
        w.Press(box, BtnEnum.BtnOK);
        Assert.Equal("second", ran);
    }

    [Fact]
    public void AnActionThatOpensTheNextBoxLeavesThatBoxOpen()
    {
        using var w = Boxes();
        UILoadTip.ShowMessageBox("first", MessageShowType.TwoButton, StyleEnum.Style_Default,
            () => UILoadTip.ShowMessageBox("failed again", MessageShowType.TwoButton, StyleEnum.Style_Retry, () => { }, () => { }), null);

        // The first box's action refreshes the same window while the press is still being handled.
        // If the press closed the window after running the action, the new question would vanish
        // with it; the extra frame catches a late close.
        w.Press(w.Window<UILoadTip>()!, BtnEnum.BtnOK);
        w.Host.StepFrame();

        Assert.Equal("failed again", w.Window<UILoadTip>()?.Message);
    }

    [Fact]
    public void EveryRefreshWithAStyleButTheDefaultLogsThatNoStyleTableIsLoaded()
    {
        using var w = Boxes();
        UILoadTip.ShowMessageBox("a", MessageShowType.TwoButton, StyleEnum.Style_Retry, null, null);
        UILoadTip.ShowMessageBox("b", MessageShowType.TwoButton, StyleEnum.Style_Retry, null, null);
        UILoadTip.ShowMessageBox("c", MessageShowType.TwoButton, StyleEnum.Style_Default, null, null);

        // Calls "a" and "b" ask for Style_Retry with no table loaded and log once each, while "c"
        // uses the default style and logs nothing, which makes 2.
        Assert.Equal(2, w.Host.Log.Count(l => l.Level == LogLevel.Error && l.Message == "LoadConfig is null"));
    }

    [Fact]
    public void AStyleTableSetsCaptionsShowingAndPlaces()
    {
        using var w = Boxes();
        UILoadTip.ShowMessageBox("a", MessageShowType.TwoButton, StyleEnum.Style_Default, null, null);
        var box = w.Window<UILoadTip>()!;
        var style = box.GameObject.GetComponent<LoadStyle>()!;
        // The table is set on the component after the box was opened, and the SetStyle call below
        // applies it. Its outer key is the style, its inner key the button.
        style.loadConfig = new()
        {
            [StyleEnum.Style_Clear] = new()
            {
                [BtnEnum.BtnOK] = new StyleItem { Align = Alignment.Left, Show = true, Desc = "清理" },
                [BtnEnum.BtnIgnore] = new StyleItem { Align = Alignment.Middle, Show = false, Desc = "不要" },
            },
        };

        style.SetStyle(StyleEnum.Style_Clear);
        Assert.Equal("清理", Caption(box, "BgImage/Group/m_btnUpdate"));
        // Alignment.Left puts the button first among its siblings, hence index 0.
        Assert.Equal(0, box.Transform.Find("BgImage/Group/m_btnUpdate")!.SiblingIndex);
        Assert.False(box.IsShown(BtnEnum.BtnIgnore));

        style.SetStyle(StyleEnum.Style_DownZip);
        Assert.Contains(w.Host.LogLines(LogLevel.Error), l => l == "LoadConfig, Can not find type:Style_DownZip,please check it");
    }

    /// <summary>
    /// The caller owns the returned world and disposes it, here through a using declaration.
    /// </summary>
    private static LauncherWorld Boxes()
    {
        var w = new LauncherWorld();
        UILoadMgr.Initialize();
        return w;
    }

    private static string Caption(UILoadTip box, string button) => box.Transform.Find(button + "/Text")!.GameObject.GetComponent<Text>()!.Value;
}
