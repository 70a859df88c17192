/*
 * Plays TicTacToeGame without a scene: a headless host steps the clock, one recorder is passed to
 * the game twice and logs what it shows and reports, and a shared GameTypeData carries the mode
 * and the side to move. A typical test builds a game with NewGame, starts a play, steps just over
 * a second until input is on, overwrites the board and then makes a move with Play. Most checks
 * sit just before or just after a wait of the turn flow, so the step lengths must change together
 * with the game's delays. Two tests hold the bot's search back by hand to see what becomes of a
 * late answer.
 */
using Engine;
using Game_TicTacToe;
using GameLogic.Config;
using TestKit;
using Xunit;
using static GameLogic.Tests.Games.TicTacToe.Fixtures;

namespace GameLogic.Tests.Games.TicTacToe;

/// <summary>
/// The test runner makes a new instance for each test and each theory row, so the host, the
/// recorder and the game data start fresh and call lists can be compared whole.
/// </summary>
public sealed class TurnFlowTests : IDisposable
{
    /// <summary>
    /// In bot mode X is the bot's mark and O the human's; in turn notices O is side 1, X is side 2
    /// and the bot is side 0.
    /// </summary>
    private const PlayerType X = PlayerType.XPlayer;
    private const PlayerType O = PlayerType.OPlayer;

    private readonly HeadlessHost _host = new();
    private readonly Recorder _rec = new();
    private readonly GameTypeData _data = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Position (row 0 first) when the human O is to move, the human's move, and what follows:
    /// the tip, then the results reported at once and a second later.
    /// </summary>
    public static TheoryData<string, string[], (int, int), string, string[]> BotModeEndings => new()
    {
        { "human completes a run", ["OO.", "XX.", "..X"], (0, 2), "Tips Your Win!", ["WinLevel 2 50", "ShowResult"] },
        { "bot completes a run", ["XX.", "O..", "..O"], (2, 0), "Tips AI Win!", ["LoseLevel 2", "ShowResult"] },
        { "human fills the board", ["XOX", "XOO", "OX."], (2, 2), "Tips Draw!", ["LoseLevel 2", "ShowResult"] },
        { "bot fills the board", ["XOX", "XOO", ".X."], (2, 0), "Tips Draw!", ["LoseLevel 2", "ShowResult"] },
    };

    /// <summary>
    /// In the second row O at 2,0 makes no run, and X then completes row 0 at 0,2. In the last row
    /// O takes 2,0 and X is left with 2,2, which fills the board without a run.
    /// </summary>
    [Theory]
    [MemberData(nameof(BotModeEndings))]
    public void Bot_mode_reports_a_human_win_as_won_and_a_bot_win_or_draw_as_lost(
        string name, string[] rows, (int, int) move, string tip, string[] results)
    {
        _ = name;
        TicTacToeGame game = NewGame(GameMode.Bot, startLevel: 2);
        HumanToMoveOn(game, rows);

        Play(game, move);
        // A human's finishing move reports at once, but the bot's comes about two seconds after
        // the human's: a second until its turn, another until its mark. Three seconds cover both.
        Assert.True(_host.StepUntil(() => _rec.Results.Any(), 3f));

        Assert.Contains(tip, _rec.Calls);
        // The first result stands alone here; ShowResult follows within the next 1.05 seconds.
        Assert.Equal(results[..1], _rec.Results);
        Assert.False(game.EnableInput);
        _host.Step(1.05f);
        Assert.Equal(results, _rec.Results);

        // Nothing more happens once the game is over.
        int calls = _rec.Calls.Count;
        // Five seconds outlast a whole bot turn, so a turn still pending after the end would add
        // calls.
        _host.Step(5f);
        Assert.Equal(calls, _rec.Calls.Count);
    }

    [Fact]
    public void A_human_win_advances_the_level_and_the_next_play_is_built_at_its_size()
    {
        TicTacToeGame game = NewGame(GameMode.Bot, startLevel: 2);
        // The next level is chosen from inside the win report, while the finished board is still
        // in place. Level 2 gives 3, the last entry of the table NewGame builds.
        _rec.OnWinLevel = () => Assert.Equal(3, game.SetNextLevelData());
        HumanToMoveOn(game, ["OO.", "XX.", "..X"]);

        Play(game, (0, 2));

        string line = Assert.Single(_rec.Calls, c => c.StartsWith("WinLine", StringComparison.Ordinal));
        // The cells are sorted before comparing, so the order in which the run lists them does not
        // matter; the name and the number after it are compared in place.
        Assert.Equal(["WinLine", "90", "0,0", "0,1", "0,2"], line.Split(' ')[..2].Concat(line.Split(' ')[2..].Order()));
        Assert.Equal(3, game.LevelData.Id);
        Assert.Equal((BoardType.FiveMulFive, WinType.Four), (_data.boardType, _data.winType));
        // The shared data already names the five by five board, but the finished three by three
        // board stays until StartNext builds the new one.
        Assert.Equal(3, game.Board.Size);

        _host.Step(1.05f);
        game.StartNext();
        Assert.Equal((5, 4), (game.Board.Size, game.Board.WinLength));
        Assert.True(game.Board.IsBoardEmpty());
        Assert.Equal("BuildBoard", _rec.Calls[^1]);
    }

