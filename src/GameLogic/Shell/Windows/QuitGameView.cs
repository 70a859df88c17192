/*
 * Pauses the game on each refresh and leaves it paused until one of the two buttons resumes it and
 * hides the window.
 */
using Engine;
using Framework;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>Asks to confirm leaving the running game; the game is paused while it is shown.</summary>
[Window(UILayer.Top)]
public sealed class QuitGameView : UIWindow
{
    private Button _btn_Cancel = null!;
    private Button _btn_OK = null!;

    protected override void ScriptGenerator()
    {
        _btn_Cancel = FindChildComponent<Button>("frame/btn_Cancel")!;
        _btn_OK = FindChildComponent<Button>("frame/btn_OK")!;
    }

    protected override void RegisterEvent()
    {
        _btn_Cancel.OnClick.AddListener(() =>
        {
            GameModule.Pause.Resume();
            Hide();
        });
        // Resumes before ending the game, so the pause set by OnRefresh does not outlive the round
        // that is being left.
        _btn_OK.OnClick.AddListener(() =>
        {
            GameModule.Pause.Resume();
            GameCenter.Instance.EndGame(false);
            Hide();
        });
    }

    protected override void OnRefresh() => GameModule.Pause.Pause();
}
