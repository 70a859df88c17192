using System.Text.RegularExpressions;
using Framework;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// A player of one game for the smoke run. The harness opens the game from its home tile and
/// hands over once the curtain has opened; <see cref="Play"/> plays through real input until the
/// game's result window is up (a toy: until it has played), saving "2-mid-game" on the way (<see cref="SmokeRun.Shot"/>). The
/// harness then saves the result, goes home through the result window and saves the home again.
/// Every concrete driver in this assembly is found by its <see cref="Game"/>.
/// </summary>
internal abstract class GameDriver
{
    public abstract GameType Game { get; }

    /// <summary>Time scale while the game runs; a higher one makes a long run short.</summary>
    public virtual float GameSpeed => 1f;

    /// <summary>
    /// False for a toy without a result: <see cref="Play"/> returns when it has played, "3-result" is
    /// the toy as it then stands, and the way home is the in-game window's Home button.
    /// </summary>
    public virtual bool HasResult => true;

    /// <summary>Real seconds the driver may take from the curtain's opening to the result window.</summary>
    public virtual float PlaySeconds => 60f;

    /// <summary>Error lines this game's run may log besides <see cref="ShellErrors"/>; any other error line fails the run.</summary>
    public virtual IReadOnlyList<Regex> ExpectedErrors => [];

    /// <summary>
    /// Error lines any run may log: the result window recommends three other unlocked games of the
    /// game's category, and a new player has fewer than that in some categories.
    /// </summary>
    public static IReadOnlyList<Regex> ShellErrors { get; } =
    [
        new("^RelativeGame is less than 3 types$", RegexOptions.CultureInvariant),
    ];

    /// <summary>
    /// Once the home screen is up, before its picture: what a player would have done before
    /// (earned the medals that open a locked game), or the seed of the game's random draws, so that
    /// the run plays the same game every time. The default does nothing.
    /// </summary>
    public virtual Task Prepare(SmokeRun run) => Task.CompletedTask;

    /// <summary>Earns the medals that open <see cref="Game"/>'s locked home tile, and redraws the home screen.</summary>
    protected async Task EarnUnlockMedals(SmokeRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        int medals = ConfigSystem.Instance.Tables.GamesConfig[(int)Game].UnlockTargetNum;
        GameCenter.Instance.TryChangeUserProperty("smoke", UserPropertyType.Medal, medals, true);
        GameModule.UI.ShowUI<HomeMenuView>();
        await run.Frames(2);
    }

    public abstract Task Play(SmokeRun run, CancellationToken token);

    /// <summary>One driver of every concrete type in this assembly, by game.</summary>
    public static IReadOnlyDictionary<GameType, GameDriver> All { get; } = typeof(GameDriver).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(GameDriver)) && !t.IsAbstract)
        .Select(t => (GameDriver)Activator.CreateInstance(t)!)
        .ToDictionary(d => d.Game);
}
