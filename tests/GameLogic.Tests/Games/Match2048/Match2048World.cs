using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_Match2048;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.Merge;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.Match2048;

/// <summary>
/// The real scene "Match2048" in a headless world over the built package: the manager started as
/// the shell starts it, a recording shell behind it, real pointer and key input, and the drawn
/// frame readable as board rows.
/// </summary>
internal sealed class Match2048World : IDisposable
{
    public const string PressSound = "sfx_click";
    public const string ReleaseSound = "sfx_release";
    public const string LandSound = "sfx_tictactoe_mark";
    public const string MergeSound = "sfx_merge";
    public const string BigMergeSound = "sfx_merge_big";

    private const string TilePrefix = "Match2048_tile_";

    /// <summary>Presses are made at this height over the board (design pixels, y up).</summary>
    private const float PressY = 900f;

    private readonly HeadlessRenderBackend _screen = new();

    /// <param name="tiles">The numbers of the tiles drawn, in order (2, 4 or 8 while the highest tile is below 64); a 2 once they run out. Targets take their lowest draw.</param>
    public Match2048World(params int[] tiles)
    {
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, _screen);
        PackageResources.Install();
        GameModule.Audio = Audio;

        Draws = new Queue<int>(tiles);
        Game.Host = Shell;
        Game.Random = new StubRandom((min, max) => min == 1 && max == 4 ? Draw() : min);
        Game.StartGame();
        Host.World.Scenes.LoadScene(Match2048Scene.SceneName, LoadSceneMode.Additive);
        Assert.True(Host.StepUntil(() => Game.Controller is { IsInteractable: true }, 2f), "the first tile reaches the hand");
    }

    public HeadlessHost Host { get; }

    public RecordingMergeHost Shell { get; } = new();

    public RecordingAudio Audio { get; } = new();

    /// <summary>The numbers still to be drawn.</summary>
    public Queue<int> Draws { get; }

    public static Game_Match2048.Match2048 Game => Game_Match2048.Match2048.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static Match2048Rules Rules => Controller.Rules;

    /// <summary>Tiles made so far, idle or in use.</summary>
    public static int PooledTiles => Game.TilePool!.Count;

    /// <summary>Pooled tiles that are idle.</summary>
    public static int IdleTiles => Game.TilePool!.CanReleaseCount;

    /// <summary>A tile of the next number is in hand and the player may aim and drop.</summary>
    public static bool Ready => Controller is { IsInteractable: true, CurrentTile: not null };

    /// <summary>
    /// The numbers of a board of 2s and 4s with no equal neighbours (a 4 in the bottom left cell when
    /// <paramref name="fourFirst"/>), in the order of drops across the columns, row by row; then two spare 2s.
    /// </summary>
    public static IEnumerable<int> Checkerboard(bool fourFirst = false) =>
        Enumerable.Range(0, 40).Select(i => ((i / 5) + (i % 5) + (fourFirst ? 1 : 0)) % 2 == 0 ? 2 : 4).Concat([2, 2]);

    /// <summary>The design-canvas point over column <paramref name="column"/> at the press height.</summary>
    public static Vector2 Over(int column)
    {
        Vector2 cell = Controller.CellPosition(new Vector2Int(0, column));
        Vector3 screen = Camera.Main!.WorldToScreenPoint(new Vector3(cell, 0f));
        return new Vector2(screen.X, PressY);
    }

    /// <summary>Presses over <paramref name="column"/> and lets go a frame later.</summary>
    public void Tap(int column) => Host.Click(Over(column));

    /// <summary>A tap over the column, then frames until the tile has landed, its chain has played and the next one is in hand.</summary>
    public void Drop(int column)
    {
        Assert.True(Ready, "a tile is in hand");
        Tap(column);
        Assert.False(Controller.IsInteractable, "the tap drops the tile");
        Settle();
    }

    /// <summary>Steps a frame, then until the next tile is in hand (at most a few seconds).</summary>
    public void Settle()
    {
        Host.StepFrame();
        Assert.True(Host.StepUntil(() => Ready, 5f), "the next tile reaches the hand");
    }

    /// <summary>Holds a key down for a frame and lets it go for a frame.</summary>
    public void Press(KeyCode key)
    {
        Host.Key(key, true);
        Host.StepFrame();
        Host.Key(key, false);
        Host.StepFrame();
    }

    /// <summary>The board as the last frame drew it, from its highest row holding a tile down to row 0 ("." for a free cell).</summary>
    public string[] ScreenRows()
    {
        var board = new TileBoard(Rules.Board.Rows, Rules.Board.Columns);
        foreach ((Vector2Int cell, int number) in DrawnTiles())
        {
            if (cell.X >= 0)
            {
                Assert.True(board[cell] == 0, $"two tiles drawn on cell {cell}");
                board.Place(cell, number);
            }
        }

        return TileBoardText.Text(board);
    }

    /// <summary>Opaque tiles drawn off the cells: the one in hand and the next one.</summary>
    public int OffCellTiles() => DrawnTiles().Count(t => t.Cell.X < 0);

    public void Dispose()
    {
        Game.EndGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }

    private int Draw() => Draws.TryDequeue(out int number) ? System.Numerics.BitOperations.Log2((uint)number) : 1;

    private IEnumerable<(Vector2Int Cell, int Number)> DrawnTiles()
    {
        foreach (DrawRecord draw in _screen.LastFrame)
        {
            if (draw.Kind != DrawKind.Sprite || draw.SortingOrder != BoardLayers.Tile || draw.Color.A < 1f || draw.Name is not { } name)
            {
                continue;
            }

            Assert.StartsWith(TilePrefix, name, StringComparison.Ordinal);
            yield return (CellAt(new Vector2(draw.Position.X, draw.Position.Y)), int.Parse(name[TilePrefix.Length..], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The cell drawn at <paramref name="position"/>, or row -1 off the cells.</summary>
    private static Vector2Int CellAt(Vector2 position)
    {
        for (var row = 0; row < Rules.Board.Rows; row++)
        {
            for (var column = 0; column < Rules.Board.Columns; column++)
            {
                var cell = new Vector2Int(row, column);
                if (Vector2.Distance(Controller.CellPosition(cell), position) < 0.01f)
                {
                    return cell;
                }
            }
        }

        return new Vector2Int(-1, -1);
    }
}
