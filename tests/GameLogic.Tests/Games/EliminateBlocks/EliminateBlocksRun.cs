using System.Numerics;
using Engine;
using Framework;
using Game_EliminateBlocks;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.EliminateBlocks;

/// <summary>The shell over the built package with EliminateBlocks picked from GameCenter: the real scene, its template and window, taps through the camera.</summary>
internal sealed class EliminateBlocksRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public EliminateBlocksRun(int level = 1)
    {
        Shell = new ShellWorld(package: true).AsLaterLaunch();
        Shell.Settings.SetInt("EliminateBlocksLevel", level);
        Center = Shell.Boot();
        Center.SelectGame(0, GameType.EliminateBlocks);
        Assert.True(StepUntil(() => Manager.IsPlaying, 3f), "the scene EliminateBlocks did not start a level");
        var loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        Assert.True(StepUntil(() => !GameModule.UI.IsShown(loading) && !GameModule.UI.IsShown<GameLoadingView>(), 3f), "the curtain stayed closed");
    }

    public ShellWorld Shell { get; }

    public GameCenter Center { get; }

    public static Game_EliminateBlocks.EliminateBlocks Manager => Game_EliminateBlocks.EliminateBlocks.Instance;

    public static LevelData Data => Manager.levelData!;

    /// <summary>The running level's cubes that are still there, in the order the level lists them.</summary>
    public static List<MovableBlock> Cubes() => [.. Manager.CurrentLevel!.GetComponentsInChildren<MovableBlock>()];

    /// <summary>Taps <paramref name="block"/> as a finger would, through the camera, at a point of it in view.</summary>
    public void Tap(MovableBlock block)
    {
        Camera camera = Camera.Main!;
        foreach (Vector3 offset in new[] { Vector3.Zero, new(0f, 0.45f, 0f), new(0f, -0.45f, 0f), new(0.45f, 0f, 0f), new(-0.45f, 0f, 0f), new(0f, 0f, 0.45f), new(0f, 0f, -0.45f) })
        {
            Vector3 p = camera.WorldToScreenPoint(block.Transform.Position + offset);
            var screen = new Vector2(p.X, p.Y);
            Ray ray = camera.ScreenPointToRay(screen);
            if (Physics3D.Raycast(ray.Origin, ray.Direction, out RaycastHit3D hit, 100f, LayerMask.GetMask(MovableBlock.LayerName)) && hit.Collider.GameObject == block.GameObject)
            {
                Shell.Host.Click(screen);
                return;
            }
        }

        throw new InvalidOperationException($"The cube at {block.Transform.Position} is hidden from the camera.");
    }

    /// <summary>The level results GameCenter was told of, in order.</summary>
    public IReadOnlyList<string> Results() =>
        [.. Shell.Channel.Events("subgame_event").Select(e => e.GetValueOrDefault("action") as string).Where(a => a is "lv_win" or "lv_lose").Select(a => a!)];

    public void StepFrame() => Shell.StepFrame(Frame);

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            StepFrame();
        }
    }

    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }

            StepFrame();
        }

        return condition();
    }

    public void Dispose() => Shell.Dispose();
}
