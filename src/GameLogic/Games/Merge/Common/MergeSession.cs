using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using GameLogic.Shell;

namespace Game_Merge;

/// <summary>
/// One visit to a merge game, from the manager's StartGame to its EndGame: the forced ad breaks come
/// on, the merge effects have their pool, and the manager's own waits (merge effects) are tied to
/// <see cref="Token"/>.
/// </summary>
public sealed class MergeSession
{
    /// <summary>Seconds of play between forced ad breaks.</summary>
    public const float ForceInterInterval = 70f;

    public const string MergeFxPoolName = "MergeFxPool";

    private CancellationTokenSource? _cts;
    private ObjectPool<CommonEffectObject>? _mergeFxPool;

    /// <summary>Cancelled when the visit ends; already cancelled outside a visit.</summary>
    public CancellationToken Token => _cts?.Token ?? new CancellationToken(canceled: true);

    public void StartGame(IMergeHost host)
    {
        EndGame();
        host.EnableForceShowInter(ForceInterInterval);
        _cts = new CancellationTokenSource();
        _mergeFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(MergeFxPoolName);
    }

    public void EndGame()
    {
        GameModule.ObjectPool.DestroyObjectPool(_mergeFxPool);
        _mergeFxPool = null;
        if (_cts is null)
        {
            return;
        }

        _cts.Cancel();
        _cts.Dispose();
        _cts = null;
    }

    /// <summary>
    /// Plays the merge effect of resource <paramref name="effectId"/> at <paramref name="pos"/> under
    /// <paramref name="parent"/> for a second (scaled by <paramref name="scale"/> when given), then
    /// returns it to its pool; nothing outside a visit.
    /// </summary>
    public Task ShowMergeFx(int effectId, Transform parent, Vector3 pos, float? scale = null) =>
        _mergeFxPool is { } pool
            ? OneShotEffect.Show(pool, effectId, parent, pos, Token, scale)
            : Task.CompletedTask;

    /// <summary><see cref="ShowMergeFx"/> without garbage: for games that merge at every move.</summary>
    public void PlayMergeFx(int effectId, Transform parent, Vector3 pos, float? scale = null)
    {
        if (_mergeFxPool is { } pool)
        {
            OneShotEffect.Play(pool, effectId, parent, pos, Token, scale).Forget();
        }
    }
}
