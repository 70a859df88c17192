/*
 * Turns each call on the view and the result sink into one line of text, so a test can compare
 * what happened and in which order. Both interfaces write to the same list, which keeps their
 * calls in one sequence.
 */
using Engine;
using Game_TicTacToe;

namespace GameLogic.Tests.Games.TicTacToe;

/// <summary>Stands in for the scene and the shell: records every call in order.</summary>
internal sealed class Recorder : ITicTacToeView, ITicTacToeResultSink
{
    public List<string> Calls { get; } = [];

    /// <summary>Runs inside <see cref="WinLevel"/>, as GameCenter advances the level before it returns.</summary>
    public Action? OnWinLevel { get; set; }

    /// <summary>
    /// Filters the list anew on each enumeration, so it also shows calls made after it was
    /// obtained.
    /// </summary>
    public IEnumerable<string> Results => Calls.Where(c => c.StartsWith("WinLevel", StringComparison.Ordinal)
        || c.StartsWith("LoseLevel", StringComparison.Ordinal) || c == "ShowResult");

    public void BuildBoard() => Calls.Add("BuildBoard");

    public void ClearBoard() => Calls.Add("ClearBoard");

    public void ShowTurn(int turn, string text) => Calls.Add($"ShowTurn {turn} {text}");

    public void ShowTips(string text) => Calls.Add($"Tips {text}");

    /// <summary>
    /// The angle comes first, then the cells in run order, such as "WinLine 90 0,0 0,1 0,2".
    /// </summary>
    public void ShowWinLine(IReadOnlyList<Vector2Int> run, int angle) =>
        Calls.Add($"WinLine {angle} {string.Join(" ", run.Select(c => $"{c.X},{c.Y}"))}");

    public void PlaceBotMark(Vector2Int cell) => Calls.Add($"BotMark {cell.X},{cell.Y}");

    public void WinLevel(int level, int reward)
    {
        // Recorded before the callback runs, so whatever the callback triggers appears after it in
        // the list.
        Calls.Add($"WinLevel {level} {reward}");
        OnWinLevel?.Invoke();
    }

    public void LoseLevel(int level) => Calls.Add($"LoseLevel {level}");

    public void ShowResult() => Calls.Add("ShowResult");
}
