using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_TicTacToe;
using GameLogic;
using GameLogic.Shell;

namespace SmokeHost;

/// <summary>
/// Plays the first TicTacToe game of a fresh install against the bot: taps "BOT" in the mode
/// window, then at each of the human's turns the first free cell of centre, corners, edges.
/// Taps go into the engine's input as a second finger, so the window's own mouse stays out of
/// the way. Saves the mode window, the board once three marks are down, the win line once it
/// has bounced to its length, and the result window when it opens.
/// </summary>
internal sealed class TicTacToeAutoplay(string shotsFolder) : IFrameSystem
{
    private const int Finger = 1;
    private const float TimeLimit = 90f;
    private const string WinLinePath = "Board/rectTrans_WinLine";

    private static readonly Vector2Int[] Preference =
        [new(1, 1), new(0, 0), new(0, 2), new(2, 0), new(2, 2), new(0, 1), new(1, 0), new(1, 2), new(2, 1)];

    private Stage _stage = Stage.ModeWindow;
    private Vector2? _pressedAt;
    private float _wait;
    private float _elapsed;
    private float _modeWindowShownFor;
    private bool _modeShot;
    private bool _boardShot;
    private bool _winSeen;
    private bool _winShot;

    private enum Stage
    {
        ModeWindow,
        Play,
        ResultShot,
        Done,
    }

    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => 1000;

    /// <summary>The game reached the result window and every picture was asked for.</summary>
    public bool Succeeded { get; private set; }

    public void Tick(World world)
    {
        var dt = world.Clock.UnscaledDeltaTime;
        _elapsed += dt;
        if (_pressedAt is { } point)
        {
            world.Input.ReportPointer(Finger, point, false);
            _pressedAt = null;
            return;
        }

        if (_elapsed > TimeLimit)
        {
            EngineLog.Error(string.Create(CultureInfo.InvariantCulture, $"Autoplay: no result after {TimeLimit} s (stage {_stage})."));
            world.RequestQuit();
            return;
        }

        _wait = MathF.Max(0f, _wait - dt);
        if (_wait > 0f)
        {
            return;
        }

        switch (_stage)
        {
            case Stage.ModeWindow:
                // Once the window is up, let it finish popping in before tapping.
                _modeWindowShownFor = GameModule.UI.IsShown<GameModeView>() && world.Scenes.GetSceneByName(TicTacToeScene.SceneName) is not null
                    ? _modeWindowShownFor + dt
                    : 0f;
                if (_modeWindowShownFor > 1f && !_modeShot)
                {
                    Shoot("mode.png");
                    _modeShot = true;
                    _wait = 0.2f;
                }
                else if (_modeShot)
                {
                    Tap(world, GameModule.UI.GetUIWindow<GameModeView>()!.Transform.Find("trans_ChoosePlayerType/btn_Bot")!);
                    EngineLog.Info("Autoplay: chose the bot.");
                    _stage = Stage.Play;
                    _wait = 0.5f;
                }

                break;
            case Stage.Play:
                Play(world);
                break;
            case Stage.ResultShot:
                Shoot("result.png");
                _stage = Stage.Done;
                _wait = 0.3f;
                break;
            case Stage.Done:
                var record = GameModule.UI.GetUIWindow<LevelCompleteView>()?.UserData as LevelCompleteData;
                EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay: result window open: level {record?.level}, result {record?.resultType}, reward {record?.reward}."));
                Succeeded = _modeShot && _boardShot && _winShot && record is not null;
                world.RequestQuit();
                break;
        }
    }

    private void Play(World world)
    {
        if (!_winShot && world.Scenes.GetSceneByName(TicTacToeScene.SceneName)?.GetRootGameObjects()[0].Transform.Find(WinLinePath) is { GameObject.ActiveSelf: true })
        {
            if (!_winSeen)
            {
                _winSeen = true;
                _wait = 0.45f;
                return;
            }

            Shoot("win.png");
            _winShot = true;
            return;
        }

        if (GameModule.UI.IsShown<LevelCompleteView>())
        {
            _stage = Stage.ResultShot;
            _wait = 1f;
            return;
        }

        var manager = Game_TicTacToe.TicTacToe.Instance;
        if (!manager.enableInput)
        {
            return;
        }

        var board = manager.boardArray;
        var marks = Preference.Count(c => board[c] != PlayerType.None);
        if (!_boardShot && marks >= 3)
        {
            Shoot("board.png");
            _boardShot = true;
            _wait = 0.3f;
            return;
        }

        var cell = Preference.First(c => board[c] == PlayerType.None);
        Tap(world, manager.itemDict[cell].Transform);
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay: tapped cell {cell.X},{cell.Y}."));
        _wait = 0.5f;
    }

    private void Tap(World world, Transform widget)
    {
        var centre = ((RectTransform)widget).WorldRect.Center;
        world.Input.ReportPointer(Finger, centre, true);
        _pressedAt = centre;
    }

    private void Shoot(string name)
    {
        var path = Path.Combine(shotsFolder, name);
        RenderSystem.Current.Backend.RequestScreenshot(path);
        EngineLog.Info("Autoplay: screenshot " + path);
    }
}
