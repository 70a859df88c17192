using BenchmarkDotNet.Attributes;
using Engine;
using Game_TicTacToe;
using GameLogic.Config;
using PackageBuilder;
using TestKit;

namespace Benchmarks;

/// <summary>
/// The bot's move time for every row of the committed level table, on seeded positions of 2 to
/// 16 marks (as many as the board leaves a move for). The search runs inline, so the figure is
/// the worker's time without the thread start. The grid is large; a short run is
/// <c>--filter *TicTacToeBot* --warmupCount 1 --iterationCount 3 --iterationTime 100</c>.
/// </summary>
[MemoryDiagnoser]
public class TicTacToeBotBenchmarks
{
    private readonly TicTacToeBot _bot = new(static _ => 0, static body => body());
    private TicTacToeBoard _board = new();

    [ParamsSource(nameof(Cases))]
    public BotCase Case { get; set; } = null!;

    public static IEnumerable<BotCase> Cases()
    {
        byte[] file = TableBuilder.Encode(Path.Combine(RepoPaths.Root, "assets", "tables"))[TicTacToeLevelConfig.FileName];
        TicTacToeLevelConfig levels = new Tables(_ => new ByteBuf(file)).TicTacToeLevelConfig;
        foreach (TicTacToeLevelData row in levels.DataList)
        {
            for (int marks = 2; marks <= Math.Min(16, (row.BoardType * row.BoardType) - 1); marks++)
            {
                yield return new BotCase(row.Id, row.BoardType, row.WinType, row.Depth, marks);
            }
        }
    }

    [GlobalSetup]
    public void Setup() => _board = BotPositions.Playout(Case.Size, Case.WinLength, Case.Marks, seed: (Case.Level * 100) + Case.Marks);

    [Benchmark]
    public Vector2Int BotMove() => _bot.StartSearch(_board, Case.Depth).ChooseMove(static _ => 0);
}

/// <summary>One level row and a mark count; its text names both in the results.</summary>
public sealed record BotCase(int Level, int Size, int WinLength, int Depth, int Marks)
{
    public override string ToString() => $"L{Level:00} {Size}x{Size} K{WinLength} d{Depth} m{Marks:00}";
}
