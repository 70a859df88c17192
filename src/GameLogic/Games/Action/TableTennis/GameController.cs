using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;
using Color = Engine.Color;

namespace Game_TableTennis;

/// <summary>
/// The table: the rack of seven red, seven blue and the black, the cue ball, whose turn it is, the
/// pocket rules, the score board, the end of a rack (the result window against the bot, the next
/// rack between two players), the background turning with the turn and the bot's aim.
/// </summary>
public sealed class GameController : Component
{
    public const int BallsPerColor = 7;
    public const int WinReward = 50;

    public const float StartSeconds = 2f;
    public const float TurnSeconds = 0.5f;
    public const float ResultSeconds = 1f;
    public const float RestartSeconds = 2f;
    public const float RerackSeconds = 1f;
    public const float BotWaitSeconds = 1f;
    public const float BotAngleDegrees = 5f;
    private const float GradientSeconds = 0.5f;

    private static readonly Color BlueTop = Color.FromBytes(145, 189, 208);
    private static readonly Color BlueBottom = Color.FromBytes(94, 152, 174);
    private static readonly Color PinkTop = Color.FromBytes(241, 179, 188);
    private static readonly Color PinkBottom = Color.FromBytes(241, 146, 151);

    internal GradientBackdrop _bg = null!;
    internal float _ballHorizontalSpace = 0.15f;
    internal float _ballVerticalSpace = 0.27f;
    internal Transform _ballsRoot = null!;
    internal Transform _whiteBallRoot = null!;
    internal Pole _pole = null!;
    internal OperatorField _operatorField = null!;

    /// <summary>Who shoots now (1 or 2).</summary>
    internal int _playerTurn;

    /// <summary>Who broke the current rack; 0 before the first rack.</summary>
    internal int _lastPlayerTurn;

    /// <summary>Every ball of the rack in creation order, cue balls included (a pocketed one stays, out of play).</summary>
    internal readonly List<TableTennisBall> _ballList = [];

    /// <summary>The seven blue balls in creation order: the bot's candidates.</summary>
    internal readonly List<TableTennisBall> _blueBallList = [];

    internal int _blueBallNum;
    internal int _redBallNum;
    internal bool _continueThisTurn;
    internal bool _canChangeTurn;
    internal TableTennisBall? _whiteBall;
    internal TableTennisBall? _blackBall;
    internal bool _isGameStart;
    internal LevelData _levelData = null!;
    internal bool _isReSpawnWhiteBall;
    internal Color _bgColor;
    internal Color _bgGradientColor1;
    internal Color _bgGradientColor2;

    private readonly Action<BallColor> _onBallDropIntoHole;
    private readonly Action _onHitWhiteBall;
    private readonly Action _onChooseGameMode;
    private readonly Action<int> _onChangeBGGradient;
    private CancellationTokenSource? _tokenSource;
    private CancellationToken _token;
    private Camera _camera = null!;

    public GameController()
    {
        _onBallDropIntoHole = OnBallDropIntoHole;
        _onHitWhiteBall = OnHitWhiteBall;
        _onChooseGameMode = OnChooseGameMode;
        _onChangeBGGradient = OnChangeBGGradient;
    }

    public bool IsGameStart => _isGameStart;

    public int PlayerTurn => _playerTurn;

    public TableTennisBall? WhiteBall => _whiteBall;

    public TableTennisBall? BlackBall => _blackBall;

    public IReadOnlyList<TableTennisBall> Balls => _ballList;

    private bool IsBotMode => _levelData.gameMode == GameMode.Bot;

    private static TableTennis Manager => TableTennis.Instance;

    /// <summary>
    /// A fresh rack: the other player breaks (a random one first), fifteen balls in five rows from the
    /// apex, the cue ball on its spot; it starts at once unless <paramref name="isInit"/> (the first
    /// rack waits for the mode choice).
    /// </summary>
    public void InitializeTable(bool isInit)
    {
        _playerTurn = _lastPlayerTurn == 0 ? Manager.Random.Next(1, 3) : _lastPlayerTurn == 1 ? 2 : 1;
        _lastPlayerTurn = _playerTurn;
        _continueThisTurn = false;
        _canChangeTurn = false;
        _ballList.Clear();
        _blueBallList.Clear();
        _blueBallNum = BallsPerColor;
        _redBallNum = BallsPerColor;

        float h = _ballHorizontalSpace;
        float v = _ballVerticalSpace;
        Rack(0f, 0f);
        Rack(-h, v);
        Rack(h, v);
        _blackBall = Rack(0f, 2f * v, BallColor.Black);
        Rack(-2f * h, 2f * v);
        Rack(2f * h, 2f * v);
        for (var i = -3; i <= 3; i += 2)
        {
            Rack(i * h, 3f * v);
        }

        for (var i = -4; i <= 4; i += 2)
        {
            Rack(i * h, 4f * v);
        }

        InitializeWhiteBall(false);
        InitializeLevelData();
        _blueBallNum = BallsPerColor;
        _redBallNum = BallsPerColor;
        if (!isInit)
        {
            StartGame().Forget();
        }
    }

