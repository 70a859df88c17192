using Game_Puzzle;
using GameLogic.Config;

namespace GameLogic.Tests.Games.PathGames;

/// <summary>A timed layout puzzle picked from GameCenter, every level laid out from a layout of the test's own (or the package's).</summary>
internal abstract class LayoutGameRun<TManager, TLevel, TRow, TLayout, TController> : PathGameRun
    where TManager : LayoutPuzzle<TManager, TLevel, TRow, TLayout, TController>, new()
    where TLevel : LayoutLevelData, new()
    where TRow : class, ITableRow
    where TLayout : class
    where TController : class, ILayoutPuzzleController
{
    /// <param name="layout">The level every row lays out; null for the package's levels.</param>
    /// <param name="level">The stored level the game starts on.</param>
    /// <param name="guide">Whether the first-play guide is still pending.</param>
    /// <param name="time">Seconds the level allows, instead of its row's.</param>
    protected LayoutGameRun(GameType game, TLayout? layout, int level, bool guide, float? time)
        : base(
            game,
            level,
            guide,
            () =>
            {
                if (layout is not null)
                {
                    Manager.LayoutSource = _ => layout;
                }
            },
            time is { } seconds ? () => { Manager.levelData!.Time = seconds; Manager.ResetCurrent(); } : null)
    {
    }

    public static TManager Manager => LayoutPuzzle<TManager, TLevel, TRow, TLayout, TController>.Instance;

    public static TController Controller => Manager.Controller ?? throw new InvalidOperationException($"The scene of {typeof(TManager).Name} is not loaded.");
}
