/*
 * Runs the whole launcher start in a LauncherWorld, mostly against a loopback server, and checks
 * what the first description request leaves behind. Updatable sets the play mode, the update
 * switch and the address, which have to be in place before Start; RunUntilSettled then steps the
 * world to its end state. Two results tell the outcomes apart: EntranceArgument is set when the
 * start went through, and a UILoadTip window is open when it stopped at the retry box.
 */
using Engine;
using Framework;
using Framework.Resources;
using GameMain;
using Xunit;

namespace Launcher.Tests.Update;

/// <summary>The first request, made by the package set-up in the updatable modes.</summary>
public sealed class UpdateDescriptionTests
{
    [Fact]
    public void ServedDescriptionSetsTheServerAddressesAndTheStartGoesOn()
    {
        using var server = new UpdateDescriptionServer
        {
            Body = "{\"CurrentVersion\":\"2.0\",\"UpdateType\":1,\"UpdateStyle\":2,\"UpdateNotice\":1,"
                + "\"HostServerURL\":\"https://cdn.example.com/pkg\",\"FallbackHostServerURL\":\"http://127.0.0.1:9/pkg\"}",
        };
        using var w = Updatable(server.BaseAddress + "ok");

        w.Start();
        w.RunUntilSettled();

        Assert.NotNull(w.EntranceArgument);
        Assert.Equal("https://cdn.example.com/pkg", w.Settings.HostServerURL);
        Assert.Equal("http://127.0.0.1:9/pkg", w.Settings.FallbackHostServerURL);
        // The patch manager has to report the served address too, so an address that reached only
        // the settings would fail here.
        Assert.Equal("https://cdn.example.com/pkg", PatchManager.Instance.HostServerUrl);
        Assert.Contains("RequestUpdateData, proxy:" + server.BaseAddress + "ok", w.Host.LogLines());
    }

    [Fact]
    public void PlainHttpServerAddressesAwayFromThisMachineAreRefused()
    {
        using var server = new UpdateDescriptionServer { Body = "{\"HostServerURL\":\"http://cdn.example.com/pkg\"}" };
        using var w = Updatable(server.BaseAddress + "ok");
        // A known value set beforehand lets the check below tell a kept address from an
        // overwritten one.
        w.Settings.HostServerURL = "https://kept.example.com/";

        w.Start();
        w.RunUntilSettled();

        Assert.Equal("https://kept.example.com/", w.Settings.HostServerURL);
        Assert.Contains(w.Host.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("must use https", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two rows use plain http to another host, once by number and once by name. The
    /// third is on this machine, so there it is the ftp scheme that is refused.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.10/update.json")]
    [InlineData("http://updates.example.com/update.json")]
    [InlineData("ftp://127.0.0.1/update.json")]
    public void ADescriptionAddressThatIsNotHttpsNorOnThisMachineIsRefusedWithTheRetryBox(string url)
    {
        using var w = Updatable(url);

        w.Start();
        w.RunUntilSettled();

        var box = w.Window<UILoadTip>();
        Assert.NotNull(box);
        Assert.Equal("请求配置数据失败！点击确认重试", box.Message);
        Assert.Contains(w.Host.LogLines(LogLevel.Warning), l => l.StartsWith("The update description is refused: '" + url + "'", StringComparison.Ordinal));
        // With no time-out line, the box can't come from a request that was sent and ran out of
        // time.
        Assert.DoesNotContain(w.Host.LogLines(LogLevel.Warning), l => l.Contains("timed out", StringComparison.Ordinal));
        Assert.Null(w.EntranceArgument);
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("null")]
    [InlineData("garbled")]
    public void AFailedOrUnreadableDescriptionOpensTheRetryBox(string path)
    {
        using var server = new UpdateDescriptionServer();
        using var w = Updatable(server.BaseAddress + path);

        w.Start();
        w.RunUntilSettled();

        var box = w.Window<UILoadTip>();
        Assert.NotNull(box);
        Assert.Equal("请求配置数据失败！点击确认重试", box.Message);
        Assert.Null(w.EntranceArgument);

        // Retry starts the set-up over, the request included.
        var before = server.Requests;
        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        // The request crosses a real socket, so the test steps until the server has counted it
        // instead of looking right after the press.
        Assert.True(w.Host.StepUntilReal(() => server.Requests > before));
    }

    [Fact]
    public void ADescriptionThatDoesNotComeInFiveSecondsIsAFailedRequest()
    {
        using var server = new UpdateDescriptionServer();
        using var w = Updatable(server.BaseAddress + "slow");

        w.Start();
        var started = DateTime.UtcNow;
        // The larger limit lets the request's five seconds run out before the wait does.
        w.RunUntilSettled(20f);

        // The request's own time-out ended it, not an early failure; how much later the box came
        // depends on the machine's load.
        Assert.NotNull(w.Window<UILoadTip>());
        Assert.Contains("Request timed out after 5 s.", w.Host.LogLines(LogLevel.Warning));
        Assert.True((DateTime.UtcNow - started).TotalSeconds >= UpdateDataRequest.TimeoutSeconds - 0.5);
    }

    [Fact]
    public void WithoutAnAddressTheStartGoesOnWithAnErrorLine()
    {
        using var w = Updatable(string.Empty);

        w.Start();
        w.RunUntilSettled();

        Assert.NotNull(w.EntranceArgument);
        // Here an empty address is logged and the start still goes on; in the downloader step the
        // same line comes with a box that quits.
        Assert.Contains("LoadMgr.RequestVersion, remote url is empty or null", w.Host.LogLines(LogLevel.Error));
    }

    /// <summary>
    /// Leaves Start to the caller, so that more settings can be changed first, as the test with the
    /// kept HostServerURL does. The caller disposes the world.
    /// </summary>
    private static LauncherWorld Updatable(string url)
    {
        var w = new LauncherWorld();
        w.Settings.PlayMode = ResourcePlayMode.HostPlayMode;
        w.Settings.EnableUpdateData = true;
        w.Settings.UpdateDataUrl = url;
        return w;
    }
}
