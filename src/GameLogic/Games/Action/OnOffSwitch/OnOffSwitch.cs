using Engine;
using Framework;
using Game_Action;
using GameLogic.Shell;

namespace Game_OnOffSwitch;

/// <summary>
/// The OnOffSwitch manager: while the toy runs input is multi-touch (and the right mouse button
/// holds a second finger on the desktop), so several switches can be held at once; the switches
/// of its scene do the rest.
/// </summary>
public sealed class OnOffSwitch : Singleton<OnOffSwitch>, ICasualGame
{
    /// <summary>The shell as the switches see it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    public void StartGame() => SetMultiTouch(true);

    public void EndGame() => SetMultiTouch(false);

    public void UpdateGame()
    {
    }

    private static void SetMultiTouch(bool on)
    {
        Input.MultiTouchEnabled = on;
        Input.RightButtonHoldsSecondFinger = on;
    }
}
