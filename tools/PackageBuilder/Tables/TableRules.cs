/*
 * Checks the decoded tables for values that parse but that the games cannot use: broken
 * references, colliding keys, lists shorter than their counts and numbers out of range. Check runs
 * the groups one after another, and each adds messages to the error list held by RuleContext
 * instead of stopping at the first problem. TableBuilder calls it only once every table has
 * encoded without errors, so the rules can count on unique keys and complete rows. It then throws
 * if the list is no longer empty.
 */
using GameLogic.Config;

namespace PackageBuilder;

/// <summary>What the readers of the tables rely on, checked on the decoded tables.</summary>
internal static class TableRules
{
    /// <summary>
    /// Both ends are inclusive. They are written out here, not derived from GameType, so a game id
    /// above 27 would not be kept apart from the lock keys until LastGameId is raised.
    /// </summary>
    private const int FirstGameId = 1;
    private const int LastGameId = 27;
    private const int HomeOrderRow = 1;
    /// <summary>
    /// Item ids must lie above this number, so 23000 itself is refused and 23001 is the lowest
    /// accepted.
    /// </summary>
    private const int PerfectSliceItemBase = 23000;
    /// <summary>
    /// Key of the one TruckWash row that must exist while that game is enabled.
    /// </summary>
    private const int TruckWashBackgroundPhase = 2;
    private const int MaxSqueezeFruit = 3;

    /// <summary>PerfectSlice ids that are no item kind: the empty stretch, the obstacle and the end board.</summary>
    private static readonly int[] PerfectSliceSpecialIds = [23001, 23051, 23060];

    /// <summary>
    /// The sizes have gaps, so this is a list and not a range: 4, 6 and 7 are refused.
    /// </summary>
    private static readonly int[] BoardSizes = [3, 5, 8, 9, 10, 11];

    /// <summary>
    /// The groups only read the tables, so their order decides nothing but the order of the
    /// messages.
    /// </summary>
    public static void Check(RuleContext c)
    {
        LevelKeysAndRows(c);
        LockKeys(c);
        Games(c);
        Global(c);
        Resources(c);
        Puzzles(c);
        Toys(c);
        ActionGames(c);
    }

    /// <summary>Level tables are keyed 1..N in order; a playable game needs its rows.</summary>
    private static void LevelKeysAndRows(RuleContext c)
    {
        foreach (TableSpec def in TableCatalog.All)
        {
            // Raised before each comparison, so it doubles as the expected key. Keys 1, 3, 4 give
            // two errors: row 2 expected 2 and row 3 expected 3. One gap thus shows up in every
            // later row.
            int count = 0;
            foreach ((_, int key, RowRef at) in c.Rows(def))
            {
                count++;
                if (def.Kind == TableKind.Levels && key != count)
                {
                    at.Fail(def.KeyField, $"level tables are keyed 1..N in file order, expected {count}");
                }
            }

            // An empty table has no row to point at, so the message names the table alone. A game
            // that is disabled, or has no row in GamesConfig, may leave its table empty.
            if (count == 0 && def.Kind != TableKind.Other && c.IsEnabled(def.Game))
            {
                c.Fail($"{def.Name}: no rows, but {def.Game} is enabled");
            }
        }
    }

