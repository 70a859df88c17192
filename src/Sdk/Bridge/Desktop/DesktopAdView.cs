using System.Globalization;
using Engine;
using Engine.Audio;
using Framework;
using Framework.Resources;
using Framework.UI;

namespace Brovia;

/// <summary>
/// A desktop ad on the top layer: its dimmed screen takes every tap and the keys are held, so
/// nothing beneath reacts, and sound is silenced while it is up. An interstitial shows the game's rating and offers Close; a
/// rewarded ad offers Watch, which
/// fills the reward bar over the ad's watching time and then reports the reward, and Close. The ad
/// (the window's user data) is advanced every frame with the real frame time; the window hides
/// once the ad is closed. The advertised game is one of the collection's own, taken in turn.
/// </summary>
[Window(UILayer.Top)]
public sealed class DesktopAdView : UIWindow
{
    /// <summary>The house ads: a game's tile, its name and its line.</summary>
    internal static readonly (string Icon, string Title, string Line)[] Creatives =
    [
        ("None_icon_tile_fruit_merge", "Fruit Merge", "Drop fruits and merge equal ones into bigger fruits."),
        ("None_icon_tile_original2048", "2048", "Slide the tiles and join equal numbers to reach 2048."),
        ("None_icon_tile_knife_hit", "Knife Hit", "Throw knives into the spinning log without hitting another knife."),
        ("None_icon_tile_flow_puzzle", "Flow Puzzle", "Join each pair of colours and fill the whole grid."),
        ("None_icon_tile_table_tennis", "Eight Ball", "Pot your balls and the eight ball before your opponent."),
        ("None_icon_tile_jigsaw", "Jigsaw", "Put the picture back together piece by piece."),
    ];

    private DesktopAd? _ad;
    private Image? _img_Icon;
    private Text? _tmp_Title;
    private Text? _tmp_Desc;
    private Transform? _trans_Rating;
    private Transform? _trans_Reward;
    private Text? _tmp_Status;
    private Transform? _img_Track;
    private Image? _img_Fill;
    private Image? _img_Check;
    private Button? _btn_Watch;
    private CanvasGroup? _group_Watch;
    private Button? _btn_Close;
    private bool _silencing;
    private int _statusSeconds = -1;

    /// <summary>The ad on show, or null.</summary>
    public DesktopAd? Ad => _ad;

    protected override void ScriptGenerator()
    {
        _img_Icon = FindChildComponent<Image>("frame/img_Icon");
        _tmp_Title = FindChildComponent<Text>("frame/tmp_Title");
        _tmp_Desc = FindChildComponent<Text>("frame/tmp_Desc");
        _trans_Rating = FindChild("frame/trans_Rating");
        _trans_Reward = FindChild("frame/trans_Reward");
        _tmp_Status = FindChildComponent<Text>("frame/trans_Reward/tmp_Status");
        _img_Track = FindChild("frame/trans_Reward/img_Track");
        _img_Fill = FindChildComponent<Image>("frame/trans_Reward/img_Track/Fill Area/img_Fill");
        _img_Check = FindChildComponent<Image>("frame/trans_Reward/img_Check");
        _btn_Watch = FindChildComponent<Button>("frame/btn_Watch");
        _group_Watch = FindChildComponent<CanvasGroup>("frame/btn_Watch");
        _btn_Close = FindChildComponent<Button>("frame/btn_Close");
    }

    protected override void RegisterEvent()
    {
        _btn_Watch?.OnClick.AddListener(OnClickWatchBtn);
        _btn_Close?.OnClick.AddListener(OnClickCloseBtn);
    }

    protected override void OnRefresh()
    {
        _ad = UserData as DesktopAd;
        if (_ad is null)
        {
            Log.Error("[DesktopAdView] shown without an ad");
            Hide();
            return;
        }

        var creative = Creatives[_ad.Creative % Creatives.Length];
        if (_img_Icon is not null && ResourceModule.Instance.HasAsset(creative.Icon))
        {
            _img_Icon.Sprite = ResourceModule.Instance.LoadSprite(creative.Icon);
        }

        SetText(_tmp_Title, creative.Title);
        SetText(_tmp_Desc, creative.Line);
        _statusSeconds = int.MinValue;
        Silence(true);
        Redraw();
    }

    protected override void OnUpdate()
    {
        if (_ad is null)
        {
            return;
        }

        _ad.Update(Time.UnscaledDeltaTime);
        Redraw();
    }

    protected override void OnHide() => Silence(false);

    protected override void OnDestroy() => Silence(false);

    private void OnClickWatchBtn()
    {
        _ad?.Watch();
        Redraw();
    }

    private void OnClickCloseBtn()
    {
        _ad?.Close();
        Redraw();
    }

    /// <summary>Puts the buttons, the bar and the status where the ad stands; hides the window once it is closed.</summary>
    private void Redraw()
    {
        if (_ad is null)
        {
            return;
        }

        if (_ad.IsClosed)
        {
            _ad = null;
            Hide();
            return;
        }

        var rewarded = _ad.Kind == DesktopAdKind.Rewarded;
        var offersWatch = rewarded && !_ad.IsEarned;
        _trans_Rating?.GameObject.SetActive(!rewarded);
        _trans_Reward?.GameObject.SetActive(rewarded);
        _btn_Watch?.GameObject.SetActive(offersWatch);
        if (_btn_Close?.Transform is RectTransform close)
        {
            close.AnchoredPosition = offersWatch ? DesktopAdViewLayout.CloseBesideAt : DesktopAdViewLayout.CloseAloneAt;
        }

        if (!rewarded)
        {
            return;
        }

        // Faded and still while the ad plays.
        if (_group_Watch is not null)
        {
            _group_Watch.Interactable = !_ad.IsWatching;
            _group_Watch.Alpha = _ad.IsWatching ? 0.45f : 1f;
        }

        if (_img_Fill is not null)
        {
            _img_Fill.FillAmount = _ad.RewardProgress;
        }

        _img_Check?.GameObject.SetActive(_ad.IsEarned);
        _img_Track?.GameObject.SetActive(!_ad.IsEarned);
        var seconds = _ad.IsEarned ? -2 : _ad.IsWatching ? Math.Max(1, _ad.SecondsToReward) : -1;
        if (seconds != _statusSeconds)
        {
            // Written only when it changes: the status line makes no garbage frame by frame.
            _statusSeconds = seconds;
            SetText(_tmp_Status, seconds switch
            {
                -2 => "Reward earned!",
                -1 => "Watch the ad to earn your reward",
                _ => string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", seconds),
            });
        }
    }

    /// <summary>Silences the sound and holds the keys (the desktop's stand-ins for touches and tilt) while the ad is up.</summary>
    private void Silence(bool on)
    {
        if (on == _silencing)
        {
            return;
        }

        _silencing = on;
        AudioSystem.Current.Silenced = on;
        World.Current.Input.KeysSuspended = on;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
