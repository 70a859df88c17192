using Game_Action;
using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>
/// The TruckWash manager. The toy keeps nothing between visits and reads no table at start: the
/// scene's <see cref="GameController"/> plays the whole wash, and never registers here. The manager
/// only holds the shell as the wash sees it.
/// </summary>
public sealed class TruckWash : Singleton<TruckWash>, ICasualGame
{
    /// <summary>The shell as the wash sees it: ads, medal progress and the medal window.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    public void StartGame()
    {
    }

    public void EndGame()
    {
    }

    public void UpdateGame()
    {
    }
}