    /// <summary>
    /// Toy items keep their lock state under the item's lock key, next to the games' keys
    /// (their ids), so the keys must stay apart from the game ids and from each other.
    /// </summary>
    private static void LockKeys(RuleContext c)
    {
        // Shared by all five toy tables, because their items use one key space. It maps each key
        // to the first row that claimed it, so that a later clash can name that row.
        var owners = new Dictionary<int, string>();
        void Key(RowRef at, string field, int key)
        {
            // A key in the game range is not recorded as owned, so two items with key 5 each get
            // the game id message and no message about each other.
            if (key is >= FirstGameId and <= LastGameId)
            {
                at.Fail(field, $"lock key {key} collides with the lock key of game id {key}");
            }
            else if (!owners.TryAdd(key, $"{at.Where} field {field}"))
            {
                at.Fail(field, $"lock key {key} is also the lock key of {owners[key]}");
            }
        }

        Tables t = c.Tables;
        // The lock key is an asset id, not the row's Id, and its field differs by table. Two items
        // therefore cannot share a template, flower or sprite, not even across tables: a
        // LevelTemplateId of 500 here blocks a GunSpriteId of 500 further down.
        foreach ((SCLevelData row, RowRef at) in c.Rows(t.SCLevelConfig))
        {
            Key(at, nameof(row.LevelTemplateId), row.LevelTemplateId);
        }

        foreach ((PPLevelData row, RowRef at) in c.Rows(t.PPLevelConfig))
        {
            Key(at, nameof(row.FlowerId), row.FlowerId);
        }

        foreach ((PressPlateLevelData row, RowRef at) in c.Rows(t.PressPlateLevelConfig))
        {
            Key(at, nameof(row.LevelTemplateId), row.LevelTemplateId);
        }

        foreach ((GunSimulatorData row, RowRef at) in c.Rows(t.GunSimulatorConfig))
        {
            Key(at, nameof(row.GunSpriteId), row.GunSpriteId);
        }

        foreach ((SteelBallSimulatorLevelData row, RowRef at) in c.Rows(t.SteelBallSimulatorLevelConfig))
        {
            Key(at, nameof(row.BallTemplateId), row.BallTemplateId);
        }
    }

    private static void Games(RuleContext c)
    {
        foreach ((GamesData row, RowRef at) in c.Rows(c.Tables.GamesConfig))
        {
            // Tested first so that a row without a game gets this message instead of one about its
            // Id.
            if (row.Type == GameType.None)
            {
                at.Fail(nameof(row.Type), "None is not a game");
            }
            else if (row.Id != (int)row.Type)
            {
                // RuleContext.IsEnabled looks a game up by its enum number, so a row whose Id
                // differs from its Type would answer for the wrong game.
                at.Fail(nameof(row.Id), $"must equal Type ({row.Type} = {(int)row.Type})");
            }

            if (row.UnlockTargetNum < 0)
            {
                at.Fail(nameof(row.UnlockTargetNum), "must not be negative");
            }

            // All three icons are required; these calls give 0 no special meaning.
            at.Resource(nameof(row.IconSmall), row.IconSmall);
            at.Resource(nameof(row.IconSingle), row.IconSingle);
            at.Resource(nameof(row.IconMultiple), row.IconMultiple);
        }
    }

    private static void Global(RuleContext c)
    {
        GlobalConfig global = c.Tables.GlobalConfig;
        // Reported through the context because there is no row, and so no RowRef, to attach it to.
        if (global.GetOrDefault(HomeOrderRow) is null)
        {
            c.Fail($"{nameof(GlobalConfig)}: row with Id {HomeOrderRow} (the home order) is missing");
        }

        foreach ((GlobalData row, RowRef at) in c.Rows(global))
        {
            // Keys are unique by now, so at most one row gets past this test; the loop serves to
            // obtain its RowRef. Other rows carry no rules here.
            if (row.Id != HomeOrderRow)
            {
                continue;
            }

            // Holds only ids known to GamesConfig. With games 1 and 2 known, the list 1, 2, 2
            // fails at item 2, counted from zero, while an unknown id listed twice is reported as
            // unknown both times.
            var seen = new HashSet<int>();
            for (int i = 0; i < row.IntList.Count; i++)
            {
                int id = row.IntList[i];
                if (!c.Tables.GamesConfig.DataMap.ContainsKey(id))
                {
                    at.Fail(nameof(row.IntList), $"item {i}: game id {id} is not in GamesConfig");
                }
                else if (!seen.Add(id))
                {
                    at.Fail(nameof(row.IntList), $"item {i}: game id {id} is listed twice");
                }
            }
        }
    }

