/*
 * Feeds the base class's gliding pointer with the world positions of the answer's blocks, on the
 * level holding the most blocks.
 */
using System.Numerics;
using Framework;
using Game_OneLine;
using GameLogic.Config;
using GameLogic.Shell;

namespace Benchmarks.Frames;

/// <summary>The largest board, its answer drawn to one cell short of the end and back, over and over.</summary>
public sealed class OneLineFrames : RouteFrames
{
    public override GameType Game => GameType.OneLine;

    public override void Prepare()
    {
        GameModule.Settings.SetBool(GameType.OneLine + "GameNeedGuide", false);
        // A layout that loads as null counts as 0 blocks, so it cannot beat a level that has some.
        GameModule.Settings.SetInt(
            GameType.OneLine + "Level",
            LargestLevel(ConfigSystem.Instance.Tables.OneLineLevelConfig, row => GameModule.Resource.LoadLayout<LevelSOData>(ResPath.GetResPath(row.LevelConfigId))?.blockDict.Count ?? 0));
    }

    protected override IReadOnlyList<Vector3> Route()
    {
        GameController controller = Game_OneLine.OneLine.Instance.Controller!;
        List<Engine.Vector2Int> answer = controller.Layout!.answerList;
        // An answer of 12 cells gives a route of 11. At least three are needed: a one-cell route
        // leaves the base class's path empty, and its first read fails.
        return [.. answer.Take(answer.Count - 1).Select(cell => controller.Blocks[cell].Transform.Position)];
    }
}
