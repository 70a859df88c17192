using Framework;
using Framework.Events;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>Makes the downloaded version the active package, then goes on to the logic (clearing unused cache files first when asked).</summary>
/// <param name="needClearCache">Whether unused cache files are cleared before the logic loads.</param>
public sealed class ProcedureDownloadOver(bool needClearCache = false) : ProcedureBase
{
    private bool _activated;

    public override bool UseNativeDialog => false;

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Info("下载完成!!!");
        ShowStatus("下载完成...");
        _activated = false;
    }

    protected override void OnUpdate(ProcedureMachine procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (_activated)
        {
            return;
        }

        _activated = true;
        ResourceOperation result;
        try
        {
            result = PatchManager.Instance.ActivatePendingManifest();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result = ResourceOperation.Failed(e.Message);
        }

        if (!result.Succeeded)
        {
            var error = result.Error ?? "unknown error";
            Log.Error(error);
            ShowRetryBox(FailureText("资源版本激活失败！", error), () => ChangeState<ProcedureCreateDownloader>(procedureOwner));
            return;
        }

        GameEvent.Send(RuntimeId.ToRuntimeId(ProcedurePreload.RefreshVersionEvent));
        if (needClearCache)
        {
            ChangeState<ProcedureClearCache>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedureLoadAssembly>(procedureOwner);
        }
    }
}
