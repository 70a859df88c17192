using System.Numerics;
using Engine;
using Framework;
using Game_OneLine;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.OneLine;

/// <summary>
/// The shell over the built resource package with OneLine picked from GameCenter: its real scene,
/// templates and in-game window, a layout of the test's own (or the package's), and the finger as
/// the pointer on the design canvas.
/// </summary>
internal sealed class OneLineRun : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="layout">The level every row lays out; null for the package's levels.</param>
    /// <param name="level">The stored level the game starts on.</param>
    /// <param name="guide">Whether the first-play guide is still pending.</param>
    public OneLineRun(LevelSOData? layout = null, int level = 1, bool guide = false, float? time = null)
    {
        Shell = new ShellWorld(package: true).AsLaterLaunch();
        Shell.Settings.SetInt("OneLineLevel", level);
        Shell.Settings.SetBool("OneLineGameNeedGuide", guide);
        Shell.Settings.SetInt("Money", 5000);
        if (layout is not null)
        {
            Manager.LayoutSource = _ => layout;
        }

        Center = Shell.Boot();
        Center.SelectGame(0, GameType.OneLine);
        Assert.True(StepUntil(() => Manager.Controller is not null, 2f), "the scene OneLine did not load");
        var loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        Assert.True(StepUntil(() => !GameModule.UI.IsShown(loading), 2f), "the loading window stayed");
        Assert.True(StepUntil(() => !GameModule.UI.IsShown<GameLoadingView>(), 3f), "the loading curtain stayed closed");

        // The clock ran while the curtain opened: a level with a time of the test's own starts afresh.
        if (time is { } seconds)
        {
            Manager.levelData!.Time = seconds;
            Manager.ResetCurrent();
        }
    }

    public ShellWorld Shell { get; }

    public GameCenter Center { get; }

    public static Game_OneLine.OneLine Manager => Game_OneLine.OneLine.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene OneLine is not loaded.");

    public static IReadOnlyList<Vector2Int> Path => Controller.SelectedPoints;

    public void Dispose() => Shell.Dispose();

    public void StepFrame() => Shell.StepFrame(Frame);

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            StepFrame();
        }
    }

    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }

            StepFrame();
        }

        return condition();
    }

    /// <summary>The level results GameCenter was told of, in order: "lv_win" or "lv_lose".</summary>
    public IReadOnlyList<string> Results() =>
        [.. Shell.Channel.Events("subgame_event").Select(e => e.GetValueOrDefault("action") as string).Where(a => a is "lv_win" or "lv_lose").Select(a => a!)];

    /// <summary>A point of a cell on the design canvas, at a share of its width from its left and of its height from its bottom.</summary>
    public static Vector2 At(Vector2Int cell, float fromLeft, float fromBottom)
    {
        Bounds b = Controller.Blocks[cell].GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        return ScreenOf(new Vector3(b.Min.X + ((b.Max.X - b.Min.X) * fromLeft), b.Min.Y + ((b.Max.Y - b.Min.Y) * fromBottom), 0f));
    }

    /// <summary>The middle of a cell on the design canvas.</summary>
    public static Vector2 Screen(Vector2Int cell) => ScreenOf(Controller.Blocks[cell].Transform.Position);

    /// <summary>A world point on the design canvas.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Press(Vector2 point)
    {
        Shell.Host.PointerDown(point);
        StepFrame();
    }

    /// <summary>The held pointer glides to <paramref name="point"/> over <paramref name="frames"/> frames.</summary>
    public void MoveTo(Vector2 point, int frames = 3)
    {
        Vector2 from = Shell.Host.Input.MousePosition;
        for (var i = 1; i <= frames; i++)
        {
            Shell.Host.PointerMove(Vector2.Lerp(from, point, i / (float)frames));
            StepFrame();
        }
    }

    public void Release()
    {
        Shell.Host.PointerUp(Shell.Host.Input.MousePosition);
        StepFrame();
    }

    /// <summary>Presses on the first cell, glides through the others in turn and lets go on the last.</summary>
    public void Draw(params Vector2Int[] cells)
    {
        Press(Screen(cells[0]));
        foreach (Vector2Int cell in cells.Skip(1))
        {
            MoveTo(Screen(cell));
        }

        Release();
    }

    /// <summary>A tap on the prop bar's slot of <paramref name="prop"/> (FrozenTime first, then Tips).</summary>
    public void UseProp(GamePropType prop)
    {
        int slot = prop == GamePropType.FrozenTime ? 1 : 2;
        var node = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find($"trans_Props/uiItem_PropItem{slot}")!;
        var centre = node.WorldRect.Center;
        Shell.Host.Click(new Vector2(centre.X, centre.Y));
        StepFrame();
    }

    /// <summary>The middle of the prop bar's first slot, over the in-game window.</summary>
    public static Vector2 PropBar()
    {
        var node = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find("trans_Props/uiItem_PropItem1")!;
        var centre = node.WorldRect.Center;
        return new Vector2(centre.X, centre.Y);
    }
}
