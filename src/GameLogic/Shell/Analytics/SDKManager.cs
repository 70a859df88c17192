using System.Globalization;
using Brovia;
using Engine;
using Framework;
using GameLogic.Config;

namespace GameLogic.Shell;

/// <summary>
/// The shell's only road to advertising and analytics: every game event goes out with
/// "scene_name", the bottom banner stays up, interstitials come after an optional real-time
/// delay, rewarded videos only when one is ready, a forced interstitial runs while a merge game
/// is played, and the install's user properties are reported once.
/// </summary>
public sealed class SDKManager : SingletonBehaviour<SDKManager>
{
    public const string HasTrackUserPropertyKey = "HasTrackUserProperty";

    /// <summary>How long the forced interstitial waits before it checks readiness again.</summary>
    public const float ForceShowRetrySeconds = 5f;

    private const string HomeSceneName = "Home";
    private const string InterstitialPlacement = "unknown";

    private CancellationToken _token;
    private float _interTime;
    private float _interInterval;
    private bool _enableForceShowInter;
    private bool _isShowingInter;
    private Action? _onInterClose;

    /// <summary>Sends an event with "scene_name" added (the selected game, or "Home"), and logs it.</summary>
    public void Track(string eventName, KVItems items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Add(PublicEventProperties.scene_name, CurrentSceneName());
        Log.Info("BroviaSDK Track EventName: " + eventName + " items: " + ShellJson.ToJson(items));
        BroviaSdk.Instance.Track(eventName, items, EventLevel.Level_0);
    }

    /// <summary>Sends one pair straight to the facade: no "scene_name", no log line.</summary>
    public void Track(string eventName, string filedName, object? value) =>
        BroviaSdk.Instance.Track(eventName, filedName, value, EventLevel.Level_0);

