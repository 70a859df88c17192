/*
 * Drags one piece round the board so that each frame has work to do. Prepare stores in the
 * settings the level whose layout holds the most blocks, and Begin, which needs the game's
 * controller to exist, turns a loop over the board into screen points and presses on a piece. Step
 * then replays those points with the pointer held down.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_WoodBlock;
using GameLogic.Config;
using GameLogic.Shell;

namespace Benchmarks.Frames;

/// <summary>
/// The level with the most pieces, its top tray piece picked up and carried round the board in a
/// loop: the fit test and its preview run every frame over placed-free, iron and edge cells.
/// </summary>
public sealed class WoodBlockFrames : FrameScenario
{
    private const int PathFrames = 240;
    private readonly Vector2[] _path = new Vector2[PathFrames];

    public override GameType Game => GameType.WoodBlock;

    public override void Prepare()
    {
        GameModule.Settings.SetBool(GameType.WoodBlock + "GameNeedGuide", false);
        GameModule.Settings.SetInt(GameType.WoodBlock + "Level", BusiestLevel());
    }

    public override void Begin(InputState input)
    {
        GameController controller = WoodBlock.Instance.Controller!;
        // The piece with the highest index is the one pressed.
        BigBlock top = controller.BigBlocks.MaxBy(p => p.index)!;
        Vector3 low = controller.Grid[new Vector2Int(7, 0)].Transform.Position;
        Vector3 high = controller.Grid[new Vector2Int(0, 7)].Transform.Position;
        // An ellipse through the outer cell centres, lowered by MouseOffset.Y: i = 0 gives high.X
        // at mid height, i = 60 gives high.Y at mid width.
        for (var i = 0; i < PathFrames; i++)
        {
            float t = i * MathF.Tau / PathFrames;
            var world = new Vector3(
                ((low.X + high.X) / 2f) + (MathF.Cos(t) * (high.X - low.X) / 2f),
                ((low.Y + high.Y) / 2f) + (MathF.Sin(t) * (high.Y - low.Y) / 2f) - WoodBlockScene.MouseOffset.Y,
                0f);
            _path[i] = Screen(world);
        }

        input.ReportPointer(0, Screen(top.SmallBlockRenderers[0].Transform.Position), pressed: true);
    }

    public override void Step(int frame, InputState input) => input.ReportPointer(0, _path[frame % PathFrames], pressed: true);

    private static Vector2 Screen(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static int BusiestLevel()
    {
        // Only a strictly larger count replaces the best, so the first of equal levels wins; a
        // layout that does not load counts as 0.
        int best = 1, pieces = 0;
        foreach (WoodBlockLevelData row in ConfigSystem.Instance.Tables.WoodBlockLevelConfig.DataList)
        {
            int count = GameModule.Resource.LoadLayout<LevelSOData>(ResPath.GetResPath(row.LevelConfigId))?.blockCount ?? 0;
            if (count > pieces)
            {
                (best, pieces) = (row.Id, count);
            }
        }

        return best;
    }
}
