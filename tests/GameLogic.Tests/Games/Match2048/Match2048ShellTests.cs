/*
 * Plays one whole visit through the real shell, from boot and selection to a full board, the
 * result window and the return home. The constructor subscribes before the boot, so `_events` also
 * holds what is sent while the game is being entered, in order. The test swaps the game's random
 * source before selecting it, which makes the outcome of its 41 clicks known in advance. Both
 * share the one world that Dispose tears down.
 */
using Framework;
using Framework.Events;
using Game_Match2048;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.Merge;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.Match2048;

/// <summary>Match2048 behind the real shell: picked from home, played to a full board, the result window, home again.</summary>
public sealed class Match2048ShellTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();
    private readonly List<string> _events = [];

    public Match2048ShellTests()
    {
        _world.Listen(CommonEventName.SHOW_SCORE, () => _events.Add("SHOW_SCORE"));
        _world.Listen<int>(CommonEventName.REFRESH_SCORE, score => _events.Add($"REFRESH_SCORE {score}"));
        _world.Listen<TargetRewardData>(CommonEventName.SHOW_TARGET_REWARD, t => _events.Add($"SHOW_TARGET_REWARD {t.targetId} {t.targetSpriteId} {t.targetNum} {t.reward}"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_full_board_records_the_run_and_opens_the_result_window_and_home_ends_the_visit()
    {
        GameCenter center = _world.Boot();
        // Two 2s that make a 4 in the corner, then a board of 2s and 4s that never merge.
        var draws = new Queue<int>(new[] { 1, 1 }.Concat(Match2048World.Checkerboard(fourFirst: true).Skip(1).Select(n => n == 2 ? 1 : 2)));
        // A draw from 1 up to but excluding 4 is the tile's power of two, so 1 gives a 2 and 2
        // gives a 4. No tile here exceeds 4, so the range of tile draws stays the same throughout;
        // any other range yields its minimum.
        Game_Match2048.Match2048.Instance.Random = new StubRandom((min, max) => min == 1 && max == 4 ? draws.Dequeue() : min);

        center.SelectGame(0, GameType.Match2048);
        Assert.True(_world.Host.StepUntil(() => Match2048World.Game.Controller is { IsInteractable: true } && !GameModule.UI.IsShown<GameLoadingView>(), 5f), "the curtain opens on the first tile in hand");
        Assert.True(GameModule.UI.IsShown<Match2048View>());
        Assert.Equal(["SHOW_SCORE", "SHOW_TARGET_REWARD 14003 14033 3 50"], _events);

        // Fills 40 cells with 41 drops: drops 0 and 1 both go to column 0 and merge into the
        // corner 4, then (drop - 1) % 5 walks the remaining cells, from column 1 for drop 2 to
        // column 4 for drop 40. After that last drop no further tile becomes ready, so the loop
        // doesn't wait for one.
        for (var drop = 0; drop < 41; drop++)
        {
            _world.Host.Click(Match2048World.Over(drop < 2 ? 0 : (drop - 1) % 5));
            Assert.False(Match2048World.Controller.IsInteractable, $"drop {drop + 1} is taken");
            if (drop < 40)
            {
                Assert.True(_world.Host.StepUntil(() => Match2048World.Ready, 3f), $"drop {drop + 1} settles");
            }
        }

        Assert.True(_world.Host.StepUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 3f), "the result window opens");
        var record = Assert.IsType<LevelCompleteData>(GameModule.UI.GetUIWindow<LevelCompleteView>()!.UserData);
        Assert.Equal((LevelCompleteType.Score, 2), (record.type, record.score));
        Assert.Equal(2, center.GetCurGameScoreRecord());
        // The first two events come from entering the game. Only the opening pair merges, so the
        // score is refreshed once before the end shows it.
        Assert.Equal(["REFRESH_SCORE 2", "SHOW_SCORE"], _events.Skip(2));

        center.EndGame(false);
        _world.Host.StepFrames(3);

        Assert.Equal(GameType.None, center.curSelectGameType);
        Assert.Null(_world.Host.World.Scenes.GetSceneByName(Match2048Scene.SceneName));
        Assert.False(GameModule.UI.Exists<Match2048View>());
        Assert.False(GameModule.ObjectPool.HasObjectPool<Tile2048Object>(Game_Match2048.Match2048.TilePoolName));
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
    }
}
