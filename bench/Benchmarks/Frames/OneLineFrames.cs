using System.Numerics;
using Engine;
using Framework;
using Game_OneLine;
using GameLogic.Config;
using GameLogic.Shell;

namespace Benchmarks.Frames;

/// <summary>
/// The largest board, its answer drawn by a held pointer to one cell short of the end and back to
/// the start, over and over: every few frames the path grows or is cut by a cell.
/// </summary>
public sealed class OneLineFrames : FrameScenario
{
    private const int FramesPerCell = 4;
    private Vector2[] _path = [];

    public override GameType Game => GameType.OneLine;

    public override void Prepare()
    {
        GameModule.Settings.SetBool(GameType.OneLine + "GameNeedGuide", false);
        GameModule.Settings.SetInt(GameType.OneLine + "Level", LargestLevel());
    }

    public override void Begin(InputState input)
    {
        GameController controller = Game_OneLine.OneLine.Instance.Controller!;
        List<Vector2Int> answer = controller.Layout!.answerList;
        List<Vector2> centres = [.. answer.Take(answer.Count - 1).Select(cell =>
        {
            Vector3 p = Camera.Main!.WorldToScreenPoint(controller.Blocks[cell].Transform.Position);
            return new Vector2(p.X, p.Y);
        })];

        // There and back: the pointer glides from each cell's middle to the next.
        List<Vector2> route = [.. centres, .. Enumerable.Reverse(centres).Skip(1)];
        var path = new List<Vector2>();
        for (var i = 0; i + 1 < route.Count; i++)
        {
            for (var f = 0; f < FramesPerCell; f++)
            {
                path.Add(Vector2.Lerp(route[i], route[i + 1], f / (float)FramesPerCell));
            }
        }

        _path = [.. path];
        input.ReportPointer(0, _path[0], pressed: true);
    }

    public override void Step(int frame, InputState input) => input.ReportPointer(0, _path[frame % _path.Length], pressed: true);

    private static int LargestLevel()
    {
        int best = 1, cells = 0;
        foreach (OneLineLevelData row in ConfigSystem.Instance.Tables.OneLineLevelConfig.DataList)
        {
            int count = GameModule.Resource.LoadLayout<LevelSOData>(ResPath.GetResPath(row.LevelConfigId))?.blockDict.Count ?? 0;
            if (count > cells)
            {
                (best, cells) = (row.Id, count);
            }
        }

        return best;
    }
}
