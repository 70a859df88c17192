using System.Numerics;
using Engine;
using Game_FruitMerge;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// Forty fruits in the box, laid so that no two equal ones touch, and a tap every second across the
/// box: drops, landings, merges with their hops and effects, new fruits and the warning line's look
/// at each press. FruitMerge and BrainRotMerge play alike.
/// </summary>
public abstract class FruitDropFrames : FrameScenario
{
    private const int Columns = 8;
    private const int Rows = 5;
    private const float Pitch = 1.3f;
    private const float RowPitch = 1.15f;
    private const int TapFrames = 60;

    /// <summary>Taps fall at this height, above the pile (design pixels, y up).</summary>
    private const float TapY = 1250f;

    private static readonly float[] TapX = [540f, 200f, 860f, 380f, 1000f, 640f, 80f, 760f, 300f];

    protected abstract FruitGame FruitGame { get; }

    public override void Prepare() => FruitGame.Random = new Random(30);

    public override void Begin(InputState input)
    {
        GameController controller = FruitGame.Controller!;
        float floor = -9.6f + (19.2f * FruitGame.Variant.FloorScreenShare);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Ordinals 1 to 3 coloured over the staggered rows (by half-pitch place): neighbours always differ.
                int type = FruitGame.Variant.TypeOf(1 + (((2 * column) + (row % 2)) % 3));
                Fruit fruit = FruitGame.CreateFruit(type);
                fruit.Transform.SetParent(controller.FruitRoot, true);
                fruit.SetData(type, controller.FruitRoot, 1f, false);
                float x = (column - ((Columns - 1) / 2f) + (row % 2 == 0 ? -0.25f : 0.25f)) * Pitch;
                fruit.Transform.Position = new Vector3(x, floor + 0.7f + (row * RowPitch), 0f);
                fruit.Drop();
            }
        }
    }

    public override void Step(int frame, InputState input)
    {
        int phase = frame % TapFrames;
        var at = new Vector2(TapX[(frame / TapFrames) % TapX.Length], TapY);
        if (phase == 0)
        {
            input.ReportPointer(0, at, pressed: true);
        }
        else if (phase == 1)
        {
            input.ReportPointer(0, at, pressed: false);
        }
    }
}

public sealed class FruitMergeFrames : FruitDropFrames
{
    public override GameType Game => GameType.FruitMerge;

    protected override FruitGame FruitGame => Game_FruitMerge.FruitMerge.Instance.Game;
}

public sealed class BrainRotMergeFrames : FruitDropFrames
{
    public override GameType Game => GameType.BrainRotMerge;

    protected override FruitGame FruitGame => Game_BrainRotMerge.BrainRotMerge.Instance.Game;
}
