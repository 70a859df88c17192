using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_EliminateBlocks;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Turns the camera once with a drag, then taps the level's cubes in the order they can leave
/// (the level data lists them so), each at a point of its surface the camera sees, turning the
/// camera a little further when another cube hides it; until the result window opens.
/// </summary>
internal sealed class EliminateBlocksDriver : GameDriver
{
    private const int MidGameTaps = 2;
    private const int TurnLimit = 16;

    private static readonly Vector3[] SurfacePoints =
    [
        new(0f, 0f, 0f), new(0f, 0.45f, 0f), new(0f, -0.45f, 0f), new(0.45f, 0f, 0f), new(-0.45f, 0f, 0f), new(0f, 0f, 0.45f), new(0f, 0f, -0.45f),
        new(0.35f, 0.35f, 0.35f), new(-0.35f, 0.35f, 0.35f), new(0.35f, 0.35f, -0.35f), new(-0.35f, 0.35f, -0.35f),
    ];

    public override GameType Game => GameType.EliminateBlocks;

    public override float GameSpeed => 2f;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        EliminateBlocks manager = EliminateBlocks.Instance;
        await run.WaitUntil(() => manager.IsPlaying && manager.CurrentLevel is not null, 10f, "the first level");
        await run.Seconds(0.6f);
        await run.Drag(new Vector2(300f, 500f), new Vector2(520f, 540f), steps: 16);

        var taps = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            MovableBlock? next = manager.CurrentLevel?.GetComponentsInChildren<MovableBlock>().FirstOrDefault(b => !b.isMovingOutside && !b.Data.isLocked);
            if (next is null)
            {
                await run.NextFrame();
                continue;
            }

            Vector2? point = VisiblePoint(next);
            for (var turn = 0; point is null && turn < TurnLimit; turn++)
            {
                await run.Drag(new Vector2(300f, 300f), new Vector2(420f, 300f), steps: 8);
                point = VisiblePoint(next);
            }

            if (point is not { } at)
            {
                throw new InvalidOperationException("A cube stayed hidden from every side.");
            }

            await run.Tap(at);
            await run.WaitUntil(() => next.isMovingOutside || GameModule.UI.IsShown<LevelCompleteView>(), 5f, "the tapped cube leaving");
            if (++taps == MidGameTaps)
            {
                await run.Seconds(0.2f);
                await run.Shot("2-mid-game");
            }

            await run.Seconds(0.25f);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the level ended after {taps} taps."));
    }

    /// <summary>A screen point where the camera's ray meets <paramref name="block"/> first, or null when others hide it.</summary>
    private static Vector2? VisiblePoint(MovableBlock block)
    {
        Camera camera = Camera.Main!;
        foreach (Vector3 offset in SurfacePoints)
        {
            Vector2 screen = SmokeRun.ScreenPoint(block.Transform.Position + offset, camera);
            Ray ray = camera.ScreenPointToRay(screen);
            if (Physics3D.Raycast(ray.Origin, ray.Direction, out RaycastHit3D hit, 100f, LayerMask.GetMask(MovableBlock.LayerName))
                && hit.Collider.GameObject == block.GameObject)
            {
                return screen;
            }
        }

        return null;
    }
}
