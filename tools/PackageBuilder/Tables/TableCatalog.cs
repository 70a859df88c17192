using GameLogic.Config;

namespace PackageBuilder;

/// <summary>How the builder treats a table beyond its row layout.</summary>
internal enum TableKind
{
    Other,

    /// <summary>Keyed 1..N in file order; its game needs rows when enabled.</summary>
    Levels,

    /// <summary>Its game needs rows when enabled (item tables, phase tables).</summary>
    Rows,
}

internal sealed record TableSpec(string Name, string FileName, Type RowType, string KeyField, TableKind Kind, GameType Game)
{
    public RowCodec Codec { get; } = new(RowType);
}

/// <summary>The 25 tables in the root's order.</summary>
internal static class TableCatalog
{
    public static readonly IReadOnlyList<TableSpec> All =
    [
        Spec<GamesData>(nameof(GamesConfig), GamesConfig.FileName),
        Spec<EBLevelData>(nameof(EBLevelConfig), EBLevelConfig.FileName, kind: TableKind.Rows, game: GameType.EliminateBlocks),
        Spec<PPLevelData>(nameof(PPLevelConfig), PPLevelConfig.FileName, kind: TableKind.Rows, game: GameType.PickPetals),
        Spec<SCLevelData>(nameof(SCLevelConfig), SCLevelConfig.FileName, kind: TableKind.Rows, game: GameType.SugarCookies),
        Spec<OnOffLevelData>(nameof(OnOffLevelConfig), OnOffLevelConfig.FileName),
        Spec<BlockArrowLevelData>(nameof(BlockArrowLevelConfig), BlockArrowLevelConfig.FileName, kind: TableKind.Levels, game: GameType.BlockArrow),
        Spec<KnifeHitLevelData>(nameof(KnifeHitLevelConfig), KnifeHitLevelConfig.FileName, kind: TableKind.Levels, game: GameType.KnifeHit),
        Spec<ResourceData>(nameof(ResourceConfig), ResourceConfig.FileName),
        Spec<MatchTripleTileLevelData>(nameof(MatchTripleTileLevelConfig), MatchTripleTileLevelConfig.FileName, kind: TableKind.Levels, game: GameType.MatchTripleTile),
        Spec<TruckWashLevelData>(nameof(TruckWashLevelConfig), TruckWashLevelConfig.FileName, key: nameof(TruckWashLevelData.Phase)),
        Spec<OneLineLevelData>(nameof(OneLineLevelConfig), OneLineLevelConfig.FileName, kind: TableKind.Levels, game: GameType.OneLine),
        Spec<PressPlateLevelData>(nameof(PressPlateLevelConfig), PressPlateLevelConfig.FileName, kind: TableKind.Rows, game: GameType.PressPlate),
        Spec<WoodBlockLevelData>(nameof(WoodBlockLevelConfig), WoodBlockLevelConfig.FileName, kind: TableKind.Levels, game: GameType.WoodBlock),
        Spec<GunSimulatorData>(nameof(GunSimulatorConfig), GunSimulatorConfig.FileName, kind: TableKind.Rows, game: GameType.GunSimulator),
        Spec<MazeBallLevelData>(nameof(MazeBallLevelConfig), MazeBallLevelConfig.FileName, kind: TableKind.Levels, game: GameType.MazeBall),
        Spec<FlowPuzzleLevelData>(nameof(FlowPuzzleLevelConfig), FlowPuzzleLevelConfig.FileName, kind: TableKind.Levels, game: GameType.FlowPuzzle),
        Spec<SteelBallSimulatorLevelData>(nameof(SteelBallSimulatorLevelConfig), SteelBallSimulatorLevelConfig.FileName, kind: TableKind.Rows, game: GameType.SteelBallSimulator),
        Spec<PerfectSliceLevelData>(nameof(PerfectSliceLevelConfig), PerfectSliceLevelConfig.FileName, kind: TableKind.Levels, game: GameType.PerfectSlice),
        Spec<PerfectSliceItemData>(nameof(PerfectSliceItemConfig), PerfectSliceItemConfig.FileName, kind: TableKind.Rows, game: GameType.PerfectSlice),
        Spec<GlobalData>(nameof(GlobalConfig), GlobalConfig.FileName),
        Spec<TicTacToeLevelData>(nameof(TicTacToeLevelConfig), TicTacToeLevelConfig.FileName, kind: TableKind.Levels, game: GameType.TicTacToe),
        Spec<SliceJuiceLevelData>(nameof(SliceJuiceLevelConfig), SliceJuiceLevelConfig.FileName, kind: TableKind.Levels, game: GameType.SliceJuice),
        Spec<SliceJuiceItemData>(nameof(SliceJuiceItemConfig), SliceJuiceItemConfig.FileName),
        Spec<JigsawLevelData>(nameof(JigsawLevelConfig), JigsawLevelConfig.FileName, kind: TableKind.Levels, game: GameType.Jigsaw),
        Spec<SqueezeJuiceLevelData>(nameof(SqueezeJuiceLevelConfig), SqueezeJuiceLevelConfig.FileName, kind: TableKind.Levels, game: GameType.SqueezeJuice),
    ];

    private static TableSpec Spec<TRow>(string name, string fileName, string key = "Id", TableKind kind = TableKind.Other, GameType game = GameType.None)
        where TRow : ITableRow => new(name, fileName, typeof(TRow), key, kind, game);
}
