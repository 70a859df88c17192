using System.Globalization;
using Brovia;
using Engine;
using Framework;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// Asks for a rating of one to five stars (four are lit at first); the rate button, shown after the
/// first star tap, stores "HasRate", reports the stars, opens the store review at five, and pays a
/// money gift. Either button closes the window.
/// </summary>
[Window(UILayer.Top)]
public sealed class RateView : UIWindow
{
    public const int StarCount = 5;
    public const int GiftMoney = 1000;
    public const float ReviewGiftDelay = 1f;
    private const int InitialStars = 4;

    private Button? _btn_Close;
    private Button? _btn_Rate;
    private GameObject? _go_Hand;
    private readonly List<Image?> _starImgList = [];
    private int _startCount = InitialStars;

    internal int StartCount => _startCount;

    protected override void ScriptGenerator()
    {
        _btn_Close = FindChildComponent<Button>("frame/btn_Close");
        for (var i = 0; i < StarCount; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var stars = i + 1;
            FindChildComponent<Button>("frame/trans_StarRoot/btn_Star" + n)?.OnClick.AddListener(() => OnClickStar(stars));
            _starImgList.Add(FindChildComponent<Image>("frame/trans_StarRoot/btn_Star" + n + "/img_Star" + n));
        }

        _btn_Rate = FindChildComponent<Button>("frame/btn_Rate");
        _go_Hand = FindChild("frame/go_Hand")?.GameObject;
        _btn_Close?.OnClick.AddListener(Close);
        _btn_Rate?.OnClick.AddListener(OnClickRate);
    }

    protected override void OnCreate()
    {
        _btn_Rate?.GameObject.SetActive(false);
        ChooseStars(InitialStars);
    }

    private void OnClickStar(int stars)
    {
        _btn_Rate?.GameObject.SetActive(true);
        ChooseStars(stars);
    }

    private void ChooseStars(int stars)
    {
        _go_Hand?.SetActive(stars != StarCount);
        _startCount = stars;
        for (var i = 0; i < _starImgList.Count; i++)
        {
            _starImgList[i]?.GameObject.SetActive(i < stars);
        }
    }

    private void OnClickRate()
    {
        var stars = _startCount;
        GameModule.Settings.SetBool(GameCenter.HasRateKey, true);
        SDKManager.Instance.Track(UserEvent.eventName, new KVItems
        {
            { UserEvent.ratestar, stars },
            { UserEvent.action_user, UserEvent.action_user_btn_rate },
        });

        var delay = 0f;
        if (stars == StarCount)
        {
            BroviaSdk.Instance.OpenReview();
            delay = ReviewGiftDelay;
        }

        // Not tied to the window: the gift is paid after the window is gone.
        PayGift(delay).Forget();
        Close();
    }

    private static async Task PayGift(float delay)
    {
        if (delay > 0f)
        {
            await EngineTask.Delay(delay);
        }

        GameCenter.Instance.TryChangeUserProperty(UserEvent.action_properties_gift, UserPropertyType.Money, GiftMoney, true);
    }
}
