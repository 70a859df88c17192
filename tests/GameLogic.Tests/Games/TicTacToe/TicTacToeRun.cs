using System.Numerics;
using Engine;
using Framework;
using Game_TicTacToe;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.TicTacToe;

/// <summary>
/// The shell over the built resource package with TicTacToe picked from GameCenter: its real
/// scene, templates and windows, driven by taps at the widgets' places on the design canvas.
/// </summary>
internal sealed class TicTacToeRun : IDisposable
{
    public const float Frame = 1f / 30f;

    public TicTacToeRun()
    {
        Shell = new ShellWorld(package: true).AsLaterLaunch();
        Center = Shell.Boot();
        Center.SelectGame(0, GameType.TicTacToe);
        Assert.True(StepUntil(() => Controller is not null, 2f), "the scene TicTacToe did not load");
        Assert.True(GameModule.UI.IsShown<GameModeView>());

        // The launcher's loading window fills up and closes over the game first.
        var loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        Assert.True(StepUntil(() => !GameModule.UI.IsShown(loading), 2f), "the loading window stayed");

        // The curtain over the game's load opens before the board takes taps.
        Assert.True(StepUntil(() => !GameModule.UI.IsShown<GameLoadingView>(), 3f), "the loading curtain stayed closed");
    }

    public ShellWorld Shell { get; }

    public GameCenter Center { get; }

    public Game_TicTacToe.TicTacToe Manager => Game_TicTacToe.TicTacToe.Instance;

    public GameTypeData Data => Manager.gameTypeData;

    /// <summary>The scene's controller, or null while the scene is not loaded.</summary>
    public GameController? Controller =>
        Shell.Host.World.Scenes.GetSceneByName(TicTacToeScene.SceneName)?.GetRootGameObjects().Select(r => r.GetComponent<GameController>()).FirstOrDefault(c => c is not null);

    public GameController Scene => Controller ?? throw new InvalidOperationException("The scene TicTacToe is not loaded.");

    public void Dispose() => Shell.Dispose();

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Shell.StepFrame(Frame);
        }
    }

    /// <summary>Steps until the condition holds, giving the bot's search thread a moment each frame.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }

            Shell.StepFrame(Frame);
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>A press and release at the middle of a widget.</summary>
    public void Tap(Transform widget)
    {
        var centre = ((RectTransform)widget).WorldRect.Center;
        Shell.Host.Click(new Vector2(centre.X, centre.Y));
    }

    public void Tap(Component widget) => Tap(widget.Transform);

    /// <summary>A press and release at the middle of a widget, both before the next frame.</summary>
    public void QuickTap(Component widget)
    {
        var centre = ((RectTransform)widget.Transform).WorldRect.Center;
        Shell.Host.QuickTap(new Vector2(centre.X, centre.Y));
    }

    public void TapCell(Vector2Int cell) => Tap(Manager.itemDict[cell]);

    /// <summary>Taps an opponent in the mode window and waits for it to shrink away.</summary>
    public void ChooseMode(GameMode mode)
    {
        var window = GameModule.UI.GetUIWindow<GameModeView>()!;
        Tap(window.Transform.Find(mode == GameMode.Bot ? "trans_ChoosePlayerType/btn_Bot" : "trans_ChoosePlayerType/btn_Player")!);
        Assert.True(StepUntil(() => !GameModule.UI.IsShown<GameModeView>(), 1f), "the mode window stayed");
    }

    /// <summary>A text of the result window's layout.</summary>
    public string ResultText(string path) =>
        GameModule.UI.GetUIWindow<LevelCompleteView>()!.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>The cell widgets with a mark showing, by the mark's sprite.</summary>
    public IEnumerable<(Vector2Int Cell, string Sprite)> ShownMarks() =>
        Manager.itemDict.Values.Where(i => i._img_Piece.Color.A > 0.5f).Select(i => (i.Point, i._img_Piece.Sprite?.Name ?? "none"));

    public int MarkCount(PlayerType player)
    {
        var board = Manager.boardArray;
        var count = 0;
        for (var r = 0; r < board.Size; r++)
        {
            for (var c = 0; c < board.Size; c++)
            {
                count += board[r, c] == player ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>The human's move: a winning cell, else one that blocks the bot's run, else the centre or the first free cell.</summary>
    public Vector2Int HumanMove()
    {
        var board = Manager.boardArray;
        var copy = new TicTacToeBoard();
        copy.Reset(board.Size, board.WinLength);
        var free = new List<Vector2Int>();
        for (var r = 0; r < board.Size; r++)
        {
            for (var c = 0; c < board.Size; c++)
            {
                copy[r, c] = board[r, c];
                if (board[r, c] == PlayerType.None)
                {
                    free.Add(new Vector2Int(r, c));
                }
            }
        }

        foreach (var mark in new[] { PlayerType.OPlayer, PlayerType.XPlayer })
        {
            foreach (var cell in free)
            {
                copy[cell] = mark;
                var wins = copy.CheckWin(cell.X, cell.Y, mark);
                copy[cell] = PlayerType.None;
                if (wins)
                {
                    return cell;
                }
            }
        }

        var centre = new Vector2Int(board.Size / 2, board.Size / 2);
        return free.Contains(centre) ? centre : free[0];
    }
}