    /// <summary>
    /// The side that opens next is the one that did not make the last move: X moving last gives
    /// side 1, O moving last gives side 2, and a draw follows the same rule. The game itself starts
    /// the same way in all three rows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "XX.", "O..", "O.." }, PlayerType.XPlayer, 0, 2, "Tips XPlayer Win!", "ShowTurn 1 Your Turn")]
    [InlineData(new[] { "X.X", ".O.", ".O." }, PlayerType.OPlayer, 0, 1, "Tips OPlayer Win!", "ShowTurn 2 Your Turn")]
    [InlineData(new[] { "XOX", "XOO", "OX." }, PlayerType.XPlayer, 2, 2, "Tips Draw!", "ShowTurn 1 Your Turn")]
    public void Two_player_games_report_nothing_and_reset_a_second_later_with_the_other_side_opening(
        string[] rows, PlayerType mover, int row, int column, string tip, string nextTurn)
    {
        TicTacToeGame game = NewGame(GameMode.Player, startLevel: 1);
        game.StartPlay();
        _host.Step(1.05f);
        SetPosition(game, rows);
        // Writing the position does not change whose turn it is, so the mover is set by hand;
        // otherwise the mark placed would be that of the side that opened.
        _data.curPlayer = mover;

        Play(game, (row, column));
        Assert.Contains(tip, _rec.Calls);
        _host.Step(0.9f);
        // The finished board stays in view at 0.9 seconds and is gone at 1.1, which brackets the
        // one second wait. The next notice and input need about another second.
        Assert.DoesNotContain("ClearBoard", _rec.Calls);

        _host.Step(0.2f);
        Assert.Equal("ClearBoard", _rec.Calls[^1]);
        Assert.True(game.Board.IsBoardEmpty());
        _host.Step(1.05f);
        Assert.Equal(nextTurn, _rec.Calls[^1]);
        Assert.True(game.EnableInput);
        Assert.Empty(_rec.Results);
    }

    [Fact]
    public void Turns_alternate_with_their_notices_and_input_is_on_only_for_the_human()
    {
        TicTacToeGame game = NewGame(GameMode.Bot, startLevel: 1);
        game.StartPlay();
        Assert.False(game.EnableInput);
        // The notice appears at about half a second and input opens at about one second, so the
        // player reads whose turn it is before a tap counts.
        _host.Step(0.55f);
        Assert.Equal("ShowTurn 1 Your Turn", _rec.Calls[^1]);
        Assert.False(game.EnableInput);
        _host.Step(0.5f);
        Assert.True(game.EnableInput);

        Play(game, (0, 0));
        // The cell tapped is free, so the refusal comes from the turn being over and not from the
        // cell.
        Assert.False(game.TryPlaceMark(Cell(1, 0)));
        _host.Step(1.05f);
        Assert.Equal("ShowTurn 0 BOT Turn", _rec.Calls[^1]);
        _host.Step(0.9f);
        // At 1.95 seconds after the human's move there is no bot mark yet, and at 2.15 there is
        // one.
        Assert.DoesNotContain(_rec.Calls, c => c.StartsWith("BotMark", StringComparison.Ordinal));
        _host.Step(0.2f);
        Assert.Contains(_rec.Calls, c => c.StartsWith("BotMark", StringComparison.Ordinal));
        Assert.Equal(2, Cells(game.Board).Count(c => c != PlayerType.None));
        _host.Step(1.05f);
        Assert.Equal("ShowTurn 1 Your Turn", _rec.Calls[^1]);
        Assert.True(game.EnableInput);
        // Input is on again here, so this refusal comes from the cell being taken.
        Assert.False(game.TryPlaceMark(Cell(0, 0)));
    }

    [Fact]
    public void Either_side_may_open_and_the_bot_opens_in_the_centre()
    {
        // A random source that answers 1 lets the bot open, while the usual 0 lets the human.
        // Level 3 is five by five, so its centre is 2,2.
        TicTacToeGame game = NewGame(GameMode.Bot, startLevel: 3, random: _ => 1);
        game.StartPlay();
        _host.Step(2.6f);
        Assert.Equal(new[] { "BuildBoard", "ShowTurn 0 BOT Turn", "BotMark 2,2", "ShowTurn 1 Your Turn" }, _rec.Calls);
        Assert.Equal(X, game.Board[2, 2]);
    }

    [Fact]
    public void Leaving_during_the_bot_turn_places_no_mark_afterwards()
    {
        var (game, worker) = BotSearchingAfterFirstMark();

        // The game ends before the held search answers, so the answer arrives at a game that has
        // been left.
        game.EndGame();
        worker();
        _host.Step(3f);

        Assert.DoesNotContain(_rec.Calls, c => c.StartsWith("BotMark", StringComparison.Ordinal));
        Assert.Equal(1, Cells(game.Board).Count(c => c != PlayerType.None));
        Assert.False(game.EnableInput);
        game.ResetGame();
        game.StartPlay();
        // Starting a play normally empties the board. The human's mark still standing shows that
        // neither the reset nor the start took effect after EndGame.
        Assert.Equal(1, Cells(game.Board).Count(c => c != PlayerType.None));
    }

