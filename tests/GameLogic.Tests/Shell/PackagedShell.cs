using System.Numerics;
using Engine;
using Framework;
using Framework.Resources;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>
/// A later launch of the shell over the built resource package (sprites, sounds, tables) and a
/// scripted SDK, with a games table of the test's own and, when given, a stored remote
/// configuration. Booted and past the launcher's loading window, at home.
/// </summary>
internal sealed class PackagedShell : IDisposable
{
    public PackagedShell(IEnumerable<GameRow>? games = null, string? remoteConfig = null, Action<ShellWorld>? beforeBoot = null)
    {
        World = new ShellWorld(games: games);
        ConfigSystem.Instance.AssetLoader = name => ResourceModule.Instance.LoadAsset<byte[]>(name);
        World.AsLaterLaunch();
        if (remoteConfig is not null)
        {
            World.Settings.SetString(GameCenter.BroviaRemoteConfigKey, remoteConfig);
        }

        // The launcher has made the SDK facade before the logic starts.
        _ = Brovia.BroviaSdk.Instance;
        beforeBoot?.Invoke(World);
        Center = World.Boot();
        World.Step(1f);
    }

    public ShellWorld World { get; }

    public GameCenter Center { get; }

    public HeadlessHost Host => World.Host;

    public UIModule UI => GameModule.UI;

    public T Window<T>()
        where T : UIWindow => UI.GetUIWindow<T>() ?? throw new InvalidOperationException(typeof(T).Name + " was never shown.");

    public HomeMenuView Home => Window<HomeMenuView>();

    /// <summary>Presses and releases on the middle of <paramref name="node"/>.</summary>
    public void Tap(Transform node) => Host.Click(Centre(node));

    public static Vector2 Centre(Transform node) => ((RectTransform)node).WorldRect.Center;

    /// <summary>Shows the home window again, rebuilding its order from the lock states as they are now.</summary>
    public void ShowHome() => UI.ShowUI<HomeMenuView>();

    public void Dispose() => World.Dispose();
}
