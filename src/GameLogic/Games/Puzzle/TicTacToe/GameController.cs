using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;
using Color = Engine.Color;

namespace Game_TicTacToe;

/// <summary>
/// The TicTacToe scene: lays out the board for any size, answers the mode choice and the mode
/// buttons with a fresh play, draws the win line and turns the background with the turn. Its
/// references are set by the scene builder.
/// </summary>
public sealed class GameController : Component
{
    public const float DefaultGridSize = 230f;
    public const float DefaultGridGap = 50f;

    private const float GradientSeconds = 0.5f;
    private const float WinLineSeconds = 0.5f;
    private const float DisabledButtonsAlpha = 0.5f;
    private const float ButtonsFadePerSecond = 4f;

    private static readonly Color BlueTop = Color.FromBytes(145, 189, 208);
    private static readonly Color BlueBottom = Color.FromBytes(94, 152, 174);
    private static readonly Color PinkTop = Color.FromBytes(241, 179, 188);
    private static readonly Color PinkBottom = Color.FromBytes(241, 146, 151);

    internal Color _bgColor;
    internal Color _bgGradientColor1;
    internal Color _bgGradientColor2;
    internal GradientEffect _bg = null!;
    internal Transform _trans_BoardRoot = null!;
    internal Transform _trans_LineRoot = null!;
    internal RectTransform _rectTrans_WinLine = null!;
    internal float _gridSize = DefaultGridSize;
    internal float _gridGap = DefaultGridGap;
    internal GameObject _go_FakeBoard = null!;
    internal GameObject _go_WinNum = null!;
    internal Button _btn_Friends = null!;
    internal Button _btn_Bot = null!;
    internal Button _btn_Mode = null!;
    internal Text _tmp_Mode = null!;
    internal Text _tmp_WinNum = null!;

    /// <summary>Fades the mode buttons while they are off (input off).</summary>
    internal CanvasGroup _modeButtons = null!;

    private readonly Action<Vector2, int> _onShowWinLine;
    private readonly Action _onChooseGameMode;
    private readonly Action<int> _onChangeBGGradient;
    private readonly Action _hideWinLine;

    // The background's tween accessors, made once: the gradient changes at every turn.
    private readonly Func<Color> _getBgFrom;
    private readonly Action<Color> _setBgFrom;
    private readonly Func<Color> _getBgTo;
    private readonly Action<Color> _setBgTo;
    private float _scaleFactor = 1f;
    private Sequence _sequence;

    public GameController()
    {
        _onShowWinLine = ShowWinLine;
        _onChooseGameMode = OnChooseGameMode;
        _onChangeBGGradient = OnChangeBGGradient;
        _hideWinLine = () => _rectTrans_WinLine.GameObject.SetActive(false);
        _getBgFrom = () => _bg.From;
        _setBgFrom = c => _bg.From = c;
        _getBgTo = () => _bg.To;
        _setBgTo = c => _bg.To = c;
    }

    /// <summary>s = 3 / N of the board now shown.</summary>
    public float ScaleFactor => _scaleFactor;

    private static TicTacToe Manager => TicTacToe.Instance;

    /// <summary>The mode button's next board size and the run length that goes with it.</summary>
    public static (BoardType Board, WinType Win) NextBoard(BoardType current)
    {
        var next = current switch
        {
            BoardType.ThreeMulThree => BoardType.FiveMulFive,
            BoardType.FiveMulFive => BoardType.EightMulEight,
            BoardType.EightMulEight => BoardType.NineMulNine,
            BoardType.NineMulNine => BoardType.TenMulTen,
            BoardType.TenMulTen => BoardType.ElevenMulEleven,
            _ => BoardType.ThreeMulThree,
        };
        var win = next switch
        {
            BoardType.ThreeMulThree => WinType.Three,
            BoardType.FiveMulFive => WinType.Four,
            BoardType.ElevenMulEleven => WinType.Six,
            _ => WinType.Five,
        };
        return (next, win);
    }

