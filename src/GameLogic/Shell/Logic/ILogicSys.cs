namespace GameLogic.Shell;

/// <summary>A logic system that <see cref="GameApp"/> drives every frame.</summary>
public interface ILogicSys
{
    /// <summary>False refuses the system.</summary>
    bool OnInit();

    void OnShutdown();

    void OnStart();

    void OnUpdate();

    void OnLateUpdate();

    void OnFixedUpdate();

    void OnRoleLogin();

    void OnRoleLogout();

    void OnDrawDebug();

    void OnAppPause(bool pause);
}
