using System.Numerics;
using Engine;
using Framework;
using Game_WoodBlock;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.PathGames;
using Xunit;

namespace GameLogic.Tests.Games.WoodBlock;

/// <summary>
/// The shell over the built resource package with WoodBlock picked from GameCenter: its real
/// scene, templates and in-game window, a layout of the test's own (or the package's), and the
/// mouse as the finger on the design canvas.
/// </summary>
internal sealed class WoodBlockRun : PathGameRun
{
    /// <param name="layout">The layout every level lays out; null for the package's levels.</param>
    /// <param name="level">The stored level the game starts on.</param>
    /// <param name="guide">Whether the first-play guide is still pending.</param>
    /// <param name="seed">Seeds the tray's spread and the tips.</param>
    public WoodBlockRun(LevelSOData? layout = null, int level = 1, bool guide = false, int seed = 25)
        : base(GameType.WoodBlock, level, guide, () => Prepare(layout, seed), restart: null)
    {
        Assert.True(StepUntil(() => Manager.Controller is { IsInteractable: true }, 2f), "the level was not laid out");
    }

    public static Game_WoodBlock.WoodBlock Manager => Game_WoodBlock.WoodBlock.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene WoodBlock is not loaded.");

    public static IReadOnlyList<BigBlock> Pieces => Controller.BigBlocks;

    /// <summary>The world centre of a board cell's socket.</summary>
    public static Vector3 CellCentre(Vector2Int cell) => Controller.Grid[cell].Transform.Position;

    /// <summary>Lays the tray's pieces side by side, 1.8 world units apart, so none covers another.</summary>
    public void Spread()
    {
        IReadOnlyList<BigBlock> tray = [.. Pieces.Where(p => !p.isFitIn)];
        for (var k = 0; k < tray.Count; k++)
        {
            tray[k].Transform.Position = Controller.BlockRoot.Position + new Vector3((k - ((tray.Count - 1) / 2f)) * 1.8f, 0.4f, 0f);
        }

        StepFrame();
    }

    /// <summary>
    /// A point on the design canvas where <paramref name="piece"/> is drawn on top: the middle of the
    /// first of its cells that no cell of a piece drawn above it covers.
    /// </summary>
    public static Vector2 VisiblePoint(BigBlock piece)
    {
        var others = Pieces.Where(p => p != piece).SelectMany(p => p.SmallBlockRenderers).ToList();
        foreach (SpriteRenderer cell in piece.SmallBlockRenderers)
        {
            Vector3 c = cell.Transform.Position;
            bool covered = others.Any(o => o.SortingOrder > cell.SortingOrder && Contains(o.Bounds, c));
            if (!covered)
            {
                return ScreenOf(c);
            }
        }

        throw new InvalidOperationException($"{piece} is covered everywhere.");
    }

    /// <summary>Where the pointer must be for a held piece at full size to have its check point on <paramref name="world"/>.</summary>
    public static Vector2 PointerFor(BigBlock piece, Vector3 world) =>
        ScreenOf(world - new Vector3(WoodBlockScene.MouseOffset, 0f) - (piece.CheckPointAtScaleOne() - piece.Transform.Position));

    /// <summary>Presses <paramref name="piece"/> where it shows, lets it grow, and carries it until its check point is on <paramref name="world"/>.</summary>
    public void Carry(BigBlock piece, Vector3 world)
    {
        Press(VisiblePoint(piece));
        Step(0.25f);
        MoveTo(PointerFor(piece, world));
        StepFrame();
    }

    /// <summary>Carries <paramref name="piece"/> with its check point onto board cell <paramref name="cell"/> and lets go; the drop plays out.</summary>
    public void Drop(BigBlock piece, Vector2Int cell)
    {
        Carry(piece, CellCentre(cell));
        Release();
        Step(0.5f);
    }

    /// <summary>A tap on the prop bar's first slot (WoodBlock's only prop, Tips).</summary>
    public void UseTips()
    {
        Shell.Host.Click(PropBar());
        StepFrame();
    }

    /// <summary>The board as text (row 0 first): '#' iron, '.' empty, 'X' covered.</summary>
    public static string[] Rows() =>
        [.. Enumerable.Range(0, 8).Select(r => new string([.. Enumerable.Range(0, 8).Select(c => Controller.FlagAt(new Vector2Int(r, c)) switch { -1 => '#', 0 => '.', _ => 'X' })]))];

    /// <summary>The board cells whose highlight is shown.</summary>
    public static IReadOnlyList<Vector2Int> Highlighted() =>
        [.. Controller.Grid.Where(kv => kv.Value.IsFitInShown).Select(kv => kv.Key).OrderBy(c => c.X).ThenBy(c => c.Y)];

    private static void Prepare(LevelSOData? layout, int seed)
    {
        var random = new Random(seed);
        Manager.Random01 = () => random.NextSingle();
        Manager.RandomIndex = random.Next;
        Manager.LayoutSource = layout is null
            ? static id => GameModule.Resource.LoadLayout<LevelSOData>(ResPath.GetResPath(id))
            : _ => layout;
    }

    private static bool Contains(Bounds b, Vector3 p) => p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y;
}
