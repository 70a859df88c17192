using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>
/// A headless world for one action game's real scene over the built package: the framework, a
/// headless renderer, the package's tables and assets, recording audio, and a recording shell for
/// the game's manager. The game's own world starts its manager and loads its scene with <see cref="Load"/>.
/// </summary>
internal sealed class ActionWorld : IDisposable
{
    private readonly Action _endGame;

    public ActionWorld(Action endGame)
    {
        _endGame = endGame;
        Host = new HeadlessHost(framework: true);
        RenderSystem.Install(Host.World, new HeadlessRenderBackend());
        PackageResources.Install();
        GameModule.Audio = Audio;
    }

    public HeadlessHost Host { get; }

    public RecordingActionHost Shell { get; } = new();

    public RecordingAudio Audio { get; } = new();

    /// <summary>Loads the game's scene beside the others and runs the frames that start it.</summary>
    public void Load(string scene)
    {
        Host.World.Scenes.LoadScene(scene, LoadSceneMode.Additive);
        Host.StepFrames(3);
    }

    public void Dispose()
    {
        _endGame();
        SingletonSystem.Release();
        GameModule.Audio = null;
        ConfigSystem.Instance.AssetLoader = null;
        Host.Dispose();
    }
}
