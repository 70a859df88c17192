using System.Numerics;
using Engine;
using Framework;
using Game_BlockMerge;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.Merge;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.BlockMerge;

/// <summary>
/// The real scene "BlockMerge" in a headless world over the built package: the manager started as
/// the shell starts it, a recording shell behind it, and pieces dragged with the real pointer.
/// </summary>
internal sealed class BlockMergeWorld : IDisposable
{
    public BlockMergeWorld(Random random, bool guide = false)
    {
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, new HeadlessRenderBackend());
        PackageResources.Install();
        GameModule.Audio = Audio;

        Shell.NeedGuide = guide;
        Game.Host = Shell;
        Game.Random = random;
        Game.StartGame();
        Host.World.Scenes.LoadScene(BlockMergeScene.SceneName, LoadSceneMode.Additive);
        Host.StepFrames(3);
        Assert.True(Controller.IsInteractable, "the first board has started");
    }

    public HeadlessHost Host { get; }

    public RecordingMergeHost Shell { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public static Game_BlockMerge.BlockMerge Game => Game_BlockMerge.BlockMerge.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static BigBlock? Slot(int slot) => Controller._blockOperatorList[slot].Piece;

    public static Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The pointer point that brings the held piece's anchor onto <paramref name="cell"/>: it rides half a unit above the pointer at scale 1.</summary>
    public static Vector2 PointerFor(BigBlock piece, Vector2Int cell) =>
        ScreenPoint(Controller.CellPosition(cell) - piece.checkPoint.LocalPosition - new Vector3(0f, 0.5f, 0f));

    /// <summary>Presses slot <paramref name="slot"/>'s piece, drags it until its anchor rests on <paramref name="cell"/>, and lets go there; then the drop plays out.</summary>
    public void Place(int slot, Vector2Int cell) => DropAt(slot, PointerFor(Slot(slot)!, cell));

    /// <summary>Presses slot <paramref name="slot"/>, drags the pointer to <paramref name="to"/>, holds, releases, and steps past the drop.</summary>
    public void DropAt(int slot, Vector2 to)
    {
        Vector2 from = ScreenPoint(Controller._blockOperatorList[slot].Transform.Position);
        Host.PointerDown(from);
        Host.StepFrame();
        for (var i = 1; i <= 12; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / 12f));
            Host.StepFrame();
        }

        Host.Step(0.3f);
        Host.PointerUp(to);
        Host.StepFrame();
        Host.Step(0.5f);
    }

    /// <summary>The board as the rules hold it, top row first: X taken, . free.</summary>
    public static string[] Rows()
    {
        var rows = new string[BlockBoard.Size];
        for (var row = BlockBoard.Size - 1; row >= 0; row--)
        {
            var line = new char[BlockBoard.Size];
            for (var column = 0; column < BlockBoard.Size; column++)
            {
                line[column] = Controller.Board[row, column] ? 'X' : '.';
            }

            rows[BlockBoard.Size - 1 - row] = new string(line);
        }

        return rows;
    }

    public void Dispose()
    {
        Game.EndGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }
}
