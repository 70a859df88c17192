/*
 * Collects the logic assemblies on entry, then finds and calls their entry point on the next
 * update. OnEnter fills the assembly list and the main assembly, either from the package or from
 * the process, and the completion flag tells OnUpdate that both are ready. OnUpdate changes to
 * ProcedureStartGame before it calls the entry, so a failure there has to be undone from outside
 * this state. Failures go through ShowFailure to Retry, which runs the step again on this same
 * instance.
 */
using System.Reflection;
using Framework;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// Loads the logic assemblies (from the package, each checked against the manifest, or those the
/// process already holds) and hands over to <c>GameApp.Entrance</c>. Every failure opens a retry box.
/// </summary>
public sealed class ProcedureLoadAssembly(LauncherSettings settings) : ProcedureBase
{
    private readonly List<Assembly> m_HotfixAssemblys = [];
    private bool m_LoadAssemblyComplete;
    private Assembly? m_MainLogicAssembly;

    public override bool UseNativeDialog => false;

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Debug("ProcedureLoadAssembly: loading the logic assemblies.");
        // The same instance is entered again on a retry, so what the last attempt left is cleared
        // first; otherwise its assemblies would be handed to the entry along with the new ones.
        m_LoadAssemblyComplete = false;
        m_HotfixAssemblys.Clear();
        m_MainLogicAssembly = null;
        if (settings.EnableHotUpdate && GameModule.Resource.PlayMode != ResourcePlayMode.EditorSimulateMode)
        {
            LoadFromPackage(procedureOwner);
        }
        else
        {
            TakeLoadedAssemblies();
        }
    }

    protected override void OnUpdate(ProcedureMachine procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (!m_LoadAssemblyComplete)
        {
            return;
        }

        // Lowered before the attempt, so a missing entry opens one retry box and later updates do
        // nothing until the step is entered again.
        m_LoadAssemblyComplete = false;
        var entry = LogicAssemblyLoader.FindEntry(m_MainLogicAssembly, out var missing);
        if (entry is null)
        {
            ShowFailure(procedureOwner, missing, null);
            return;
        }

        // Fetched before the entry runs, because the entry may replace the machine's procedures
        // and the failure path below still needs this instance.
        var startGame = procedureOwner.GetProcedure<ProcedureStartGame>()
            ?? throw new InvalidOperationException("The launcher chain has no ProcedureStartGame.");
        // Entering ProcedureStartGame schedules the closing of the windows a frame later. The
        // entry is called within this same update, so its error is known before that frame has
        // passed.
        ChangeState<ProcedureStartGame>(procedureOwner);
        var error = LogicAssemblyLoader.Invoke(entry, m_HotfixAssemblys);
        if (error is not null)
        {
            // Cancels the pending close first; without it the retry box opened next would be
            // hidden a frame later.
            startGame.KeepWindows();
            ShowFailure(procedureOwner, error, startGame);
        }
    }

    private void LoadFromPackage(ProcedureMachine procedureOwner)
    {
        // On an error the completion flag stays false, so OnUpdate keeps returning early while the
        // retry box is up.
        var (main, all, error) = LogicAssemblyLoader.Load(GameModule.Resource, settings.HotUpdateAssemblies, settings.MainLogicAssembly);
        if (error is not null)
        {
            ShowFailure(procedureOwner, error, null);
            return;
        }

        m_HotfixAssemblys.AddRange(all);
        m_MainLogicAssembly = main;
        m_LoadAssemblyComplete = true;
    }

    /// <summary>The listed assemblies among those already loaded, in load order; the scan stops once all are found.</summary>
    private void TakeLoadedAssemblies()
    {
        var wanted = settings.HotUpdateAssemblies;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // The settings list file names, so an assembly named "Logic" is compared as
            // "Logic.dll", ignoring case.
            var file = assembly.GetName().Name + ".dll";
            if (wanted.Contains(file, StringComparer.OrdinalIgnoreCase) && !m_HotfixAssemblys.Contains(assembly))
            {
                m_HotfixAssemblys.Add(assembly);
            }

            // Checked apart from the list above, so the main assembly is found even when the list
            // does not name it.
            if (string.Equals(file, settings.MainLogicAssembly, StringComparison.OrdinalIgnoreCase))
            {
                m_MainLogicAssembly = assembly;
            }

            if (m_MainLogicAssembly is not null && m_HotfixAssemblys.Count >= wanted.Count)
            {
                break;
            }
        }

        // Set even when something was not found; a main assembly that is still null is passed on
        // to FindEntry in OnUpdate.
        m_LoadAssemblyComplete = true;
    }

    private void ShowFailure(ProcedureMachine procedureOwner, string error, ProcedureStartGame? startGame) =>
        ShowRetryBox(FailureText("游戏逻辑加载失败！", error), () => Retry(procedureOwner, startGame));

    /// <summary>
    /// Enters this step again. When a failing entry had already replaced the launcher's procedures,
    /// the machine is given this step (and the last one) back first.
    /// </summary>
    private void Retry(ProcedureMachine procedureOwner, ProcedureStartGame? startGame)
    {
        // Tells whether the machine still holds this very instance. If so, a plain state change is
        // enough; if not, the machine is restarted with this step and the earlier
        // ProcedureStartGame, or a new one when the failure came before the hand-over.
        if (procedureOwner.GetProcedure<ProcedureLoadAssembly>() == this)
        {
            ChangeState<ProcedureLoadAssembly>(procedureOwner);
        }
        else
        {
            procedureOwner.Restart(this, startGame ?? new ProcedureStartGame());
        }
    }
}
