/*
 * Exercises the lifetime of the shell's two kinds of singleton: plain objects, and components that
 * live on a host game object. The nested types are probes that log their release or count their
 * loads in static state, which the tests read back. Each test gets a fresh headless world, and
 * disposing it releases what the test registered. Destruction of game objects is checked after
 * stepping a frame, so the order of release, step and assertion matters.
 */
using Engine;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// Static because the singletons create themselves and hold no reference to the test. The
    /// constructor clears it, as xUnit builds a new instance for each test.
    /// </summary>
    private static readonly List<string> Released = [];
    private readonly ShellHost _shell = new();

    public SingletonTests() => Released.Clear();

    public void Dispose() => _shell.Dispose();

    public sealed class PlainA : Singleton<PlainA>
    {
        public int Inits { get; private set; }

        public override void Release()
        {
            // Logged before the base call and without checking validity, so the list shows how
            // often and in what order Release was called.
            Released.Add("A");
            base.Release();
        }

        protected override void Init() => Inits++;
    }

    public sealed class PlainB : Singleton<PlainB>
    {
        public override void Release()
        {
            Released.Add("B");
            base.Release();
        }
    }

    public sealed class PlainC : Singleton<PlainC>
    {
        public override void Release()
        {
            Released.Add("C");
            base.Release();
        }
    }

    public sealed class Keeper : SingletonBehaviour<Keeper>
    {
        /// <summary>
        /// Counts across instances, so a duplicate that got as far as loading would show up. The
        /// constructor does not reset it; a test that reads it must set it to zero first.
        /// </summary>
        public static int Loads { get; set; }

        protected override void OnLoad() => Loads++;
    }

    public sealed class Watcher : SingletonBehaviour<Watcher>
    {
    }

    [Fact]
    public void PlainSingletons_AreCreatedOnce_AndReleasedLastRegisteredFirst()
    {
        // A lookup by full type name only reports what is registered and does not create the
        // singleton.
        Assert.Null(SingletonSystem.GetSingleton(typeof(PlainA).FullName!));
        var a = PlainA.Instance;
        Assert.Same(a, PlainA.Instance);
        Assert.Equal(1, a.Inits);
        // Touching B and then C fixes the registration order as A, B, C, which the release below
        // must reverse.
        _ = PlainB.Instance;
        _ = PlainC.Instance;
        Assert.Same(a, SingletonSystem.GetSingleton(typeof(PlainA).FullName!));

        SingletonSystem.Release();

        Assert.Equal(["C", "B", "A"], Released);
        Assert.False(PlainA.IsValid);
        Assert.False(PlainB.IsValid);
        Assert.False(PlainC.IsValid);
        Assert.Null(SingletonSystem.GetSingleton(typeof(PlainA).FullName!));

        // With the log emptied, a second release must call nothing, and the next access to
        // Instance must build a new object rather than revive the old one.
        Released.Clear();
        SingletonSystem.Release();
        Assert.Empty(Released);
        Assert.NotSame(a, PlainA.Instance);
    }

    [Fact]
    public void ReleasingTheSameSingletonTwice_TheSecondCallDoesNothing()
    {
        var b = PlainB.Instance;
        var c = PlainC.Instance;
        b.Release();
        // The repeated call must not disturb the registry: C stays valid and can still be found.
        b.Release();

        Assert.False(PlainB.IsValid);
        Assert.True(PlainC.IsValid);
        Assert.Same(c, SingletonSystem.GetSingleton(typeof(PlainC).FullName!));
        Assert.Null(SingletonSystem.GetSingleton(typeof(PlainB).FullName!));
    }

    [Fact]
    public void AHostNameRegisteredTwice_KeepsTheFirst_AndOnlyTheFirstSurvivesSceneLoads()
    {
        var first = new GameObject("Host");
        var second = new GameObject("Host");
        // The first object takes the name and moves to the persistent scene. The second, having
        // the same name, stays in the scene where it was made.
        SingletonSystem.Retain(first);
        SingletonSystem.Retain(second);

        Assert.Same(first, SingletonSystem.GetHostObject("Host"));
        Assert.Same(_shell.Host.World.Scenes.PersistentScene, first.Scene);
        Assert.NotSame(_shell.Host.World.Scenes.PersistentScene, second.Scene);

        // Releasing the unregistered duplicate must neither destroy it nor free the name. The
        // frame is stepped so that a pending destruction would show in the checks.
        SingletonSystem.Release(second);
        _shell.Host.StepFrame();
        Assert.True(second.IsAlive);
        Assert.True(SingletonSystem.ContainsKey("Host"));

        SingletonSystem.Release(first);
        _shell.Host.StepFrame();
        Assert.False(first.IsAlive);
        Assert.False(SingletonSystem.ContainsKey("Host"));
        Assert.Null(SingletonSystem.GetHostObject("Host"));
    }

    [Fact]
    public void ComponentSingleton_LivesOnAPersistentHostNamedAfterItsType()
    {
        var keeper = Keeper.Instance;

        // Hosts are keyed by the short type name, unlike plain singletons, which are looked up by
        // full name.
        Assert.Equal("Keeper", keeper.GameObject.Name);
        Assert.Same(keeper.GameObject, SingletonSystem.GetHostObject("Keeper"));
        Assert.Same(_shell.Host.World.Scenes.PersistentScene, keeper.GameObject.Scene);
        Assert.Same(keeper, Keeper.Active());
        Assert.True(Keeper.IsValid);
    }

    [Fact]
    public void InstanceAfterItsHostWasDestroyed_BuildsAndRegistersANewHost()
    {
        var old = Watcher.Instance;
        EngineObject.Destroy(old.GameObject);
        // After this step the destroyed host has left the registry, so the next access has to
        // build another.
        _shell.Host.StepFrame();
        Assert.False(Watcher.IsValid);
        Assert.False(SingletonSystem.ContainsKey("Watcher"));

        var fresh = Watcher.Instance;

        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive);
        Assert.Same(fresh.GameObject, SingletonSystem.GetHostObject("Watcher"));
        Assert.Same(_shell.Host.World.Scenes.PersistentScene, fresh.GameObject.Scene);
    }

    [Fact]
    public void ASceneRootOfTheTypesName_IsAdopted_AndADuplicateInALaterLoadIsDestroyed()
    {
        Keeper.Loads = 0;
        // The builder runs on every load of the scene, so the second load below makes a second
        // Keeper on its own root object.
        SceneRegistry.Register("KeeperScene", _ => new GameObject("Keeper").AddComponent<Keeper>());
        _shell.Host.World.Scenes.LoadScene("KeeperScene");
        _shell.Host.StepFrame();
        var keeper = Keeper.Instance;
        Assert.Equal(1, Keeper.Loads);
        Assert.Same(keeper.GameObject, SingletonSystem.GetHostObject("Keeper"));

        _shell.Host.World.Scenes.LoadScene("KeeperScene");
        _shell.Host.StepFrames(2);

        Assert.Same(keeper, Keeper.Instance);
        Assert.True(keeper.IsAlive);
        Assert.Equal(1, Keeper.Loads);
        var scene = _shell.Host.World.Scenes.ActiveScene;
        Assert.Equal("KeeperScene", scene.Name);
        // The adopted Keeper has moved out of the scene and the duplicate is gone, so no root is
        // left. Loads staying at 1 shows that the duplicate's OnLoad did not run.
        Assert.Empty(scene.GetRootGameObjects());
    }

    [Fact]
    public void ReleaseAll_DestroysHostObjectsWhoseDestroyHandlersUnregisterThem()
    {
        var keeper = Keeper.Instance;
        var watcher = Watcher.Instance;
        var a = PlainA.Instance;

        SingletonSystem.Release();
        _shell.Host.StepFrame();

        Assert.False(keeper.IsAlive);
        Assert.False(watcher.IsAlive);
        Assert.False(Keeper.IsValid);
        Assert.False(Watcher.IsValid);
        Assert.False(PlainA.IsValid);
        Assert.False(SingletonSystem.ContainsKey("Keeper"));
        // Hosts unregister themselves while everything is being released; an error logged during
        // that would fail the test here.
        Assert.Empty(_shell.Host.LogLines(Engine.LogLevel.Error));
        Assert.NotSame(a, PlainA.Instance);
    }
}
