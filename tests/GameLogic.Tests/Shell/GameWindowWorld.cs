using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>
/// The shell over the built resource package: sprites, sounds and tables come from the package
/// (the games table stays the test's own, every game enabled unless told otherwise), GameCenter
/// runs with a level game selected, and the scripted SDK answers.
/// </summary>
internal sealed class GameWindowWorld : IDisposable
{
    public const GameType Game = GameType.OneLine;

    public GameWindowWorld(IEnumerable<GameRow>? games = null, int levelCount = 30)
    {
        Shell = new ShellWorld(games: games).AsLaterLaunch();
        var testGames = ConfigSystem.Instance.Tables.GamesConfig;
        PackageResources.Install();
        ConfigSystem.Instance.Tables.GamesConfig = testGames;
        Manager = Shell.Plug(Game, new FakeLevelGame(Calls, levelCount));
        Center = Shell.Boot();
        Center.SelectGame(0, Game);
        Shell.StepFrame();
        WaitForCurtain();
    }

    public ShellWorld Shell { get; }

    public GameCenter Center { get; }

    public FakeLevelGame Manager { get; }

    /// <summary>What GameCenter called on the selected game.</summary>
    public List<string> Calls { get; } = [];

    public Brovia.VeltSdk Channel => Shell.Channel;

    public GameMenuView Menu => GameModule.UI.GetUIWindow<GameMenuView>() ?? throw new InvalidOperationException("No in-game window.");

    public static string SpriteName(int resourceId) => ResPath.GetResPath(resourceId);

    public static string GameSpriteName(int resourceId) => ResPath.GetGameTypeResPath(resourceId, ResourceType.Sprite);

    public static string SoundName(int resourceId) => ResPath.GetResPath(resourceId);

    public static T Component<T>(Framework.UI.UIWindow window, string path)
        where T : Component =>
        window.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{window.WindowName} has no {typeof(T).Name} at '{path}'.");

    public static bool IsActive(Framework.UI.UIWindow window, string path) =>
        (window.Transform.Find(path) ?? throw new InvalidOperationException($"{window.WindowName} has no '{path}'.")).GameObject.ActiveInHierarchy;

    /// <summary>Presses and releases the pointer on the centre of the node, over two frames.</summary>
    public void Tap(Framework.UI.UIWindow window, string path)
    {
        var rect = (RectTransform)(window.Transform.Find(path) ?? throw new InvalidOperationException($"{window.WindowName} has no '{path}'."));
        var centre = rect.WorldRect.Center;
        Shell.Host.PointerDown(centre);
        Shell.StepFrame();
        Shell.Host.PointerUp(centre);
        Shell.StepFrame();
    }

    public void Step(float seconds) => Shell.Step(seconds);

    /// <summary>Steps until the loading curtain over a newly selected game has opened.</summary>
    public void WaitForCurtain()
    {
        for (var i = 0; i < 20 && GameModule.UI.IsShown<GameLoadingView>(); i++)
        {
            Shell.StepFrame();
        }

        Assert.False(GameModule.UI.IsShown<GameLoadingView>(), "the loading curtain stays closed");
    }

    public void Dispose() => Shell.Dispose();
}
