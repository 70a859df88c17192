using Framework.Procedures;

namespace GameMain;

/// <summary>A pass-through step between the launch and the package set-up.</summary>
public sealed class ProcedureSplash : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnUpdate(ProcedureMachine procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureInitPackage>(procedureOwner);
    }
}
