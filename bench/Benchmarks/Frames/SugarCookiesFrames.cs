using System.Numerics;
using Engine;
using Game_SugarCookies;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>The needle held and swung to and fro along half the circle's outline, in its band, scratching as it goes: the pieces it passes pop in the first swing, the others never, so the attempt goes on.</summary>
public sealed class SugarCookiesFrames : FrameScenario
{
    private const int LapFrames = 300;
    private readonly Vector2[] _path = new Vector2[LapFrames];

    public override GameType Game => GameType.SugarCookies;

    /// <summary>Past the first swings, whose pops and first effects are not steady play.</summary>
    public override int WarmupFrames => 2 * LapFrames;

    public override void Begin(InputState input)
    {
        GameController controller = SugarCookies.Instance.Controller!;
        Camera camera = Camera.Main!;
        Vector3 centre = controller._bowlRoot.Position;
        for (var i = 0; i < LapFrames; i++)
        {
            // Half a ring inside the circle's band, out and back.
            float t = MathF.PI * (1f - MathF.Abs(1f - (2f * i / LapFrames)));
            var tip = new Vector3(centre.X + (MathF.Cos(t) * 2.0f), centre.Y + (MathF.Sin(t) * 2.0f), 0f);
            Vector3 p = camera.WorldToScreenPoint(tip - SugarCookiesScene.TipOffset);
            _path[i] = new Vector2(p.X, p.Y);
        }

        Vector3 needle = camera.WorldToScreenPoint(controller._needle.Transform.Position);
        input.ReportPointer(0, new Vector2(needle.X, needle.Y), pressed: true);
    }

    public override void Step(int frame, InputState input) => input.ReportPointer(0, _path[frame % LapFrames], pressed: true);
}
