namespace Game_TicTacToe;

/// <summary>Where the bot-mode results go: the manager forwards them to GameCenter and the result window.</summary>
public interface ITicTacToeResultSink
{
    /// <summary>The human won <paramref name="level"/>; the sink keeps the result record.</summary>
    void WinLevel(int level, int reward);

    /// <summary>The bot won <paramref name="level"/>, or the board filled up; the sink keeps the result record.</summary>
    void LoseLevel(int level);

    /// <summary>Shows the result window with the record of the last win or loss, a second after it.</summary>
    void ShowResult();
}
