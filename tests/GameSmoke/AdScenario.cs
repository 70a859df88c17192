using Brovia;
using Engine;
using Engine.Audio;
using Framework;
using Framework.UI;
using Game_Merge;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameSmoke;

/// <summary>
/// The ads of a merge game in a real window, before its driver plays (GameSmoke "--ads"): a forced
/// ad break brings the interstitial ("5-ad-interstitial"), a tap on the in-game Home button under
/// it does nothing, its Close gives the game back; then a rewarded ad ("6-ad-rewarded") is watched
/// ("7-ad-rewarded-watching") to its reward ("8-ad-rewarded-earned") and closed, paying once. The driver's play that follows
/// shows that the game plays on.
/// </summary>
internal static class AdScenario
{
    private const float StageSeconds = 20f;

    public static async Task Run(SmokeRun run, GameType game)
    {
        // The break comes after a second instead of the game's minute and more.
        SDKManager.Instance.EnableForceShowInter(1f);
        await run.WaitUntil(() => GameModule.UI.IsShown<AdBreakView>(), StageSeconds, "the forced ad break");
        SDKManager.Instance.EnableForceShowInter(MergeSession.ForceInterInterval);
        await run.WaitUntil(() => GameModule.UI.IsShown<DesktopAdView>(), StageSeconds, "the interstitial after the break");
        var ad = GameModule.UI.GetUIWindow<DesktopAdView>()!.Ad!;
        Expect(ad.Kind == DesktopAdKind.Interstitial, "the ad break shows an interstitial");
        Expect(AudioSystem.Current.Silenced, "sound is silenced under the ad");
        await run.Seconds(0.5f);
        await run.Shot("5-ad-interstitial", withAds: true);

        var home = GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find("btn_Home") as RectTransform
            ?? throw new InvalidOperationException("Smoke: the in-game window has no Home button.");
        await run.TapNow(home.WorldRect.Center);
        await run.Seconds(1f);
        Expect(GameCenter.Instance.curSelectGameType == game && !GameModule.UI.IsShown<GameLoadingView>(), "the game is still up after a tap under the ad");
        Expect(GameModule.UI.IsShown<DesktopAdView>() && !ad.IsClosed, "the ad is still up after a tap under it");
        Log.Info("Smoke: a tap under the ad did nothing.");

        await run.TapNow(Button("frame/btn_Close").WorldRect.Center);
        await run.WaitUntil(() => !SmokeRun.AdIsUp, StageSeconds, "the interstitial closing");
        Expect(!AudioSystem.Current.Silenced && !GameModule.Pause.IsPaused, "sound and play come back after the ad");
        Log.Info("Smoke: the interstitial closed and play came back.");

        var outcomes = new List<string>();
        SDKManager.Instance.ShowVideo(UserEvent.action_ad_reward, () => outcomes.Add("earned"), () => outcomes.Add("not earned"));
        await run.WaitUntil(() => GameModule.UI.IsShown<DesktopAdView>(), StageSeconds, "the rewarded ad");
        await run.Seconds(0.5f);
        await run.Shot("6-ad-rewarded", withAds: true);
        await run.TapNow(Button("frame/btn_Watch").WorldRect.Center);
        var rewarded = GameModule.UI.GetUIWindow<DesktopAdView>()!.Ad!;
        await run.WaitUntil(() => rewarded.RewardProgress >= 0.5f, StageSeconds, "half the watching");
        await run.Shot("7-ad-rewarded-watching", withAds: true);
        await run.WaitUntil(() => rewarded.IsEarned, StageSeconds, "the reward");
        await run.Seconds(0.5f);
        await run.Shot("8-ad-rewarded-earned", withAds: true);
        await run.TapNow(Button("frame/btn_Close").WorldRect.Center);
        await run.WaitUntil(() => !SmokeRun.AdIsUp, StageSeconds, "the rewarded ad closing");
        await run.Seconds(0.2f);
        Expect(outcomes.SequenceEqual(["earned"]), "the rewarded ad pays once: " + string.Join(", ", outcomes));
        Log.Info("Smoke: the rewarded ad paid once.");

        await run.TapNow(home.WorldRect.Center);
        await run.WaitUntil(() => GameCenter.Instance.curSelectGameType == GameType.None, StageSeconds, "the Home button taking the player home after the ads");
        Log.Info("Smoke: the Home button that did nothing under the ad takes the player home.");
    }

    private static RectTransform Button(string path) =>
        SmokeRun.ActiveButton<DesktopAdView>(path) ?? throw new InvalidOperationException($"Smoke: the ad has no active {path}.");

    private static void Expect(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Smoke: expected " + what + ".");
        }
    }
}
