using System.Numerics;
using Engine;
using Framework;
using Game_TableTennis;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Chooses the bot in the mode window, then plays the red balls: at each of its turns it pulls the
/// pad from the screen's centre for the best open pot (a red into a pocket with clear paths and a
/// gentle cut; the black once the reds are gone), else straight at the nearest red. After a few
/// turns it goes for the black whatever is left, so a rack ends within the run. The table's draws
/// are seeded, so a run plays the same every time.
/// </summary>
internal sealed class TableTennisDriver : GameDriver
{
    private const int Seed = 1;

    /// <summary>Player turns before it goes for the black.</summary>
    private const int PatientTurns = 12;

    public override GameType Game => GameType.TableTennis;

    public override float GameSpeed => 5f;

    public override async Task Prepare(SmokeRun run)
    {
        TableTennis.Instance.Random = new Random(Seed);
        await EarnUnlockMedals(run);
    }

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => SmokeRun.ActiveButton<GameModeView>("trans_ChoosePlayerType/btn_Bot") is not null, 10f, "the mode window's bot button");
        await run.Seconds(0.5f);
        await run.Tap(SmokeRun.ActiveButton<GameModeView>("trans_ChoosePlayerType/btn_Bot")!);
        GameController table = TableTennis.Instance.Controller ?? throw new InvalidOperationException("No TableTennis controller.");
        await run.WaitUntil(() => table.IsGameStart, 10f, "the first shooter's cue");

        var turns = 0;
        var botShots = 0;
        var wasBotTurn = false;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            bool botTurn = table.IsGameStart && table.PlayerTurn == 2;
            if (botTurn && !wasBotTurn && ++botShots == 1)
            {
                Log.Info("Smoke: the bot's turn.");
            }

            wasBotTurn = botTurn;
            if (!table.IsGameStart || table.PlayerTurn != 1 || !table._operatorField.enableDrag)
            {
                await run.NextFrame();
                continue;
            }

            turns++;
            (Vector2 dir, float pull) = Choose(table, goForBlack: turns > PatientTurns);
            await Shoot(run, dir, pull, aimingShot: turns == 1);
            if (turns == 4)
            {
                await run.Seconds(0.15f);
                await run.Shot("2-mid-game");
            }

            await run.WaitUntil(() => table._canChangeTurn || GameModule.UI.IsShown<LevelCompleteView>() || !table.IsGameStart, 5f, "the cue's strike");
        }

        Log.Info($"Smoke: the rack ended after {turns} turns of the player and {botShots} of the bot.");
        await run.Seconds(1.5f);
        await run.DismissPopups();
    }

    /// <summary>A press at the screen's centre (the camera's, so the widening camera keeps the pull's direction), a drag back and a release.</summary>
    private static async Task Shoot(SmokeRun run, Vector2 dir, float pull, bool aimingShot)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Vector2 back = centre - (dir * (0.5f + pull) * 100f);
        await run.Press(centre);
        const int steps = 8;
        for (var i = 1; i <= steps; i++)
        {
            await run.MoveTo(Vector2.Lerp(centre, back, i / (float)steps));
        }

        if (aimingShot)
        {
            await run.Shot("5-aiming");
        }

        await run.Release();
    }

    /// <summary>The shot: the best open pot of an own ball (or of the black), else straight at the nearest own ball.</summary>
    private static (Vector2 Dir, float Pull) Choose(GameController table, bool goForBlack)
    {
        TableTennisBall white = table.WhiteBall!;
        List<TableTennisBall> onTable = [.. table.Balls.Where(b => b.GameObject.ActiveSelf && !b.IsFalling && b != white)];
        List<TableTennisBall> reds = [.. onTable.Where(b => b.ballColor == BallColor.Red)];
        List<TableTennisBall> targets = reds.Count == 0 || goForBlack ? [table.BlackBall!] : reds;
        Vector2[] pockets = [.. table.GetComponentsInChildren<Hole>().Select(h => new Vector2(h.Transform.Position.X, h.Transform.Position.Y))];
        float r = white.Radius;
        Vector2 w = white.Position;

        (Vector2 Dir, float Pull)? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (TableTennisBall target in targets)
        {
            Vector2 t = target.Position;
            foreach (Vector2 p in pockets)
            {
                Vector2 toPocket = Vector2.Normalize(p - t);
                Vector2 ghost = t - (toPocket * 2f * r);
                Vector2 dir = Vector2.Normalize(ghost - w);
                float cut = Vector2.Dot(dir, toPocket);
                if (cut < 0.4f || !Clear(w, ghost, onTable, target, r) || !Clear(t, p, onTable, target, r))
                {
                    continue;
                }

                float travel = Vector2.Distance(w, ghost) + Vector2.Distance(t, p);
                float score = cut - (travel * 0.05f);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = (dir, Math.Clamp(0.6f + (travel * 0.12f), 0.8f, 2f));
                }
            }
        }

        if (best is { } shot)
        {
            return shot;
        }

        TableTennisBall nearest = targets.OrderBy(b => Vector2.Distance(b.Position, w)).First();
        return (Vector2.Normalize(nearest.Position - w), 1.4f);
    }

    /// <summary>No ball but <paramref name="target"/> (and the cue ball) within a ball's width of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static bool Clear(Vector2 a, Vector2 b, List<TableTennisBall> balls, TableTennisBall target, float r)
    {
        Vector2 ab = b - a;
        float length = ab.LengthSquared();
        foreach (TableTennisBall ball in balls)
        {
            if (ball == target)
            {
                continue;
            }

            Vector2 c = ball.Position;
            float along = length > 0f ? Math.Clamp(Vector2.Dot(c - a, ab) / length, 0f, 1f) : 0f;
            if (Vector2.Distance(c, a + (ab * along)) < 2f * r)
            {
                return false;
            }
        }

        return true;
    }
}
