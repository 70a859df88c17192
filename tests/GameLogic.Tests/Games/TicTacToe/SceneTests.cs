/*
 * Plays the game from the mode window to the result window, stepping frames and tapping real
 * screen positions through TicTacToeRun. After each stage the tests compare the manager's board
 * with what the scene, the windows, the sounds and the analytics events show. Most actions need
 * time to settle, so tests step until input is enabled or a window appears, with a time limit,
 * before they act again. The last helpers check the geometry of the board for a given side.
 */
using System.Numerics;
using Engine;
using GameLogic;
using Framework;
using Framework.Events;
using Game_TicTacToe;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.TicTacToe;

/// <summary>TicTacToe through GameCenter, its real scene and windows, with taps on the board.</summary>
public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own run and disposes it
    /// at the end.
    /// </summary>
    private readonly TicTacToeRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_bot_game_tapped_to_its_end_opens_the_result_window_with_its_outcome()
    {
        // Level 1 and its table row are in place before any mode has been chosen.
        Assert.Equal((1, 1), (_run.Center.GetCurGameLevel(), _run.Manager.levelData!.Id));
        var chosen = 0;
        _run.Shell.Listen(CommonEventName.CHOOSE_GAME_MODE, () => chosen++);
        var turns = new List<int>();
        _run.Shell.Listen<int, string>(CommonEventName.SHOW_TURN, (turn, _) => turns.Add(turn));
        // Until a mode is chosen a fake board stands in for the real one and the run length is
        // hidden; both flip afterwards.
        Assert.True(_run.Scene._go_FakeBoard.ActiveSelf);
        Assert.False(_run.Scene._go_WinNum.ActiveSelf);

        // A second tap while the window shrinks changes nothing.
        var window = GameModule.UI.GetUIWindow<GameModeView>()!;
        _run.Tap(window.Transform.Find("trans_ChoosePlayerType/btn_Bot")!);
        _run.Tap(window.Transform.Find("trans_ChoosePlayerType/btn_Player")!);
        Assert.True(_run.StepUntil(() => !GameModule.UI.IsShown<GameModeView>(), 1f));
        Assert.Equal(1, chosen);
        Assert.Equal(GameMode.Bot, _run.Data.gameMode);
        // The filter accepts the events of both buttons, so a second tap that got through would
        // make two matches and fail here.
        var modeEvent = Assert.Single(_run.Shell.Channel.Events("subgame_event"), e => e.GetValueOrDefault("action") is "game_type_bot" or "game_type_player");
        Assert.Equal("game_type_bot", modeEvent["action"]);
        Assert.False(_run.Scene._go_FakeBoard.ActiveSelf);
        Assert.True(_run.Scene._go_WinNum.ActiveSelf);
        Assert.Equal(9, _run.Manager.itemDict.Count);

        var tapped = 0;
        // Each pass is one human turn. The wait ends on either the human's turn or the result, and
        // its 6 seconds have to cover the bot's search and its pause.
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            Assert.True(_run.StepUntil(() => _run.Manager.enableInput || GameModule.UI.IsShown<LevelCompleteView>(), 6f), "neither the human's turn nor the result came");
            // The wait succeeded without input being enabled, so the result window must be what
            // ended it.
            if (!_run.Manager.enableInput)
            {
                break;
            }

            // The background has turned pink for the human.
            Assert.Equal(Color.FromBytes(241, 179, 188), _run.Scene._bg.From);
            var cell = _run.HumanMove();
            _run.TapCell(cell);
            tapped++;
            // The human plays O, and the mark is on the board as soon as the tap has been handled,
            // before the turn change finishes.
            Assert.Equal(PlayerType.OPlayer, _run.Manager.boardArray[cell]);
            Assert.False(_run.Scene._modeButtons.Interactable);
            _run.Step(0.6f);
        }

        Assert.True(_run.StepUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 2f));
        var board = _run.Manager.boardArray;
        // The course of the game is not scripted, so the winner is worked out from the final
        // board. The index covers all nine cells: 5 is row 1, column 2. A cell counts only if it
        // holds an O that is part of a winning run.
        var humanWon = Enumerable.Range(0, 9).Any(i => board[i / 3, i % 3] == PlayerType.OPlayer && board.CheckWin(i / 3, i % 3, PlayerType.OPlayer));
        // A draw is expected to end like a loss, with the level failed and staying at 1. After a
        // win the window still names level 1, the one just played, while the current level is
        // already 2.
        Assert.Equal(humanWon ? ("LEVEL UP", "LV1", 2) : ("LEVEL FAILED", "LV1", 1), (_run.ResultText("tmp_Title"), _run.ResultText("trans_Level/tmp_Level"), _run.Center.GetCurGameLevel()));
        Assert.Equal(humanWon ? "lv_win" : "lv_lose", Assert.Single(_run.Shell.Channel.Events("subgame_event"), e => e.GetValueOrDefault("action") is "lv_win" or "lv_lose")["action"]);

        // Every mark on the board shows on its cell with its own sprite, each with its sound.
        Assert.Equal(tapped, _run.MarkCount(PlayerType.OPlayer));
        var shown = _run.ShownMarks().ToList();
        Assert.Equal(_run.MarkCount(PlayerType.OPlayer) + _run.MarkCount(PlayerType.XPlayer), shown.Count);
        Assert.All(shown, m => Assert.Equal(board[m.Cell] == PlayerType.OPlayer ? "TicTacToe_mark_o" : "TicTacToe_mark_x", m.Sprite));
        Assert.Equal(shown.Count, _run.Shell.Audio.Sounds.Count(s => s == "sfx_tictactoe_mark"));

        // Only the human's taps sparkle; each effect goes back to its pool after its second.
        _run.Step(0.5f);
        var effects = GameModule.ObjectPool.GetObjectPool<CommonEffectObject>(Game_TicTacToe.TicTacToe.GridFxPoolName)!;
        // The pool may reuse an effect for a later tap, so there can be fewer effects than taps
        // but not more.
        Assert.InRange(effects.Count, 1, tapped);
        // If all effects can be released, none is still in use.
        Assert.Equal(effects.Count, effects.CanReleaseCount);
        Assert.Contains(0, turns);
        Assert.Contains(1, turns);
    }

    [Fact]
    public void Taps_shorter_than_a_frame_choose_the_mode_and_place_a_mark()
    {
        var window = GameModule.UI.GetUIWindow<GameModeView>()!;
        _run.QuickTap(window.Transform.Find("trans_ChoosePlayerType/btn_Player")!);
        Assert.True(_run.StepUntil(() => !GameModule.UI.IsShown<GameModeView>(), 1f), "the mode window stayed");
        Assert.Equal(GameMode.Player, _run.Data.gameMode);
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 2f));
        // The side to move is read from the game data, so the test holds whichever player starts.
        var mover = _run.Data.curPlayer;

        _run.QuickTap(_run.Manager.itemDict[new Vector2Int(1, 1)]);

        Assert.Equal(mover, _run.Manager.boardArray[1, 1]);
        Assert.Equal(1, _run.MarkCount(mover));
    }

    [Fact]
    public void A_won_level_is_stored_and_the_result_windows_next_builds_the_next_levels_board()
    {
        _run.ChooseMode(GameMode.Bot);
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 4f));

        // The human holds two of the bottom row; the bot's marks are elsewhere.
        var board = _run.Manager.boardArray;
        // The bot may already have moved, so the board is cleared and set up directly, without
        // going through turns. O then holds (0,0) and (0,1), and the tap on (0,2) completes row 0.
        board.Clear();
        (board[0, 0], board[0, 1], board[1, 1], board[2, 2]) = (PlayerType.OPlayer, PlayerType.OPlayer, PlayerType.XPlayer, PlayerType.XPlayer);
        _run.TapCell(new Vector2Int(0, 2));
        Assert.True(_run.Scene._rectTrans_WinLine.GameObject.ActiveSelf);
        // A run along a row turns the line to 90 degrees, compared to two decimals.
        Assert.Equal(90f, Mathf.ToEuler(_run.Scene._rectTrans_WinLine.LocalRotation).Z, 2);
        Assert.True(_run.StepUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 1.5f));
        Assert.Equal(("LEVEL UP", "LV1"), (_run.ResultText("tmp_Title"), _run.ResultText("trans_Level/tmp_Level")));
        _run.Step(1.5f);
        Assert.Equal("50", _run.ResultText("trans_Btns/btn_Claim/tmp_Reward"));
        Assert.Equal(2, _run.Center.GetCurGameLevel());

        // The board on screen keeps its size until the next level is laid out.
        Assert.Equal(3, _run.Manager.boardArray.Size);
        _run.Center.StartNext();
        var level2 = ConfigSystem.Instance.Tables.TicTacToeLevelConfig[2];
        // The expected size and run length come from the level table, so the test follows changes
        // to that row.
        Assert.Equal((level2.BoardType, level2.WinType), (_run.Manager.boardArray.Size, _run.Manager.boardArray.WinLength));
        Assert.Equal(level2.BoardType * level2.BoardType, _run.Manager.itemDict.Count);
        Assert.Contains(_run.Shell.Channel.Events("subgame_event"), e => e.GetValueOrDefault("action") is "lv_enter" && e.GetValueOrDefault("lv_id") is 2);

        // The result window's restart clears the same board for a new game.
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 6f));
        _run.TapCell(_run.HumanMove());
        // A reset keeps level 2's board size but empties the cells and hides their marks.
        _run.Center.ResetCurrent();
        Assert.True(_run.Manager.boardArray.IsBoardEmpty());
        Assert.Equal(level2.BoardType, _run.Manager.boardArray.Size);
        Assert.Empty(_run.ShownMarks());
    }

    [Fact]
    public void Leaving_during_the_bots_turn_places_no_mark_afterwards()
    {
        _run.ChooseMode(GameMode.Bot);
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 4f));
        _run.TapCell(_run.HumanMove());
        Assert.Equal(PlayerType.XPlayer, _run.Data.curPlayer);

        // The bot has found its move and waits its second before placing it.
        _run.Step(1.3f);
        // The counts taken before leaving are the baseline: a bot turn that survived would add a
        // mark and a sound.
        var sounds = _run.Shell.Audio.Sounds.Count;
        var botMarks = _run.MarkCount(PlayerType.XPlayer);
        _run.Center.EndGame(false);
        // Three seconds is well past the bot's one-second wait, so a late move would have happened
        // by now.
        _run.Step(3f);

        Assert.True(_run.Manager.isGameEnd);
        Assert.Equal(botMarks, _run.MarkCount(PlayerType.XPlayer));
        Assert.Equal(sounds, _run.Shell.Audio.Sounds.Count);
        Assert.Null(_run.Controller);
        Assert.Null(_run.Manager.levelData);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.False(GameModule.UI.Exists<GameModeView>());

        // The pools let go of every cell and divider once, and a new play builds them again.
        Assert.Empty(_run.Shell.Host.LogLines(LogLevel.Error));
        // The second play starts from the game selection again, and its end must be as free of
        // logged errors as the first.
        _run.Center.SelectGame(0, GameType.TicTacToe);
        Assert.True(_run.StepUntil(() => GameModule.UI.IsShown<GameModeView>() && !GameModule.UI.IsShown<GameLoadingView>(), 3f));
        _run.ChooseMode(GameMode.Bot);
        Assert.True(_run.StepUntil(() => _run.Manager.itemDict.Count == 9, 3f));
        _run.Center.EndGame(false);
        _run.Step(1f);
        Assert.Empty(_run.Shell.Host.LogLines(LogLevel.Error));
    }

    [Fact]
    public void A_run_ended_mid_game_leaves_no_listener_on_the_event_bus_and_no_turn_going()
    {
        _run.ChooseMode(GameMode.Bot);
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 4f));
        // The manager is kept in a local so that its flags can still be read after the singletons
        // are released.
        var manager = _run.Manager;
        // One listener now is what gives the zero after the release its meaning.
        Assert.Equal(1, GameEvent.Dispatcher.ListenerCount(EventName.MAKE_A_MOVE));

        SingletonSystem.Release();

        Assert.Equal(0, GameEvent.Dispatcher.ListenerCount(EventName.MAKE_A_MOVE));
        Assert.True(manager.isGameEnd);
        Assert.False(manager.enableInput);
    }

    [Fact]
    public void The_board_is_laid_out_for_3x3_and_11x11_and_the_mode_button_cycles_the_sizes()
    {
        _run.ChooseMode(GameMode.Player);
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 2f));
        AssertLayout(3);
        // With two players the friends button is hidden and the mode button takes its place.
        Assert.False(_run.Scene._btn_Friends.GameObject.ActiveSelf);
        Assert.True(_run.Scene._btn_Mode.GameObject.ActiveSelf);

        (int Side, int Win)[] cycle = [(5, 4), (8, 5), (9, 5), (10, 5), (11, 6), (3, 3)];
        foreach (var (side, win) in cycle)
        {
            _run.Tap(_run.Scene._btn_Mode);
            Assert.False(_run.Manager.enableInput);
            Assert.Equal((side, win), (_run.Manager.boardArray.Size, _run.Manager.boardArray.WinLength));
            Assert.Equal($"{side}x{side}", _run.Scene._tmp_Mode.Value);
            Assert.Equal($"{win}", _run.Scene._tmp_WinNum.Value);
            // The mode button only responds while input is enabled, so each new play must be ready
            // before the next tap.
            Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 2f));
            if (side == 11)
            {
                AssertLayout(11);
            }
        }

        // Back at 3×3 the pools hold the cells and dividers of the largest board, nothing more.
        AssertLayout(3);
        // ChildCount includes inactive nodes: 121 is 11 × 11 cells, and 20 is 10 row and 10 column
        // dividers.
        Assert.Equal(121, _run.Scene._trans_BoardRoot.ChildCount);
        Assert.Equal(20, _run.Scene._trans_LineRoot.ChildCount);
    }

    [Fact]
    public void The_turn_banners_stand_clear_of_every_cell_and_of_the_screens_other_parts()
    {
        _run.ChooseMode(GameMode.Player);
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 2f));
        var menu = GameModule.UI.GetUIWindow<GameMenuView>()!.Transform;
        string[] others = ["trans_LevelRoot", "btn_Home", "btn_Setting", "btn_Recommend"];
        // These parts are measured once, before the board changes size, and reused for both sizes.
        var fixedParts = others.Select(n => (n, Rect(menu.Find(n)!))).Append(("run length", Rect(_run.Scene._go_WinNum.Transform))).ToList();

        foreach (var side in new[] { 3, 11 })
        {
            // No tap is needed for 3; reaching 11 takes five, through 5, 8, 9 and 10.
            while (_run.Manager.boardArray.Size != side)
            {
                _run.Tap(_run.Scene._btn_Mode);
                Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 2f));
            }

            var cells = _run.Manager.itemDict.Values.Select(c => Rect(c.Transform)).ToList();
            foreach (var name in new[] { "go_Player1Turn", "go_BotTurn", "go_Player2Turn" })
            {
                // Measured at full size, as the banner stands between growing and shrinking.
                var banner = menu.Find(name)!;
                banner.LocalScale = Vector3.One;
                var area = Rect(banner);
                Assert.DoesNotContain(cells, c => Overlap(c, area));
                Assert.All(fixedParts, p => Assert.False(Overlap(p.Item2, area), $"{name} covers {p.Item1}"));
                Assert.True(area.YMin >= 0f && area.YMax <= 1920f, $"{name} leaves the screen");
            }
        }

        static Rect Rect(Transform t) => ((RectTransform)t).WorldRect;

        // The comparisons are strict, so rectangles that only share an edge do not overlap: 0 to
        // 280 and 280 to 560 are clear of each other.
        static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
    }

    [Fact]
    public void A_mode_button_mid_game_starts_a_fresh_play_and_the_buttons_are_off_while_input_is()
    {
        _run.ChooseMode(GameMode.Player);
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 2f));
        var mover = _run.Data.curPlayer;
        _run.TapCell(new Vector2Int(1, 1));

        // During the turn change the buttons are off: a tap on one changes nothing.
        Assert.False(_run.Scene._modeButtons.Interactable);
        _run.Tap(_run.Scene._btn_Mode);
        Assert.Equal(3, _run.Manager.boardArray.Size);
        Assert.Equal(mover, _run.Manager.boardArray[1, 1]);

        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 2f));
        Assert.True(_run.Scene._modeButtons.Interactable);
        _run.Tap(_run.Scene._btn_Mode);
        Assert.Equal(5, _run.Manager.boardArray.Size);
        Assert.True(_run.Manager.boardArray.IsBoardEmpty());
        Assert.Empty(_run.ShownMarks());
        Assert.False(_run.Manager.enableInput);
        // The new play has not enabled input yet, so this tap must leave the board empty.
        _run.TapCell(new Vector2Int(2, 2));
        Assert.True(_run.Manager.boardArray.IsBoardEmpty());

        // Back to the bot: the level's board, and one tap places one mark.
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 2f));
        _run.Tap(_run.Scene._btn_Bot);
        Assert.Equal(GameMode.Bot, _run.Data.gameMode);
        Assert.True(_run.StepUntil(() => _run.Manager.enableInput, 6f));
        // Counting from here makes the check independent of marks already on the board; the second
        // tap on the same cell must add nothing.
        var before = _run.MarkCount(PlayerType.OPlayer);
        var cell = _run.HumanMove();
        _run.TapCell(cell);
        _run.TapCell(cell);
        Assert.Equal(before + 1, _run.MarkCount(PlayerType.OPlayer));
    }

    /// <summary>
    /// Each row is one step of the cycle. The last one is a 4×4 board, a size the cycle does not
    /// contain, which has to fall back to 3×3 with a run of 3.
    /// </summary>
    [Theory]
    [InlineData(BoardType.ThreeMulThree, BoardType.FiveMulFive, WinType.Four)]
    [InlineData(BoardType.FiveMulFive, BoardType.EightMulEight, WinType.Five)]
    [InlineData(BoardType.EightMulEight, BoardType.NineMulNine, WinType.Five)]
    [InlineData(BoardType.NineMulNine, BoardType.TenMulTen, WinType.Five)]
    [InlineData(BoardType.TenMulTen, BoardType.ElevenMulEleven, WinType.Six)]
    [InlineData(BoardType.ElevenMulEleven, BoardType.ThreeMulThree, WinType.Three)]
    [InlineData((BoardType)4, BoardType.ThreeMulThree, WinType.Three)]
    public void The_mode_button_moves_to_the_next_size_with_its_run_length(BoardType from, BoardType next, WinType win) =>
        Assert.Equal((next, win), GameController.NextBoard(from));

    /// <summary>Cells at first + step·(column, row) with step = 280·3/N, scaled 3/N; dividers midway between them.</summary>
    private void AssertLayout(int n)
    {
        // For n = 3 the scale is 1, the step 280 and the first cell at -280. For n = 11 they are
        // about 0.27, 76.4 and -381.8, which keeps the grid centred on zero.
        var s = 3f / n;
        var step = 280f * s;
        var first = -(n - 1) / 2f * step;
        var cells = _run.Manager.itemDict;
        Assert.Equal(n * n, cells.Count);
        // The pool leaves unused cells under the root as inactive children, so only active ones
        // are counted.
        Assert.Equal(n * n, _run.Scene._trans_BoardRoot.Children.Count(c => c.GameObject.ActiveSelf));
        foreach (var (cell, item) in cells)
        {
            Assert.Equal(cell, item.Point);
            // A cell's X is its row and its Y is its column, so Y sets the horizontal position and
            // X the vertical one.
            Near(first + (step * cell.Y), item.Transform.LocalPosition.X);
            Near(first + (step * cell.X), item.Transform.LocalPosition.Y);
            Near(s, item.Transform.LocalScale.X);
        }

        var lines = _run.Scene._trans_LineRoot.Children.Where(c => c.GameObject.ActiveSelf).ToList();
        // Dividers are told apart by name and sorted by position, because their order under the
        // root need not match their place on the board.
        var rows = lines.Where(l => l.GameObject.Name.Contains("row", StringComparison.Ordinal)).Select(l => (Pos: l.LocalPosition.Y, Scale: l.LocalScale.Y)).OrderBy(p => p.Pos).ToList();
        var columns = lines.Where(l => l.GameObject.Name.Contains("column", StringComparison.Ordinal)).Select(l => (Pos: l.LocalPosition.X, Scale: l.LocalScale.X)).OrderBy(p => p.Pos).ToList();
        Assert.Equal(2 * (n - 1), lines.Count);
        for (var k = 0; k < n - 1; k++)
        {
            // Midway between row k and row k + 1, and column k and column k + 1.
            Near(first + (step * (k + 0.5f)), rows[k].Pos);
            Near(first + (step * (k + 0.5f)), columns[k].Pos);
            Near(s, rows[k].Scale);
            Near(s, columns[k].Scale);
        }

        if (n == 3)
        {
            // For 3×3 the positions are also compared with plain numbers, independent of the
            // formula above.
            Assert.Equal([-280f, 0f, 280f], cells.Values.Select(i => MathF.Round(i.Transform.LocalPosition.X)).Distinct().Order());
            Assert.Equal([-140f, 140f], rows.Select(r => MathF.Round(r.Pos)));
        }
    }

    /// <summary>
    /// Allows 0.01 either way, since the positions are computed in floating point.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);
}
