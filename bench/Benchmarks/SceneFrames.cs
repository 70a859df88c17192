using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brovia;
using Engine;
using Engine.Storage;
using Framework;
using Framework.Resources;
using Framework.UI;
using Game_TicTacToe;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;
using TestKit;

namespace Benchmarks;

/// <summary>
/// Frames of the real shell, headless, over the built package: the home screen idle, TicTacToe
/// against the bot (the player taps a free cell whenever it is its turn) and 2048 with a swipe
/// every quarter second. Each scene is played once to warm up, then measured frame by frame: CPU
/// milliseconds (p50, p99, max) and bytes the main thread allocated (mean, max, frames that
/// allocated). Run: <c>dotnet run --project bench/Benchmarks -c Release -- --scene-frames</c>.
/// </summary>
internal static class SceneFrames
{
    private const string FontFile = "NotoSansCJKsc-Subset.otf";
    private const int Frames = 1200;
    private const float SwipeLength = 300f;
    private static readonly Vector2 SwipeStart = new(540f, 760f);
    private static readonly Vector2[] SwipeRound = [new(-1f, 0f), new(0f, -1f), new(1f, 0f), new(0f, 1f)];

    public static int Run()
    {
        using var data = new TempFolder();
        using var host = new HeadlessHost();
        Boot(host.World, data.Path);
        Require(host.StepUntil(static () => GameModule.UI.IsShown<HomeMenuView>() && !GameModule.UI.Exists<LoadingView>(), 30f), "the home screen");

        Console.WriteLine("scene        frames  p50 ms  p99 ms  max ms  B/frame mean  B/frame max  frames allocating");
        Measure(host, "home", static _ => { });
        Measure(host, "home", static _ => { }, print: true);

        // A game lasts a few turns: the first one warms up, the second is measured up to its result.
        for (var game = 0; game < 2; game++)
        {
            Enter(host, GameType.TicTacToe);
            Require(host.StepUntil(static () => BotButton() is not null, 10f), "the TicTacToe mode window");
            host.Click(Centre(BotButton()!));
            Require(host.StepUntil(static () => !GameModule.UI.IsShown<GameModeView>(), 10f), "the bot game");
            Measure(host, "TicTacToe", TicTacToeTurn, print: game == 1, over: static () => TicTacToe.Instance.isGameEnd || GameOver());
            Leave(host);
        }

        Enter(host, GameType.Original2048);
        Require(host.StepUntil(static () => Game_Original2048.Original2048.Instance.Controller?.Rules.IsInteractable == true, 10f), "the 2048 board");
        Measure(host, "2048", Swipe, over: GameOver);
        Measure(host, "2048", Swipe, print: true, over: GameOver);
        return 0;
    }

    private static void Boot(World world, string data)
    {
        GameModule.Install(world, data);
        SdkHost.Install(new EngineSdkHost(new PreferenceStore(data), data));
        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Require(resources.InitPackage().Succeeded, $"a package at {RepoPaths.PackageDir} (build the launcher first)");
        Font.Default = Font.Load(Path.Combine(RepoPaths.PackageDir, "fonts", FontFile));
        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        UILoadMgr.Initialize();
        _ = BroviaSdk.Instance;

        // A later launch: no remote configuration picks a game on its own.
        GameModule.Settings.SetBool(GameCenter.HasRequestBroviaRemoteConfigKey, true);
        world.Scenes.LoadScene(OnEnterGameAppProcedure.SceneName, LoadSceneMode.Single);
    }

    /// <summary>Runs <see cref="Frames"/> frames, <paramref name="input"/> reporting input before each; prints the figures when asked.</summary>
    private static void Measure(HeadlessHost host, string scene, Action<HeadlessHost> input, bool print = false, Func<bool>? over = null)
    {
        var ms = new double[Frames];
        var bytes = new long[Frames];
        var frames = 0;
        for (; frames < Frames && over?.Invoke() != true; frames++)
        {
            input(host);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.StepFrame();
            ms[frames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[frames] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        if (!print)
        {
            return;
        }

        Require(frames > 0, scene + " in play");
        var sorted = ms[..frames];
        Array.Sort(sorted);
        var used = bytes[..frames];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene,-12} {frames,6} {sorted[frames / 2],7:F3} {sorted[Math.Min(frames - 1, frames * 99 / 100)],7:F3} {sorted[^1],7:F3} {used.Average(),13:F1} {used.Max(),12} {used.Count(b => b > 0),18}"));
    }

    private static int _frame;

    /// <summary>On the player's turn, a press on a free cell (where nothing lies over it) and its release on the next frame.</summary>
    private static void TicTacToeTurn(HeadlessHost host)
    {
        var manager = TicTacToe.Instance;
        if (_pressed is { } point)
        {
            host.PointerUp(point);
            _pressed = null;
            return;
        }

        if (!manager.enableInput || manager.isGameEnd || manager.gameTypeData.curPlayer != TicTacToeGame.HumanPlayer)
        {
            return;
        }

        var board = manager.boardArray;
        for (var r = 0; r < board.Size; r++)
        {
            for (var c = 0; c < board.Size; c++)
            {
                var button = manager.itemDict[new Vector2Int(r, c)]._clickButton;
                var centre = Centre((RectTransform)button.Transform);
                if (board[r, c] == PlayerType.None && EventSystem.Current.RaycastAll(centre, out var hit) && hit.GameObject == button.GameObject)
                {
                    _pressed = centre;
                    host.PointerDown(centre);
                    return;
                }
            }
        }
    }

    private static Vector2? _pressed;

    /// <summary>A swipe every 15 frames, round the four directions: pressed, moved over six frames, released.</summary>
    private static void Swipe(HeadlessHost host)
    {
        var step = _frame++ % 15;
        var to = SwipeStart + (SwipeRound[(_frame / 15) % SwipeRound.Length] * SwipeLength);
        if (step == 0)
        {
            host.PointerDown(SwipeStart);
        }
        else if (step <= 6)
        {
            host.PointerMove(Vector2.Lerp(SwipeStart, to, step / 6f));
        }
        else if (step == 7)
        {
            host.PointerUp(to);
        }
    }

    private static bool GameOver() => GameModule.UI.IsShown<LevelCompleteView>();

    private static void Enter(HeadlessHost host, GameType game)
    {
        GameCenter.Instance.SelectGame(-1, game);
        Require(host.StepUntil(() => GameCenter.Instance.curSelectGameType == game && !GameModule.UI.IsShown<GameLoadingView>(), 20f), game + " loaded");
    }

    private static void Leave(HeadlessHost host)
    {
        GameModule.UI.CloseUI<LevelCompleteView>();
        GameCenter.Instance.EndGame(true);
        Require(host.StepUntil(static () => GameModule.UI.IsShown<HomeMenuView>() && GameCenter.Instance.curSelectGameType == GameType.None, 20f), "the home screen again");
    }

    private static RectTransform? BotButton() =>
        GameModule.UI.GetUIWindow<GameModeView>() is { Visible: true } mode && mode.Transform.Find("trans_ChoosePlayerType/btn_Bot") is RectTransform node
        && node.GameObject.ActiveInHierarchy && node.GameObject.GetComponent<Engine.Button>() is { Interactable: true } ? node : null;

    private static Vector2 Centre(RectTransform node) => node.WorldRect.Center;

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("The frame benchmark did not reach " + what + ".");
        }
    }
}
