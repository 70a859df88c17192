/*
 * Waits briefly, has the patch manager fetch the manifest for the version held by
 * ProcedureUpdateVersion, and then picks the next step. That version must have been stored before
 * this step is entered. A failed result and a caught exception both end in the same retry box,
 * which enters this step again.
 */
using Engine;
using Framework;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>Fetches the manifest of the version just received; it stays pending until its files are all verified.</summary>
public sealed class ProcedureUpdateManifest(LauncherSettings settings) : ProcedureBase
{
    public override bool UseNativeDialog => false;

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Info("更新资源清单！！！");
        ShowStatus("更新清单文件...");
        UpdateManifest(procedureOwner).Forget();
    }

    /// <summary>
    /// Nobody awaits this task, so failures are turned into a message here rather than thrown to a
    /// caller.
    /// </summary>
    private async Task UpdateManifest(ProcedureMachine owner)
    {
        string error;
        try
        {
            await EngineTask.Delay(ProcedureUpdateVersion.WaitSeconds);
            // Becomes an empty string when the machine has no ProcedureUpdateVersion.
            var version = owner.GetProcedure<ProcedureUpdateVersion>()?.PackageVersion ?? string.Empty;
            var result = await PatchManager.Instance.UpdatePackageManifestAsync(version, settings.DownloadTimeoutSeconds);
            if (result.Succeeded)
            {
                // Web play, or updating while playing, goes straight to the preload; otherwise the
                // downloader step comes first.
                if (settings.PlayMode == ResourcePlayMode.WebPlayMode || settings.UpdatableWhilePlaying)
                {
                    ChangeState<ProcedurePreload>(owner);
                }
                else
                {
                    ChangeState<ProcedureCreateDownloader>(owner);
                }

                return;
            }

            error = result.Error ?? "unknown error";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
        }

        Log.Error(error);
        ShowRetryBox(FailureText("用户尝试更新清单失败！", error), () => ChangeState<ProcedureUpdateManifest>(owner));
    }
}