    public void TrackUser(string propertyName, object? value)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "BroviaSDK TrackUser PropertyName: {0} value: {1}", propertyName, value));
        BroviaSdk.Instance.TrackUserProperty(propertyName, value);
    }

    /// <summary>After <paramref name="delayTime"/> seconds of game time, reports the install's user properties unless they were reported already.</summary>
    public void TrackUserWithDelay(float delayTime) => TrackUserAfter(delayTime).Forget();

    public void ShowBanner() => BroviaSdk.Instance.ShowBanner(BannerType.Bottom);

    public void HideBanner() => BroviaSdk.Instance.HideBanner();

    public bool GetIntersFlag() => BroviaSdk.Instance.GetIntersFlag();

    public bool GetVideoFlag() => BroviaSdk.Instance.GetVideoFlag();

    /// <summary>
    /// Reports the request, waits <paramref name="delayTime"/> seconds of real time (none when 0 or
    /// less: the request then reaches the facade before this returns) and asks for an interstitial.
    /// </summary>
    public void ShowInters(string adSource, float delayTime) => ShowIntersAfter(adSource, delayTime).Forget();

    /// <summary>Reports the request, then shows a rewarded video when one is ready; otherwise no callback runs.</summary>
    public void ShowVideo(string adSource, Action? success, Action? fail)
    {
        Log.Info("BroviaSDK ShowVideo");
        Track(UserEvent.eventName, new KVItems { { UserEvent.action_ad, adSource } });
        if (GetVideoFlag())
        {
            BroviaSdk.Instance.ShowVideo(string.Empty, success, fail);
        }
    }

    /// <summary>Starts (or restarts) the forced interstitial clock with this interval in real seconds.</summary>
    public void EnableForceShowInter(float interval)
    {
        _interInterval = interval;
        _enableForceShowInter = true;
        _interTime = 0f;
    }

    public void DisableForceShowInter()
    {
        _enableForceShowInter = false;
        _interTime = 0f;
    }

    /// <summary>Replaces the base's set-up: no duplicate check, no load hook.</summary>
    protected override void Awake()
    {
        if (GameObject.Transform.Parent is null)
        {
            DontDestroyOnLoad(GameObject);
        }

        _token = DestroyToken;
        _onInterClose = OnInterClose;
        ShowBanner();

        var items = new KVItems
        {
            { AppEvent.action, AppEvent.action_load_success },
            { AppEvent.time_load, Time.TimeSinceStart },
        };
        BroviaSdk.Instance.Track(AppEvent.eventName, items, EventLevel.Level_0);
        Log.Info("BroviaSDK Track EventName: " + AppEvent.eventName + " items: " + ShellJson.ToJson(items));
    }

    /// <summary>The forced interstitial clock runs on real time, also while the game is paused.</summary>
    protected override void Update()
    {
        if (!_enableForceShowInter)
        {
            return;
        }

        _interTime += Time.UnscaledDeltaTime;
        if (_interTime < _interInterval)
        {
            return;
        }

        if (GetIntersFlag() && !_isShowingInter)
        {
            _interTime = 0f;
            GameModule.UI.ShowUI<AdBreakView>();
        }
        else
        {
            _interTime -= ForceShowRetrySeconds;
        }
    }

    private static string CurrentSceneName()
    {
        var game = GameCenter.IsValid ? GameCenter.Instance.curSelectGameType : GameType.None;
        return game == GameType.None ? HomeSceneName : game.ToString();
    }

    private async Task ShowIntersAfter(string adSource, float delayTime)
    {
        Track(UserEvent.eventName, new KVItems { { UserEvent.action_ad, adSource } });
        if (delayTime > 0f)
        {
            await EngineTask.Delay(delayTime, unscaled: true, _token);
        }

        // A channel with no interstitial ready never reports one closed, so only a ready one marks
        // the showing state; otherwise the forced breaks would wait for a close that never comes.
        // A show that fails reports no close either: it ends the showing state at once.
        _isShowingInter = GetIntersFlag();
        try
        {
            BroviaSdk.Instance.ShowInters(InterstitialPlacement, _onInterClose);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _isShowingInter = false;
            Log.Error("BroviaSDK ShowInters failed: " + e.Message);
        }
    }

    private void OnInterClose()
    {
        _isShowingInter = false;
        _interTime = 0f;
    }

    private async Task TrackUserAfter(float delayTime)
    {
        if (delayTime > 0f)
        {
            await EngineTask.Delay(delayTime, _token);
        }

        var settings = GameModule.Settings;
        if (settings.GetBool(HasTrackUserPropertyKey))
        {
            return;
        }

        var config = GameCenter.IsValid ? GameCenter.Instance.GetBroviaRemoteConfig() : null;
        var items = config is not null
            ? new KVItems
            {
                { UserProperty.isrequestsuccess, true },
                { UserProperty.gameorderlist, ShellJson.ToJson(config.gameOrderList) },
                { UserProperty.gameshowtype, config.gameShowType },
                { UserProperty.recommendgamelist, ShellJson.ToJson(config.recommendGameList) },
                { UserProperty.newgamelist, ShellJson.ToJson(config.newGameList) },
                { UserProperty.entersubgameid, config.enterSubGameId },
            }
            : new KVItems
            {
                { UserProperty.isrequestsuccess, false },
                { UserProperty.gameorderlist, ShellJson.ToJson(ConfigSystem.Instance.Tables.GlobalConfig[1].IntList) },
                { UserProperty.gameshowtype, BroviaRemoteConfig.DefaultGameShowType },
                { UserProperty.recommendgamelist, "empty" },
                { UserProperty.newgamelist, "empty" },
                { UserProperty.entersubgameid, BroviaRemoteConfig.DefaultEnterSubGameId },
            };
        Log.Info("BroviaSDK TrackUser items: " + ShellJson.ToJson(items));
        settings.SetBool(HasTrackUserPropertyKey, true);
        BroviaSdk.Instance.TrackUserProperty(items);
    }
}
