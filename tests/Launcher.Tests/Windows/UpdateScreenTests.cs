/*
 * Drives the launcher's update screen and checks its status line, progress bar, version lines and
 * clear button. UILoadMgr.Show opens the screen or passes it a new value, LoadUpdateLogic.Instance
 * carries progress reports to it, and the RefreshVersion event is sent before the version lines
 * are read. The clear button asks through the UILoadTip box before anything is deleted, so those
 * tests go from a click on the screen to a press in the box.
 */
using Engine;
using Framework;
using Framework.Resources;
using GameMain;
using Xunit;

namespace Launcher.Tests.Windows;

public sealed class UpdateScreenTests
{
    [Fact]
    public void StatusLineChangesOnlyWithAValue()
    {
        using var w = Screens();
        UILoadMgr.Show(UIDefine.UILoadUpdate, "更新清单文件...");
        // A single null argument and an empty argument list must both leave the earlier text
        // standing.
        UILoadMgr.Show(UIDefine.UILoadUpdate, (object?)null);
        UILoadMgr.Show(UIDefine.UILoadUpdate, Array.Empty<object>());

        Assert.Equal("更新清单文件...", w.Window<UILoadUpdate>()!.Status);
    }

    [Fact]
    public void ProgressBarShowsOnTheFirstReport()
    {
        using var w = Screens();
        UILoadMgr.Show(UIDefine.UILoadUpdate, "x");
        var screen = w.Window<UILoadUpdate>()!;
        // Progress is null until a report arrives, which tells a bar not yet shown from one that
        // stands at 0.
        Assert.Null(screen.Progress);

        LoadUpdateLogic.Instance.DownProgressAction!(0.4f);
        Assert.Equal(0.4f, screen.Progress);

        // An unpack report moves the bar and also replaces the status "x" with its own text.
        LoadUpdateLogic.Instance.UnpackedProgressAction!(0.7f);
        Assert.Equal((0.7f, "正在更新本地资源版本，请耐心等待...（此过程不消耗网络流量）"), (screen.Progress!.Value, screen.Status));
    }

    [Fact]
    public void VersionLinesShowTheGameAndPackageVersions()
    {
        using var w = new LauncherWorld();
        w.Sdk.TextAssets[Brovia.AppConfigAsset.ResourceName] = """{"CHANNEL":"PellGoogle","VERSION":"3.1.4"}""";
        UILoadMgr.Initialize();
        GameModule.Resource.SetSource(new DirectoryPackageSource(w.PackageRoot));
        GameModule.Resource.InitPackage();
        UILoadMgr.Show(UIDefine.UILoadUpdate, "x");
        Framework.Events.GameEvent.Send(Framework.Events.RuntimeId.ToRuntimeId("RefreshVersion"));

        var screen = w.Window<UILoadUpdate>()!;
        Assert.Equal("APPVer 3.1.4", Text(screen, "TopNode/m_textAppid"));
        Assert.Equal("ResVer 7", Text(screen, "TopNode/m_textResid"));
        Assert.Equal("ResVer 7", Text(w.Window<LoadingView>()!, "topRoot/text_ResVersion"));
    }

    [Fact]
    public void ClearingDeletesOnlyThePackageCacheAndQuits()
    {
        using var w = Screens();
        var cache = w.Settings.PackageCacheRoot;
        Directory.CreateDirectory(Path.Combine(cache, "files"));
        File.WriteAllText(Path.Combine(cache, "files", "abc"), "downloaded");
        // Lies beside the cache folder in the same parent, so it would be lost if clearing removed
        // one level too much.
        var neighbour = Path.Combine(Path.GetDirectoryName(cache)!, "settings.json");
        File.WriteAllText(neighbour, "{}");
        UILoadMgr.Show(UIDefine.UILoadUpdate, "x");

        w.Click(w.Window<UILoadUpdate>()!.Transform.Find("TopNode/m_btnClear")!);
        var box = w.Window<UILoadTip>()!;
        Assert.Equal("是否清理本地资源?(清理完成后会关闭游戏且重新下载最新资源)", box.Message);
        w.Press(box, LoadStyle.BtnEnum.BtnOK);

        Assert.False(Directory.Exists(cache));
        Assert.True(File.Exists(neighbour));
        Assert.True(w.Host.World.QuitRequested);
    }

    [Fact]
    public void CancellingTheClearKeepsEverything()
    {
        using var w = Screens();
        // The folder has to exist beforehand, or finding it after the cancel would mean nothing.
        Directory.CreateDirectory(w.Settings.PackageCacheRoot);
        UILoadMgr.Show(UIDefine.UILoadUpdate, "x");
        w.Click(w.Window<UILoadUpdate>()!.Transform.Find("TopNode/m_btnClear")!);

        w.Press(w.Window<UILoadTip>()!, LoadStyle.BtnEnum.BtnIgnore);

        Assert.True(Directory.Exists(w.Settings.PackageCacheRoot));
        Assert.False(w.Host.World.QuitRequested);
    }

    /// <summary>
    /// The constructor itself throws, so no cache object comes into being for an empty path, the
    /// file system root or a general temp folder, and no clearing can start from one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("/tmp")]
    public void ACacheFolderOutsideTheProductsDataFolderIsRefused(string root) =>
        Assert.Throws<ArgumentException>(() => new PackageCache(root));

    private static string Text(Framework.UI.UIWindow window, string path) => window.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    private static LauncherWorld Screens()
    {
        var w = new LauncherWorld();
        UILoadMgr.Initialize();
        return w;
    }
}
