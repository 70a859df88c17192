using System.Globalization;
using Engine;
using Framework;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The forced ad break: pauses the game, counts down from 3 one real second apart, requests the
/// interstitial and hides, resuming the game unless it was paused before.
/// </summary>
[Window(UILayer.Top)]
public sealed class AdBreakView : UIWindow
{
    public const int CountdownSeconds = 3;
    public const string DescFormat = "AD Break In {0}";

    private Text? _tmp_Desc;
    private CancellationToken _token;
    private bool _gameIsPausedBefore;

    /// <summary>Counts <paramref name="sec"/> real seconds down, then requests the interstitial and hides.</summary>
    public async Task DelayShowInters(int sec)
    {
        SetDesc(sec);
        var remaining = sec;
        while (remaining > 0)
        {
            await EngineTask.Delay(1f, unscaled: true, _token);
            remaining--;
            SetDesc(remaining);
        }

        SDKManager.Instance.ShowInters(UserEvent.action_ad_force_show, 0f);
        Hide();
    }

    protected override void ScriptGenerator() => _tmp_Desc = FindChildComponent<Text>("tmp_Desc");

    protected override void OnCreate() => _token = DestroyToken;

    protected override void OnRefresh()
    {
        var pause = GameModule.Pause;
        _gameIsPausedBefore = pause.IsPaused;
        if (!_gameIsPausedBefore)
        {
            pause.Pause();
        }

        DelayShowInters(CountdownSeconds).Forget();
    }

    protected override void OnHide()
    {
        if (!_gameIsPausedBefore)
        {
            GameModule.Pause.Resume();
        }
    }

    private void SetDesc(int seconds)
    {
        if (_tmp_Desc is not null)
        {
            _tmp_Desc.Value = string.Format(CultureInfo.InvariantCulture, DescFormat, seconds);
        }
    }
}