    private static void Resources(RuleContext c)
    {
        foreach ((ResourceData row, RowRef at) in c.Rows(c.Tables.ResourceConfig))
        {
            // A path of spaces counts as empty too.
            if (string.IsNullOrWhiteSpace(row.Path))
            {
                at.Fail(nameof(row.Path), "must not be empty");
            }
        }

        foreach ((OnOffLevelData row, RowRef at) in c.Rows(c.Tables.OnOffLevelConfig))
        {
            at.Resource(nameof(row.OnImgId), row.OnImgId);
            at.Resource(nameof(row.OffImgId), row.OffImgId);
        }
    }

    private static void Puzzles(RuleContext c)
    {
        Tables t = c.Tables;
        foreach ((TicTacToeLevelData row, RowRef at) in c.Rows(t.TicTacToeLevelConfig))
        {
            if (Array.IndexOf(BoardSizes, row.BoardType) < 0)
            {
                at.Fail(nameof(row.BoardType), $"{row.BoardType} is not a board size ({string.Join(", ", BoardSizes)})");
            }

            // The range comes first, so a WinType outside 3 to 6 gets one message. On a board of
            // 3, a WinType of 4 passes the range and fails the fit, while 3 fills the whole side
            // and is accepted.
            if (row.WinType is < 3 or > 6)
            {
                at.Fail(nameof(row.WinType), $"{row.WinType} is not a run length (3 to 6)");
            }
            else if (row.WinType > row.BoardType)
            {
                at.Fail(nameof(row.WinType), $"a run of {row.WinType} does not fit a board of {row.BoardType}");
            }

            // Zero is allowed.
            if (row.Depth < 0)
            {
                at.Fail(nameof(row.Depth), "must not be negative");
            }
        }

        foreach ((WoodBlockLevelData row, RowRef at) in c.Rows(t.WoodBlockLevelConfig))
        {
            at.Resource(nameof(row.LevelConfigId), row.LevelConfigId);
        }

        foreach ((OneLineLevelData row, RowRef at) in c.Rows(t.OneLineLevelConfig))
        {
            at.Resource(nameof(row.LevelConfigId), row.LevelConfigId);
        }

        foreach ((FlowPuzzleLevelData row, RowRef at) in c.Rows(t.FlowPuzzleLevelConfig))
        {
            at.Resource(nameof(row.LevelConfigId), row.LevelConfigId);
        }

        foreach ((MatchTripleTileLevelData row, RowRef at) in c.Rows(t.MatchTripleTileLevelConfig))
        {
            // Each list entry counts triples of one type. With TypePairNumList 2, 1 the sum is 3,
            // so TileNum must be 9.
            int triples = row.TypePairNumList.Sum();
            if (row.TileNum != 3 * triples)
            {
                at.Fail(nameof(row.TileNum), $"{row.TileNum} is not three times the sum of TypePairNumList ({3 * triples})");
            }

            // The length must match exactly, unlike the Covers checks elsewhere, which let a list
            // run longer than its count.
            if (row.LayerNum != row.LayerTileNumList.Count)
            {
                at.Fail(nameof(row.LayerNum), $"{row.LayerNum} is not the length of LayerTileNumList ({row.LayerTileNumList.Count})");
            }

            if (row.TypeNum != row.TypePairNumList.Count)
            {
                at.Fail(nameof(row.TypeNum), $"{row.TypeNum} is not the length of TypePairNumList ({row.TypePairNumList.Count})");
            }

            // Equal ends are a valid range of one id. When the ends are reversed the loop below
            // does not run, so the row gets just this message about its range.
            if (row.SpriteIdRange.X > row.SpriteIdRange.Y)
            {
                at.Fail(nameof(row.SpriteIdRange), $"empty range {row.SpriteIdRange.X}..{row.SpriteIdRange.Y}");
            }

            for (int id = row.SpriteIdRange.X; id <= row.SpriteIdRange.Y; id++)
            {
                if (!c.HasResource(id))
                {
                    at.Fail(nameof(row.SpriteIdRange), $"resource {id} is not in ResourceConfig");
                    // One missing id is enough to show the range is wrong; going on could add a
                    // message for each id of a wide range.
                    break;
                }
            }
        }

        foreach ((JigsawLevelData row, RowRef at) in c.Rows(t.JigsawLevelConfig))
        {
            at.Resource(nameof(row.SpriteId), row.SpriteId);
            at.ResourceOrNone(nameof(row.AudioId), row.AudioId);
        }

        foreach ((BlockArrowLevelData row, RowRef at) in c.Rows(t.BlockArrowLevelConfig))
        {
            // With ArrowNum 3, each of these lists needs three entries or more; entries beyond the
            // third are accepted.
            at.Covers(nameof(row.ArrowPosList), row.ArrowPosList, nameof(row.ArrowNum), row.ArrowNum);
            at.Covers(nameof(row.ArrowDirList), row.ArrowDirList, nameof(row.ArrowNum), row.ArrowNum);
            at.Covers(nameof(row.ArrowInitialSpeed), row.ArrowInitialSpeed, nameof(row.ArrowNum), row.ArrowNum);
            at.Covers(nameof(row.ArrowBounceFactor), row.ArrowBounceFactor, nameof(row.ArrowNum), row.ArrowNum);
        }
    }

