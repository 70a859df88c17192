using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_Original2048;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.Merge;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.Original2048;

/// <summary>
/// The real scene "Original2048" in a headless world over the built package: the manager started
/// as the shell starts it, a recording shell behind it, and the drawn frame readable as board rows.
/// </summary>
internal sealed class Original2048World : IDisposable
{
    private const string TilePrefix = "Original2048_tile_";

    private readonly HeadlessRenderBackend _screen = new();

    public Original2048World(Random random)
    {
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, _screen);
        PackageResources.Install();
        GameModule.Audio = Audio;

        Game.Host = Shell;
        Game.Random = random;
        Game.StartGame();
        Host.World.Scenes.LoadScene(Original2048Scene.SceneName, LoadSceneMode.Additive);
        Host.StepFrames(3);
        Assert.True(Rules.IsInteractable, "the first run has started");
    }

    public HeadlessHost Host { get; }

    public RecordingMergeHost Shell { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public static Game_Original2048.Original2048 Game => Game_Original2048.Original2048.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static Original2048Rules Rules => Controller.Rules;

    /// <summary>Nodes made so far, idle or in use.</summary>
    public static int PooledNodes => Game.NodePool!.Count;

    /// <summary>Pooled nodes that are idle.</summary>
    public static int IdleNodes => Game.NodePool!.CanReleaseCount;

    /// <summary>A real drag over the input window, then frames until the swipe has settled.</summary>
    public void Swipe(BoardDir dir)
    {
        Drag(dir);
        Settle();
    }

    /// <summary>A real drag over the input window in <paramref name="dir"/>, over <paramref name="frames"/> frames.</summary>
    public void Drag(BoardDir dir, int frames = 10) => Swipes.Drag(Host, dir, frames);

    /// <summary>Steps until the glides, the merge fades and the settle step are over.</summary>
    public void Settle() => Host.Step(0.5f);

    /// <summary>The board as the last frame drew it: one row of text per board row, "." for a free cell.</summary>
    public string[] ScreenRows()
    {
        Vector2Int size = Controller._boardSize;
        var numbers = new int[size.X, size.Y];
        foreach (DrawRecord draw in _screen.LastFrame)
        {
            if (draw.Kind != DrawKind.Sprite || draw.SortingOrder != BoardLayers.Node || draw.Color.A < 1f || draw.Name is not { } name)
            {
                continue;
            }

            Assert.StartsWith(TilePrefix, name, StringComparison.Ordinal);
            Vector2Int cell = CellAt(new Vector2(draw.Position.X, draw.Position.Y));
            Assert.True(numbers[cell.X, cell.Y] == 0, $"two nodes drawn on cell {cell}");
            numbers[cell.X, cell.Y] = int.Parse(name[TilePrefix.Length..], CultureInfo.InvariantCulture);
        }

        return [.. Enumerable.Range(0, size.X).Select(row => string.Join(' ', Enumerable.Range(0, size.Y).Select(column =>
            numbers[row, column] == 0 ? "." : numbers[row, column].ToString(CultureInfo.InvariantCulture))))];
    }

    public void Dispose()
    {
        Game.EndGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }

    private static Vector2Int CellAt(Vector2 position)
    {
        foreach ((Vector2Int cell, Vector2 centre) in Controller.BoardPositions)
        {
            if (Vector2.Distance(centre, position) < 0.01f)
            {
                return cell;
            }
        }

        throw new InvalidOperationException($"A node is drawn off the cells, at {position}.");
    }
}
