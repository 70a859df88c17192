using Engine;
using Framework.Procedures;

namespace GameMain;

/// <summary>
/// The last launcher step: a frame after the hand-over it closes the message box and the update
/// screen. The loading window stays until the game shell finishes it.
/// </summary>
public sealed class ProcedureStartGame : ProcedureBase
{
    private CancellationTokenSource? _pendingHide;

    public override bool UseNativeDialog => false;

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        _pendingHide = new CancellationTokenSource();
        HideAfterAFrame(_pendingHide.Token).Forget();
    }

    /// <summary>Keeps the windows open after all: the hand-over failed and a message box is up.</summary>
    internal void KeepWindows() => _pendingHide?.Cancel();

    private static async Task HideAfterAFrame(CancellationToken token)
    {
        await EngineTask.NextFrame(token);
        UILoadMgr.HideAll();
    }
}
