using Brovia;
using Engine;
using Engine.Tweening;
using Framework.Events;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The opponent choice of a game that can be played against the bot or a second player: it pops
/// in, writes the chosen mode into the selected game, reports it and tells the game to begin.
/// </summary>
[Window(UILayer.Top)]
public sealed class GameModeView : UIWindow
{
    private const float PopSeconds = 0.3f;

    private Transform _trans_ChoosePlayerType = null!;
    private Button _btn_Bot = null!;
    private Button _btn_Player = null!;

    /// <summary>Writes the mode into the selected game, reports it, sends CHOOSE_GAME_MODE once and shrinks away.</summary>
    public void ChooseGameMode(GameMode mode)
    {
        _btn_Bot.Interactable = false;
        _btn_Player.Interactable = false;
        var gameType = GameCenter.Instance.curSelectGameType;
        if (gameType == GameType.TableTennis && Game_TableTennis.TableTennis.Instance.levelData is { } table)
        {
            table.gameMode = mode;
        }

        if (gameType == GameType.TicTacToe)
        {
            Game_TicTacToe.TicTacToe.Instance.gameTypeData.gameMode = mode;
        }

        SDKManager.Instance.Track(SubGameEvent.eventName, new KVItems
        {
            { SubGameEvent.name, gameType.ToString() },
            { SubGameEvent.id, (int)gameType },
            { SubGameEvent.action, mode == GameMode.Bot ? SubGameEvent.action_game_type_bot : SubGameEvent.action_game_type_player },
        });
        GameEvent.Send(CommonEventName.CHOOSE_GAME_MODE);
        _trans_ChoosePlayerType.TweenScale(0f, PopSeconds).SetLink(GameObject).OnComplete(Hide);
    }

    protected override void ScriptGenerator()
    {
        _trans_ChoosePlayerType = FindChild("trans_ChoosePlayerType")!;
        _btn_Bot = FindChildComponent<Button>("trans_ChoosePlayerType/btn_Bot")!;
        _btn_Player = FindChildComponent<Button>("trans_ChoosePlayerType/btn_Player")!;
    }

    protected override void RegisterEvent()
    {
        _btn_Bot.OnClick.AddListener(() => ChooseGameMode(GameMode.Bot));
        _btn_Player.OnClick.AddListener(() => ChooseGameMode(GameMode.Player));
    }

    protected override void OnRefresh()
    {
        _btn_Bot.Interactable = true;
        _btn_Player.Interactable = true;
        _trans_ChoosePlayerType.LocalScale = System.Numerics.Vector3.Zero;
        _trans_ChoosePlayerType.TweenScale(1f, PopSeconds).SetLink(GameObject);
    }
}
