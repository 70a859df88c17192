using System.Numerics;
using Engine;
using Game_OneLine;
using GameLogic.Config;
using GameLogic.Tests.Games.PathGames;

namespace GameLogic.Tests.Games.OneLine;

/// <summary>OneLine picked from GameCenter, every level laid out from a layout of the test's own (or the package's).</summary>
internal sealed class OneLineRun(LevelSOData? layout = null, int level = 1, bool guide = false, float? time = null)
    : LayoutGameRun<Game_OneLine.OneLine, LevelData, OneLineLevelData, LevelSOData, GameController>(GameType.OneLine, layout, level, guide, time)
{
    public static IReadOnlyList<Vector2Int> Path => Controller.SelectedPoints;

    /// <summary>A point of a cell on the design canvas, at a share of its width from its left and of its height from its bottom.</summary>
    public static Vector2 At(Vector2Int cell, float fromLeft, float fromBottom)
    {
        Bounds b = Controller.Blocks[cell].GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        return ScreenOf(new Vector3(b.Min.X + ((b.Max.X - b.Min.X) * fromLeft), b.Min.Y + ((b.Max.Y - b.Min.Y) * fromBottom), 0f));
    }

    /// <summary>The middle of a cell on the design canvas.</summary>
    public static Vector2 Screen(Vector2Int cell) => ScreenOf(Controller.Blocks[cell].Transform.Position);

    /// <summary>Presses on the first cell, glides through the others in turn and lets go on the last.</summary>
    public void Draw(params Vector2Int[] cells) => Stroke([.. cells.Select(Screen)]);
}
