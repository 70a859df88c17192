using System.Numerics;
using Engine;
using Game_SliceJuice;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// The juicer at work for the whole run: two dozen oranges dropping a second apart into the open
/// hopper, the blade chopping each into drops that fill the glass, and every second a swipe down
/// through the hopper's middle that cuts whatever falls there.
/// </summary>
public sealed class SliceJuiceFrames : FrameScenario
{
    private const int Oranges = 24;
    private const int SwipeEvery = 60;
    private const int SwipeFrames = 6;
    private readonly Vector2[] _swipe = new Vector2[SwipeFrames + 1];

    public override GameType Game => GameType.SliceJuice;

    public override void Begin(InputState input)
    {
        SliceJuice manager = SliceJuice.Instance;
        manager.Random = new Random(35);
        LevelData level = manager.levelData!;
        level.SceneId = JuiceScenes.Open;
        level.SliceNum = 1000;
        level.CompleteRatio = 1f;
        level.ItemList = [.. Enumerable.Repeat(26001, Oranges)];
        manager.ResetCurrent();
        for (var i = 0; i <= SwipeFrames; i++)
        {
            Vector3 p = Camera.Main!.WorldToScreenPoint(new Vector3(0.1f, 3.2f - (4.2f * i / SwipeFrames), 0f));
            _swipe[i] = new Vector2(p.X, p.Y);
        }
    }

    public override void Step(int frame, InputState input)
    {
        int step = frame % SwipeEvery;
        if (step <= SwipeFrames)
        {
            input.ReportPointer(0, _swipe[step], pressed: true);
        }
        else if (step == SwipeFrames + 1)
        {
            input.ReportPointer(0, _swipe[SwipeFrames], pressed: false);
        }
    }
}
