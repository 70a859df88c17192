using System.Globalization;
using Engine;
using Framework.Events;
using Framework.Resources;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// One prop slot of the in-game window: the offer's icon, its price when it costs Money, and a
/// click that raises USE_GAME_PROP with the offer. The slot holds one click action at a time.
/// </summary>
public sealed class PropItem : Component
{
    private Image? _img_Prop;
    private GameObject? _go_MoneyRoot;
    private Text? _tmp_Money;
    private Button? _btn;

    /// <summary>Shows <paramref name="data"/> and makes a tap raise it.</summary>
    public void SetData(PropData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Bind();
        _go_MoneyRoot?.SetActive(data.usePropType == UsePropType.Money);
        if (_tmp_Money is not null)
        {
            _tmp_Money.Value = data.money.ToString(CultureInfo.InvariantCulture);
        }

        if (_img_Prop is not null)
        {
            _img_Prop.Sprite = ResourceModule.Instance.LoadSprite(ResPath.GetResPath((int)data.propType));
            _img_Prop.SetNativeSize();
        }

        if (_btn is not null)
        {
            _btn.OnClick.RemoveAllListeners();
            _btn.OnClick.AddListener(() => GameEvent.Send(CommonEventName.USE_GAME_PROP, data));
        }
    }

    protected override void Awake() => Bind();

    // A slot can be filled while it is still hidden, before it ever woke.
    private void Bind()
    {
        if (_btn is not null)
        {
            return;
        }

        _btn = GetComponent<Button>();
        _img_Prop = Transform.Find("img_Prop")?.GameObject.GetComponent<Image>();
        _go_MoneyRoot = Transform.Find("go_MoneyRoot")?.GameObject;
        _tmp_Money = Transform.Find("go_MoneyRoot/tmp_Money")?.GameObject.GetComponent<Text>();
    }
}