    /// <summary>Builds the board for the manager's board size and run length; every earlier cell and divider goes back to its pool.</summary>
    public void InitializeBoard()
    {
        RecycleAll();
        var manager = Manager;
        var data = manager.gameTypeData;
        var n = (int)data.boardType;
        _tmp_WinNum.Value = ((int)data.winType).ToString(CultureInfo.InvariantCulture);
        var bot = data.gameMode == GameMode.Bot;
        if (bot)
        {
            manager.EnterLevel();
        }

        _btn_Friends.GameObject.SetActive(bot);
        _btn_Bot.GameObject.SetActive(!bot);
        _btn_Mode.GameObject.SetActive(!bot);
        _tmp_Mode.Value = string.Create(CultureInfo.InvariantCulture, $"{n}x{n}");
        manager.itemDict.Clear();

        // The board keeps about the same width for every size: cells and gaps shrink by s = 3 / N.
        var s = 3f / n;
        _scaleFactor = s;
        var step = (_gridSize * s) + (_gridGap * s);
        var first = -(n - 1) / 2f * step;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var item = manager.CreateGridItem();
                item.Transform.SetParent(_trans_BoardRoot, false);
                item.Transform.LocalScale = new Vector3(s);
                item.Transform.LocalPosition = new Vector3(first + (step * j), first + (step * i), 0f);
                var cell = new Vector2Int(i, j);
                manager.itemDict[cell] = item;
                item.Init(cell);
            }
        }

        // Dividers lie midway between neighbouring rows and columns.
        var offset = (n - 2) / 2f * step;
        for (var k = 0; k < n - 1; k++)
        {
            var line = manager.CreateLine(TicTacToe.RowLineTemplateId).Transform;
            line.SetParent(_trans_LineRoot, false);
            line.LocalScale = new Vector3(1f, s, 1f);
            line.LocalPosition = new Vector3(0f, offset - (step * k), 0f);
        }

        for (var k = 0; k < n - 1; k++)
        {
            var line = manager.CreateLine(TicTacToe.ColumnLineTemplateId).Transform;
            line.SetParent(_trans_LineRoot, false);
            line.LocalScale = new Vector3(s, 1f, 1f);
            line.LocalPosition = new Vector3((step * k) - offset, 0f, 0f);
        }
    }

    /// <summary>The mode window's choice starts the first play.</summary>
    public void OnChooseGameMode()
    {
        var manager = Manager;
        if (manager.isGameEnd)
        {
            return;
        }

        if (manager.gameTypeData.gameMode == GameMode.Bot)
        {
            GameEvent.Send(CommonEventName.SHOW_LEVEL, manager.levelData!.Id, manager.totalLevel);
        }

        _go_WinNum.SetActive(true);
        _go_FakeBoard.SetActive(false);
        manager.StartPlay();
    }

    /// <summary>Two players on a 3×3 board, a fresh play.</summary>
    public void OnClickBtnFriends()
    {
        var manager = Manager;
        if (!manager.enableInput)
        {
            return;
        }

        var data = manager.gameTypeData;
        data.gameMode = GameMode.Player;
        data.boardType = BoardType.ThreeMulThree;
        data.winType = WinType.Three;
        GameEvent.Send(CommonEventName.HIDE_LEVEL);
        manager.StartPlay();
    }

    /// <summary>Back to the bot at the stored level, a fresh play.</summary>
    public void OnClickBtnBot()
    {
        var manager = Manager;
        if (!manager.enableInput)
        {
            return;
        }

        manager.gameTypeData.gameMode = GameMode.Bot;
        GameEvent.Send(CommonEventName.SHOW_LEVEL, manager.levelData!.Id, manager.totalLevel);
        manager.StartPlay();
    }

    /// <summary>Two players on the next board size, a fresh play.</summary>
    public void OnClickBtnMode()
    {
        var manager = Manager;
        if (!manager.enableInput)
        {
            return;
        }

        var data = manager.gameTypeData;
        data.gameMode = GameMode.Player;
        (data.boardType, data.winType) = NextBoard(data.boardType);
        manager.StartPlay();
    }

    /// <summary>Draws the win line through the run's centre at <paramref name="angle"/> degrees (0 along a column) with a bounce, then hides it.</summary>
    public void ShowWinLine(Vector2 centerPos, int angle)
    {
        var line = _rectTrans_WinLine;
        var length = (_gridSize + _gridGap) * (int)Manager.gameTypeData.winType * (Math.Abs(angle) == 45 ? 1.4f : 1f);
        line.SetSize(new Vector2(line.Size.X, length));
        line.LocalScale = new Vector3(1.2f * _scaleFactor);
        line.Position = new Vector3(centerPos, 0f);
        var local = line.LocalPosition;
        line.LocalPosition = local with { Z = 0f };
        line.LocalRotation = Mathf.Euler(0f, 0f, angle);
        line.GameObject.SetActive(true);
        _sequence.Kill();
        _sequence = Tween.Sequence()
            .Append(line.TweenScale(_scaleFactor, WinLineSeconds).SetEase(Ease.OutBounce))
            .AppendInterval(WinLineSeconds)
            .AppendCallback(_hideWinLine)
            .SetLink(GameObject);
    }

    /// <summary>The background turns from neutral to blue (the bot, or X of two players) or pink (O).</summary>
    public void OnChangeBGGradient(int id)
    {
        _bg.From = _bgColor;
        _bg.To = _bgColor;
        var blue = id is 0 or 2;
        _bgGradientColor1 = blue ? BlueTop : PinkTop;
        _bgGradientColor2 = blue ? BlueBottom : PinkBottom;
        Tween.To(_getBgFrom, _setBgFrom, _bgGradientColor1, GradientSeconds).SetLink(GameObject);
        Tween.To(_getBgTo, _setBgTo, _bgGradientColor2, GradientSeconds).SetLink(GameObject);
    }

    /// <summary>Returns every shown cell and divider to its pool.</summary>
    public void RecycleAll()
    {
        var manager = Manager;
        var cells = _trans_BoardRoot.Children;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].GameObject.ActiveSelf && cells[i].GameObject.GetComponent<TicTacToeGridItem>() is { } item)
            {
                manager.RecycleGridItem(item);
            }
        }

        var lines = _trans_LineRoot.Children;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].GameObject.ActiveSelf)
            {
                manager.RecycleLine(lines[i].GameObject);
            }
        }
    }

    protected override void Awake()
    {
        Manager.RegisterGameController(this);
        GameEvent.AddEventListener(EventName.SHOW_WIN_LINE, _onShowWinLine);
        GameEvent.AddEventListener(CommonEventName.CHOOSE_GAME_MODE, _onChooseGameMode);
        GameEvent.AddEventListener(CommonEventName.CHANGE_BG_GRADIENT, _onChangeBGGradient);
    }

    protected override void Start()
    {
        _bgColor = Color.FromBytes(127, 127, 127);
        _btn_Friends.OnClick.AddListener(OnClickBtnFriends);
        _btn_Bot.OnClick.AddListener(OnClickBtnBot);
        _btn_Mode.OnClick.AddListener(OnClickBtnMode);
    }

    /// <summary>
    /// The mode buttons are off while input is off, so a play can only be replaced at a player's
    /// turn; set after the frame's taps and turn changes.
    /// </summary>
    protected override void LateUpdate()
    {
        var on = Manager.enableInput;
        _modeButtons.Interactable = on;
        var target = on ? 1f : DisabledButtonsAlpha;
        var step = ButtonsFadePerSecond * Time.UnscaledDeltaTime;
        _modeButtons.Alpha = MathF.Abs(target - _modeButtons.Alpha) <= step ? target : _modeButtons.Alpha + MathF.CopySign(step, target - _modeButtons.Alpha);
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.SHOW_WIN_LINE, _onShowWinLine);
        GameEvent.RemoveEventListener(CommonEventName.CHOOSE_GAME_MODE, _onChooseGameMode);
        GameEvent.RemoveEventListener(CommonEventName.CHANGE_BG_GRADIENT, _onChangeBGGradient);
        if (TicTacToe.IsValid)
        {
            Manager.UnregisterGameController(this);
        }
    }
}
