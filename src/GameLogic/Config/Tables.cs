/*
 * Serves each configuration table through a property backed by its own nullable field. A getter
 * hands that field by reference to Load, with a file name and a parse delegate; Load asks the
 * current loader for a ByteBuf, parses it, fills the field and then lets the table resolve its
 * references against this root. A setter goes through Store, which puts a ready table in the field
 * without touching the loader. The properties share one loader and one set of file names whose
 * failure was already logged.
 */
namespace GameLogic.Config;

#pragma warning disable IDE1006 // slot names follow the table class names

/// <summary>
/// The root of the 25 configuration tables. Each table is parsed from its file the first
/// time its property is read and stays cached; a failed load leaves the slot empty, so the
/// next read tries again. A failure throws a <see cref="ConfigTableException"/> naming the file,
/// and is logged the first time only, however often the table is asked for. Main thread only:
/// nothing here locks.
/// </summary>
public sealed class Tables
{
    /// <summary>
    /// Null in any of these slots means not loaded; Load and Store are the code that fills them,
    /// through a ref parameter.
    /// </summary>
    private GamesConfig? m_GamesConfig;
    private EBLevelConfig? m_EBLevelConfig;
    private PPLevelConfig? m_PPLevelConfig;
    private SCLevelConfig? m_SCLevelConfig;
    private OnOffLevelConfig? m_OnOffLevelConfig;
    private BlockArrowLevelConfig? m_BlockArrowLevelConfig;
    private KnifeHitLevelConfig? m_KnifeHitLevelConfig;
    private ResourceConfig? m_ResourceConfig;
    private MatchTripleTileLevelConfig? m_MatchTripleTileLevelConfig;
    private TruckWashLevelConfig? m_TruckWashLevelConfig;
    private OneLineLevelConfig? m_OneLineLevelConfig;
    private PressPlateLevelConfig? m_PressPlateLevelConfig;
    private WoodBlockLevelConfig? m_WoodBlockLevelConfig;
    private GunSimulatorConfig? m_GunSimulatorConfig;
    private MazeBallLevelConfig? m_MazeBallLevelConfig;
    private FlowPuzzleLevelConfig? m_FlowPuzzleLevelConfig;
    private SteelBallSimulatorLevelConfig? m_SteelBallSimulatorLevelConfig;
    private PerfectSliceLevelConfig? m_PerfectSliceLevelConfig;
    private PerfectSliceItemConfig? m_PerfectSliceItemConfig;
    private GlobalConfig? m_GlobalConfig;
    private TicTacToeLevelConfig? m_TicTacToeLevelConfig;
    private SliceJuiceLevelConfig? m_SliceJuiceLevelConfig;
    private SliceJuiceItemConfig? m_SliceJuiceItemConfig;
    private JigsawLevelConfig? m_JigsawLevelConfig;
    private SqueezeJuiceLevelConfig? m_SqueezeJuiceLevelConfig;
    /// <summary>
    /// Not readonly, because SetDefaultLoader swaps it. It is called once per load attempt, so a
    /// table that failed asks for its file again on the next read.
    /// </summary>
    private Func<string, ByteBuf> defaultLoader;
    /// <summary>
    /// File names whose failure has been logged. Nothing removes a name, so a table that fails
    /// again after the loader was replaced still throws but logs no second line.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <param name="loader">Table file name (lower case) to a buffer over that file's bytes.</param>
    public Tables(Func<string, ByteBuf> loader)
    {
        // Checked here because the loader is first called at a table read, far from the code that
        // passed it.
        ArgumentNullException.ThrowIfNull(loader);
        defaultLoader = loader;
    }

    /// <summary>
    /// The property shares its name with its type. Inside the accessors, FileName and the
    /// constructor resolve to the type, so reading the file name does not run this getter again.
    /// The properties below follow the same pattern.
    /// </summary>
    public GamesConfig GamesConfig
    {
        // The static lambda captures nothing, so its delegate is created once and reading a loaded
        // table allocates nothing. Field, file name and constructor must name the same table,
        // since the compiler does not check that the file name matches the other two.
        get => Load(ref m_GamesConfig, GamesConfig.FileName, static buf => new GamesConfig(buf));
        // Assigning before the first read means the file is never requested for this slot;
        // assigning later replaces the cached table.
        set => Store(ref m_GamesConfig, value);
    }

    public EBLevelConfig EBLevelConfig
    {
        get => Load(ref m_EBLevelConfig, EBLevelConfig.FileName, static buf => new EBLevelConfig(buf));
        set => Store(ref m_EBLevelConfig, value);
    }

