/*
 * Lists the config tables the builder handles, each with its file name, row type, key field and
 * the checks its kind asks for. TableBuilder walks the list to encode the sources, and TableRules
 * walks it again to check keys and row counts. RuleContext uses an entry's Name and KeyField for
 * reflection, and finds an entry by its row type. A new table therefore needs an entry here before
 * it is built or checked.
 */
using GameLogic.Config;

namespace PackageBuilder;

/// <summary>How the builder treats a table beyond its row layout.</summary>
internal enum TableKind
{
    /// <summary>
    /// Asks for no key order and no rows, so an empty table of this kind passes LevelKeysAndRows
    /// even when its game is enabled.
    /// </summary>
    Other,

    /// <summary>Keyed 1..N in file order; its game needs rows when enabled.</summary>
    Levels,

    /// <summary>Its game needs rows when enabled (item tables, phase tables).</summary>
    Rows,
}

/// <summary>
/// Name must equal the table's property on Tables, and KeyField must be a public int field of
/// RowType, because RuleContext.Rows reads both by reflection. Game matters only when Kind is not
/// Other.
/// </summary>
internal sealed record TableSpec(string Name, string FileName, Type RowType, string KeyField, TableKind Kind, GameType Game)
{
    /// <summary>
    /// Built once with the spec and reused for each row. A copy made by "with" keeps this codec
    /// even if RowType is changed.
    /// </summary>
    public RowCodec Codec { get; } = new(RowType);
}

/// <summary>The 25 tables in the root's order.</summary>
internal static class TableCatalog
{
    /// <summary>
    /// Row types and file names must stay unique: lookups by row type use Single, which throws on a
    /// second match, and the encoded files go into a dictionary keyed by file name.
    /// </summary>
    public static readonly IReadOnlyList<TableSpec> All =
    [
        Describe<GamesData>(nameof(GamesConfig), GamesConfig.FileName),
        Describe<EBLevelData>(nameof(EBLevelConfig), EBLevelConfig.FileName, kind: TableKind.Rows, game: GameType.EliminateBlocks),
        Describe<PPLevelData>(nameof(PPLevelConfig), PPLevelConfig.FileName, kind: TableKind.Rows, game: GameType.PickPetals),
        Describe<SCLevelData>(nameof(SCLevelConfig), SCLevelConfig.FileName, kind: TableKind.Rows, game: GameType.SugarCookies),
        Describe<OnOffLevelData>(nameof(OnOffLevelConfig), OnOffLevelConfig.FileName),
        Describe<BlockArrowLevelData>(nameof(BlockArrowLevelConfig), BlockArrowLevelConfig.FileName, kind: TableKind.Levels, game: GameType.BlockArrow),
        Describe<KnifeHitLevelData>(nameof(KnifeHitLevelConfig), KnifeHitLevelConfig.FileName, kind: TableKind.Levels, game: GameType.KnifeHit),
        Describe<ResourceData>(nameof(ResourceConfig), ResourceConfig.FileName),
        Describe<MatchTripleTileLevelData>(nameof(MatchTripleTileLevelConfig), MatchTripleTileLevelConfig.FileName, kind: TableKind.Levels, game: GameType.MatchTripleTile),
        Describe<TruckWashLevelData>(nameof(TruckWashLevelConfig), TruckWashLevelConfig.FileName, key: nameof(TruckWashLevelData.Phase)),
        Describe<OneLineLevelData>(nameof(OneLineLevelConfig), OneLineLevelConfig.FileName, kind: TableKind.Levels, game: GameType.OneLine),
        Describe<PressPlateLevelData>(nameof(PressPlateLevelConfig), PressPlateLevelConfig.FileName, kind: TableKind.Rows, game: GameType.PressPlate),
        Describe<WoodBlockLevelData>(nameof(WoodBlockLevelConfig), WoodBlockLevelConfig.FileName, kind: TableKind.Levels, game: GameType.WoodBlock),
        Describe<GunSimulatorData>(nameof(GunSimulatorConfig), GunSimulatorConfig.FileName, kind: TableKind.Rows, game: GameType.GunSimulator),
        Describe<MazeBallLevelData>(nameof(MazeBallLevelConfig), MazeBallLevelConfig.FileName, kind: TableKind.Levels, game: GameType.MazeBall),
        Describe<FlowPuzzleLevelData>(nameof(FlowPuzzleLevelConfig), FlowPuzzleLevelConfig.FileName, kind: TableKind.Levels, game: GameType.FlowPuzzle),
        Describe<SteelBallSimulatorLevelData>(nameof(SteelBallSimulatorLevelConfig), SteelBallSimulatorLevelConfig.FileName, kind: TableKind.Rows, game: GameType.SteelBallSimulator),
        Describe<PerfectSliceLevelData>(nameof(PerfectSliceLevelConfig), PerfectSliceLevelConfig.FileName, kind: TableKind.Levels, game: GameType.PerfectSlice),
        Describe<PerfectSliceItemData>(nameof(PerfectSliceItemConfig), PerfectSliceItemConfig.FileName, kind: TableKind.Rows, game: GameType.PerfectSlice),
        Describe<GlobalData>(nameof(GlobalConfig), GlobalConfig.FileName),
        Describe<TicTacToeLevelData>(nameof(TicTacToeLevelConfig), TicTacToeLevelConfig.FileName, kind: TableKind.Levels, game: GameType.TicTacToe),
        Describe<SliceJuiceLevelData>(nameof(SliceJuiceLevelConfig), SliceJuiceLevelConfig.FileName, kind: TableKind.Levels, game: GameType.SliceJuice),
        Describe<SliceJuiceItemData>(nameof(SliceJuiceItemConfig), SliceJuiceItemConfig.FileName),
        Describe<JigsawLevelData>(nameof(JigsawLevelConfig), JigsawLevelConfig.FileName, kind: TableKind.Levels, game: GameType.Jigsaw),
        Describe<SqueezeJuiceLevelData>(nameof(SqueezeJuiceLevelConfig), SqueezeJuiceLevelConfig.FileName, kind: TableKind.Levels, game: GameType.SqueezeJuice),
    ];

    /// <summary>
    /// The defaults describe a table keyed by Id with no demands on its rows; TruckWash overrides
    /// only the key, since its rows are keyed by Phase.
    /// </summary>
    private static TableSpec Describe<TRow>(string name, string fileName, string key = "Id", TableKind kind = TableKind.Other, GameType game = GameType.None)
        where TRow : ITableRow => new(name, fileName, typeof(TRow), key, kind, game);
}
