using System.Numerics;
using Engine;
using Game_EliminateBlocks;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;

namespace GameLogic.Tests.Games.EliminateBlocks;

/// <summary>The shell over the built package with EliminateBlocks picked from GameCenter: the real scene, its template and window, taps through the camera.</summary>
internal sealed class EliminateBlocksRun : ShellGameRun
{
    public EliminateBlocksRun(int level = 1)
    {
        Shell.Settings.SetInt("EliminateBlocksLevel", level);
        Start(GameType.EliminateBlocks, () => Manager.IsPlaying, "the scene EliminateBlocks did not start a level");
    }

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
}
