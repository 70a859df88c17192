using System.Numerics;
using Engine;
using Framework;
using Game_WoodBlock;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.WoodBlock;

/// <summary>
/// The shell over the built resource package with WoodBlock picked from GameCenter: its real
/// scene, templates and in-game window, a layout of the test's own (or the package's), and the
/// mouse as the finger on the design canvas.
/// </summary>
internal sealed class WoodBlockRun : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="layout">The layout every level lays out; null for the package's levels.</param>
    /// <param name="level">The stored level the game starts on.</param>
    /// <param name="guide">Whether the first-play guide is still pending.</param>
    /// <param name="seed">Seeds the tray's spread and the tips.</param>
    public WoodBlockRun(LevelSOData? layout = null, int level = 1, bool guide = false, int seed = 25)
    {
        Shell = new ShellWorld(package: true).AsLaterLaunch();
        Shell.Settings.SetInt("WoodBlockLevel", level);
        Shell.Settings.SetBool("WoodBlockGameNeedGuide", guide);
        Shell.Settings.SetInt("Money", 5000);
        var random = new Random(seed);
        Manager.Random01 = () => random.NextSingle();
        Manager.RandomIndex = random.Next;
        Manager.LayoutSource = layout is null
            ? static id => GameModule.Resource.LoadLayout<LevelSOData>(ResPath.GetResPath(id))
            : _ => layout;

        Center = Shell.Boot();
        Center.SelectGame(0, GameType.WoodBlock);
        Assert.True(StepUntil(() => Manager.Controller is { IsInteractable: true }, 2f), "the scene WoodBlock did not load");
        var loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        Assert.True(StepUntil(() => !GameModule.UI.IsShown(loading), 2f), "the loading window stayed");
        Assert.True(StepUntil(() => !GameModule.UI.IsShown<GameLoadingView>(), 3f), "the loading curtain stayed closed");
    }

    public ShellWorld Shell { get; }

    public GameCenter Center { get; }

    public static Game_WoodBlock.WoodBlock Manager => Game_WoodBlock.WoodBlock.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene WoodBlock is not loaded.");

    public static IReadOnlyList<BigBlock> Pieces => Controller.BigBlocks;

    public void Dispose() => Shell.Dispose();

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

    /// <summary>The level results GameCenter was told of, in order.</summary>
    public IReadOnlyList<string> Results() =>
        [.. Shell.Channel.Events("subgame_event").Select(e => e.GetValueOrDefault("action") as string).Where(a => a is "lv_win" or "lv_lose").Select(a => a!)];

    /// <summary>A world point on the design canvas.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector3 WorldOf(Vector2 screen) => Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0f)) with { Z = 0f };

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

    public void Press(Vector2 point)
    {
        Shell.Host.PointerDown(point);
        StepFrame();
    }

    /// <summary>The held pointer glides to <paramref name="point"/> over <paramref name="frames"/> frames.</summary>
    public void MoveTo(Vector2 point, int frames = 4)
    {
        Vector2 from = Shell.Host.Input.MousePosition;
        for (var i = 1; i <= frames; i++)
        {
            Shell.Host.PointerMove(Vector2.Lerp(from, point, i / (float)frames));
            StepFrame();
        }
    }

    public void Release()
    {
        Shell.Host.PointerUp(Shell.Host.Input.MousePosition);
        StepFrame();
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
        var node = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find("trans_Props/uiItem_PropItem1")!;
        var centre = node.WorldRect.Center;
        Shell.Host.Click(new Vector2(centre.X, centre.Y));
        StepFrame();
    }

    /// <summary>The board as text (row 0 first): '#' iron, '.' empty, 'X' covered.</summary>
    public static string[] Rows() =>
        [.. Enumerable.Range(0, 8).Select(r => new string([.. Enumerable.Range(0, 8).Select(c => Controller.FlagAt(new Vector2Int(r, c)) switch { -1 => '#', 0 => '.', _ => 'X' })]))];

    /// <summary>The board cells whose highlight is shown.</summary>
    public static IReadOnlyList<Vector2Int> Highlighted() =>
        [.. Controller.Grid.Where(kv => kv.Value.IsFitInShown).Select(kv => kv.Key).OrderBy(c => c.X).ThenBy(c => c.Y)];

    private static bool Contains(Bounds b, Vector3 p) => p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y;
}