    /// <summary>Blue when no red is left to give, red when no blue is; else either, evenly. Counts down what it gives.</summary>
    public void SetRandomColor(TableTennisBall ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        bool red = _redBallNum > 0 && (_blueBallNum <= 0 || Manager.Random.Next(0, 2) == 1);
        if (red)
        {
            ball.SetColor(BallColor.Red);
            _redBallNum--;
        }
        else
        {
            ball.SetColor(BallColor.Blue);
            _blueBallNum--;
            _blueBallList.Add(ball);
        }
    }

    /// <summary>A new cue ball on the cue spot, with the rack's drag, handed to the cue.</summary>
    public void InitializeWhiteBall(bool isReSpawn)
    {
        TableTennisBall white = Manager.CreateBall();
        _whiteBall = white;
        white.Transform.SetParent(_whiteBallRoot, false);
        white.Transform.LocalPosition = Vector3.Zero;
        white.SetColor(BallColor.White);
        white.SetData(_levelData.linearDrag, _levelData.angularDrag);
        _ballList.Add(white);
        _isReSpawnWhiteBall = isReSpawn;
        if (isReSpawn && white.GetComponentInChildren<CircleCollider2D>() is { } collider)
        {
            collider.Enabled = false;
        }

        _pole.SetWhiteBall(white);
    }

    /// <summary>The rack's score board at 0 : 0 and every ball's drag; the strongest strike's speed is logged.</summary>
    public void InitializeLevelData()
    {
        GameEvent.Send(CommonEventName.REFRESH_SCORE_BOARD, 0, 0);
        foreach (TableTennisBall ball in _ballList)
        {
            ball.SetData(_levelData.linearDrag, _levelData.angularDrag);
        }

        float mass = _whiteBall?.rigibody.Mass ?? 1f;
        _levelData.maxVelocity = (_levelData.initialStrickForce + (_levelData.maxDistance * _levelData.strikeForceFactor)) / mass;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxVelocity : {0}", _levelData.maxVelocity));
    }

    /// <summary>Play begins: the score board, the breaker's colours and turn, two seconds, then the cue (the bot's when it breaks).</summary>
    public async Task StartGame()
    {
        GameEvent.Send(CommonEventName.SHOW_SCORE_BOARD);
        GameEvent.Send(CommonEventName.CHANGE_BG_GRADIENT, _playerTurn);
        ShowTurn();
        await EngineTask.Delay(StartSeconds, _token);
        _isGameStart = true;
        ShowPole();
        _operatorField.enableDrag = true;
        if (IsBotMode && _playerTurn == 2)
        {
            AiMove().Forget();
            _operatorField.enableDrag = false;
        }
    }

    /// <summary>The table is handed on (or kept after an own ball): the turn is shown, and half a second later the next shooter has the cue.</summary>
    public async Task ChangeTurn()
    {
        _canChangeTurn = false;
        if (_continueThisTurn)
        {
            _continueThisTurn = false;
        }
        else
        {
            _playerTurn = _playerTurn == 2 ? 1 : 2;
            GameEvent.Send(CommonEventName.CHANGE_BG_GRADIENT, _playerTurn);
        }

        ShowTurn();
        await EngineTask.Delay(TurnSeconds, _token);
        ShowPole();
        if (!IsBotMode || _playerTurn == 1)
        {
            _operatorField.enableDrag = true;
            _operatorField.isDown = false;
        }
        else
        {
            _operatorField.enableDrag = false;
            AiMove().Forget();
        }
    }

    /// <summary>The cue straight up behind the cue ball, shown.</summary>
    public void ShowPole()
    {
        if (_pole is not { IsAlive: true } pole)
        {
            return;
        }

        TableMath.PointUp(pole.Transform, Vector2.UnitY);
        pole.PlaceBehindBall(_levelData.minPoleDistance);
        pole.GameObject.SetActive(true);
    }

