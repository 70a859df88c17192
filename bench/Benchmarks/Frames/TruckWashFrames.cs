using System.Numerics;
using Engine;
using Game_TruckWash;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// The head close-up's first rinse, the busiest wash there is: the hint tapped, then the water gun
/// scrubbed to and fro over the mud at 20 design pixels a frame (a brisk hand), each drag event
/// wiping fresh mud, so every measured frame recomposes and sends a block of the card, with the
/// spray, the mud splashes and the looped jet going. The sweep keeps to the upper four fifths of the
/// card, short of the 0.9 that ends the rinse.
/// </summary>
public sealed class TruckWashFrames : FrameScenario
{
    private const float Stride = 20f;
    private const int TapFrame = 30;
    private const int SweepFrame = 110;

    private Vector2[] _path = [];
    private Vector2 _hint;

    public override GameType Game => GameType.TruckWash;

    /// <summary>Past the tap, the cross-fade and the first stretch of the sweep.</summary>
    public override int WarmupFrames => SweepFrame + 40;

    /// <summary>Frames the sweep stays on fresh mud.</summary>
    public override int MeasuredFrames => 300;

    public override void Begin(InputState input)
    {
        var centre = Canvas.DesignSize / 2f;
        _hint = centre + TruckWashScene.ToolTipPositions[0];
        Vector2 size = TruckWashScene.HeadSize;
        Vector2 min = centre + TruckWashScene.HeadCentre - (size / 2f);
        const float radius = 72f;
        var points = new List<Vector2>();
        var right = true;
        for (float y = min.Y + size.Y - (radius * 0.6f); y > min.Y + (size.Y * 0.22f); y -= radius * 1.2f)
        {
            float from = right ? min.X - (radius / 2f) : min.X + size.X + (radius / 2f);
            float to = right ? min.X + size.X + (radius / 2f) : min.X - (radius / 2f);
            var n = (int)MathF.Ceiling(MathF.Abs(to - from) / Stride);
            for (var i = 0; i <= n; i++)
            {
                points.Add(new Vector2(from + ((to - from) * i / n), y));
            }

            right = !right;
        }

        _path = [.. points];
        input.ReportPointer(0, _hint, pressed: false);
    }

    public override void Step(int frame, InputState input)
    {
        if (frame < SweepFrame)
        {
            input.ReportPointer(0, _hint, pressed: frame is >= TapFrame and < TapFrame + 2);
            return;
        }

        // Along the path and back over it: the measured frames lie on its first run.
        int i = (frame - SweepFrame) % (2 * _path.Length);
        input.ReportPointer(0, _path[i < _path.Length ? i : (2 * _path.Length) - 1 - i], pressed: true);
    }
}