    public PPLevelConfig PPLevelConfig
    {
        get => Load(ref m_PPLevelConfig, PPLevelConfig.FileName, static buf => new PPLevelConfig(buf));
        set => Store(ref m_PPLevelConfig, value);
    }

    public SCLevelConfig SCLevelConfig
    {
        get => Load(ref m_SCLevelConfig, SCLevelConfig.FileName, static buf => new SCLevelConfig(buf));
        set => Store(ref m_SCLevelConfig, value);
    }

    public OnOffLevelConfig OnOffLevelConfig
    {
        get => Load(ref m_OnOffLevelConfig, OnOffLevelConfig.FileName, static buf => new OnOffLevelConfig(buf));
        set => Store(ref m_OnOffLevelConfig, value);
    }

    public BlockArrowLevelConfig BlockArrowLevelConfig
    {
        get => Load(ref m_BlockArrowLevelConfig, BlockArrowLevelConfig.FileName, static buf => new BlockArrowLevelConfig(buf));
        set => Store(ref m_BlockArrowLevelConfig, value);
    }

    public KnifeHitLevelConfig KnifeHitLevelConfig
    {
        get => Load(ref m_KnifeHitLevelConfig, KnifeHitLevelConfig.FileName, static buf => new KnifeHitLevelConfig(buf));
        set => Store(ref m_KnifeHitLevelConfig, value);
    }

    public ResourceConfig ResourceConfig
    {
        get => Load(ref m_ResourceConfig, ResourceConfig.FileName, static buf => new ResourceConfig(buf));
        set => Store(ref m_ResourceConfig, value);
    }

    public MatchTripleTileLevelConfig MatchTripleTileLevelConfig
    {
        get => Load(ref m_MatchTripleTileLevelConfig, MatchTripleTileLevelConfig.FileName, static buf => new MatchTripleTileLevelConfig(buf));
        set => Store(ref m_MatchTripleTileLevelConfig, value);
    }

    public TruckWashLevelConfig TruckWashLevelConfig
    {
        get => Load(ref m_TruckWashLevelConfig, TruckWashLevelConfig.FileName, static buf => new TruckWashLevelConfig(buf));
        set => Store(ref m_TruckWashLevelConfig, value);
    }

    public OneLineLevelConfig OneLineLevelConfig
    {
        get => Load(ref m_OneLineLevelConfig, OneLineLevelConfig.FileName, static buf => new OneLineLevelConfig(buf));
        set => Store(ref m_OneLineLevelConfig, value);
    }

    public PressPlateLevelConfig PressPlateLevelConfig
    {
        get => Load(ref m_PressPlateLevelConfig, PressPlateLevelConfig.FileName, static buf => new PressPlateLevelConfig(buf));
        set => Store(ref m_PressPlateLevelConfig, value);
    }

    public WoodBlockLevelConfig WoodBlockLevelConfig
    {
        get => Load(ref m_WoodBlockLevelConfig, WoodBlockLevelConfig.FileName, static buf => new WoodBlockLevelConfig(buf));
        set => Store(ref m_WoodBlockLevelConfig, value);
    }

    public GunSimulatorConfig GunSimulatorConfig
    {
        get => Load(ref m_GunSimulatorConfig, GunSimulatorConfig.FileName, static buf => new GunSimulatorConfig(buf));
        set => Store(ref m_GunSimulatorConfig, value);
    }

    public MazeBallLevelConfig MazeBallLevelConfig
    {
        get => Load(ref m_MazeBallLevelConfig, MazeBallLevelConfig.FileName, static buf => new MazeBallLevelConfig(buf));
        set => Store(ref m_MazeBallLevelConfig, value);
    }

    public FlowPuzzleLevelConfig FlowPuzzleLevelConfig
    {
        get => Load(ref m_FlowPuzzleLevelConfig, FlowPuzzleLevelConfig.FileName, static buf => new FlowPuzzleLevelConfig(buf));
        set => Store(ref m_FlowPuzzleLevelConfig, value);
    }

    public SteelBallSimulatorLevelConfig SteelBallSimulatorLevelConfig
    {
        get => Load(ref m_SteelBallSimulatorLevelConfig, SteelBallSimulatorLevelConfig.FileName, static buf => new SteelBallSimulatorLevelConfig(buf));
        set => Store(ref m_SteelBallSimulatorLevelConfig, value);
    }

    public PerfectSliceLevelConfig PerfectSliceLevelConfig
    {
        get => Load(ref m_PerfectSliceLevelConfig, PerfectSliceLevelConfig.FileName, static buf => new PerfectSliceLevelConfig(buf));
        set => Store(ref m_PerfectSliceLevelConfig, value);
    }

