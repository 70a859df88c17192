/*
 * Takes a minimal ICasualGame through the calls a host makes, from start to end, to show that the
 * optional members can be left out. MiniGame lists the calls it gets and holds pooled level data
 * between StartGame and EndGame. MiniController comes with the scene, attaches itself to the game
 * and announces the level from that data, so StartGame has to run before the scene loads. The test
 * plays the host and checks the calls, the announcement and the controller at the end.
 */
using Engine;
using Framework.Events;
using Framework.FrameCallbacks;
using Framework.Memory;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class CasualGameContractTests : IDisposable
{
    private const string SceneName = "MiniGame";
    private readonly ShellHost _shell = new();

    public void Dispose() => _shell.Dispose();

    public sealed class MiniLevelData : LevelDataBase
    {
        public int level;
    }

    /// <summary>A game that supplies only the three required members.</summary>
    public sealed class MiniGame : Singleton<MiniGame>, ICasualGame
    {
        public List<string> Calls { get; } = [];

        public MiniLevelData? LevelData { get; private set; }

        public MiniController? Controller { get; set; }

        public void StartGame()
        {
            Calls.Add("start");
            // The data is borrowed from the pool until EndGame hands it back, so the two calls
            // must come in pairs.
            LevelData = MemoryPool.Acquire<MiniLevelData>();
            LevelData.level = 1;
        }

        public void EndGame()
        {
            Calls.Add("end");
            MemoryPool.Release(LevelData!);
            LevelData = null;
        }

        public void UpdateGame() => Calls.Add("update");
    }

    /// <summary>The game's scene controller: attaches itself to the manager and announces the level.</summary>
    public sealed class MiniController : Component
    {
        protected override void Awake() => MiniGame.Instance.Controller = this;

        protected override void Start() => GameEvent.Send(CommonEventName.SHOW_LEVEL, MiniGame.Instance.LevelData!.level, 3);
    }

    [Fact]
    public void AGameWithOnlyTheRequiredMembers_RunsThroughEveryCallOfTheHost()
    {
        SceneRegistry.Register(SceneName, _ => new GameObject("Controller").AddComponent<MiniController>());
        var shown = new List<(int, int)>();
        Action<int, int> onShowLevel = (level, total) => shown.Add((level, total));
        GameEvent.AddEventListener(CommonEventName.SHOW_LEVEL, onShowLevel);
        // The interface type is needed: members that MiniGame does not define exist only as
        // default implementations, which cannot be called through the class.
        ICasualGame game = MiniGame.Instance;
        Action update = game.UpdateGame;
        try
        {
            // Selection: start, then the scene loads additively while the game is updated each frame.
            game.StartGame();
            FrameCallbackRegistry.AddUpdateListener(update);
            _shell.Host.World.Scenes.LoadScene(SceneName, LoadSceneMode.Additive);
            _shell.Host.StepFrames(2);

            // A win, the result window's next and restart, and the never-called members: all empty.
            game.SetNextLevelData();
            game.StartNext();
            game.ResetCurrent();
            game.PauseGame();
            game.ResumeGame();
            game.EnableInput();
            game.DisableInput();

            // Home: end, then the scene unloads.
            FrameCallbackRegistry.RemoveUpdateListener(update);
            game.EndGame();
            _shell.Host.World.Scenes.UnloadSceneAsync(SceneName);
            _shell.Host.StepFrame();
        }
        finally
        {
            // GameEvent is shared by the whole process, so the listener is taken off even when a
            // step above throws.
            GameEvent.RemoveEventListener(CommonEventName.SHOW_LEVEL, onShowLevel);
        }

        // Two stepped frames give two updates. The listener is removed before the last frame, so
        // no update follows the end, and the optional calls leave no entry.
        Assert.Equal(["start", "update", "update", "end"], MiniGame.Instance.Calls);
        Assert.Equal([(1, 3)], shown);
        // The game keeps its reference after the unload, so the controller is checked for being
        // destroyed and not for being null.
        Assert.False(MiniGame.Instance.Controller!.IsAlive);
    }
}
