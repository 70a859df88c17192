using System.Globalization;
using Engine;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// One entry of the in-game window's item strip: the item's icon and its look by lock state
/// (unlocked and maybe selected, locked by Money with its price, or locked by video).
/// </summary>
public sealed class SelectableItem : Component
{
    private GameObject? _go_Unlock;
    private GameObject? _go_SelectFrame;
    private GameObject? _go_MoneyLock;
    private GameObject? _go_AdLock;
    private Text? _tmp_Money;
    private Image? _img_Item;
    private Image? _img_MoneyLock;
    private Image? _img_AdLock;
    private SelectableItemData? _itemData;
    private int _index;
    private bool _bound;

    public SelectableItemData? ItemData => _itemData;

    public int Index => _index;

    /// <summary>Shows entry <paramref name="index"/> of the list the game sent.</summary>
    public void SetItemData(int index, SelectableItemData itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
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

    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        _go_Unlock = Transform.Find("go_Unlock")?.GameObject;
        _go_SelectFrame = Transform.Find("go_SelectFrame")?.GameObject;
        _go_MoneyLock = Transform.Find("go_MoneyLock")?.GameObject;
        _go_AdLock = Transform.Find("go_AdLock")?.GameObject;
        _tmp_Money = Transform.Find("go_MoneyLock/btn_MoneyUnlock/tmp_Money")?.GameObject.GetComponent<Text>();
        _img_Item = Transform.Find("btn_Item/img_Item")?.GameObject.GetComponent<Image>();
        _img_MoneyLock = Transform.Find("img_MoneyLock")?.GameObject.GetComponent<Image>();
        _img_AdLock = Transform.Find("img_AdLock")?.GameObject.GetComponent<Image>();
    }
}
