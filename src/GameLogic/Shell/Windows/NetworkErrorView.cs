using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>Tells the player there is no internet: the game pauses until a retry finds a connection.</summary>
[Window(UILayer.Tips)]
public sealed class NetworkErrorView : UIWindow
{
    private const float PopSeconds = 0.2f;
    private const float Shrunk = 0.01f;

    private Transform _trans_Frame = null!;
    private Button _btn_Restart = null!;

    /// <summary>Asks GameCenter again; still offline it shows this window anew, online the dialog shrinks, the game resumes and the window closes.</summary>
    public void Retry()
    {
        if (!GameCenter.Instance.CheckNetworkState())
        {
            return;
        }

        _trans_Frame.TweenScale(Shrunk, PopSeconds).SetUnscaled().SetLink(GameObject).OnComplete(() =>
        {
            GameModule.Pause.Resume();
            Close();
        });
    }

    protected override void ScriptGenerator()
    {
        _trans_Frame = FindChild("trans_Frame")!;
        _btn_Restart = FindChildComponent<Button>("trans_Frame/btn_Restart")!;
    }

    protected override void RegisterEvent() => _btn_Restart.OnClick.AddListener(Retry);

    protected override void OnRefresh()
    {
        GameModule.Pause.Pause();
        _trans_Frame.LocalScale = new Vector3(Shrunk);
        _trans_Frame.TweenScale(1f, PopSeconds).SetUnscaled().SetLink(GameObject);
    }
}
