using System.Numerics;
using Engine;
using Framework;
using Game_BlockMerge;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>A piece held over a board half full of blocks and swept across it: the fit and line previews run every frame.</summary>
public sealed class BlockMergeFrames : FrameScenario
{
    private const int PathFrames = 240;
    private readonly Vector2[] _path = new Vector2[PathFrames];

    public override GameType Game => GameType.BlockMerge;

    public override void Prepare() => GameModule.Settings.SetBool(GameType.BlockMerge + "GameNeedGuide", false);

    public override void Begin(InputState input)
    {
        GameController controller = Game_BlockMerge.BlockMerge.Instance.Controller!;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < BlockBoard.Size; column++)
            {
                if (column != row * 2)
                {
                    controller.PutBoardBlock(new Vector2Int(row, column), (SmallBlockType)(1 + ((row + column) % 7)));
                }
            }
        }

        // Round the board in a loop, low rows first so lines keep appearing and vanishing in the preview.
        Vector3 low = controller.CellPosition(new Vector2Int(0, 0));
        Vector3 high = controller.CellPosition(new Vector2Int(7, 7));
        for (var i = 0; i < PathFrames; i++)
        {
            float t = i * MathF.Tau / PathFrames;
            var world = new Vector3(
                (low.X + high.X) / 2f + (MathF.Cos(t) * (high.X - low.X) / 2f),
                (low.Y + high.Y) / 2f + (MathF.Sin(t) * (high.Y - low.Y) / 2f),
                0f);
            Vector3 p = Camera.Main!.WorldToScreenPoint(world);
            _path[i] = new Vector2(p.X, p.Y);
        }

        Vector3 slot = Camera.Main!.WorldToScreenPoint(controller._blockOperatorList[0].Transform.Position);
        input.ReportPointer(0, new Vector2(slot.X, slot.Y), pressed: true);
    }

    public override void Step(int frame, InputState input) => input.ReportPointer(0, _path[frame % PathFrames], pressed: true);
}
