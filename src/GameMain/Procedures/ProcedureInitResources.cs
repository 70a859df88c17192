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
        var waited = EngineTask.Delay(WaitSeconds);

        // Half-way through, when the boot's work is done and the loading window is up, the memory
        // the boot let go is given back; otherwise loading the logic and building the home would
        // add theirs on top of it. The pause falls inside the second, which it does not lengthen.
        await EngineTask.Delay(WaitSeconds / 2);
        MemoryRelease.Collect();
        await waited;
        m_InitResourcesComplete = true;
        Log.Info("Init resources complete.");
    }
}
