/*
 * Steers the ball by feedback: the route is worked out once from the maze's layout, then on each
 * frame the body's position and velocity decide which arrow keys are held. Once the ball drops,
 * the keys are cleared and the result window is awaited.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_MazeBall;
using GameLogic;
using GameLogic.Config;
using TestKit;

namespace GameSmoke;

/// <summary>Rolls the ball through the first maze with the arrow keys, cell by cell along the way to the hole, until the level is won.</summary>
internal sealed class MazeBallDriver : GameDriver
{
    public override GameType Game => GameType.MazeBall;

    public override Task Prepare(SmokeRun run) => EarnUnlockMedals(run);

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController controller = MazeBall.Instance.Controller ?? throw new InvalidOperationException("No MazeBall controller.");
        await run.WaitUntil(() => controller.IsInteractable, 10f, "the first maze");
        Maze maze = controller.Maze!;
        List<Vector2Int> route = maze.Layout.FindPath();
        // Passed by ref, so the place reached on the route carries over from frame to frame.
        int last = 0;
        var frames = 0;
        while (!maze.Ball.IsDropped)
        {
            // Losing input before the drop counts as time run out; throwing here ends the loop.
            if (!controller.IsInteractable)
            {
                throw new InvalidOperationException("Smoke: the time ran out before the ball reached the hole.");
            }

            Rigidbody2D body = maze.Ball._rb;
            Vector2 target = KeySteering.NextOnRoute(route, maze.CellAt(body.Position), maze.CellCentre, ref last);
            KeySteering.Apply(run.Input, KeySteering.Toward(body.Position, body.Velocity, target));
            await run.NextFrame();
            if (++frames == 90)
            {
                await run.Shot("2-mid-game");
            }
        }

        KeySteering.Apply(run.Input, (0, 0));
        // Same picture name as at frame 90, so a run that ends sooner still takes one.
        await run.Shot("2-mid-game");
        await run.WaitUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 10f, "the result after the hole");
        Log.Info($"Smoke: the ball reached the hole after {frames} frames.");
    }
}