    public PerfectSliceItemConfig PerfectSliceItemConfig
    {
        get => Load(ref m_PerfectSliceItemConfig, PerfectSliceItemConfig.FileName, static buf => new PerfectSliceItemConfig(buf));
        set => Store(ref m_PerfectSliceItemConfig, value);
    }

    public GlobalConfig GlobalConfig
    {
        get => Load(ref m_GlobalConfig, GlobalConfig.FileName, static buf => new GlobalConfig(buf));
        set => Store(ref m_GlobalConfig, value);
    }

    public TicTacToeLevelConfig TicTacToeLevelConfig
    {
        get => Load(ref m_TicTacToeLevelConfig, TicTacToeLevelConfig.FileName, static buf => new TicTacToeLevelConfig(buf));
        set => Store(ref m_TicTacToeLevelConfig, value);
    }

    public SliceJuiceLevelConfig SliceJuiceLevelConfig
    {
        get => Load(ref m_SliceJuiceLevelConfig, SliceJuiceLevelConfig.FileName, static buf => new SliceJuiceLevelConfig(buf));
        set => Store(ref m_SliceJuiceLevelConfig, value);
    }

    public SliceJuiceItemConfig SliceJuiceItemConfig
    {
        get => Load(ref m_SliceJuiceItemConfig, SliceJuiceItemConfig.FileName, static buf => new SliceJuiceItemConfig(buf));
        set => Store(ref m_SliceJuiceItemConfig, value);
    }

    public JigsawLevelConfig JigsawLevelConfig
    {
        get => Load(ref m_JigsawLevelConfig, JigsawLevelConfig.FileName, static buf => new JigsawLevelConfig(buf));
        set => Store(ref m_JigsawLevelConfig, value);
    }

    public SqueezeJuiceLevelConfig SqueezeJuiceLevelConfig
    {
        get => Load(ref m_SqueezeJuiceLevelConfig, SqueezeJuiceLevelConfig.FileName, static buf => new SqueezeJuiceLevelConfig(buf));
        set => Store(ref m_SqueezeJuiceLevelConfig, value);
    }

    /// <summary>Replaces the loader for tables not loaded yet; loaded tables stay.</summary>
    public void SetDefaultLoader(Func<string, ByteBuf> loader)
    {
        // A null loader is rejected before the assignment, so the previous one stays in use.
        ArgumentNullException.ThrowIfNull(loader);
        defaultLoader = loader;
    }

    public void Init()
    {
    }

    /// <summary>
    /// The ref parameter lets one method test and fill whichever field the getter passes. The class
    /// constraint makes null a usable empty mark, and IConfigTable supplies ResolveRef.
    /// </summary>
    private T Load<T>(ref T? slot, string fileName, Func<ByteBuf, T> parse)
        where T : class, IConfigTable
    {
        // A filled slot skips everything below, so the loader and the parser do not run again for
        // that table.
        if (slot is null)
        {
            // Held in a local so that the slot is written only once both the loader and the parser
            // have succeeded.
            T table;
            try
            {
                // Both calls sit inside the try, so a missing file, a buffer that ends early and a
                // repeated row key all reach the caller as the same exception type.
                table = parse(defaultLoader(fileName));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // For "tictactoelevelconfig" and a buffer that ends early, the message becomes
                // "tables/tictactoelevelconfig.bytes: the file ends before its data does". An
                // OutOfMemoryException is filtered out above and passes through unwrapped and
                // unlogged.
                var failure = new ConfigTableException(fileName, e);
                // Add returns true only for a name not yet in the set, which limits the log to one
                // line per file even if a caller reads the property every frame.
                if (_reported.Add(fileName))
                {
                    Framework.Log.Error(failure.Message);
                }

                // Thrown on every failed attempt, logged or not, so a getter never returns null.
                throw failure;
            }

            // The slot must be filled before the references are resolved. If a row of this table
            // reads another table whose rows read this one back, they find it here; with the order
            // reversed, Load would parse the same file again and recurse without end.
            slot = table;
            // Runs outside the try, so an exception from resolving is not wrapped, and the slot is
            // already filled by then.
            table.ResolveRef(this);
        }

        return slot;
    }

    /// <summary>
    /// Counterpart of Load for a table built by the caller: same fill and resolve steps, but no
    /// loader, no wrapping and no logging.
    /// </summary>
    private void Store<T>(ref T? slot, T table)
        where T : class, IConfigTable
    {
        // Null is refused, so a setter cannot empty a slot to force a reload.
        ArgumentNullException.ThrowIfNull(table);
        // Filled before resolving for the same reason as in Load: rows that look this table up
        // through the root must get the new one. Other tables already loaded are not resolved
        // again.
        slot = table;
        table.ResolveRef(this);
    }
}