    [Fact]
    public void A_search_answer_from_a_superseded_play_is_dropped()
    {
        var (game, worker) = BotSearchingAfterFirstMark();

        // A mode button starts a fresh play while the old search still runs.
        _data.gameMode = GameMode.Player;
        game.StartPlay();
        worker();
        _host.Step(3f);

        Assert.DoesNotContain(_rec.Calls, c => c.StartsWith("BotMark", StringComparison.Ordinal));
        Assert.True(game.Board.IsBoardEmpty());
        Assert.True(game.EnableInput);
        // Had the old answer been accepted, an X would stand on the new board or the turn would
        // have moved on from O.
        Assert.Equal(O, _data.curPlayer);
        Assert.True(game.TryPlaceMark(Cell(1, 1)));
        Assert.Equal(O, game.Board[1, 1]);
    }

    [Fact]
    public void The_last_level_wraps_to_1_and_a_stored_level_missing_from_the_table_plays_level_1()
    {
        TicTacToeLevelConfig levels = CommittedLevels();
        var game = new TicTacToeGame(_data, levels, _rec, _rec, InlineBot(), _ => 0);
        // Starting one below the last level shows both steps: the first call reaches the last
        // level, the second wraps to 1.
        game.StartGame(levels.DataList.Count - 1);
        Assert.Equal(levels.DataList.Count, game.SetNextLevelData());
        Assert.Equal(1, game.SetNextLevelData());
        TicTacToeLevelData first = levels[1];
        Assert.Equal((1, first.BoardType, first.WinType, first.Depth), (game.LevelData.Id, game.LevelData.BoardType, game.LevelData.WinType, game.LevelData.Depth));
        Assert.Equal(((BoardType)first.BoardType, (WinType)first.WinType), (_data.boardType, _data.winType));

        // A level beyond the table falls back to 1 and leaves a warning that names the level asked
        // for.
        game.StartGame(levels.DataList.Count + 5);
        Assert.Equal(1, game.Level);
        Assert.Contains(_host.LogLines(LogLevel.Warning), l => l.Contains($"level {levels.DataList.Count + 5}", StringComparison.Ordinal));
    }

    /// <summary>A bot play at level 1 after the player's mark at 0,0, its search held: the returned worker answers it.</summary>
    private (TicTacToeGame Game, Action Worker) BotSearchingAfterFirstMark()
    {
        Action? worker = null;
        // The bot hands its search to the second argument as an action. Keeping that action
        // instead of running it holds the search until the test calls it.
        TicTacToeGame game = NewGame(GameMode.Bot, startLevel: 1, bot: new TicTacToeBot(_ => 0, b => worker = b));
        game.StartPlay();
        _host.Step(1.05f);
        Play(game, (0, 0));
        _host.Step(1.05f);
        // Without a search under way the callers would pass with nothing to drop, so its start is
        // checked first.
        Assert.NotNull(worker);
        return (game, worker);
    }

    /// <summary>
    /// The mode is written before StartGame. Unless a test passes its own source, the random answer
    /// 0 makes the human open.
    /// </summary>
    private TicTacToeGame NewGame(GameMode mode, int startLevel, Func<int, int>? random = null, TicTacToeBot? bot = null)
    {
        _data.gameMode = mode;
        var game = new TicTacToeGame(_data, Levels((3, 3, 0), (3, 3, 1), (5, 4, 1)), _rec, _rec, bot ?? InlineBot(), random ?? (_ => 0));
        game.StartGame(startLevel);
        return game;
    }

    /// <summary>Starts a bot play with the human opening, then sets the position once input is on.</summary>
    private void HumanToMoveOn(TicTacToeGame game, string[] rows)
    {
        // The play has to start first, because starting it empties the board and would wipe a
        // position set earlier.
        game.StartPlay();
        _host.Step(1.05f);
        Assert.True(game.EnableInput);
        Assert.Equal(O, _data.curPlayer);
        SetPosition(game, rows);
    }

    /// <summary>
    /// Copies the cells of a three by three picture into the game's own board. No move is
    /// evaluated, so a position may hold any number of marks without ending the game or passing the
    /// turn.
    /// </summary>
    private static void SetPosition(TicTacToeGame game, string[] rows)
    {
        TicTacToeBoard picture = Board(3, rows);
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                game.Board[r, c] = picture[r, c];
            }
        }
    }

    /// <summary>A tap: the mark is written, then the move evaluated, as the cell widget and its event do.</summary>
    private static void Play(TicTacToeGame game, (int Row, int Column) cell)
    {
        // The mark must be on the board before OnPlayerMove, which judges the position from that
        // cell.
        Assert.True(game.TryPlaceMark(Cell(cell.Row, cell.Column)));
        game.OnPlayerMove(Cell(cell.Row, cell.Column));
    }
}
