using System.Numerics;
using Framework;
using Game_FlowPuzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Benchmarks.Frames;

/// <summary>The largest board, its longest answer drawn from its terminal to one cell short of the other and back, over and over.</summary>
public sealed class FlowPuzzleFrames : RouteFrames
{
    public override GameType Game => GameType.FlowPuzzle;

    public override void Prepare()
    {
        GameModule.Settings.SetBool(GameType.FlowPuzzle + "GameNeedGuide", false);
        GameModule.Settings.SetInt(GameType.FlowPuzzle + "Level", LargestLevel(ConfigSystem.Instance.Tables.FlowPuzzleLevelConfig, Size));
    }

    protected override IReadOnlyList<Vector3> Route()
    {
        GameController controller = Game_FlowPuzzle.FlowPuzzle.Instance.Controller!;
        List<Engine.Vector2Int> answer = controller.Layout!.pairList.MaxBy(p => p.answerList.Count)!.answerList;
        return [.. answer.Take(answer.Count - 1).Select(cell => controller.Blocks[cell].Transform.Position)];
    }

    /// <summary>Cells first, then pairs.</summary>
    private static int Size(FlowPuzzleLevelData row) =>
        GameModule.Resource.LoadLayout<LevelSOData>(ResPath.GetResPath(row.LevelConfigId)) is { } layout
            ? (layout.boardSize.X * layout.boardSize.Y * 16) + layout.pairNum
            : 0;
}
