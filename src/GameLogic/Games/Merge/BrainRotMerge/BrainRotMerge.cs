/*
 * Forwards the shell's game calls to one FruitGame built from the BrainRotMerge variant; a reset
 * and a next start both run InitializeGame, and UpdateGame does nothing.
 */
using Game_FruitMerge;
using GameLogic.Shell;

namespace Game_BrainRotMerge;

/// <summary>The BrainRotMerge manager: the fruit-merge engine with the fifteen characters.</summary>
public sealed class BrainRotMerge : Singleton<BrainRotMerge>, ICasualGame
{
    public FruitGame Game { get; } = new(FruitVariants.BrainRotMerge);

    public void StartGame() => Game.StartGame();

    public void EndGame() => Game.EndGame();

    public void UpdateGame()
    {
    }

    public void ResetCurrent() => Game.InitializeGame();

    public void StartNext() => Game.InitializeGame();
}
