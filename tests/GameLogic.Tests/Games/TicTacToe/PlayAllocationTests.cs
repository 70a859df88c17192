using System.Numerics;
using Engine;
using Framework;
using Framework.UI;
using Game_TicTacToe;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.TicTacToe;

/// <summary>Bot games played through their level ends allocate nothing frame after frame once warm.</summary>
public sealed class PlayAllocationTests : IDisposable
{
    private readonly TicTacToeRun _run = new();
    private Vector2? _pressed;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// What a level end may allocate besides building and destroying its result window: the result
    /// record's analytics event (a fresh map per event, as its contract asks) and the stored records
    /// at the last move, the result buttons' fade-ins; about 1.8 KB today.
    /// </summary>
    private const long LevelEndBytes = 4096;

    /// <summary>Frames of play after which the in-game window's recommend button has shown, its icons loaded (50 s in).</summary>
    private const int RecommendShownFrames = 55 * 30;

    private bool _ending;

    /// <summary>
    /// After two warm-up levels and a minute of play (every cell's mark effect, the bot's search and
    /// the recommend button's icons made once), two more
    /// levels: no frame of their turns, the bot's included, allocates. A level end builds its result
    /// window anew (the last one was destroyed ten seconds after it was hidden, and a level lasts
    /// longer) and destroys the last one; anything else it allocates stays within a small bound.
    /// </summary>
    [Fact]
    public void Turns_allocate_nothing_and_a_level_end_little_besides_its_result_window()
    {
        _run.Shell.Listen<string>(CommonEventName.SHOW_TEXTTIPS, _ => _ending = true);
        _run.Manager.Random = new Random(23);
        _run.ChooseMode(GameMode.Bot);
        PlayLevels(2, null, RecommendShownFrames);
        var level = _run.Center.GetCurGameLevel();

        var frames = new List<Frame>();
        PlayLevels(2, frames, 0);
        Assert.Equal(level, _run.Center.GetCurGameLevel());

        var window = frames.Where(f => f.WindowMadeOrGone).ToList();
        Assert.True(window.Count <= 4, "the result window is built and destroyed once per level");
        var turns = frames.Where(f => !f.Ending && !f.WindowMadeOrGone).ToList();
        Assert.True(turns.Count > 300, $"{turns.Count} frames of turns");
        var garbage = turns.Where(f => f.Bytes > 0).ToList();
        Assert.True(garbage.Count == 0, "frames of turns that allocate: " + string.Join(", ", garbage));

        var ends = frames.Where(f => f.Ending && !f.WindowMadeOrGone).ToList();
        Assert.True(ends.Sum(f => f.Bytes) <= 2 * LevelEndBytes, "two level ends allocate besides their result windows: " + string.Join(", ", ends.Where(f => f.Bytes > 0)));
    }

    /// <summary>One stepped frame: its bytes, whether it is part of a level end, and whether it built or destroyed the result window.</summary>
    private readonly record struct Frame(int Index, long Bytes, bool Ending, bool WindowMadeOrGone);

    /// <summary>
    /// Plays until <paramref name="levels"/> result windows have been left with Next or Restart and
    /// at least <paramref name="minFrames"/> frames have passed, recording each frame.
    /// </summary>
    private void PlayLevels(int levels, List<Frame>? frames, int minFrames)
    {
        var left = 0;
        for (var frame = 0; frame < (60 * 60 * levels) + minFrames && (left < levels || frame < minFrames); frame++)
        {
            Drive();

            // The test's own record of sounds keeps its room.
            _run.Shell.Audio.Sounds.Clear();
            var window = GameModule.UI.GetUIWindow<LevelCompleteView>();
            var shown = window is { Visible: true };
            var ending = _ending;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _run.Shell.StepFrame(TicTacToeRun.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = GameModule.UI.GetUIWindow<LevelCompleteView>();
            frames?.Add(new Frame(frame, bytes, ending || _ending, now != window));
            if (_ending && shown && now is { Visible: false })
            {
                _ending = false;
                left++;
            }

            // The bot searches on a thread of its own.
            Thread.Sleep(1);
        }

        Assert.True(left >= levels, $"{left} of {levels} levels played");
    }

    /// <summary>A press on the first free cell on the player's turn, or on the result window's Next or Restart; released the frame after.</summary>
    private void Drive()
    {
        var input = _run.Shell.Host.World.Input;
        if (_pressed is { } point)
        {
            input.ReportPointer(0, point, pressed: false);
            _pressed = null;
            return;
        }

        if ((Shown("trans_Btns/btn_Next") ?? Shown("trans_Btns/btn_Restart") ?? FreeCell()) is { } at)
        {
            input.ReportPointer(0, at, pressed: true);
            _pressed = at;
        }
    }

    private static Vector2? Shown(string path) =>
        GameModule.UI.GetUIWindow<LevelCompleteView>() is { Visible: true } window && window.Transform.Find(path) is RectTransform node && node.GameObject.ActiveInHierarchy
        && node.GameObject.GetComponent<Button>() is { Interactable: true } ? Reachable(node) : null;

    private Vector2? FreeCell()
    {
        var manager = _run.Manager;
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

    private static Vector2? Reachable(RectTransform node)
    {
        var centre = node.WorldRect.Center;
        return EventSystem.Current.RaycastAll(centre, out var hit) && hit.GameObject == node.GameObject ? centre : null;
    }
}
