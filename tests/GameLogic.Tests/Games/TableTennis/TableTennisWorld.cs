using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_TableTennis;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Games.ActionGames;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.TableTennis;

/// <summary>
/// The real scene "TableTennis" in a headless world over the built package: the manager started as
/// the shell starts it with a recording shell and a seeded random source, the mode chosen as the mode
/// window chooses it, shots pulled on the drag pad with the real pointer, and what the table tells
/// the in-game window written down in <see cref="Events"/>.
/// </summary>
internal sealed class TableTennisWorld : IDisposable
{
    private readonly ActionWorld _world;
    private readonly Action<int, int> _onScore;
    private readonly Action<int, string> _onTurn;
    private readonly Action<string> _onTips;
    private readonly Action<BallColor> _onDrop;
    private Vector2 _pointer;

    /// <param name="mode">The opponent the mode window hands over.</param>
    /// <param name="random">The game's draws (first breaker, colours, the bot's aim and pull); seeded when none.</param>
    /// <param name="start">Choose the mode and wait until the first shooter has the cue.</param>
    /// <summary>One physics step a frame.</summary>
    public const float Step = 0.02f;

    public TableTennisWorld(GameMode mode = GameMode.Player, Random? random = null, bool start = true)
    {
        _world = new ActionWorld(() => Game.EndGame());
        Game.Host = Shell;
        Game.Random = random ?? new Random(7);
        Game.StartGame();
        _world.Load(TableTennisScene.SceneName);

        _onScore = (a, b) => Events.Add($"Score {a}:{b}");
        _onTurn = (side, text) => Events.Add($"Turn {side} {text}".TrimEnd());
        _onTips = text => Events.Add($"Tips {text}");
        _onDrop = color => Events.Add($"Drop {color}");
        GameEvent.AddEventListener(CommonEventName.REFRESH_SCORE_BOARD, _onScore);
        GameEvent.AddEventListener(CommonEventName.SHOW_TURN, _onTurn);
        GameEvent.AddEventListener(CommonEventName.SHOW_TEXTTIPS, _onTips);
        GameEvent.AddEventListener(EventName.DROP_INTO_HOLE, _onDrop);

        if (start)
        {
            Choose(mode);
            Assert.True(Host.StepUntil(() => Controller.IsGameStart, 3f), "play starts two seconds after the mode is chosen");
        }
    }

    public HeadlessHost Host => _world.Host;

    public RecordingActionHost Shell => _world.Shell;

    public RecordingAudio Audio => _world.Audio;

    /// <summary>The table's events to the in-game window and its drops, in order ("Score 1:0", "Turn 0", "Tips You Win", "Drop Red").</summary>
    public List<string> Events { get; } = [];

    public static Game_TableTennis.TableTennis Game => Game_TableTennis.TableTennis.Instance;

    public static GameController Controller => Game.Controller ?? throw new InvalidOperationException("No controller registered.");

    public static Pole Pole => Controller._pole;

    public static OperatorField Pad => Controller._operatorField;

    public static Camera Camera => Camera.Main ?? throw new InvalidOperationException("No camera.");

    public static LevelData Data => Game.levelData ?? throw new InvalidOperationException("Not started.");

    /// <summary>The pockets in the order the scene made them: four corners, then the two sides.</summary>
    public static Hole[] Holes => Controller.GetComponentsInChildren<Hole>(includeInactive: true);

    public static TableTennisBall White => Controller.WhiteBall!;

    /// <summary>The balls of <paramref name="color"/> still on the table, in rack order.</summary>
    public static List<TableTennisBall> OnTable(BallColor color) =>
        [.. Controller.Balls.Where(b => b.ballColor == color && !b.IsFalling && b.GameObject.ActiveSelf)];

    /// <summary>The play area's centre in the world; table points are given from it.</summary>
    public static Vector2 TableCentre => new(0f, TableLayout.CentreY);

