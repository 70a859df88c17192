using Framework.Procedures;

namespace GameMain;

/// <summary>The launcher chain, started at <see cref="ProcedureLaunch"/>.</summary>
public static class LauncherProcedures
{
    /// <summary>
    /// The launcher's procedures. <paramref name="resourceUpdate"/> are the resource update's steps
    /// (host and web modes), entered at <paramref name="updateEntry"/>; without them those modes
    /// play the local package.
    /// </summary>
    public static ProcedureBase[] Create(LauncherSettings settings, Type? updateEntry = null, params ProcedureBase[] resourceUpdate)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(resourceUpdate);
        LauncherSettings.Current = settings;
        return
        [
            new ProcedureLaunch(settings),
            new ProcedureSplash(),
            new ProcedureInitPackage(settings, updateEntry),
            new ProcedureInitResources(),
            new ProcedurePreload(),
            new ProcedureLoadAssembly(settings),
            new ProcedureStartGame(),
            .. resourceUpdate,
        ];
    }

    /// <summary>The resource update's steps, entered at <see cref="ProcedureUpdateVersion"/>.</summary>
    public static ProcedureBase[] CreateResourceUpdate(LauncherSettings settings) =>
    [
        new ProcedureUpdateVersion(settings),
        new ProcedureUpdateManifest(settings),
        new ProcedureCreateDownloader(settings, typeof(ProcedureDownloadFile)),
        new ProcedureDownloadFile(),
        new ProcedureDownloadOver(),
        new ProcedureClearCache(),
    ];

    /// <summary>Gives the machine the whole chain, resource update included, and enters its first step.</summary>
    public static void Start(ProcedureMachine machine, LauncherSettings settings) =>
        Start(machine, settings, typeof(ProcedureUpdateVersion), CreateResourceUpdate(settings));

    /// <summary>Gives the machine the chain and enters its first step.</summary>
    public static void Start(ProcedureMachine machine, LauncherSettings settings, Type? updateEntry, params ProcedureBase[] resourceUpdate)
    {
        ArgumentNullException.ThrowIfNull(machine);
        machine.Initialize(Create(settings, updateEntry, resourceUpdate));
        machine.Start<ProcedureLaunch>();
    }
}
