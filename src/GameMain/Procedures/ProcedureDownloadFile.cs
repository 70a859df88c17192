using System.Globalization;
using Engine;
using Framework;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// Downloads the files the downloader counted, with progress, speed and time left on the update
/// screen. A file that fails stops the whole download before its box opens.
/// </summary>
public sealed class ProcedureDownloadFile : ProcedureBase
{
    private ProcedureMachine? _procedureOwner;
    private ResourceDownloader? _downloader;
    private bool _fileFailed;

    public override bool UseNativeDialog => false;

    private ProcedureMachine Owner => _procedureOwner ?? throw new InvalidOperationException("The procedure is not initialised.");

    /// <summary>The update screen's three lines for one report.</summary>
    public static string ProgressText(in DownloadProgress progress)
    {
        var line1 = string.Format(CultureInfo.InvariantCulture, "正在更新，已更新 {0}/{1} ({2:F2}%)", progress.CurrentCount, progress.TotalCount, progress.Progress * 100f);
        var line2 = string.Format(CultureInfo.InvariantCulture, "已更新大小 {0}MB/{1}MB", DownloadText.Megabytes(progress.CurrentBytes), DownloadText.Megabytes(progress.TotalBytes));
        var line3 = string.Format(CultureInfo.InvariantCulture, "当前网速 {0}/s，剩余时间 {1}", DownloadText.ByteLength((long)progress.BytesPerSecond), DownloadText.TimeLeft(progress.SecondsLeft));
        return line1 + "\n" + line2 + "\n" + line3;
    }

    protected override void OnInit(ProcedureMachine procedureOwner)
    {
        base.OnInit(procedureOwner);
        _procedureOwner = procedureOwner;
    }

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Info("开始下载更新文件！");
        ShowStatus("开始下载更新文件...");
        _fileFailed = false;
        if (PatchManager.Instance.Downloader is not { } downloader)
        {
            Fail("No downloader was created.");
            return;
        }

        _downloader = downloader;
        downloader.ProgressChanged += OnProgress;
        downloader.FileFailed += OnFileFailed;
        Download(downloader).Forget();
    }

    protected override void OnLeave(ProcedureMachine procedureOwner, bool isShutdown)
    {
        if (_downloader is { } downloader)
        {
            downloader.ProgressChanged -= OnProgress;
            downloader.FileFailed -= OnFileFailed;
            downloader.CancelDownload();
            _downloader = null;
        }

        base.OnLeave(procedureOwner, isShutdown);
    }

    private async Task Download(ResourceDownloader downloader)
    {
        ResourceOperation result;
        try
        {
            result = await downloader.BeginDownload();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result = ResourceOperation.Failed(e.Message);
        }

        if (_downloader != downloader)
        {
            return;
        }

        if (result.Succeeded)
        {
            ChangeState<ProcedureDownloadOver>(Owner);
        }
        else if (!_fileFailed)
        {
            // A failure no file named (the cache could not be written, say).
            Fail(result.Error ?? "The download failed.");
        }
    }

    private void Fail(string error)
    {
        Log.Error(error);
        ShowRetryBox(FailureText("下载更新文件失败！", error), () => ChangeState<ProcedureCreateDownloader>(Owner));
    }

    private void OnProgress(DownloadProgress progress)
    {
        var text = ProgressText(progress);
        LoadUpdateLogic.Instance.DownProgressAction?.Invoke(progress.Progress);
        ShowStatus(text);
        Log.Info(text.Replace('\n', ' '));
    }

    private void OnFileFailed(string fileName, string error)
    {
        if (_fileFailed)
        {
            return;
        }

        // Stop every other transfer first, so nothing of this download can act after the box.
        _fileFailed = true;
        _downloader?.CancelDownload();
        Log.Error(error);
        UILoadTip.ShowMessageBox(
            "Failed to download file : " + fileName,
            MessageShowType.TwoButton,
            LoadStyle.StyleEnum.Style_Default,
            () => ChangeState<ProcedureCreateDownloader>(Owner),
            QuitApplication);
    }
}
