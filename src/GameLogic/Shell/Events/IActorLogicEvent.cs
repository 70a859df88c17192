/*
 * Turns calls about the main player's data into dispatcher events. A caller uses the interface;
 * the wrapper class behind it sends the matching id from the static id class, followed by the
 * arguments in their declared order. EventInterfaceHelper finds the wrapper through its attribute,
 * constructs it with the manager's dispatcher and registers it under the interface's full name. A
 * new notification therefore needs a method here, an id and a forwarding method.
 */
using Framework.Events;

namespace GameLogic.Shell;

public enum CurrencyType
{
    None = 0,
    Gold = 1,
    Diamond = 2,
}

/// <summary>Event interface of the logic group: changes of the main player's data.</summary>
public interface IActorLogicEvent
{
    void OnMainPlayerDataChange();

    void OnMainPlayerLevelChange();

    /// <summary>
    /// The old value comes first and the new one second, both uint, so a listener can work out the
    /// change; going from 50 to 80 sends 50, 80.
    /// </summary>
    void OnMainPlayerGoldChange(uint oldVal, uint newVal);

    void OnMainPlayerDiamondChange(uint oldVal, uint newVal);

    void OnMainPlayerBindDiamondChange(uint oldVal, uint newVal);

    /// <summary>
    /// The currency kind leads the payload, ahead of the old and new values.
    /// </summary>
    void OnMainPlayerCurrencyChange(CurrencyType type, uint oldVal, uint newVal);

    /// <summary>
    /// Experience travels as ulong, unlike the uint currency amounts, so its listeners need ulong
    /// parameters.
    /// </summary>
    void OnMainPlayerExpChange(ulong oldVal, ulong newVal);
}

/// <summary>The event ids of <see cref="IActorLogicEvent"/>, one per method.</summary>
public static class IActorLogicEvent_Event
{
    /// <summary>
    /// Ids are obtained from text at run time, so they are not compile-time constants and cannot
    /// serve as case labels.
    /// </summary>
    public static readonly int OnMainPlayerDataChange = RuntimeId.ToRuntimeId("IActorLogicEvent_Event.OnMainPlayerDataChange");
    public static readonly int OnMainPlayerLevelChange = RuntimeId.ToRuntimeId("IActorLogicEvent_Event.OnMainPlayerLevelChange");
    public static readonly int OnMainPlayerGoldChange = RuntimeId.ToRuntimeId("IActorLogicEvent_Event.OnMainPlayerGoldChange");
    public static readonly int OnMainPlayerDiamondChange = RuntimeId.ToRuntimeId("IActorLogicEvent_Event.OnMainPlayerDiamondChange");
    public static readonly int OnMainPlayerBindDiamondChange = RuntimeId.ToRuntimeId("IActorLogicEvent_Event.OnMainPlayerBindDiamondChange");
    public static readonly int OnMainPlayerCurrencyChange = RuntimeId.ToRuntimeId("IActorLogicEvent_Event.OnMainPlayerCurrencyChange");
    public static readonly int OnMainPlayerExpChange = RuntimeId.ToRuntimeId("IActorLogicEvent_Event.OnMainPlayerExpChange");
}

/// <summary>Sends each <see cref="IActorLogicEvent"/> call as its event on the dispatcher.</summary>
[EventInterfaceImp(EEventGroup.GroupLogic)]
public sealed class IActorLogicEvent_Gen(EventDispatcher dispatcher) : IActorLogicEvent
{
    /// <summary>
    /// Handed in by EventInterfaceHelper through Activator, which needs a public constructor taking
    /// just the dispatcher.
    /// </summary>
    private readonly EventDispatcher _dispatcher = dispatcher;

    public void OnMainPlayerDataChange() => _dispatcher.Send(IActorLogicEvent_Event.OnMainPlayerDataChange);

    public void OnMainPlayerLevelChange() => _dispatcher.Send(IActorLogicEvent_Event.OnMainPlayerLevelChange);

    public void OnMainPlayerGoldChange(uint oldVal, uint newVal) => _dispatcher.Send(IActorLogicEvent_Event.OnMainPlayerGoldChange, oldVal, newVal);

    public void OnMainPlayerDiamondChange(uint oldVal, uint newVal) => _dispatcher.Send(IActorLogicEvent_Event.OnMainPlayerDiamondChange, oldVal, newVal);

    public void OnMainPlayerBindDiamondChange(uint oldVal, uint newVal) => _dispatcher.Send(IActorLogicEvent_Event.OnMainPlayerBindDiamondChange, oldVal, newVal);

    public void OnMainPlayerCurrencyChange(CurrencyType type, uint oldVal, uint newVal) =>
        _dispatcher.Send(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, type, oldVal, newVal);

    public void OnMainPlayerExpChange(ulong oldVal, ulong newVal) => _dispatcher.Send(IActorLogicEvent_Event.OnMainPlayerExpChange, oldVal, newVal);
}