    public static Vector2 ScreenPoint(Vector2 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>What the mode window does: the mode into the game's values, CHOOSE_GAME_MODE, and the window goes.</summary>
    public static void Choose(GameMode mode)
    {
        Data.gameMode = mode;
        GameEvent.Send(CommonEventName.CHOOSE_GAME_MODE);
        GameModule.UI.HideUI<GameModeView>();
    }

    /// <summary>
    /// A press on the pad at <paramref name="from"/> (a world point, through the camera at rest), a drag
    /// to <paramref name="to"/> in one move, and, unless <paramref name="release"/> is false, a release
    /// a frame later where the pointer stands (the camera has widened with the pull by then).
    /// </summary>
    public void Pull(Vector2 from, Vector2 to, bool release = true)
    {
        _pointer = ScreenPoint(to);
        Host.PointerDown(ScreenPoint(from));
        Host.StepFrame();
        Host.PointerMove(_pointer);
        Host.StepFrame();
        if (release)
        {
            Release();
        }
    }

    /// <summary>Lets go of the pad where the pointer stands.</summary>
    public void Release()
    {
        Host.PointerUp(_pointer);
        Host.StepFrame();
    }

    /// <summary>A shot along <paramref name="direction"/>: the pad pulled <paramref name="distance"/> the other way from a point beside the table's centre.</summary>
    public void Shoot(Vector2 direction, float distance)
    {
        Vector2 from = TableCentre + new Vector2(1f, 0f);
        Pull(from, from - (Vector2.Normalize(direction) * distance));
    }

    /// <summary>A soft shot toward the bottom cushion that reaches no other ball.</summary>
    public void SoftShot()
    {
        Shoot(-Vector2.UnitY, 0.6f);
        Assert.True(Host.StepUntil(() => Controller._canChangeTurn, 1f), "the cue struck");
    }

    /// <summary>
    /// Moves <paramref name="ball"/> onto <paramref name="pocket"/>'s centre rolling outward, as a ball
    /// knocked in comes, and runs one physics step: the step's check sees it roll, the pocket takes it in.
    /// </summary>
    public void Pocket(TableTennisBall ball, int pocket = 0)
    {
        Vector3 at = Holes[pocket].Transform.Position;
        ball.Transform.Position = at;
        ball.rigibody.Velocity = Vector2.Normalize(new Vector2(at.X, at.Y) - TableCentre);
        Host.StepFrame(Step);
    }

    /// <summary>Puts <paramref name="ball"/> at rest at a table point.</summary>
    public static void Place(TableTennisBall ball, Vector2 table)
    {
        ball.Transform.Position = new Vector3(TableCentre + table, 0f);
        ball.StopMotion();
    }

    /// <summary>Steps until every ball is still and the turn has changed, then through the turn change's half second.</summary>
    public bool Settle(float seconds = 15f)
    {
        if (!Host.StepUntil(() => !Controller._canChangeTurn && AllStill(), seconds))
        {
            return false;
        }

        Host.Step(GameController.TurnSeconds + 0.05f);
        return true;
    }

    public static bool AllStill() => Controller.Balls.All(b => b.rigibody.Velocity == Vector2.Zero);

    /// <summary>Strike forces the log reported, in order.</summary>
    public IEnumerable<float> StrikeForces() => Host.LogLines()
        .Where(l => l.StartsWith("WhiteBall GetStrike StrikeForce: ", StringComparison.Ordinal))
        .Select(l => float.Parse(l["WhiteBall GetStrike StrikeForce: ".Length..], System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose()
    {
        GameEvent.RemoveEventListener(CommonEventName.REFRESH_SCORE_BOARD, _onScore);
        GameEvent.RemoveEventListener(CommonEventName.SHOW_TURN, _onTurn);
        GameEvent.RemoveEventListener(CommonEventName.SHOW_TEXTTIPS, _onTips);
        GameEvent.RemoveEventListener(EventName.DROP_INTO_HOLE, _onDrop);
        _world.Dispose();
    }
}
