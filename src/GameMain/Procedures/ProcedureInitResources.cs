using Engine;
using Framework;
using Framework.Procedures;

namespace GameMain;

/// <summary>Gives the package set-up a second before the preload starts.</summary>
public sealed class ProcedureInitResources : ProcedureBase
{
    public const float WaitSeconds = 1f;

    private bool m_InitResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_InitResourcesComplete = false;
        UILoadMgr.Show(UIDefine.LoadingView, "初始化资源中...");
        Wait().Forget();
    }

    protected override void OnUpdate(ProcedureMachine procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_InitResourcesComplete)
        {
            ChangeState<ProcedurePreload>(procedureOwner);
        }
    }

    private async Task Wait()
    {
        await EngineTask.Delay(WaitSeconds);
        m_InitResourcesComplete = true;
        Log.Info("Init resources complete.");
    }
}
