/*
 * Keeps plain singletons running by passing the system's own hooks on to them. Registration puts
 * an instance in the full list and the start list, and in a per-frame list for each marker
 * attribute its type carries. The next update gives waiting instances their first-update hook and
 * then runs the update list. Shutdown, pause and debug drawing go through the full list, whatever
 * the markers.
 */
using Framework;

namespace GameLogic.Shell;

/// <summary>
/// The app's one logic system: drives the registered <see cref="BaseBehaviourSingleton"/>s,
/// each per-frame pass only over those whose type is marked for it.
/// </summary>
public sealed class BehaviourSingleSystem : BaseLogicSys<BehaviourSingleSystem>
{
    private readonly List<BaseBehaviourSingleton> _listInst = [];
    /// <summary>
    /// Holds instances still waiting for their first-update hook; OnUpdate empties it after running
    /// them.
    /// </summary>
    private readonly List<BaseBehaviourSingleton> _listStart = [];
    private readonly List<BaseBehaviourSingleton> _listUpdate = [];
    private readonly List<BaseBehaviourSingleton> _listLateUpdate = [];
    private readonly List<BaseBehaviourSingleton> _listFixedUpdate = [];

    public void RegSingleton(BaseBehaviourSingleton inst)
    {
        ArgumentNullException.ThrowIfNull(inst);
        Log.Assert(!_listInst.Contains(inst), $"Repeat register singleton: {inst.GetType().Name}");
        _listInst.Add(inst);
        _listStart.Add(inst);
        var type = inst.GetType();
        // The markers are read once, here, and base classes are searched too. Overriding OnUpdate
        // without the marker leaves the override uncalled by this system.
        if (type.IsDefined(typeof(UpdateAttribute), inherit: true))
        {
            _listUpdate.Add(inst);
        }

        if (type.IsDefined(typeof(LateUpdateAttribute), inherit: true))
        {
            _listLateUpdate.Add(inst);
        }

        if (type.IsDefined(typeof(FixedUpdateAttribute), inherit: true))
        {
            _listFixedUpdate.Add(inst);
        }
    }

    public void UnRegSingleton(BaseBehaviourSingleton? inst)
    {
        if (inst is null)
        {
            Log.Error("BaseBehaviourSingleton Is Null");
            return;
        }

        Log.Assert(_listInst.Contains(inst), $"Unregister of an unknown singleton: {inst.GetType().Name}");
        _listInst.Remove(inst);
        // An instance removed before its first update never gets OnFirstUpdate from here, though
        // Destroy still runs.
        _listStart.Remove(inst);
        _listUpdate.Remove(inst);
        _listLateUpdate.Remove(inst);
        _listFixedUpdate.Remove(inst);
        // Destroy comes last, when the instance is already out of the lists and no later pass can
        // reach it.
        inst.Destroy();
    }

    public override void OnUpdate()
    {
        if (_listStart.Count > 0)
        {
            // A first-update hook may register more singletons; they start in this same pass.
            for (var i = 0; i < _listStart.Count; i++)
            {
                // Count is read again on each turn: if A at index 0 registers B, the count grows
                // from 1 to 2 and B starts at index 1.
                var inst = _listStart[i];
                Log.Assert(!inst.IsStart, $"Singleton started twice: {inst.GetType().Name}");
                // Set before the hook runs, so code inside OnFirstUpdate already sees the instance
                // as started.
                inst.IsStart = true;
                inst.OnFirstUpdate();
            }

            _listStart.Clear();
        }

        // Runs after the start pass, so a marked singleton gets OnFirstUpdate and its first
        // OnUpdate in the same call.
        for (var i = 0; i < _listUpdate.Count; i++)
        {
            _listUpdate[i].OnUpdate();
        }
    }

    public override void OnLateUpdate()
    {
        for (var i = 0; i < _listLateUpdate.Count; i++)
        {
            _listLateUpdate[i].OnLateUpdate();
        }
    }

    public override void OnFixedUpdate()
    {
        for (var i = 0; i < _listFixedUpdate.Count; i++)
        {
            _listFixedUpdate[i].OnFixedUpdate();
        }
    }

    public override void OnShutdown()
    {
        for (var i = 0; i < _listInst.Count; i++)
        {
            _listInst[i].Destroy();
        }
    }

    public override void OnAppPause(bool pause)
    {
        for (var i = 0; i < _listInst.Count; i++)
        {
            if (pause)
            {
                _listInst[i].OnPause();
            }
            else
            {
                _listInst[i].OnResume();
            }
        }
    }

    public override void OnDrawDebug()
    {
        for (var i = 0; i < _listInst.Count; i++)
        {
            _listInst[i].OnDrawDebug();
        }
    }
}
