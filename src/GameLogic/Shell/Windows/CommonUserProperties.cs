using System.Globalization;
using Engine;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The money and medal display of a window template. It follows every REFRESH_USER_PROPERTIES,
/// also while its window is hidden, and reads the values afresh each time it becomes active.
/// </summary>
public sealed class CommonUserProperties : Component
{
    internal Text? _tmp_Money;
    internal Text? _tmp_Medal;

    private Action? _refresh;

    /// <summary>Shows the player's Money and Medal as plain numbers.</summary>
    public void RefreshUserProperties()
    {
        var center = GameCenter.Instance;
        if (_tmp_Money is not null)
        {
            _tmp_Money.Value = center.GetUserProperty(UserPropertyType.Money).ToString(CultureInfo.InvariantCulture);
        }

        if (_tmp_Medal is not null)
        {
            _tmp_Medal.Value = center.GetUserProperty(UserPropertyType.Medal).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        _refresh = RefreshUserProperties;
        GameEvent.AddEventListener(CommonEventName.REFRESH_USER_PROPERTIES, _refresh);
    }

    protected override void OnEnable() => RefreshUserProperties();

    protected override void OnDestroy()
    {
        if (_refresh is not null)
        {
            GameEvent.RemoveEventListener(CommonEventName.REFRESH_USER_PROPERTIES, _refresh);
        }
    }
}
