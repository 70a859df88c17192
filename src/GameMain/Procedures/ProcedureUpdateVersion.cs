/*
 * Asks the patch manager for the package version, stores it and moves on to
 * ProcedureUpdateManifest, which reads it from this instance. Without a network a message box
 * comes first, offering the request or the way on through ProcedureInitResources. A failed request
 * opens a retry box that enters the step again.
 */
using Engine;
using Framework;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>Asks the resource server for the newest package version; without a network the player may play on.</summary>
public sealed class ProcedureUpdateVersion(LauncherSettings settings) : ProcedureBase
{
    /// <summary>
    /// ProcedureUpdateManifest waits for this same time, so a change here affects both steps.
    /// </summary>
    public const float WaitSeconds = 0.5f;

    private ProcedureMachine? _procedureOwner;

    public override bool UseNativeDialog => true;

    /// <summary>The version the server answered, which the manifest step fetches.</summary>
    internal string PackageVersion { get; private set; } = string.Empty;

    /// <summary>
    /// Lets the button callbacks and the async request reach the machine kept by OnInit; used
    /// before OnInit, it throws.
    /// </summary>
    private ProcedureMachine Owner => _procedureOwner ?? throw new InvalidOperationException("The procedure is not initialised.");

    protected override void OnInit(ProcedureMachine procedureOwner)
    {
        base.OnInit(procedureOwner);
        _procedureOwner = procedureOwner;
    }

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        ShowStatus("更新静态版本文件...");
        // Confirming the box sends the request directly, without testing the network again; if
        // that fails, the error path in RequestVersion takes over.
        if (Network.InternetReachability == NetworkReachability.NotReachable)
        {
            Log.Warning("The device is not connected to the network");
            ShowStatus(LoadText.Instance.Label_Net_UnReachable);
            UILoadTip.ShowMessageBox(
                LoadText.Instance.Label_Net_UnReachable,
                MessageShowType.TwoButton,
                LoadStyle.StyleEnum.Style_Retry,
                () => RequestVersion().Forget(),
                () => ChangeState<ProcedureInitResources>(Owner));
            return;
        }

        ShowStatus(LoadText.Instance.Label_RequestVersionIng);
        RequestVersion().Forget();
    }

    private async Task RequestVersion()
    {
        string error;
        try
        {
            await EngineTask.Delay(WaitSeconds);
            var result = await PatchManager.Instance.RequestPackageVersionAsync(settings.DownloadTimeoutSeconds);
            if (result.Succeeded)
            {
                Log.Debug("Updated package Version : from " + GameModule.Resource.PackageVersion + " to " + result.PackageVersion);
                // Must be set before the state change, since the manifest step takes the version
                // from here.
                PackageVersion = result.PackageVersion;
                ChangeState<ProcedureUpdateManifest>(Owner);
                return;
            }

            error = result.Error ?? "unknown error";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The try block also covers the state change, so an exception thrown while changing
            // state ends in the retry box too.
            error = e.Message;
        }

        Log.Error(error);
        // Retrying enters the whole step again, so the network is tested anew before the next
        // request.
        ShowRetryBox(FailureText("用户尝试更新静态版本失败！", error), () => ChangeState<ProcedureUpdateVersion>(Owner));
    }
}
