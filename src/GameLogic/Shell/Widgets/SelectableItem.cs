using System.Globalization;
using Engine;
using Engine.Audio;
using Framework;
using Framework.Events;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// One entry of a toy's item strip: shows a <see cref="SelectableItemData"/> (its icon, the
/// selected frame, or its lock by Money or by video) and lets the player select it or unlock
/// it. An unlock pays Money or plays a rewarded video, counts one step of the game's medal
/// (opening the medal popup when that earns it) and raises UNLOCK_SELECTABLE_ITEM, then
/// SELECT_SELECTABLE_ITEM. The widget changes no record itself: the game answers the events.
/// </summary>
public sealed class SelectableItem : Component
{
    /// <summary>Resource id of the click sound.</summary>
    public const int ClickSoundId = 121;

    private GameObject? _go_Unlock;
    private GameObject? _go_SelectFrame;
    private GameObject? _go_MoneyLock;
    private GameObject? _go_AdLock;
    private Image? _img_SelectedFlag;
    private Button? _btn_Item;
    private Button? _btn_MoneyUnlock;
    private Button? _btn_AdUnlock;
    private Text? _tmp_Money;
    private Text? _tmp_Free;
    private Image? _img_Item;
    private Image? _img_MoneyLock;
    private Image? _img_AdLock;
    private SelectableItemData? _itemData;
    private int _index;
    private bool _bound;

    /// <summary>Shows entry <paramref name="index"/> of the list the game sent.</summary>
    public void SetItemData(int index, SelectableItemData itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        Bind();
        HideAll();
        _index = index;
        _itemData = itemData;
        if (_img_Item is not null)
        {
            _img_Item.Sprite = ResourceModule.Instance.LoadSprite(ResPath.GetGameTypeResPath(itemData.iconId, ResourceType.Sprite));
        }

        switch (itemData.lockState)
        {
            case LockState.Unlocked:
                _go_Unlock?.SetActive(true);
                _go_SelectFrame?.SetActive(itemData.isSelected);
                break;
            case LockState.MoneyLocked:
                _img_MoneyLock?.GameObject.SetActive(true);
                _go_MoneyLock?.SetActive(true);
                if (_tmp_Money is not null)
                {
                    _tmp_Money.Value = itemData.unlockMoney.ToString(CultureInfo.InvariantCulture);
                }

                break;
            case LockState.AdLocked:
                _img_AdLock?.GameObject.SetActive(true);
                _go_AdLock?.SetActive(true);
                break;
        }
    }

    public void HideAll()
    {
        Bind();
        _go_SelectFrame?.SetActive(false);
        _go_Unlock?.SetActive(false);
        _go_AdLock?.SetActive(false);
        _go_MoneyLock?.SetActive(false);
        _img_MoneyLock?.GameObject.SetActive(false);
        _img_AdLock?.GameObject.SetActive(false);
    }

    protected override void Awake() => Bind();

    /// <summary>A clone binds its own buttons afresh (a cloned button starts with no listeners).</summary>
    protected override void OnCloned() => _bound = false;

    private static void PlayClickSound() => GameModule.Audio?.PlaySound(ResPath.GetResPath(ClickSoundId), AudioChannel.Sound, 1f);

    private static void CompleteUnlock(int index)
    {
        var center = GameCenter.Instance;
        if (center.AddGameCurMedalProgress(center.curSelectGameType, 1))
        {
            GameModule.UI.ShowUI<GetMedalView>();
        }

        GameEvent.Send(CommonEventName.UNLOCK_SELECTABLE_ITEM, index);
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, index);
    }

    private void OnClickItemBtn()
    {
        PlayClickSound();
        if (_itemData is { lockState: LockState.Unlocked, isSelected: false })
        {
            GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, _index);
        }
    }

    private void OnClickAdUnlockBtn()
    {
        PlayClickSound();
        if (_itemData is { lockState: LockState.AdLocked })
        {
            // The answer may come after the entry was refilled: it unlocks the entry asked for.
            var index = _index;
            SDKManager.Instance.ShowVideo(UserEvent.action_ad_unlock, () => CompleteUnlock(index), null);
        }
    }

    private void OnClickMoneyUnlockBtn()
    {
        PlayClickSound();
        if (_itemData is null
            || !GameCenter.Instance.TryChangeUserProperty(UserEvent.action_properties_unlock, UserPropertyType.Money, -_itemData.unlockMoney, true))
        {
            return;
        }

        CompleteUnlock(_index);
    }

    /// <summary>Binds the nodes and the clicks once; the list may fill an entry that has never been active.</summary>
    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        _go_Unlock = WidgetNodes.Find(this, "go_Unlock");
        _go_SelectFrame = WidgetNodes.Find(this, "go_SelectFrame");
        _go_MoneyLock = WidgetNodes.Find(this, "go_MoneyLock");
        _go_AdLock = WidgetNodes.Find(this, "go_AdLock");
        _img_SelectedFlag = WidgetNodes.Find<Image>(this, "go_SelectFrame/img_SelectedFlag");
        _btn_Item = WidgetNodes.Find<Button>(this, "btn_Item");
        _btn_MoneyUnlock = WidgetNodes.Find<Button>(this, "go_MoneyLock/btn_MoneyUnlock");
        _btn_AdUnlock = WidgetNodes.Find<Button>(this, "go_AdLock/btn_AdUnlock");
        _tmp_Money = WidgetNodes.Find<Text>(this, "go_MoneyLock/btn_MoneyUnlock/tmp_Money");
        _tmp_Free = WidgetNodes.Find<Text>(this, "go_AdLock/btn_AdUnlock/tmp_Free");
        _img_Item = WidgetNodes.Find<Image>(this, "img_Item");
        _img_MoneyLock = WidgetNodes.Find<Image>(this, "img_MoneyLock");
        _img_AdLock = WidgetNodes.Find<Image>(this, "img_AdLock");
        _btn_Item?.OnClick.AddListener(OnClickItemBtn);
        _btn_AdUnlock?.OnClick.AddListener(OnClickAdUnlockBtn);
        _btn_MoneyUnlock?.OnClick.AddListener(OnClickMoneyUnlockBtn);
    }
}
