using System.Globalization;
using Engine;
using Framework;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// The resource update's downloader step: with files to download and the update-data switch on, it
/// reads the update description again and asks the player as it says. Three requests are allowed
/// between resets of the try count; the fourth shows the network-error box instead.
/// </summary>
/// <param name="downloadFileProcedure">The step that downloads the files.</param>
public sealed class ProcedureCreateDownloader(LauncherSettings settings, Type downloadFileProcedure) : ProcedureBase
{
    public const int MaxTryCount = 3;

    private int _curTryCount;
    private ProcedureMachine? _procedureOwner;

    public override bool UseNativeDialog => false;

    /// <summary>Requests made since the count was last reset.</summary>
    public int CurTryCount => _curTryCount;

    /// <summary>How many files the update needs.</summary>
    internal int TotalDownloadCount { get; set; }

    /// <summary>The update's size in megabytes, as shown ("12.5").</summary>
    internal string TotalSizeMb { get; set; } = "0.1";

    private ProcedureMachine Owner => _procedureOwner ?? throw new InvalidOperationException("The procedure is not initialised.");

    /// <summary>Fetches the update description and decides with <see cref="ShowUpdateType"/>.</summary>
    public void RequestUpdateData()
    {
        Log.Warning("On RequestVersion");
        _curTryCount++;
        if (_curTryCount > MaxTryCount)
        {
            UILoadTip.ShowMessageBox(
                LoadText.Instance.Label_Net_Error,
                MessageShowType.TwoButton,
                LoadStyle.StyleEnum.Style_Retry,
                () =>
                {
                    _curTryCount = 0;
                    RequestUpdateData();
                },
                QuitApplication);
            return;
        }

        ShowStatus(string.Format(CultureInfo.InvariantCulture, LoadText.Instance.Label_Load_Checking, _curTryCount));
        var url = settings.UpdateDataUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("LoadMgr.RequestVersion, remote url is empty or null");
            UILoadTip.ShowMessageBox(LoadText.Instance.Label_RemoteUrlisNull, MessageShowType.OneButton, LoadStyle.StyleEnum.Style_QuitApp, QuitApplication, null);
            return;
        }

        UpdateDataRequest.Get(url, ShowUpdateType, error =>
        {
            // A failed read is offered again; it counts toward the try limit.
            Log.Fatal(error);
            ShowRetryBox(LoadText.Instance.Label_Net_Error, RequestUpdateData);
        });
    }

    /// <summary>Acts on the description: download at once, ask (with or without the skip), or send the player to a new app.</summary>
    public void ShowUpdateType(UpdateData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShowStatus(LoadText.Instance.Label_Load_Checked);
        switch (data.UpdateType)
        {
            case UpdateType.ResourceUpdate:
                ShowResourceUpdate(data);
                break;
            case UpdateType.PackageUpdate:
                UILoadTip.ShowMessageBox(
                    LoadText.Instance.Label_Load_Package,
                    MessageShowType.OneButton,
                    LoadStyle.StyleEnum.Style_DownLoadApk,
                    static () =>
                    {
                        Log.Info("自定义下载APK");
                        QuitApplication();
                    },
                    null);
                break;
            default:
                // No update is out: play on with the resources at hand.
                ChangeState<ProcedureLoadAssembly>(Owner);
                break;
        }
    }

    /// <summary>Goes to the download.</summary>
    public void StartDownFile() => Owner.ChangeState(downloadFileProcedure);

    protected override void OnInit(ProcedureMachine procedureOwner)
    {
        base.OnInit(procedureOwner);
        _procedureOwner = procedureOwner;
    }

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Info("创建补丁下载器");
        ShowStatus("创建补丁下载器...");
        CreateDownloader().Forget();
    }

    /// <summary>Counts what the pending manifest still needs and asks the player about it.</summary>
    private async Task CreateDownloader()
    {
        ResourceDownloader downloader;
        try
        {
            await EngineTask.Delay(ProcedureUpdateVersion.WaitSeconds);
            downloader = await PatchManager.Instance.CreateResourceDownloaderAsync(timeoutSeconds: settings.DownloadTimeoutSeconds);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(e.Message);
            ShowRetryBox(FailureText("创建补丁下载器失败！", e.Message), () => ChangeState<ProcedureCreateDownloader>(Owner));
            return;
        }

        // Before anything is fetched: no file beyond the ceiling, and room on the disk for all of them.
        var room = PatchManager.Instance.CheckRoom(downloader, settings.MaxDownloadFileBytes);
        if (!room.IsEnough)
        {
            Log.Error(room.Reason);
            var message = room.Problem == RoomProblem.DiskFull ? LoadText.Instance.Label_Memory_Low : "创建补丁下载器失败！点击确认重试";
            ShowRetryBox(message + " \n \n <color=#FF0000>原因" + room.Reason + "</color>", () => ChangeState<ProcedureCreateDownloader>(Owner));
            return;
        }

        if (downloader.TotalDownloadCount == 0)
        {
            Log.Info("Not found any download files !");
            ChangeState<ProcedureDownloadOver>(Owner);
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Found total {0} files that need download ！", downloader.TotalDownloadCount));
        TotalDownloadCount = downloader.TotalDownloadCount;
        TotalSizeMb = DownloadText.UpdateSize(downloader.TotalDownloadBytes);
        if (settings.EnableUpdateData)
        {
            RequestUpdateData();
            return;
        }

        UILoadTip.ShowMessageBox(
            string.Format(CultureInfo.InvariantCulture, "Found update patch files, Total count {0} Total size {1}MB", TotalDownloadCount, TotalSizeMb),
            MessageShowType.TwoButton,
            LoadStyle.StyleEnum.Style_StartUpdate_Notice,
            StartDownFile,
            QuitApplication);
    }

    private void ShowResourceUpdate(UpdateData data)
    {
        if (data.UpdateStyle is not (UpdateStyle.Optional or UpdateStyle.Force))
        {
            Log.Error("LoadMgr._CheckUpdate, style is error,code:" + data.UpdateStyle);
            ShowRetryBox(LoadText.Instance.Label_Load_Error, RequestUpdateData);
            return;
        }

        if (data.UpdateNotice != UpdateNotice.Notice)
        {
            // Without a notice the update starts at once.
            StartDownFile();
            return;
        }

        var size = TotalSizeMb + "MB";
        if (data.UpdateStyle == UpdateStyle.Optional)
        {
            UILoadTip.ShowMessageBox(
                Format(LoadText.Instance.Label_Load_Notice, size),
                MessageShowType.TwoButton,
                LoadStyle.StyleEnum.Style_StartUpdate_Notice,
                StartDownFile,
                () => ChangeState<ProcedureLoadAssembly>(Owner));
        }
        else
        {
            var onCarrier = Network.InternetReachability == NetworkReachability.ReachableViaCarrierDataNetwork;
            var text = onCarrier ? LoadText.Instance.Label_Load_Force_NO_WIFI : LoadText.Instance.Label_Load_Force_WIFI;
            UILoadTip.ShowMessageBox(Format(text, size), MessageShowType.TwoButton, LoadStyle.StyleEnum.Style_StartUpdate_Notice, StartDownFile, QuitApplication);
        }
    }

    private static string Format(string text, string size) => string.Format(CultureInfo.InvariantCulture, text, size);
}
