using System.Globalization;
using Engine;
using Framework;
using Game_AssassinStab;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// Earns the medals that open the game, then throws each knife as the character rises well clear of
/// the knife's height, the first with a tap and the others with Space, until the goal comes down to it.
/// </summary>
internal sealed class AssassinStabDriver : GameDriver
{
    private const int MidGameKnives = 3;
    private const int ThrowLimit = 30;

    public override GameType Game => GameType.AssassinStab;

    public override async Task Prepare(SmokeRun run)
    {
        int medals = ConfigSystem.Instance.Tables.GamesConfig[(int)GameType.AssassinStab].UnlockTargetNum;
        GameCenter.Instance.TryChangeUserProperty("smoke", UserPropertyType.Medal, medals, true);
        GameModule.UI.ShowUI<HomeMenuView>();
        await run.Frames(2);
    }

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        await run.WaitUntil(() => AssassinStab.Instance.Controller is { IsInteractable: true, CurKnife: not null }, 10f, "the round");
        GameController controller = AssassinStab.Instance.Controller!;
        BounceGO character = controller.Character;
        var throws = 0;
        var shot = false;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (throws == ThrowLimit)
            {
                throw new InvalidOperationException($"The round did not end in {ThrowLimit} throws.");
            }

            float bottom = character.Transform.Position.Y - (AssassinStabLayout.CharacterSize.Y / 2f);
            bool clear = character._rb.Velocity.Y > 0f && bottom > AssassinStabLayout.KnifeRoot.Y + 0.3f;
            if (!controller.IsInteractable || controller.CurKnife is null || !clear)
            {
                await run.NextFrame();
                continue;
            }

            if (throws == 0)
            {
                await run.Tap(controller.TapPoint);
            }
            else
            {
                await run.Key(KeyCode.Space);
            }

            throws++;
            if (!shot && throws >= MidGameKnives && controller.CurTime >= 1f)
            {
                // Knives in the wall and the clock past its first second.
                await run.Seconds(0.3f);
                await run.Shot("2-mid-game");
                shot = true;
            }

            await run.Seconds(0.2f);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: AssassinStab won with {throws} knives in {controller.CurTime:0.0} s."));
    }
}
