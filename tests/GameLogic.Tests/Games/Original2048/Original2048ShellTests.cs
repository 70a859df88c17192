/*
 * Runs 2048 inside the real shell, from GameCenter's selection to the return home. The constructor
 * subscribes to the score and target events before a test boots the shell, so _events holds them
 * in order from the start. One test plays to a lost board and checks the record, the result window
 * and the clean-up; the other leaves in the middle of a swipe.
 */
using Engine;
using Framework;
using Framework.Events;
using Game_Original2048;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.Original2048;

/// <summary>2048 behind the real shell: picked from home, played to a lost board, the result window, home again.</summary>
public sealed class Original2048ShellTests : IDisposable
{
    private readonly ShellWorld _world = new ShellWorld().AsLaterLaunch();
    private readonly List<string> _events = [];

    public Original2048ShellTests()
    {
        _world.Listen(CommonEventName.SHOW_SCORE, () => _events.Add("SHOW_SCORE"));
        _world.Listen<int>(CommonEventName.REFRESH_SCORE, score => _events.Add($"REFRESH_SCORE {score}"));
        _world.Listen<TargetRewardData>(CommonEventName.SHOW_TARGET_REWARD, t => _events.Add($"SHOW_TARGET_REWARD {t.targetId} {t.targetSpriteId} {t.targetNum} {t.reward}"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_lost_run_records_its_best_score_and_opens_the_result_window_and_home_ends_the_visit()
    {
        GameCenter center = _world.Boot();
        center.SelectGame(0, GameType.Original2048);
        Assert.True(GameModule.UI.IsShown<Original2048View>());
        _world.Host.StepFrames(3);

        Assert.Equal(["SHOW_SCORE"], _events.Take(1));
        // No stub random here, so the target's number may be any from 5 to 8, while its ids and
        // reward stay fixed.
        Assert.Matches(@"^SHOW_TARGET_REWARD 22003 22033 [5-8] 50$", _events[1]);

        // Input is also shut while an ordinary swipe settles, so the board itself must be lost
        // too.
        int score = Swipes.PlayUntilLost(_world.Host, () => !Original2048World.Rules.IsInteractable && Original2048World.Rules.Board.CheckLose());
        Assert.True(score > 0);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Equal(score, center.GetCurGameScoreRecord());
        _world.Host.Step(1.05f);

        var record = Assert.IsType<LevelCompleteData>(GameModule.UI.GetUIWindow<LevelCompleteView>()!.UserData);
        // The result window has read the record and released it: Clear keeps its type and score.
        Assert.Equal((LevelCompleteType.Score, score), (record.type, record.score));
        Assert.Equal($"REFRESH_SCORE {score}", _events.Last(e => e.StartsWith("REFRESH_SCORE", StringComparison.Ordinal)));
        Assert.Equal("SHOW_SCORE", _events[^1]);

        center.EndGame(false);
        _world.Host.StepFrames(3);

        Assert.Equal(GameType.None, center.curSelectGameType);
        Assert.Null(_world.Host.World.Scenes.GetSceneByName(Original2048Scene.SceneName));
        Assert.False(GameModule.UI.Exists<Original2048View>());
        // The full name is needed: inside this namespace, plain Original2048 means the namespace
        // and not the game's class.
        Assert.False(GameModule.ObjectPool.HasObjectPool<NodeObject>(Game_Original2048.Original2048.NodePoolName));
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
    }

    [Fact]
    public void Leaving_while_a_swipe_settles_spawns_nothing_afterwards()
    {
        GameCenter center = _world.Boot();
        center.SelectGame(0, GameType.Original2048);
        _world.Host.StepFrames(3);
        // The first node's cell is random and may lie against a wall. In the top left corner, Left
        // moves nothing and Right does, so the loop stops at the second drag, with that swipe
        // still settling.
        foreach (BoardDir dir in new[] { BoardDir.Left, BoardDir.Right, BoardDir.Up, BoardDir.Down })
        {
            Swipes.Drag(_world.Host, dir, frames: 2);
            if (!Original2048World.Rules.IsInteractable)
            {
                break;
            }

            _world.Host.Step(0.5f);
        }

        Assert.False(Original2048World.Rules.IsInteractable, "no swipe moved a node");
        center.EndGame(false);
        // Long enough for the settle step to have come due, so late work on the ended game would
        // show in the error log.
        _world.Host.Step(1f);

        Assert.Empty(_world.Host.LogLines(LogLevel.Error));
        Assert.False(GameModule.ObjectPool.HasObjectPool<NodeObject>(Game_Original2048.Original2048.NodePoolName));
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
    }
}