    /// <summary>The unlockable-item tables of the toy games.</summary>
    private static void Toys(RuleContext c)
    {
        Tables t = c.Tables;
        // These look at a table as a whole, while the loops below judge each row by itself.
        OneUnlocked(c, t.SCLevelConfig, r => r.LockState);
        OneUnlocked(c, t.PPLevelConfig, r => r.LockState);
        OneUnlocked(c, t.PressPlateLevelConfig, r => r.LockState);
        OneUnlocked(c, t.GunSimulatorConfig, r => r.LockState);
        OneUnlocked(c, t.SteelBallSimulatorLevelConfig, r => r.LockState);

        foreach ((SCLevelData row, RowRef at) in c.Rows(t.SCLevelConfig))
        {
            InitialLock(at, row.LockState);
            Positive(at, nameof(row.Time), row.Time);
            Positive(at, nameof(row.TimeInDangerZone), row.TimeInDangerZone);
            at.Resource(nameof(row.LevelTemplateId), row.LevelTemplateId);
            at.Resource(nameof(row.IconId), row.IconId);
        }

        foreach ((PPLevelData row, RowRef at) in c.Rows(t.PPLevelConfig))
        {
            InitialLock(at, row.LockState);
            // This also keeps the "Layer - 1" demand further down from going below zero in an
            // accepted row.
            AtLeastOne(at, nameof(row.Layer), row.Layer);
            at.Resource(nameof(row.FlowerId), row.FlowerId);
            at.Resource(nameof(row.IconId), row.IconId);
            at.Covers(nameof(row.PetalTypeList), row.PetalTypeList, nameof(row.Layer), row.Layer);
            at.Covers(nameof(row.PetalNumList), row.PetalNumList, nameof(row.Layer), row.Layer);
            at.Covers(nameof(row.PetalDistance), row.PetalDistance, nameof(row.Layer), row.Layer);

            // Entry i - 1 offsets layer i from the one before it.
            at.Covers(nameof(row.PetalAngleIntervalList), row.PetalAngleIntervalList, "Layer - 1", row.Layer - 1);

            // A flower is finished when its last petal is picked, and a ring's petals share out 360 degrees.
            for (int i = 0; i < Math.Min(row.Layer, row.PetalNumList.Count); i++)
            {
                // The loop stops at the shorter of Layer and the list, so a list that Covers has
                // already reported as too short is not read past its end. With Layer 3 and two
                // entries, rings 0 and 1 are checked.
                if (row.PetalNumList[i] < 1)
                {
                    at.Fail(nameof(row.PetalNumList), $"ring {i}: {row.PetalNumList[i]} petals, a ring has at least one");
                }
            }

            // The petal types are resource ids, and the whole list is checked, including entries
            // beyond Layer.
            at.Resources(nameof(row.PetalTypeList), row.PetalTypeList);
        }

        foreach ((PressPlateLevelData row, RowRef at) in c.Rows(t.PressPlateLevelConfig))
        {
            InitialLock(at, row.LockState);
            at.Resource(nameof(row.LevelTemplateId), row.LevelTemplateId);
            at.Resource(nameof(row.IconId), row.IconId);

            // A board is finished when every plate is pressed, so one without plates would never end.
            if (t.ResourceConfig.GetOrDefault(row.LevelTemplateId) is { } template
                && Game_PressPlate.PressPlateBoards.Find(template.Path) is not { Plates.Length: > 0 })
            {
                // Reached both when Find gives no board for the path and when the board has no
                // plates. A template id absent from ResourceConfig skips this, since the Resource
                // call above has already reported it.
                at.Fail(nameof(row.LevelTemplateId), $"template \"{template.Path}\" is not a PressPlate board with plates");
            }
        }

        foreach ((GunSimulatorData row, RowRef at) in c.Rows(t.GunSimulatorConfig))
        {
            InitialLock(at, row.LockState);
            at.Resource(nameof(row.GunSpriteId), row.GunSpriteId);
            at.Resource(nameof(row.GunTemplateId), row.GunTemplateId);
            // The muzzle effect and the prepare, reload and hold-fire sounds may be 0 for none;
            // the sprite, template, icon and fire sound may not.
            at.ResourceOrNone(nameof(row.MuzzleFxId), row.MuzzleFxId);
            at.Resource(nameof(row.IconId), row.IconId);
            at.ResourceOrNone(nameof(row.PrepareFireSoundId), row.PrepareFireSoundId);
            at.Resource(nameof(row.FireSoundId), row.FireSoundId);
            at.ResourceOrNone(nameof(row.ReloadSoundId), row.ReloadSoundId);
            at.ResourceOrNone(nameof(row.HoldFireSoundId), row.HoldFireSoundId);

            // Only the release step stops a fire loop; without a release sound it would sound on after the button is up.
            if (row.HoldFireSoundId == 0 && (row.IsLoopFireSound || row.GunTemplateId == Game_GunSimulator.GunSimulator.LaserSwordTemplateId))
            {
                at.Fail(nameof(row.HoldFireSoundId), "a weapon whose fire sound loops (every laser sword's does) needs a release sound to stop it");
            }
        }

        foreach ((SteelBallSimulatorLevelData row, RowRef at) in c.Rows(t.SteelBallSimulatorLevelConfig))
        {
            InitialLock(at, row.LockState);
            at.Resource(nameof(row.BallTemplateId), row.BallTemplateId);
            at.Resource(nameof(row.IconId), row.IconId);
            at.Resource(nameof(row.SoundId), row.SoundId);
        }
    }

