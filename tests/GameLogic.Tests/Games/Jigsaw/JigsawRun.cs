using System.Numerics;
using Engine;
using Framework;
using Game_Jigsaw;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.PathGames;
using Xunit;

namespace GameLogic.Tests.Games.Jigsaw;

/// <summary>
/// The shell over the built resource package with Jigsaw picked from GameCenter: its real scene,
/// piece template, pictures and in-game window, a grid and time of the test's own, and the mouse
/// as the finger on the design canvas.
/// </summary>
internal sealed class JigsawRun : PathGameRun
{
    /// <param name="rows">Rows of the grid every level is played on; null for the table's.</param>
    /// <param name="columns">Its columns.</param>
    /// <param name="time">Its seconds; null for the table's.</param>
    /// <param name="random">Draws the shuffle and the tip's piece; null for a seeded one.</param>
    public JigsawRun(int? rows = null, int? columns = null, float? time = null, Func<int, int, int>? random = null, int level = 1)
        : base(GameType.Jigsaw, level, guide: false, () => Manager.RandomRange = random ?? new Random(26).Next, restart: null)
    {
        if (rows is not null || time is not null)
        {
            Rebuild(rows ?? Manager.levelData!.PieceSize.X, columns ?? Manager.levelData!.PieceSize.Y, time ?? Manager.levelData!.Time);
        }
        else
        {
            Assert.True(StepUntil(() => Controller.IsInteractable, 3f), "the level did not start");
        }
    }

    public static Game_Jigsaw.Jigsaw Manager => Game_Jigsaw.Jigsaw.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene Jigsaw is not loaded.");

    public static IReadOnlyList<JigsawPiece> Pieces => Controller.Pieces;

    /// <summary>The level again on a grid of <paramref name="rows"/> × <paramref name="columns"/> and <paramref name="time"/> seconds, through its preview until input is on.</summary>
    public void Rebuild(int rows, int columns, float time = 120f)
    {
        LevelData level = Manager.levelData!;
        level.PieceSize = new Vector2Int(rows, columns);
        level.Time = time;
        Manager.ResetCurrent();
        Assert.True(StepUntil(() => Controller.IsInteractable, 3f), "the rebuilt level did not start");
        Step(0.25f);
    }

    public static Vector2 ScreenOf(Vector2 world) => ScreenOf(new Vector3(world, 0f));

    public static Vector2 Centre(JigsawPiece piece) => new(piece.Transform.Position.X, piece.Transform.Position.Y);

    /// <summary>Presses the middle of <paramref name="piece"/>, carries it by way of a point a little aside so its middle comes to <paramref name="world"/>, and lets go.</summary>
    public void DragTo(JigsawPiece piece, Vector2 world)
    {
        Vector2 from = ScreenOf(Centre(piece)), to = ScreenOf(world), aside = from + new Vector2(60f, 40f);
        Shell.Host.PointerDown(from);
        StepFrame();
        Shell.Host.PointerMove(aside);
        StepFrame();
        for (var i = 1; i <= 6; i++)
        {
            Shell.Host.PointerMove(Vector2.Lerp(aside, to, i / 6f));
            StepFrame();
        }

        Shell.Host.PointerUp(to);
        StepFrame();
        Step(0.3f);
    }

    public void DragToSlot(JigsawPiece piece, Vector2Int slot) => DragTo(piece, Controller.SlotCentre(slot));

    /// <summary>Which piece (its index in creation order) is in each slot, slot by slot in row-major order.</summary>
    public static int[] Layout()
    {
        Vector2Int size = Manager.levelData!.PieceSize;
        return [.. Enumerable.Range(0, size.X * size.Y).Select(s => Pieces.ToList().IndexOf(Controller.PieceDict[new Vector2Int(s / size.Y, s % size.Y)]))];
    }

    /// <summary>Draws always the lowest number allowed: the shuffle turns the pieces one slot on (piece k to slot k + 1, the last to slot 0).</summary>
    public static int Lowest(int min, int max) => min;
}
