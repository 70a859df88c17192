using Framework.Events;

namespace GameLogic.Shell;

/// <summary>Event interface of the UI group: role login and logout.</summary>
public interface ILoginUI
{
    void OnRoleLogin(bool isReconnect);

    void OnRoleLoginOut();
}

/// <summary>The event ids of <see cref="ILoginUI"/>, one per method.</summary>
public static class ILoginUI_Event
{
    public static readonly int OnRoleLogin = RuntimeId.ToRuntimeId("ILoginUI_Event.OnRoleLogin");
    public static readonly int OnRoleLoginOut = RuntimeId.ToRuntimeId("ILoginUI_Event.OnRoleLoginOut");
}

/// <summary>Sends each <see cref="ILoginUI"/> call as its event on the dispatcher.</summary>
[EventInterfaceImp(EEventGroup.GroupUI)]
public sealed class ILoginUI_Gen(EventDispatcher dispatcher) : ILoginUI
{
    private readonly EventDispatcher _dispatcher = dispatcher;

    public void OnRoleLogin(bool isReconnect) => _dispatcher.Send(ILoginUI_Event.OnRoleLogin, isReconnect);

    public void OnRoleLoginOut() => _dispatcher.Send(ILoginUI_Event.OnRoleLoginOut);
}
