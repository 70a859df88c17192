/*
 * Lets the player choose board size, run length and opponent, and leaves the result in the
 * manager's shared game data for the next play to read. ScriptGenerator finds the nodes that
 * TicTacToeMenuViewLayout built, and RegisterEvent then ties the buttons to the click handlers, so
 * it needs those fields filled first. The steppers move two indices, turn them into side and run
 * length, and redraw the texts. Choosing an opponent stores the mode and closes the window.
 */
using System.Globalization;
using Engine;
using Framework.UI;
using GameLogic.Config;

namespace Game_TicTacToe;

/// <summary>
/// A classic or a custom board (size 3 to 8, run length 3 to 6, never longer than the side),
/// then bot or two players: the choices go straight into the manager's <see cref="GameTypeData"/>.
/// Closing it starts nothing.
/// </summary>
[Window(UILayer.Top)]
public sealed class TicTacToeMenuView : UIWindow
{
    /// <summary>
    /// Both indices count from this value: side = 3 + index for 0 to 5 gives 3 to 8, run length = 3
    /// + index for 0 to 3 gives 3 to 6. Sides such as 4, 6 and 7 have no BoardType name, but the
    /// cast is legal and only the number is used.
    /// </summary>
    private const int MinSide = 3;
    private const int SizeSteps = 6;
    private const int WinSteps = 4;

    private Button btn_Classic = null!;
    private Button btn_Custom = null!;
    private Transform trans_ChoosePlayerType = null!;
    private Button btn_Bot = null!;
    private Button btn_Player = null!;
    private Transform trans_CustomGame = null!;
    private Button btn_AddSize = null!;
    private Button btn_SubSize = null!;
    private Button btn_AddWin = null!;
    private Button btn_SubWin = null!;
    private Text tmp_Size = null!;
    private Text tmp_Win = null!;
    private Button btn_Next = null!;
    private int _sizeIndex;
    private int _winIndex;

    /// <summary>
    /// Read through the manager on each use, so the window keeps no copy of its own.
    /// </summary>
    private static GameTypeData Data => TicTacToe.Instance.gameTypeData;

    public void OnClickClassicBtn() => trans_ChoosePlayerType.GameObject.SetActive(true);

    public void OnClickCustomBtn() => trans_CustomGame.GameObject.SetActive(true);

    public void OnClickNextBtn()
    {
        trans_CustomGame.GameObject.SetActive(false);
        trans_ChoosePlayerType.GameObject.SetActive(true);
    }

    /// <summary>
    /// In this mode TicTacToeGame.StartPlay takes board size and run length from the level, so
    /// sizes set with the steppers count only for two players.
    /// </summary>
    public void OnClickBotBtn()
    {
        Data.gameMode = GameMode.Bot;
        EnterGameView();
    }

    public void OnClickPlayerBtn()
    {
        Data.gameMode = GameMode.Player;
        EnterGameView();
    }

    public void OnClickAddSizeBtn()
    {
        _sizeIndex = Math.Min(SizeSteps - 1, _sizeIndex + 1);
        SetSize();
    }

    public void OnClickSubSizeBtn()
    {
        _sizeIndex = Math.Max(0, _sizeIndex - 1);
        SetSize();
    }

    public void OnClickAddWinBtn()
    {
        // Tested before the index moves, so the index cannot run ahead of the stored run length:
        // at 3x3 with a run of 3 the press does nothing.
        if ((int)Data.winType >= (int)Data.boardType)
        {
            return;
        }

        _winIndex = Math.Min(WinSteps - 1, _winIndex + 1);
        Data.winType = (WinType)(_winIndex + MinSide);
        RefreshText();
    }

    public void OnClickSubWinBtn()
    {
        _winIndex = Math.Max(0, _winIndex - 1);
        Data.winType = (WinType)(_winIndex + MinSide);
        RefreshText();
    }

    public void RefreshText()
    {
        // The texts come from the stored data, not from the indices, so they also show a run
        // length that SetSize has just shortened.
        var side = (int)Data.boardType;
        tmp_Size.Value = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", side, side);
        tmp_Win.Value = string.Format(CultureInfo.InvariantCulture, "{0}", (int)Data.winType);
    }

    /// <summary>Counts start again from 3 each time the window shows; the game's values stay.</summary>
    public void ResetUI()
    {
        _sizeIndex = 0;
        _winIndex = 0;
        trans_ChoosePlayerType.GameObject.SetActive(true);
    }

    public void EnterGameView() => Close();

    protected override void ScriptGenerator()
    {
        // These paths must match the names in TicTacToeMenuViewLayout, where the stepper names are
        // put together from a prefix and "Size" or "Win". The ! adds no check at run time, so
        // rename both sides together.
        btn_Classic = FindChildComponent<Button>("btn_Classic")!;
        btn_Custom = FindChildComponent<Button>("btn_Custom")!;
        trans_ChoosePlayerType = FindChild("trans_ChoosePlayerType")!;
        btn_Bot = FindChildComponent<Button>("trans_ChoosePlayerType/btn_Bot")!;
        btn_Player = FindChildComponent<Button>("trans_ChoosePlayerType/btn_Player")!;
        trans_CustomGame = FindChild("trans_CustomGame")!;
        btn_AddSize = FindChildComponent<Button>("trans_CustomGame/btn_AddSize")!;
        btn_SubSize = FindChildComponent<Button>("trans_CustomGame/btn_SubSize")!;
        btn_AddWin = FindChildComponent<Button>("trans_CustomGame/btn_AddWin")!;
        btn_SubWin = FindChildComponent<Button>("trans_CustomGame/btn_SubWin")!;
        tmp_Size = FindChildComponent<Text>("trans_CustomGame/tmp_Size")!;
        tmp_Win = FindChildComponent<Text>("trans_CustomGame/tmp_Win")!;
        btn_Next = FindChildComponent<Button>("trans_CustomGame/btn_Next")!;
    }

    protected override void RegisterEvent()
    {
        btn_Classic.OnClick.AddListener(OnClickClassicBtn);
        btn_Custom.OnClick.AddListener(OnClickCustomBtn);
        btn_Bot.OnClick.AddListener(OnClickBotBtn);
        btn_Player.OnClick.AddListener(OnClickPlayerBtn);
        btn_AddSize.OnClick.AddListener(OnClickAddSizeBtn);
        btn_SubSize.OnClick.AddListener(OnClickSubSizeBtn);
        btn_AddWin.OnClick.AddListener(OnClickAddWinBtn);
        btn_SubWin.OnClick.AddListener(OnClickSubWinBtn);
        btn_Next.OnClick.AddListener(OnClickNextBtn);
    }

    protected override void OnCreate() => ResetUI();

    protected override void OnRefresh() => ResetUI();

    /// <summary>Writes the side from the count and keeps the run length no longer than it.</summary>
    private void SetSize()
    {
        Data.boardType = (BoardType)(_sizeIndex + MinSide);
        // With side 6 and run 6, one press of "-" gives side 5, so the run drops to 5 and its
        // index to 2. Moving the index too makes the next run step start from 5. A larger side
        // leaves the run as it is.
        if ((int)Data.boardType < (int)Data.winType)
        {
            Data.winType = (WinType)Data.boardType;
            _winIndex = (int)Data.winType - MinSide;
        }

        RefreshText();
    }
}
