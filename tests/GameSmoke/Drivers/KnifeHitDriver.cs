using System.Globalization;
using Engine;
using Framework;
using Game_KnifeHit;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;
using LevelGen.KnifeHit;

namespace GameSmoke;

/// <summary>
/// Earns the medals that open the game, then plays the first level as the timing bot: the first
/// knife with a tap on the playfield, the others with Space, each when its way in is clear.
/// </summary>
internal sealed class KnifeHitDriver : GameDriver
{
    public override GameType Game => GameType.KnifeHit;

    public override async Task Prepare(SmokeRun run)
    {
        int medals = ConfigSystem.Instance.Tables.GamesConfig[(int)GameType.KnifeHit].UnlockTargetNum;
        GameCenter.Instance.TryChangeUserProperty("smoke", UserPropertyType.Medal, medals, true);
        GameModule.UI.ShowUI<HomeMenuView>();
        await run.Frames(2);
    }

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => KnifeHit.Instance.Controller is { IsGameOver: false, CurKnife: not null }, 10f, "the level's target");
        GameController controller = KnifeHit.Instance.Controller!;
        LevelData level = KnifeHit.Instance.levelData!;
        int id = level.Id;
        int knives = level.KnifeCount;
        var bot = new KnifeHitBot(controller.Circle.Program, level.KnifeSpeed);
        var stuck = new List<AngleSpan>();
        var throws = 0;
        var shot = false;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (controller.IsGameOver)
            {
                await run.NextFrame();
                continue;
            }

            stuck.Clear();
            foreach (Knife knife in controller.Knives)
            {
                if (knife.isHitCircle && knife.GameObject.ActiveSelf)
                {
                    stuck.Add(AngleSpan.At(MathF.Atan2(knife.Transform.LocalPosition.Y, knife.Transform.LocalPosition.X) * (180f / MathF.PI)));
                }
            }

            // A tap throws on its release, a frame after the press; Space throws on the frame it goes down.
            bool tap = throws == 0;
            if (!bot.Decide(controller.Circle.ProgramTime + (tap ? KnifeHitBot.FrameStep : 0f), stuck))
            {
                await run.NextFrame();
                continue;
            }

            if (tap)
            {
                await run.Tap(SmokeRun.ScreenPoint(new System.Numerics.Vector3(0f, -1.5f, 0f)));
            }
            else
            {
                await run.Key(KeyCode.Space);
            }

            throws++;
            if (!shot && controller.HitCircleCount >= knives / 2)
            {
                await run.Seconds(0.1f);
                await run.Shot("2-mid-game");
                shot = true;
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: KnifeHit level {id} won with {throws} throws, {controller.CurLifeCount} lives left."));
    }
}