    /// <summary>A toy selects an item as soon as it starts, so one must be free from the first play.</summary>
    private static void OneUnlocked<TRow>(RuleContext c, ConfigTable<TRow> table, Func<TRow, LockState> state)
        where TRow : class, ITableRow
    {
        // An empty table passes, because LevelKeysAndRows already reports it when the game is
        // enabled.
        if (table.DataList.Count > 0 && !table.DataList.Any(r => state(r) == LockState.Unlocked))
        {
            c.Fail($"{TableCatalog.All.Single(s => s.RowType == typeof(TRow)).Name}: no row starts Unlocked, so nothing can be picked at first");
        }
    }

    /// <summary>None means "nothing stored yet", so it cannot be an item's initial state.</summary>
    private static void InitialLock(RowRef at, LockState state)
    {
        if (state == LockState.None)
        {
            // The helper receives the state and not the row, so the field is named after the enum
            // type, which matches the rows' LockState field.
            at.Fail(nameof(LockState), "an item starts Unlocked, MoneyLocked or AdLocked");
        }
    }

    private static void ActionGames(RuleContext c)
    {
        Tables t = c.Tables;
        foreach ((KnifeHitLevelData row, RowRef at) in c.Rows(t.KnifeHitLevelConfig))
        {
            Positive(at, nameof(row.Time), row.Time);
            AtLeastOne(at, nameof(row.LifeCount), row.LifeCount);
            AtLeastOne(at, nameof(row.KnifeCount), row.KnifeCount);
            // A negative speed is accepted, provided the angles share its sign.
            if (row.CircleSpeed == 0f)
            {
                at.Fail(nameof(row.CircleSpeed), "must not be 0 (a segment lasts its angle divided by the speed)");
            }

            if (row.RotateAngleList.Count == 0)
            {
                at.Fail(nameof(row.RotateAngleList), "needs at least one segment");
            }

            for (int i = 0; i < row.RotateAngleList.Count; i++)
            {
                // A segment lasts angle / speed, so the signs must agree: -90 at -45 lasts 2 and
                // passes, 90 at -45 gives -2 and fails, and an angle of 0 fails at any speed. A
                // speed of 0 is skipped because it already has its own message.
                if (row.CircleSpeed != 0f && row.RotateAngleList[i] / row.CircleSpeed <= 0f)
                {
                    at.Fail(nameof(row.RotateAngleList), $"item {i}: {row.RotateAngleList[i]} degrees at CircleSpeed {row.CircleSpeed} lasts no time");
                }
            }

            at.Covers(nameof(row.CircleHitKnifeAngleList), row.CircleHitKnifeAngleList, nameof(row.CircleKnifeCount), row.CircleKnifeCount);
            at.Covers(nameof(row.AppleAngleList), row.AppleAngleList, nameof(row.AppleCount), row.AppleCount);
            // Types and angles are paired by segment, so the lengths must be equal; a longer list
            // is refused as well.
            if (row.RotateTypeList.Count != row.RotateAngleList.Count)
            {
                at.Fail(nameof(row.RotateTypeList), $"{row.RotateTypeList.Count} entries, RotateAngleList has {row.RotateAngleList.Count}");
            }
        }

        // Counts the real items once for all levels. Ids 23001, 23002, 23003, 23051 and 23060 give
        // 2, as three of them are special.
        int kinds = t.PerfectSliceItemConfig.DataList.Count(r => Array.IndexOf(PerfectSliceSpecialIds, r.Id) < 0);
        foreach ((PerfectSliceLevelData row, RowRef at) in c.Rows(t.PerfectSliceLevelConfig))
        {
            AtLeastOne(at, nameof(row.ItemTypeNum), row.ItemTypeNum);
            if (row.ItemTypeNum > kinds)
            {
                at.Fail(nameof(row.ItemTypeNum), $"{row.ItemTypeNum} kinds, PerfectSliceItemConfig has {kinds}");
            }

            // The unlock place counts from 1 and is checked only in rows that set IsUnlockNew;
            // elsewhere any number passes.
            if (row.IsUnlockNew && (row.UnlockItemTypeNum < 1 || row.UnlockItemTypeNum > kinds))
            {
                at.Fail(nameof(row.UnlockItemTypeNum), $"{row.UnlockItemTypeNum} is not a kind's place in the unlock order (1 to {kinds})");
            }

            Positive(at, nameof(row.SpeedMultiplier), row.SpeedMultiplier);
        }

        foreach ((PerfectSliceItemData row, RowRef at) in c.Rows(t.PerfectSliceItemConfig))
        {
            if (row.Id <= PerfectSliceItemBase)
            {
                at.Fail(nameof(row.Id), $"item ids are {PerfectSliceItemBase} plus the item's number");
            }

            // An item's id is also its resource id, so each item needs a ResourceConfig row with
            // the same number.
            at.Resource(nameof(row.Id), row.Id);
            at.ResourceOrNone(nameof(row.FxId), row.FxId);
        }

        foreach ((SliceJuiceItemData row, RowRef at) in c.Rows(t.SliceJuiceItemConfig))
        {
            at.Resource(nameof(row.Id), row.Id);
            // The channels are floats, so fractions such as 127.5 pass.
            if (!InByteRange(row.Color.X) || !InByteRange(row.Color.Y) || !InByteRange(row.Color.Z))
            {
                at.Fail(nameof(row.Color), "each channel runs from 0 to 255");
            }
        }

        foreach ((SliceJuiceLevelData row, RowRef at) in c.Rows(t.SliceJuiceLevelConfig))
        {
            at.Resource(nameof(row.SceneId), row.SceneId);
            JuiceItems(c, at, nameof(row.ItemList), row.ItemList);
            // JuiceItems adds nothing for an empty list, so emptiness needs its own check.
            if (row.ItemList.Count == 0)
            {
                at.Fail(nameof(row.ItemList), "needs at least one fruit");
            }

            AtLeastOne(at, nameof(row.SliceNum), row.SliceNum);
            // The parentheses matter: without them "not" would bind to the first comparison alone.
            // The ratio is a share and not a percentage, so 0.8 passes and 80 fails.
            if (row.CompleteRatio is not (> 0f and <= 1f))
            {
                at.Fail(nameof(row.CompleteRatio), $"{row.CompleteRatio} is not a share above 0 and at most 1");
            }
        }

        foreach ((SqueezeJuiceLevelData row, RowRef at) in c.Rows(t.SqueezeJuiceLevelConfig))
        {
            JuiceItems(c, at, nameof(row.ItemList), row.ItemList);
            // An empty list and one of four or more fruits share this message.
            if (row.ItemList.Count is 0 or > MaxSqueezeFruit)
            {
                at.Fail(nameof(row.ItemList), $"{row.ItemList.Count} fruits, the glass shows 1 to {MaxSqueezeFruit}");
            }
        }

        foreach ((MazeBallLevelData row, RowRef at) in c.Rows(t.MazeBallLevelConfig))
        {
            at.Resource(nameof(row.LevelTemplateId), row.LevelTemplateId);
            Positive(at, nameof(row.Time), row.Time);
        }

        foreach ((TruckWashLevelData row, RowRef at) in c.Rows(t.TruckWashLevelConfig))
        {
            at.Resource(nameof(row.BgId), row.BgId);
        }

        // TruckWash is of kind Other in the catalog, so LevelKeysAndRows does not demand rows from
        // it. This asks for the single phase that must exist, and only while the game is enabled.
        if (c.IsEnabled(GameType.TruckWash) && t.TruckWashLevelConfig.GetOrDefault(TruckWashBackgroundPhase) is null)
        {
            c.Fail($"{nameof(TruckWashLevelConfig)}: row with Phase {TruckWashBackgroundPhase} is missing, but TruckWash is enabled");
        }
    }

