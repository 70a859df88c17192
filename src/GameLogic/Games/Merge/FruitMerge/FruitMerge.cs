using GameLogic.Shell;

namespace Game_FruitMerge;

/// <summary>The FruitMerge manager: the fruit-merge engine with the thirteen fruits.</summary>
public sealed class FruitMerge : Singleton<FruitMerge>, ICasualGame
{
    public FruitGame Game { get; } = new(FruitVariants.FruitMerge);

    public void StartGame() => Game.StartGame();

    public void EndGame() => Game.EndGame();

    public void UpdateGame()
    {
    }

    public void ResetCurrent() => Game.InitializeGame();

    public void StartNext() => Game.InitializeGame();
}
