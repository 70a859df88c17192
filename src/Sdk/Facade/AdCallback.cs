namespace Brovia;

/// <summary>
/// Shared by the callbacks of one ad request: the first result spends it, so a platform that
/// reports a result twice (or through two paths) cannot pay twice.
/// </summary>
internal sealed class AdResultGate
{
    private bool _spent;

    public bool TrySpend()
    {
        if (_spent)
        {
            return false;
        }

        _spent = true;
        return true;
    }
}

/// <summary>A caller's ad callback behind the gate of its request.</summary>
internal sealed class AdCallback(AdResultGate gate, Action? action)
{
    /// <summary>Runs the callback unless its request already had a result; true when it ran.</summary>
    public bool TryRun()
    {
        if (!gate.TrySpend())
        {
            BroviaSdk.Log("[BroviaSdk] repeated ad result ignored");
            return false;
        }

        action?.Invoke();
        return true;
    }

    public void Run() => TryRun();
}
