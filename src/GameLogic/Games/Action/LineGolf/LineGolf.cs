using Framework;
using Framework.Memory;
using GameLogic.Shell;

namespace Game_LineGolf;

/// <summary>
/// The LineGolf prototype's manager: no game type reaches it, so the home screen never offers it.
/// It keeps the stored level number and a level record with working values of its own (there is no
/// level table); its scene is a playground of drawn lines, a cannon and a hole.
/// </summary>
public sealed class LineGolf : Singleton<LineGolf>, ICasualGame
{
    public const string GameName = "LineGolf";

    public int _level { get; private set; }

    public LevelData? levelData { get; private set; }

    public void StartGame()
    {
        EndGame();
        _level = GameModule.Settings.GetInt(GameName + "Level", 1);
        levelData = MemoryPool.Acquire<LevelData>();
        levelData.SetDefaults(_level);
    }

    public void EndGame()
    {
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }
    }

    public void UpdateGame()
    {
    }
}
