/*
 * Plays a level by taps alone: each pass reads the controller's tiles afresh, ranks the pickable
 * ones, taps the best and pauses before looking again. Play returns once LevelCompleteView shows.
 * Passes with nothing to pick, or after game over, let one frame go by and do not count towards
 * PickLimit.
 */
using System.Globalization;
using Framework;
using Game_MatchTripleTile;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Clicks uncovered tiles the way a careful player does: the kind the stack holds most of first,
/// then the kind with most tiles in reach, until the level's result window opens.
/// </summary>
internal sealed class MatchTripleTileDriver : GameDriver
{
    private const int MidGamePicks = 4;
    private const int PickLimit = 400;

    public override GameType Game => GameType.MatchTripleTile;

    public override float GameSpeed => 2f;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        GameController controller = MatchTripleTile.Instance.Controller ?? throw new InvalidOperationException("No MatchTripleTile controller.");
        var picks = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (picks == PickLimit)
            {
                throw new InvalidOperationException($"The level did not end in {PickLimit} picks.");
            }

            // Rebuilt on every pass because a pick can change which tiles are pickable; tiles
            // already chosen are left out.
            List<Tile> pickable = [.. controller.Tiles.Values.Where(t => t.IsPickable && !t._isChose)];
            if (pickable.Count == 0 || controller.IsGameOver)
            {
                await run.NextFrame();
                continue;
            }

            // With two A and one B in the stack, a pickable A wins even if more B tiles are in
            // reach; tileId settles remaining ties.
            Tile choice = pickable
                .OrderByDescending(t => controller.Stack.CountOf(t.tileType))
                .ThenByDescending(t => pickable.Count(o => o.tileType == t.tileType))
                .ThenBy(t => t.tileData.tileId)
                .First();
            await run.Tap(SmokeRun.ScreenPoint(choice.Transform.Position));
            await run.Seconds(0.3f);
            if (++picks == MidGamePicks)
            {
                await run.Shot("2-mid-game");
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the level ended after {picks} picks."));
    }
}
