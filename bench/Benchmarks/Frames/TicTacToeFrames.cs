using System.Numerics;
using Engine;
using Framework;
using Framework.UI;
using Game_TicTacToe;
using GameLogic;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// Bot games one after another: the bot is chosen in the mode window, the player taps the first free
/// cell it can reach on each of its turns, and a finished level goes on from its result window.
/// </summary>
public sealed class TicTacToeFrames : FrameScenario
{
    private Vector2? _pressed;

    public override GameType Game => GameType.TicTacToe;

    /// <summary>A first level played through, its result window included, before the measured levels.</summary>
    public override int WarmupFrames => 1800;

    /// <summary>Some forty turns: several levels with their result windows.</summary>
    public override int MeasuredFrames => 3600;

    public override void Begin(InputState input)
    {
    }

    public override void Step(int frame, InputState input)
    {
        if (_pressed is { } point)
        {
            input.ReportPointer(0, point, pressed: false);
            _pressed = null;
            return;
        }

        var target = Shown<GameModeView>("trans_ChoosePlayerType/btn_Bot") ?? Shown<LevelCompleteView>("trans_Btns/btn_Next") ?? Shown<LevelCompleteView>("trans_Btns/btn_Restart") ?? FreeCell();
        if (target is { } at)
        {
            input.ReportPointer(0, at, pressed: true);
            _pressed = at;
        }
    }

    private static Vector2? FreeCell()
    {
        var manager = TicTacToe.Instance;
        if (!manager.enableInput || manager.isGameEnd || manager.gameTypeData.curPlayer != TicTacToeGame.HumanPlayer)
        {
            return null;
        }

        var board = manager.boardArray;
        for (var r = 0; r < board.Size; r++)
        {
            for (var c = 0; c < board.Size; c++)
            {
                if (board[r, c] == PlayerType.None && Reachable((RectTransform)manager.itemDict[new Vector2Int(r, c)]._clickButton.Transform) is { } point)
                {
                    return point;
                }
            }
        }

        return null;
    }
}
