using System.Globalization;
using Engine;
using Framework.Events;
using Framework.Resources;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// One prop slot of the in-game window's prop bar: shows a <see cref="PropData"/> offer (its
/// icon, and its price when it costs Money) and, when tapped, raises USE_GAME_PROP with that
/// offer. A slot holds exactly one click action: refilling it replaces the offer it raises.
/// </summary>
public sealed class PropItem : Component
{
    private Image? _img_Prop;
    private GameObject? _go_MoneyRoot;
    private Text? _tmp_Money;
    private Button? _btn;
    private bool _bound;

    /// <summary>Shows <paramref name="data"/> and makes a tap raise USE_GAME_PROP with it.</summary>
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

    /// <summary>Binds the nodes once; the in-game window may fill a slot that has never been active.</summary>
    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        _img_Prop = WidgetNodes.Find<Image>(this, "img_Prop");
        _go_MoneyRoot = WidgetNodes.Find(this, "go_MoneyRoot");
        _tmp_Money = WidgetNodes.Find<Text>(this, "go_MoneyRoot/tmp_Money");
        _btn = GetComponent<Button>();
    }
}