    /// <summary>
    /// Used by both juice games. Repeated items are allowed, and each unknown one is reported with
    /// its zero-based place.
    /// </summary>
    private static void JuiceItems(RuleContext c, RowRef at, string field, IReadOnlyList<int> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (!c.Tables.SliceJuiceItemConfig.DataMap.ContainsKey(items[i]))
            {
                at.Fail(field, $"item {i}: {items[i]} is not in SliceJuiceItemConfig");
            }
        }
    }

    /// <summary>
    /// Both ends belong to the range, so 0 and 255 pass.
    /// </summary>
    private static bool InByteRange(float channel) => channel is >= 0 and <= 255;

    /// <summary>A timer or speed of 0 or less ends a level at once or never moves it.</summary>
    private static void Positive(RowRef at, string field, float value)
    {
        // Written as a negated comparison so that NaN would fail too; "value <= 0f" would let it
        // through.
        if (!(value > 0f))
        {
            at.Fail(field, $"{value} must be above 0");
        }
    }

    /// <summary>
    /// The whole-number counterpart of Positive, for counts where 1 is the smallest usable value.
    /// </summary>
    private static void AtLeastOne(RowRef at, string field, int value)
    {
        if (value < 1)
        {
            at.Fail(field, $"{value} must be at least 1");
        }
    }
}
