namespace Brovia;

/// <summary>What a desktop ad asks of the player.</summary>
public enum DesktopAdKind
{
    /// <summary>Shown until the player closes it.</summary>
    Interstitial,

    /// <summary>Watched for a few seconds to earn its reward, closed at any time.</summary>
    Rewarded,
}

/// <summary>
/// One ad on show in the desktop stand-in. It reports like the phone's ad SDK: "onAdShow" when it
/// opens, "onAdReward" once when its reward is earned, "onAdClose" once when it closes, never in
/// another order. Its clock is the real frame time the host hands to <see cref="Update"/>; with an
/// automatic close in the settings it plays itself through, as a scripted run wants.
/// </summary>
public sealed class DesktopAd
{
    private readonly DesktopAdSettings _settings;
    private readonly Action<string> _report;
    private float _openSeconds;
    private float _earnedSeconds;

    /// <param name="report">Sends one ad event (its event type) to the receiver.</param>
    internal DesktopAd(string adType, DesktopAdKind kind, string? scene, int creative, DesktopAdSettings settings, Action<string> report)
    {
        AdType = adType;
        Kind = kind;
        Scene = scene;
        Creative = creative;
        _settings = settings;
        _report = report;
    }

    /// <summary>The ad type its events carry ("inters", "reward", "rewardInters").</summary>
    public string AdType { get; }

    public DesktopAdKind Kind { get; }

    /// <summary>The scene name the game asked with; its events carry it as the ad id.</summary>
    public string? Scene { get; }

    /// <summary>Which of the house ads to show; counts up with every ad of the run.</summary>
    public int Creative { get; }

    /// <summary>Real seconds of watching that earn the reward.</summary>
    public float RewardSeconds => _settings.RewardSeconds;

    public bool IsOpen { get; private set; }

    public bool IsWatching { get; private set; }

    public bool IsEarned { get; private set; }

    public bool IsClosed { get; private set; }

    public float WatchedSeconds { get; private set; }

    /// <summary>Share of the reward's watching time done, 0 to 1.</summary>
    public float RewardProgress => IsEarned ? 1f : RewardSeconds <= 0f ? 0f : Math.Clamp(WatchedSeconds / RewardSeconds, 0f, 1f);

    /// <summary>Whole seconds of watching left, rounded up.</summary>
    public int SecondsToReward => (int)MathF.Ceiling(Math.Max(0f, RewardSeconds - WatchedSeconds));

    /// <summary>Raised once, when the ad closes.</summary>
    public event Action? Closed;

    /// <summary>Starts watching a rewarded ad; nothing for an interstitial, a closed ad or one already watched.</summary>
    public void Watch()
    {
        if (Kind != DesktopAdKind.Rewarded || !IsOpen || IsClosed || IsWatching || IsEarned)
        {
            return;
        }

        IsWatching = true;
        if (RewardSeconds <= 0f)
        {
            Earn();
        }
    }

    /// <summary>Closes the ad: "onAdClose" once; a reward not yet earned is lost.</summary>
    public void Close()
    {
        if (!IsOpen || IsClosed)
        {
            return;
        }

        IsClosed = true;
        IsWatching = false;
        _report(PellAdResult.AD_EVENT_CLOSED);
        Closed?.Invoke();
    }

    /// <summary>One frame of <paramref name="unscaledDeltaTime"/> real seconds on screen.</summary>
    public void Update(float unscaledDeltaTime)
    {
        if (!IsOpen || IsClosed)
        {
            return;
        }

        _openSeconds += unscaledDeltaTime;
        if (IsEarned)
        {
            _earnedSeconds += unscaledDeltaTime;
        }

        if (IsWatching)
        {
            WatchedSeconds += unscaledDeltaTime;
            if (WatchedSeconds >= RewardSeconds)
            {
                Earn();
            }
        }

        if (_settings.AutoCloseSeconds is { } after && AutoCloseClock() >= after)
        {
            Close();
        }
    }

    /// <summary>Puts the ad on show: "onAdShow", and the watching starts when the ad plays itself through.</summary>
    internal void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        _report(PellAdResult.AD_EVENT_SHOWED);
        if (PlaysRewardItself)
        {
            Watch();
        }
    }

    private bool PlaysRewardItself => Kind == DesktopAdKind.Rewarded && _settings.AutoCloseSeconds is not null && _settings.AutoWatch;

    /// <summary>Time the automatic close counts: from the reward when the ad watches itself, else from the opening.</summary>
    private float AutoCloseClock() => PlaysRewardItself ? (IsEarned ? _earnedSeconds : -1f) : _openSeconds;

    private void Earn()
    {
        IsWatching = false;
        IsEarned = true;
        _report(PellAdResult.AD_EVENT_REWARDED);
    }
}
