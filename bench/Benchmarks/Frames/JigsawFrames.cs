using System.Numerics;
using Engine;
using Framework;
using Game_Jigsaw;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// The first level of the largest grid: once the preview is over, a piece is taken from the board's
/// middle and carried round the board in a loop, so the nearest slot and the frame move every frame.
/// </summary>
public sealed class JigsawFrames : FrameScenario
{
    private const int PathFrames = 240;
    private readonly Vector2[] _path = new Vector2[PathFrames];
    private Vector2 _press;

    public override GameType Game => GameType.Jigsaw;

    public override int WarmupFrames => 240;

    public override void Prepare() => GameModule.Settings.SetInt(GameType.Jigsaw + "Level", JigsawBuildFrames.LargestLevel());

    public override void Begin(InputState input)
    {
        Vector2 centre = JigsawScene.BoardCentre, half = JigsawScene.BoardSize * 0.42f;
        _press = Screen(centre);
        for (var i = 0; i < PathFrames; i++)
        {
            float t = i * MathF.Tau / PathFrames;
            _path[i] = Screen(centre + new Vector2(MathF.Cos(t) * half.X, MathF.Sin(t) * half.Y));
        }
    }

    /// <summary>Idle through the preview, press the board's middle, then sweep.</summary>
    public override void Step(int frame, InputState input)
    {
        const int pressAt = 160;
        if (frame < pressAt)
        {
            return;
        }

        input.ReportPointer(0, frame == pressAt ? _press : _path[(frame - pressAt) % PathFrames], pressed: true);
    }

    private static Vector2 Screen(Vector2 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>The largest grid's level built again and again (its picture cut into pieces and the pieces' textures drawn for the first time): its max frame against the 2 s preview.</summary>
public sealed class JigsawBuildFrames : FrameScenario
{
    private const int FramesPerBuild = 150;

    public override GameType Game => GameType.Jigsaw;

    public override string Name => "JigsawBuild";

    public override void Prepare() => GameModule.Settings.SetInt(GameType.Jigsaw + "Level", LargestLevel());

    public override void Begin(InputState input)
    {
    }

    public override void Step(int frame, InputState input)
    {
        if (frame % FramesPerBuild == FramesPerBuild - 1)
        {
            Jigsaw.Instance.ResetCurrent();
        }
    }

    /// <summary>The first level with the most pieces.</summary>
    public static int LargestLevel()
    {
        int best = 1, pieces = 0;
        foreach (JigsawLevelData row in ConfigSystem.Instance.Tables.JigsawLevelConfig.DataList)
        {
            int n = row.PieceSize.X * row.PieceSize.Y;
            if (n > pieces)
            {
                (best, pieces) = (row.Id, n);
            }
        }

        return best;
    }
}
