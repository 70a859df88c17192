using System.Numerics;
using Engine;
using Game_PerfectSlice;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using Xunit;

namespace GameLogic.Tests.Games.PerfectSlice;

/// <summary>
/// The shell over the built resource package with PerfectSlice picked from GameCenter: its real 3D
/// scene, board items, knife, physics and window, the queues drawn from a seeded random, and the
/// mouse or Space held.
/// </summary>
internal sealed class PerfectSliceRun : ShellGameRun
{
    /// <summary>A point of the play area clear of the in-game window and the game's own.</summary>
    public static readonly Vector2 PlayArea = new(540f, 1000f);

    public PerfectSliceRun(int level = 1, int seed = 22)
    {
        Shell.Settings.SetInt("PerfectSliceLevel", level);
        Manager.Random = new Random(seed);
        Start(GameType.PerfectSlice, () => Manager.Controller is not null, "the scene PerfectSlice did not load");
    }

    public static Game_PerfectSlice.PerfectSlice Manager => Game_PerfectSlice.PerfectSlice.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene PerfectSlice is not loaded.");

    public static LevelData Level => Manager.levelData ?? throw new InvalidOperationException("PerfectSlice is not started.");

    public static Knife Knife => Controller.Knife;

    public void Press(Vector2? at = null) => Shell.Host.PointerDown(at ?? PlayArea);

    public void Let(Vector2? at = null) => Shell.Host.PointerUp(at ?? PlayArea);

    /// <summary>Clears the board and lays <paramref name="ids"/> on it from the knife onwards, the first <paramref name="gap"/> units ahead.</summary>
    public void Lay(float gap, params int[] ids)
    {
        GameController c = Controller;
        c.RecycleAll();
        c.BoardRoot.Position = new Vector3(0f, 0f, 0f);
        c.CurLevelLength = gap;
        foreach (int id in ids)
        {
            c.CreateSingleItem(id);
        }

        StepFrame();
    }

    /// <summary>The items on the board, in play.</summary>
    public static List<SliceItem> Items()
    {
        var items = new List<SliceItem>();
        Transform board = Controller.BoardRoot;
        for (var i = 0; i < board.ChildCount; i++)
        {
            if (board.GetChild(i).GameObject.GetComponent<SliceItem>() is { isRecycled: false } item)
            {
                items.Add(item);
            }
        }

        return items;
    }
}