    /// <summary>
    /// The bot's turn: it aims at the nearest blue ball still on the table (of equally near ones the
    /// first racked), or at the black once its blues are gone, turned by up to five degrees either
    /// way, and strikes a second later.
    /// </summary>
    public async Task AiMove()
    {
        TableTennisBall? target = _blueBallNum < 1 ? _blackBall : NearestBlue();
        Vector2 white = _whiteBall?.Position ?? Vector2.Zero;
        Vector2 aim = target is null ? Vector2.UnitY : TableMath.Normalized(target.Position - white);
        aim = TableMath.Rotate(aim, TableMath.Range(Manager.Random, -BotAngleDegrees, BotAngleDegrees));
        await EngineTask.Delay(BotWaitSeconds, _token);
        await _pole.AiMove(TableMath.Normalized(aim));
    }

    /// <summary>
    /// The rules of a ball dropped while the rack runs: an own ball keeps the table, a coloured ball
    /// counts for its owner, the cue ball is a foul (a new one at once, the table passes), the black
    /// decides the rack.
    /// </summary>
    public void OnBallDropIntoHole(BallColor color)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnBallDropIntoHole {0}", color));
        if ((int)color == _playerTurn)
        {
            _continueThisTurn = true;
        }

        switch (color)
        {
            case BallColor.Red:
                _redBallNum--;
                RefreshScoreBoard();
                break;
            case BallColor.Blue:
                _blueBallNum--;
                RefreshScoreBoard();
                break;
            case BallColor.White:
                _continueThisTurn = false;
                InitializeWhiteBall(false);
                break;
            case BallColor.Black:
                EndRack();
                break;
        }
    }

    public void ShowTips(string text) => GameEvent.Send(CommonEventName.SHOW_TEXTTIPS, text);

    /// <summary>Against the bot: the result, a medal step for a win, and a second later the result window.</summary>
    public async Task ShowLevelCompleteView(bool isWin)
    {
        if (!IsBotMode)
        {
            return;
        }

        LevelCompleteData record = isWin ? Manager.Host.EndVersusTypeGame(1, WinReward) : Manager.Host.EndVersusTypeGame(-1, 0);
        Manager.Results.Keep(record);
        _isGameStart = false;
        if (isWin)
        {
            record.canGetMedal = Manager.Host.AddGameCurMedalProgress(1);
        }

        await EngineTask.Delay(ResultSeconds, _token);
        Manager.Results.ShowResult(Manager.Host.ShowLevelComplete);
        HideTable();
    }

    /// <summary>Between two players: two seconds, the table cleared, a second, and the other player breaks the next rack.</summary>
    public async Task RestartGame()
    {
        _isGameStart = false;
        await EngineTask.Delay(RestartSeconds, _token);
        HideTable();
        await EngineTask.Delay(RerackSeconds, _token);
        InitializeTable(false);
    }

    /// <summary>The cue hidden, every ball of the rack back in the pool.</summary>
    public void HideTable()
    {
        _pole.GameObject.SetActive(false);
        foreach (TableTennisBall ball in _ballList)
        {
            Manager.RecycleBall(ball);
        }
    }

    public void OnHitWhiteBall()
    {
        Log.Info("OnHitWhiteBall");
        _canChangeTurn = true;
    }

    /// <summary>The background turns from grey to blue (player 2) or pink (anyone else) over half a second.</summary>
    public void OnChangeBGGradient(int id)
    {
        _bg.From = _bgColor;
        _bg.To = _bgColor;
        (_bgGradientColor1, _bgGradientColor2) = id == 2 ? (BlueTop, BlueBottom) : (PinkTop, PinkBottom);
        GradientBackdrop bg = _bg;
        _ = Tween.To(() => bg.From, c => bg.From = c, _bgGradientColor1, GradientSeconds).SetLink(GameObject);
        _ = Tween.To(() => bg.To, c => bg.To = c, _bgGradientColor2, GradientSeconds).SetLink(GameObject);
    }

    /// <summary>Play stops; the manager calls it when the player leaves.</summary>
    public void EndGame() => _isGameStart = false;

    protected override void Awake()
    {
        _camera = Camera.Main ?? throw new InvalidOperationException("The TableTennis scene has no camera.");
        _bgColor = Color.FromBytes(127, 127, 127);
        _tokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken, Manager.Token);
        _token = _tokenSource.Token;
        Manager.RegisterGameController(this);
        _levelData = Manager.levelData ?? throw new InvalidOperationException("TableTennis is not started: the shell calls StartGame before the scene loads.");
        _pole.Initialize(_levelData);
        _pole.GameObject.SetActive(false);
        InitializeTable(true);
        GameEvent.AddEventListener(EventName.DROP_INTO_HOLE, _onBallDropIntoHole);
        GameEvent.AddEventListener(EventName.HIT_WHITE_BALL, _onHitWhiteBall);
        GameEvent.AddEventListener(CommonEventName.CHOOSE_GAME_MODE, _onChooseGameMode);
        GameEvent.AddEventListener(CommonEventName.CHANGE_BG_GRADIENT, _onChangeBGGradient);
    }

    protected override void Start() => _levelData.initialOrthoSize = _camera.OrthographicSize;

    /// <summary>
    /// Each physics step while play runs: a ball at or below the critical speed is stopped, anything
    /// faster keeps the pad off; once all are still after a strike, the turn changes.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!_isGameStart)
        {
            return;
        }

        float critical = _levelData.criticalSpeed;
        var still = true;
        foreach (TableTennisBall ball in _ballList)
        {
            Rigidbody2D body = ball.rigibody;
            if (body.Velocity.Length() <= critical)
            {
                if (body.Velocity != Vector2.Zero || body.AngularVelocity != 0f)
                {
                    body.Velocity = Vector2.Zero;
                    body.AngularVelocity = 0f;
                }
            }
            else
            {
                still = false;
                _operatorField.enableDrag = false;
            }
        }

        if (!still || !_canChangeTurn)
        {
            return;
        }

        if (_isReSpawnWhiteBall)
        {
            if (_whiteBall?.GetComponentInChildren<CircleCollider2D>() is { } collider)
            {
                collider.Enabled = true;
            }

            _isReSpawnWhiteBall = false;
        }

        ChangeTurn().Forget();
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.DROP_INTO_HOLE, _onBallDropIntoHole);
        GameEvent.RemoveEventListener(EventName.HIT_WHITE_BALL, _onHitWhiteBall);
        GameEvent.RemoveEventListener(CommonEventName.CHOOSE_GAME_MODE, _onChooseGameMode);
        GameEvent.RemoveEventListener(CommonEventName.CHANGE_BG_GRADIENT, _onChangeBGGradient);
        _tokenSource?.Dispose();
        if (TableTennis.IsValid)
        {
            Manager.Results.DropResult();
            Manager.UnregisterGameController(this);
        }
    }

    private void OnChooseGameMode() => StartGame().Forget();

    /// <summary>A drawn ball, or one of <paramref name="color"/>, at (<paramref name="x"/>, <paramref name="y"/>) from the apex.</summary>
    private TableTennisBall Rack(float x, float y, BallColor? color = null)
    {
        TableTennisBall ball = Manager.CreateBall();
        ball.Transform.SetParent(_ballsRoot, false);
        ball.Transform.LocalPosition = new Vector3(x, y, 0f);
        _ballList.Add(ball);
        if (color is { } fixedColor)
        {
            ball.SetColor(fixedColor);
        }
        else
        {
            SetRandomColor(ball);
        }

        return ball;
    }

    private TableTennisBall? NearestBlue()
    {
        Vector2 white = _whiteBall?.Position ?? Vector2.Zero;
        TableTennisBall? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (TableTennisBall ball in _blueBallList)
        {
            if (ball.isDropIntoHole)
            {
                continue;
            }

            float d = Vector2.Distance(ball.Position, white);
            if (d < bestDistance)
            {
                best = ball;
                bestDistance = d;
            }
        }

        return best;
    }

    private void RefreshScoreBoard() =>
        GameEvent.Send(CommonEventName.REFRESH_SCORE_BOARD, BallsPerColor - _redBallNum, BallsPerColor - _blueBallNum);

    /// <summary>The black decides the rack: the shooter wins with their own colour cleared and loses without.</summary>
    private void EndRack()
    {
        bool shooterWins = _playerTurn == 1 ? _redBallNum <= 0 : _blueBallNum <= 0;
        if (IsBotMode)
        {
            bool playerWins = (_playerTurn == 1) == shooterWins;
            ShowTips(playerWins ? "You Win" : "You Lose");
            ShowLevelCompleteView(playerWins).Forget();
        }
        else
        {
            int winner = shooterWins ? _playerTurn : _playerTurn == 1 ? 2 : 1;
            ShowTips(winner == 1 ? "Player1 Win" : "Player2 Win");
            RestartGame().Forget();
        }
    }

    private void ShowTurn()
    {
        if (!IsBotMode)
        {
            GameEvent.Send(CommonEventName.SHOW_TURN, _playerTurn, string.Empty);
        }
        else if (_playerTurn == 1)
        {
            GameEvent.Send(CommonEventName.SHOW_TURN, 1, "Your Turn");
        }
        else
        {
            GameEvent.Send(CommonEventName.SHOW_TURN, 0, string.Empty);
        }
    }
}
