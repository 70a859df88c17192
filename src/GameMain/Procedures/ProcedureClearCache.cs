using Engine;
using Framework;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>Deletes cached files no manifest in use lists, then goes on to the logic.</summary>
public sealed class ProcedureClearCache : ProcedureBase
{
    public override bool UseNativeDialog => false;

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Info("清理未使用的缓存文件！");
        ShowStatus("清理未使用的缓存文件...");
        Clear(procedureOwner).Forget();
    }

    private static async Task Clear(ProcedureMachine owner)
    {
        ResourceOperation result;
        try
        {
            result = await PatchManager.Instance.ClearUnusedCacheFilesAsync();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result = ResourceOperation.Failed(e.Message);
        }

        if (!result.Succeeded)
        {
            // Leftover files only take room; the game can start.
            Log.Warning(result.Error ?? "Unused cache files could not be cleared.");
        }

        ShowStatus("清理完成 即将进入游戏...");
        ChangeState<ProcedureLoadAssembly>(owner);
    }
}
