namespace GameLogic.Shell;

/// <summary>
/// What a game's manager offers the shell; only GameCenter calls it. A game supplies the first
/// three; the rest do nothing unless the game supplies them.
/// </summary>
public interface ICasualGame
{
    /// <summary>The game was picked: read the level, take the level record, make the pools. Its scene loads after this.</summary>
    void StartGame();

    /// <summary>The player leaves the game, before its scene is unloaded.</summary>
    void EndGame();

    /// <summary>Every frame while the game is selected, also while its scene loads.</summary>
    void UpdateGame();

    void PauseGame()
    {
    }

    void ResumeGame()
    {
    }

    /// <summary>The result window's restart.</summary>
    void ResetCurrent()
    {
    }

    /// <summary>The result window's next, right after SHOW_NEXT_LEVEL is sent.</summary>
    void StartNext()
    {
    }

    /// <summary>At the end of every win, after the result record is filled.</summary>
    void SetNextLevelData()
    {
    }

    void EnableInput()
    {
    }

    void DisableInput()
    {
    }
}
