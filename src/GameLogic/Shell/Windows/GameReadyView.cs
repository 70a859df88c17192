using Engine;
using Framework.Events;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>A mask over the game that reports GAME_IS_READY when tapped and goes away.</summary>
[Window(UILayer.UI)]
public sealed class GameReadyView : UIWindow
{
    private Button _btn_Mask = null!;

    protected override void ScriptGenerator() => _btn_Mask = FindChildComponent<Button>("btn_Mask")!;

    protected override void RegisterEvent() => _btn_Mask.OnClick.AddListener(() =>
    {
        GameEvent.Send(CommonEventName.GAME_IS_READY);
        Hide();
    });
}
