namespace Game_Merge;

/// <summary>
/// One visit to a merge game, from the manager's StartGame to its EndGame: the forced ad breaks come
/// on, and the manager's own waits (merge effects) are tied to <see cref="Token"/>.
/// </summary>
public sealed class MergeSession
{
    /// <summary>Seconds of play between forced ad breaks.</summary>
    public const float ForceInterInterval = 70f;

    private CancellationTokenSource? _cts;

    /// <summary>Cancelled when the visit ends; already cancelled outside a visit.</summary>
    public CancellationToken Token => _cts?.Token ?? new CancellationToken(canceled: true);

    public void StartGame(IMergeHost host)
    {
        EndGame();
        host.EnableForceShowInter(ForceInterInterval);
        _cts = new CancellationTokenSource();
    }

    public void EndGame()
    {
        if (_cts is null)
        {
            return;
        }

        _cts.Cancel();
        _cts.Dispose();
        _cts = null;
    }
}
