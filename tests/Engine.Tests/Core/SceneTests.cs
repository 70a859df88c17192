/*
 * Tests scene loading through a headless host: the two attributed builders supply small scenes
 * that the tests ask for by name. A load is only requested by the call and takes effect when the
 * host steps a frame, so each test steps before it looks at the outcome. A fresh host is made for
 * every test and disposed after it, since xunit creates a new instance of the class each time.
 */
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Core;

[Scene("TestSceneA")]
public sealed class TestSceneA : ISceneBuilder
{
    public void Build(Scene scene)
    {
        var root = new GameObject("A-Root");
        new GameObject("A-Child").Transform.SetParent(root.Transform);
    }
}

[Scene("TestSceneB")]
public sealed class TestSceneB : ISceneBuilder
{
    public void Build(Scene scene) => _ = new GameObject("B-Root");
}

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadsCompleteOnALaterFrameWithCallback()
    {
        var scenes = _host.World.Scenes;
        Scene? loaded = null;
        var op = scenes.LoadScene("TestSceneA", LoadSceneMode.Single, s => loaded = s);
        Assert.False(op.IsDone);
        Assert.Null(loaded);

        _host.StepFrame();
        Assert.True(op.IsDone);
        Assert.NotNull(loaded);
        Assert.Equal("TestSceneA", scenes.ActiveScene.Name);
        Assert.Equal(["A-Root"], loaded!.GetRootGameObjects().Select(g => g.Name));
        // The child is never a root object, yet it must report the same scene as its parent.
        Assert.Same(loaded, loaded.GetRootGameObjects()[0].Transform.GetChild(0).GameObject.Scene);
    }

    [Fact]
    public void AdditiveKeepsOthersSingleReplacesAllButPersistent()
    {
        var scenes = _host.World.Scenes;
        scenes.LoadScene("TestSceneA");
        _host.StepFrame();
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        // Held from before the Single load, so the test can later see that this very object was
        // destroyed.
        var aRoot = scenes.ActiveScene.GetRootGameObjects()[0];

        var unloaded = new List<string>();
        scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        scenes.LoadScene("TestSceneB", LoadSceneMode.Additive);
        _host.StepFrame();
        Assert.NotNull(scenes.GetSceneByName("TestSceneA"));
        Assert.NotNull(scenes.GetSceneByName("TestSceneB"));
        // An additive load leaves the active scene as it was.
        Assert.Equal("TestSceneA", scenes.ActiveScene.Name);

        scenes.UnloadSceneAsync("TestSceneB");
        _host.StepFrame();
        Assert.Null(scenes.GetSceneByName("TestSceneB"));
        Assert.Equal(["TestSceneB"], unloaded);

        scenes.LoadScene("TestSceneB", LoadSceneMode.Single);
        _host.StepFrame();
        Assert.False(aRoot.IsAlive);
        Assert.True(keeper.IsAlive);
        // The count is 1 although the keeper lives on in the persistent scene, so that scene is
        // not counted.
        Assert.Equal(1, scenes.SceneCount);
        Assert.Equal(SceneManager.PersistentSceneName, keeper.Scene!.Name);
    }

    [Fact]
    public void UnknownSceneFailsWithAClearError()
    {
        var op = _host.World.Scenes.LoadScene("NoSuchScene");
        _host.StepFrame();
        Assert.True(op.IsDone);
        // A failed load still finishes: the operation is done with a null scene and the error goes
        // to the log, so a waiting caller is not left hanging.
        Assert.Null(op.Scene);
        Assert.Contains(_host.LogLines(LogLevel.Error), l => l.Contains("NoSuchScene", StringComparison.Ordinal));
    }

    [Fact]
    public void HigherPriorityLoadCompletesFirst()
    {
        var order = new List<string>();
        _host.World.Scenes.LoadScene("TestSceneA", LoadSceneMode.Additive, s => order.Add(s.Name), priority: 0);
        _host.World.Scenes.LoadScene("TestSceneB", LoadSceneMode.Additive, s => order.Add(s.Name), priority: 100);
        // Both loads complete within this one frame, and priority 100 goes before 0 although it
        // was requested second.
        _host.StepFrame();
        Assert.Equal(["TestSceneB", "TestSceneA"], order);
    }
}
