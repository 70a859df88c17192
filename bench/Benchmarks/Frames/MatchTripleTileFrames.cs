/*
 * Drives two frame benchmarks of one game, both on the level whose number is the config list's
 * count, which Prepare stores in the settings. In the first, Step alternates a press and a
 * release, choosing each tile from the live tiles and stack, so no plan is kept between frames.
 * The second sends no input and rebuilds the level on a fixed cycle.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_MatchTripleTile;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>The last (largest) level with its clock running, a tile clicked into the stack every 40 frames: the kind the stack holds most of.</summary>
public sealed class MatchTripleTileFrames : FrameScenario
{
    private const int PickEvery = 40;

    public override GameType Game => GameType.MatchTripleTile;

    public override void Prepare() => GameModule.Settings.SetInt(GameType.MatchTripleTile + "Level", ConfigSystem.Instance.Tables.MatchTripleTileLevelConfig.DataList.Count);

    public override void Begin(InputState input)
    {
    }

    public override void Step(int frame, InputState input)
    {
        GameController controller = MatchTripleTile.Instance.Controller!;
        // A press on frame 40 is let go on frame 41. This comes before the game-over check, so a
        // pick that ends the game is still released.
        if (frame % PickEvery == 1)
        {
            input.ReportPointer(0, input.MousePosition, pressed: false);
            return;
        }

        if (frame % PickEvery != 0 || controller.IsGameOver)
        {
            return;
        }

        Tile? best = null;
        // Starting at -1 lets a tile with no match in the stack (count 0) be chosen, as when the
        // stack is empty. The strict comparison below keeps the first tile found on a tie.
        int bestCount = -1;
        foreach (Tile tile in controller.Tiles.Values)
        {
            if (!tile.IsPickable || tile._isChose)
            {
                continue;
            }

            int inStack = 0;
            for (var i = 0; i < controller.Stack.Count; i++)
            {
                inStack += controller.Stack[i].tileType == tile.tileType ? 1 : 0;
            }

            if (inStack > bestCount)
            {
                (best, bestCount) = (tile, inStack);
            }
        }

        if (best is not null)
        {
            Vector3 p = Camera.Main!.WorldToScreenPoint(best.Transform.Position);
            input.ReportPointer(0, new Vector2(p.X, p.Y), pressed: true);
        }
    }
}

/// <summary>The largest level built again and again (its tiles from the pool, laid in layers and typed): the frame that builds it is its max.</summary>
public sealed class MatchTripleTileBuildFrames : FrameScenario
{
    private const int FramesPerBuild = 150;

    public override GameType Game => GameType.MatchTripleTile;

    public override string Name => "MatchTripleTileBuild";

    public override void Prepare() => GameModule.Settings.SetInt(GameType.MatchTripleTile + "Level", ConfigSystem.Instance.Tables.MatchTripleTileLevelConfig.DataList.Count);

    public override void Begin(InputState input)
    {
    }

    public override void Step(int frame, InputState input)
    {
        // Rebuilds fall on frames 149, 299 and so on, never on frame 0.
        if (frame % FramesPerBuild == FramesPerBuild - 1)
        {
            MatchTripleTile.Instance.ResetCurrent();
        }
    }
}
