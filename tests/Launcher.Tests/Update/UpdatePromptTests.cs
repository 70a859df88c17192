/*
 * Tests the downloader step on its own: what a description makes it do, where the box buttons lead
 * and how repeated requests are counted. Downloader builds a small set of procedures around the
 * step, lets its entry run out and clears the box and the log, so that a test starts from a quiet
 * step. The tests then hand an UpdateData straight to ShowUpdateType or go through
 * RequestUpdateData. The outcome is read from the open UILoadTip, the current procedure or the
 * world's quit request.
 */
using Engine;
using Framework;
using Framework.Procedures;
using GameMain;
using Xunit;

namespace Launcher.Tests.Update;

/// <summary>The second request and the decision it leads to, in the downloader step.</summary>
public sealed class UpdatePromptTests
{
    /// <summary>
    /// A row holds type, style, notice, whether the network is a carrier one, and the outcome:
    /// "box:" with the full message, a word for the next procedure, or "error". A valid resource
    /// update without Notice goes straight to the download. The two forced rows with Notice differ
    /// only in the carrier flag, and the text names wifi only when it is false. The package rows
    /// expect the same box although their style and notice differ.
    /// </summary>
    public static TheoryData<UpdateType, UpdateStyle, UpdateNotice, bool, string> Decisions => new()
    {
        { UpdateType.ResourceUpdate, UpdateStyle.Optional, UpdateNotice.NoNotice, false, "download" },
        { UpdateType.ResourceUpdate, UpdateStyle.Optional, UpdateNotice.Notice, false, "box:检测到可选资源更新,更新包大小<color=#BA3026>12.5MB</color>，\n推荐完成更新提升游戏体验" },
        { UpdateType.ResourceUpdate, UpdateStyle.Force, UpdateNotice.NoNotice, false, "download" },
        { UpdateType.ResourceUpdate, UpdateStyle.Force, UpdateNotice.Notice, false, "box:检测到有新的游戏内容需要更新，\n更新包大小<color=#BA3026>12.5MB</color>, \n取消更新将导致无法进入游戏，您当前已为<color=#BA3026>wifi网络</color>，请开始更新" },
        { UpdateType.ResourceUpdate, UpdateStyle.Force, UpdateNotice.Notice, true, "box:检测到有新的游戏内容需要更新，\n更新包大小<color=#BA3026>12.5MB</color>, \n取消更新将导致无法进入游戏，请开始更新" },
        { UpdateType.ResourceUpdate, UpdateStyle.Force, UpdateNotice.None, false, "download" },
        { UpdateType.ResourceUpdate, UpdateStyle.None, UpdateNotice.Notice, false, "error" },
        { UpdateType.PackageUpdate, UpdateStyle.None, UpdateNotice.None, false, "box:当前使用的版本过低，请下载安装最新版本" },
        { UpdateType.PackageUpdate, UpdateStyle.Force, UpdateNotice.Notice, false, "box:当前使用的版本过低，请下载安装最新版本" },
        { UpdateType.None, UpdateStyle.Force, UpdateNotice.Notice, false, "play on" },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void DescriptionDecidesWhatHappens(UpdateType type, UpdateStyle style, UpdateNotice notice, bool carrier, string expected)
    {
        using var w = new LauncherWorld();
        var step = Downloader(w);
        // Reported before the call, because the message is chosen from the reachability at that
        // time.
        Network.ReportReachability(carrier ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.ReachableViaLocalAreaNetwork);

        step.ShowUpdateType(new UpdateData { UpdateType = type, UpdateStyle = style, UpdateNotice = notice });

        Assert.Equal("最新版本检测完成", w.Window<UILoadUpdate>()?.Status);
        var box = w.Window<UILoadTip>();
        // The error row is judged by its log line and by a box being there, whose text is not
        // compared, so it returns before the outcome is worked out.
        if (expected == "error")
        {
            // A description with no valid style is logged and asked for again.
            Assert.Contains("LoadMgr._CheckUpdate, style is error,code:None", w.Host.LogLines(LogLevel.Error));
            Assert.NotNull(box);
            return;
        }

        // An open box wins over the procedure. Without one, the type of the current procedure
        // gives the outcome, so UpdateType.None ends as "play on" through ProcedureLoadAssembly.
        // No row expects "nothing", so a step that stays where it is fails with a readable value.
        var outcome = box is not null ? "box:" + box.Message
            : w.Current == typeof(FakeDownloadFile) ? "download"
            : w.Current == typeof(ProcedureLoadAssembly) ? "play on"
            : "nothing";
        Assert.Equal(expected, outcome);
    }

    /// <summary>
    /// The OK button downloads for both styles. They part at the ignore button: an optional update
    /// plays on, a forced one quits.
    /// </summary>
    [Theory]
    [InlineData(UpdateStyle.Optional, LoadStyle.BtnEnum.BtnOK, "download")]
    [InlineData(UpdateStyle.Optional, LoadStyle.BtnEnum.BtnIgnore, "play on")]
    [InlineData(UpdateStyle.Force, LoadStyle.BtnEnum.BtnOK, "download")]
    [InlineData(UpdateStyle.Force, LoadStyle.BtnEnum.BtnIgnore, "quit")]
    public void UpdateBoxButtons(UpdateStyle style, LoadStyle.BtnEnum button, string expected)
    {
        using var w = new LauncherWorld();
        var step = Downloader(w);
        step.ShowUpdateType(new UpdateData { UpdateType = UpdateType.ResourceUpdate, UpdateStyle = style, UpdateNotice = UpdateNotice.Notice });

        w.Press(w.Window<UILoadTip>()!, button);

        // The quit request is a flag of the world and not a procedure, so it is read first.
        var outcome = w.Host.World.QuitRequested ? "quit" : w.Current == typeof(FakeDownloadFile) ? "download" : w.Current == typeof(ProcedureLoadAssembly) ? "play on" : "?";
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void InstallBoxHasOneButtonThatQuits()
    {
        using var w = new LauncherWorld();
        // Style and notice stay at their defaults, as the package branch shows its box without
        // them.
        Downloader(w).ShowUpdateType(new UpdateData { UpdateType = UpdateType.PackageUpdate });
        var box = w.Window<UILoadTip>()!;

        Assert.Equal(MessageShowType.OneButton, box.ShowType);
        w.Press(box, LoadStyle.BtnEnum.BtnOK);

        Assert.True(w.Host.World.QuitRequested);
        Assert.Contains("自定义下载APK", w.Host.LogLines());
    }

    [Fact]
    public void TheFourthTryShowsTheNetworkBoxBeforeAnyRequest()
    {
        // The description has to be one that opens a box, because the loop below takes a box as
        // the sign that the answer was handled.
        using var server = new UpdateDescriptionServer { Body = "{\"UpdateType\":1,\"UpdateStyle\":2,\"UpdateNotice\":1}" };
        using var w = new LauncherWorld();
        w.Settings.UpdateDataUrl = server.BaseAddress + "ok";
        var step = Downloader(w);

        // Each round spends one try: in round 2 the status line shows 2 and the server has counted
        // 2 requests. The box is closed at the end of a round, or the next wait could end at once
        // on the old one.
        for (var i = 1; i <= ProcedureCreateDownloader.MaxTryCount; i++)
        {
            step.RequestUpdateData();
            Assert.Equal($"检测更新设置{i}...", w.Window<UILoadUpdate>()?.Status);
            Assert.True(w.Host.StepUntilReal(() => w.Window<UILoadTip>() is not null));
            Assert.Equal(i, server.Requests);
            UIModuleClose();
        }

        // One call more than MaxTryCount allows. The box is there without a single frame stepped,
        // so no answer from the server can have opened it.
        step.RequestUpdateData();

        var box = w.Window<UILoadTip>()!;
        Assert.Equal("网络异常，请重试", box.Message);
        // Ten frames give a wrongly sent request time to show up in the server's count.
        w.Host.StepFrames(10);
        Assert.Equal(ProcedureCreateDownloader.MaxTryCount, server.Requests);

        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        // The press starts the try count over at 1 and sends a request, while the server's own
        // total runs on to MaxTryCount + 1.
        Assert.Equal(1, step.CurTryCount);
        Assert.True(w.Host.StepUntilReal(() => server.Requests == ProcedureCreateDownloader.MaxTryCount + 1));
    }

    [Fact]
    public void AnEmptyAddressShowsTheOneButtonQuitBox()
    {
        // The address is left as the world sets it up, which the step takes as empty.
        using var w = new LauncherWorld();
        Downloader(w).RequestUpdateData();

        var box = w.Window<UILoadTip>()!;
        Assert.Equal("热更地址为空", box.Message);
        Assert.Equal(MessageShowType.OneButton, box.ShowType);
        Assert.Contains("LoadMgr.RequestVersion, remote url is empty or null", w.Host.LogLines(LogLevel.Error));
        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        Assert.True(w.Host.World.QuitRequested);
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("null")]
    public void AFailedSecondRequestOffersARetryThatCountsAsATry(string path)
    {
        using var server = new UpdateDescriptionServer();
        using var w = new LauncherWorld();
        w.Settings.UpdateDataUrl = server.BaseAddress + path;
        var step = Downloader(w);

        step.RequestUpdateData();
        Assert.True(w.Host.StepUntilReal(() => w.Window<UILoadTip>() is not null));
        // The failure is logged as Fatal, yet the step carries on and offers the box.
        Assert.Contains(w.Host.Log, l => l.Level == LogLevel.Fatal);
        w.Press(w.Window<UILoadTip>()!, LoadStyle.BtnEnum.BtnOK);

        // One try for the call above and one for the press. Unlike the box shown once the tries
        // are used up, this retry does not start the count over.
        Assert.Equal(2, step.CurTryCount);
    }

    /// <summary>
    /// Closes the message box, so that a later wait for UILoadTip can only be ended by a new one.
    /// </summary>
    private static void UIModuleClose() => Framework.UI.UIModule.Instance.CloseUI<UILoadTip>();

    /// <summary>
    /// The downloader step as the resource update would enter it, with 12.5 MB to download. Its
    /// own entry (half a second later it asks for a downloader, and this world has no pending
    /// manifest) ends in its retry box before the step is handed over, so nothing of the entry is
    /// still to come while a test steps frames.
    /// </summary>
    private static ProcedureCreateDownloader Downloader(LauncherWorld w)
    {
        // Registers the window names; until then UILoadMgr.Show opens nothing and only logs an
        // error.
        UILoadMgr.Initialize();
        // The size is given by hand, as no downloader is made in this world; "12.5" is what the
        // expected texts show as 12.5MB. The type passed in is where the step goes when it decides
        // to download.
        var step = new ProcedureCreateDownloader(w.Settings, typeof(FakeDownloadFile)) { TotalSizeMb = "12.5" };
        GameModule.Procedure.Initialize(step, new FakeDownloadFile(), new ProcedureLoadAssembly(w.Settings), new ProcedureStartGame());
        GameModule.Procedure.Start<ProcedureCreateDownloader>();
        Assert.True(w.Host.StepUntil(() => w.Window<UILoadTip>() is not null, 2f), "the step's entry did not end");
        // The wording proves that this is the box that ends the entry and not one from another
        // cause.
        Assert.StartsWith("创建补丁下载器失败！", w.Window<UILoadTip>()!.Message, StringComparison.Ordinal);
        UIModuleClose();
        // Tests that search the log then find only lines written after the entry.
        w.Host.ClearLog();
        return step;
    }

    /// <summary>
    /// Takes the place of the download procedure. It adds no work of its own, so the world stays on
    /// this type and the tests can read it as "download".
    /// </summary>
    private sealed class FakeDownloadFile : ProcedureBase
    {
        public override bool UseNativeDialog => false;
    }
}
