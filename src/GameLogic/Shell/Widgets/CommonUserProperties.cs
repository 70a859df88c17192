/*
 * Copies the Money and Medal amounts from GameCenter into two texts, formatted the same in every
 * culture. The REFRESH_USER_PROPERTIES listener lasts from Awake to OnDestroy, and OnEnable reads
 * the amounts again each time the widget is enabled.
 */
using System.Globalization;
using Engine;
using Framework.Events;

namespace GameLogic.Shell;

/// <summary>The player's money and medals, read from GameCenter whenever it shows and whenever they change.</summary>
public sealed class CommonUserProperties : Component
{
    internal Transform _trans_MoneyRoot = null!;
    internal Transform _trans_MedalRoot = null!;
    internal Text _tmp_Money = null!;
    internal Text _tmp_Medal = null!;

    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate Awake added.
    /// </summary>
    private readonly Action _refresh;

    public CommonUserProperties() => _refresh = RefreshUserProperties;

    public void RefreshUserProperties()
    {
        // Without a valid GameCenter the texts keep what they last showed.
        if (!GameCenter.IsValid)
        {
            return;
        }

        var center = GameCenter.Instance;
        _tmp_Money.Value = center.GetUserProperty(UserPropertyType.Money).ToString(CultureInfo.InvariantCulture);
        _tmp_Medal.Value = center.GetUserProperty(UserPropertyType.Medal).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => GameEvent.AddEventListener(CommonEventName.REFRESH_USER_PROPERTIES, _refresh);

    protected override void OnEnable() => RefreshUserProperties();

    protected override void OnDestroy() => GameEvent.RemoveEventListener(CommonEventName.REFRESH_USER_PROPERTIES, _refresh);
}
