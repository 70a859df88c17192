using Framework.Memory;

namespace GameLogic.Shell;

/// <summary>
/// Base of a game's per-level record, taken from the memory pool by the manager's StartGame and
/// released by its EndGame. <see cref="Clear"/> does nothing here, so a reused record keeps its
/// values until the game overwrites them.
/// </summary>
public abstract class LevelDataBase : IMemory
{
    public virtual void Clear()
    {
    }
}
