/*
 * Runs TableBuilder over altered copies of the table sources to show that validation rejects bad
 * rows and accepts good ones. Cases pairs a name with an edit and the start of the error it must
 * cause; the theory receives the name, looks the case up, applies the edit to a fresh copy and
 * builds. Most edits either change committed text in place or write a whole table from one of the
 * row constants, often with a value swapped. The last test keeps the constants honest by encoding
 * them together. Both tests pass OtherLevelSets, so generated rows do not mix with the written
 * ones.
 */
using PackageBuilder;
using Xunit;

namespace GameLogic.Tests.Config;

/// <summary>
/// One broken copy of the committed sources per rule; the error must name table, row and field. A
/// level set whose table the tests write rows of stays out, so those rows are the only ones.
/// </summary>
public class TableValidatorTests
{
    /// <summary>
    /// Cases swap the text 3001 and the word Unlocked, so each must occur just once in the row.
    /// Swapping 3001 for 5 hits the lock key of game id 5, and swapping it for 2003 names a
    /// template that is no plate board. As the table's only row it must start Unlocked, or the
    /// table has no item open at the start.
    /// </summary>
    private const string PressPlateRow = """{"Id":1,"LevelTemplateId":3001,"LockState":"Unlocked","UnlockMoney":0,"IconId":603}""";
    /// <summary>
    /// LevelTemplateId doubles as the row's lock key, and 2003 is deliberately the same number as
    /// in BallRow and FlowerRow. The time case searches for "Time" with its quotes, which leaves
    /// TimeInDangerZone and WarningTimePercent alone.
    /// </summary>
    private const string CookieRow = """{"Id":1,"LevelTemplateId":2003,"IconId":606,"LockState":"Unlocked","UnlockMoney":0,"Time":30,"NeedlePos":{"X":0,"Y":1},"TimeInDangerZone":1.5,"WarningTimePercent":0.5}""";
    /// <summary>
    /// Serves the case where two tables share a lock key: BallTemplateId 2003 equals the
    /// LevelTemplateId of CookieRow. Changing one without the other would leave that case with no
    /// collision to report.
    /// </summary>
    private const string BallRow = """{"Id":1,"BallTemplateId":2003,"LockState":"AdLocked","UnlockMoney":0,"IconId":618,"SoundId":121,"Bounciness":0.5}""";
    /// <summary>
    /// The numbers depend on each other. TypePairNumList sums to 9 and three times that is the
    /// TileNum of 27, so a TileNum of 30 is refused. LayerNum 1 is the length of LayerTileNumList.
    /// SpriteIdRange is checked between its ends too: stretching it from 25103 to 25117 must report
    /// 25116.
    /// </summary>
    private const string TileRow = """{"Id":1,"Time":60,"TileNum":27,"LayerNum":1,"LayerTileNumList":[27],"LayerSizeList":[{"X":6,"Y":5}],"TypeNum":3,"TypePairNumList":[3,3,3],"IsRandomSprite":false,"SpriteIdRange":{"X":25101,"Y":25103}}""";
    /// <summary>
    /// AppleCount matches the one angle in AppleAngleList, and RotateAngleList and RotateTypeList
    /// have two entries each. At CircleSpeed 90 the segments of 180 and 90 degrees turn with the
    /// speed, while -90 runs against it and is refused as lasting no time. The search text
    /// "KnifeCount" includes its opening quote, so CircleKnifeCount is not touched.
    /// </summary>
    private const string KnifeRow = """{"Id":1,"Time":30,"LifeCount":3,"KnifeCount":8,"CircleKnifeCount":1,"CircleHitKnifeAngleList":[90],"AppleCount":1,"AppleAngleList":[180],"CircleSpeed":90,"KnifeSpeed":20,"RotateAngleList":[180,90],"RotateTypeList":["Linear","InSlow"],"IsBossLevel":false,"BossId":0}""";
    /// <summary>
    /// ArrowNum is 2, so the position, direction, speed and bounce lists hold two entries each. The
    /// case cuts ArrowBounceFactor to one entry and expects the message to give both numbers, 1
    /// found and 2 needed.
    /// </summary>
    private const string ArrowRow = """{"Id":1,"Duration":60,"LimitLength":10,"ArrowNum":2,"ArrowPosList":[{"X":0,"Y":0},{"X":1,"Y":0}],"ArrowDirList":[{"X":0,"Y":1},{"X":0,"Y":1}],"ArrowInitialSpeed":[1,1],"ArrowBounceFactor":[0.5,0.5]}""";
    /// <summary>
    /// Layer is 3 and the type, number and distance lists have three entries, while
    /// PetalAngleIntervalList has two. Rings and items are counted from 0 in the errors: changing
    /// [5,6,7] to [5,0,7] is reported as ring 1, and replacing the last petal type, 5121, as item
    /// 2.
    /// </summary>
    private const string FlowerRow = """{"Id":1,"Layer":3,"FlowerId":2003,"LockState":"Unlocked","UnlockMoney":0,"IconId":605,"PetalTypeList":[5110,5120,5121],"PetalNumList":[5,6,7],"PetalAngleIntervalList":[15,15],"PetalDistance":[1,2,3]}""";
    /// <summary>
    /// CompleteRatio must lie above 0 and may reach 1, so the cases try 0 and 1.5 on either side of
    /// 0.8. ItemList must name rows of SliceJuiceItemConfig, which is why the fixture test swaps
    /// 26001 for the id it writes there.
    /// </summary>
    private const string SliceLevelRow = """{"Id":1,"SceneId":25101,"ItemList":[26001],"SliceNum":3,"CompleteRatio":0.8}""";
    /// <summary>
    /// The search text for ItemTypeNum includes its opening quote, so UnlockItemTypeNum stays as it
    /// is. The unlock case changes two fields at once, setting UnlockItemTypeNum to 0 and
    /// IsUnlockNew to true, to ask for a new kind that has no place in the order.
    /// </summary>
    private const string PerfectSliceRow = """{"Id":1,"ItemTypeNum":1,"UnlockItemTypeNum":1,"IsUnlockNew":false,"TargetScore":100,"SpeedMultiplier":1}""";
    /// <summary>
    /// HoldFireSoundId may be 0 here because the fire sound does not loop. Setting IsLoopFireSound
    /// to true makes the 0 an error, and so does GunTemplateId 17822 even with the flag still
    /// false. The other zero ids, such as MuzzleFxId and ReloadSoundId, must be accepted.
    /// </summary>
    private const string GunRow = """{"Id":1,"GunSpriteId":17801,"GunTemplateId":18001,"MuzzlePos":{"X":0,"Y":1,"Z":0},"MuzzleFxId":0,"IconId":17811,"LockState":"Unlocked","UnlockMoney":0,"BulletNum":12,"PrepareFireInterval":0,"FireInterval":0.2,"ReloadInterval":1,"HoldFireInterval":0.3,"PrepareFireSoundId":0,"FireSoundId":17841,"ReloadSoundId":0,"HoldFireSoundId":0,"IsLoopFireSound":false,"AnimDuration":0.1,"RecoilDistance":0.3,"ShakeStrength":1,"ShakeVibrato":10}""";
    /// <summary>
    /// X sits at the top of the 0 to 255 range, so raising it to 256 is the smallest step over the
    /// limit. The fixture test also relies on Id 25101, which its juice levels name as their fruit.
    /// </summary>
    private const string JuiceItemRow = """{"Id":25101,"Desc":"orange","ScaleFactor":1,"RotationZ":0,"Color":{"X":255,"Y":128,"Z":0}}""";

    /// <summary>
    /// The error text is a prefix, so a case may stop before a part that varies, such as a path.
    /// Rows are counted from 1 and list items from 0: in [2,21,2] the repeated game is item 2. Edit
    /// keeps the other rows and throws if its text is gone, whereas string.Replace on a constant
    /// silently changes nothing. Some values fail only in combination: a WinType of 4 is fine on
    /// the board of 5 in row 2, but does not fit the board of 3 in row 1.
    /// </summary>
    private static readonly Dictionary<string, (Action<TableSources> Break, string Error)> Cases = new()
    {
        ["duplicate key"] = (
            s => s.Edit("tictactoelevelconfig", "{\"Id\": 2, ", "{\"Id\": 1, "),
            "TicTacToeLevelConfig row 2 (Id 1) field Id: duplicate key, also in row 1"),
        ["level keys run 1..N"] = (
            s => s.Edit("tictactoelevelconfig", "{\"Id\": 18, ", "{\"Id\": 19, "),
            "TicTacToeLevelConfig row 18 (Id 19) field Id: level tables are keyed 1..N"),
        ["games icon is a resource"] = (
            s => s.Edit("gamesconfig", "\"IconSmall\": 602", "\"IconSmall\": 99999"),
            "GamesConfig row 2 (Id 2) field IconSmall: resource 99999 is not in ResourceConfig"),
        ["level sound is a resource"] = (
            s => s.Write("jigsawlevelconfig", """[{"Id":1,"SpriteId":25101,"AudioId":4242,"PieceSize":{"X":3,"Y":3},"Time":60}]"""),
            "JigsawLevelConfig row 1 (Id 1) field AudioId: resource 4242 is not in ResourceConfig"),
        ["lock key apart from game ids"] = (
            s => s.Write("pressplatelevelconfig", "[" + PressPlateRow.Replace("3001", "5", StringComparison.Ordinal) + "]"),
            "PressPlateLevelConfig row 1 (Id 1) field LevelTemplateId: lock key 5 collides with the lock key of game id 5"),
        ["lock keys apart from each other"] = (
            s =>
            {
                // Both tables must be written in one copy, because the rule compares lock keys
                // across tables.
                s.Write("sclevelconfig", "[" + CookieRow + "]");
                // The error is expected on this row and points back to the SCLevelConfig row, so
                // the order in which tables claim their lock keys shows in the message.
                s.Write("steelballsimulatorlevelconfig", "[" + BallRow + "]");
            },
            "SteelBallSimulatorLevelConfig row 1 (Id 1) field BallTemplateId: lock key 2003 is also the lock key of SCLevelConfig row 1 (Id 1) field LevelTemplateId"),
        ["games id equals type"] = (
            s => s.Edit("gamesconfig", "{\"Id\": 3, ", "{\"Id\": 30, "),
            "GamesConfig row 3 (Id 30) field Id: must equal Type (PressPlate = 3)"),
        ["home order row exists"] = (
            s => s.Write("globalconfig", """[{"Id":2,"Desc":"other","IntList":[]}]"""),
            "GlobalConfig: row with Id 1 (the home order) is missing"),
        ["home order lists each game once"] = (
            s => s.Write("globalconfig", """[{"Id":1,"Desc":"order","IntList":[2,21,2]}]"""),
            "GlobalConfig row 1 (Id 1) field IntList: item 2: game id 2 is listed twice"),
        ["home order names games"] = (
            s => s.Write("globalconfig", """[{"Id":1,"Desc":"order","IntList":[2,28]}]"""),
            "GlobalConfig row 1 (Id 1) field IntList: item 1: game id 28 is not in GamesConfig"),
        ["resource path given"] = (
            s => s.Edit("resourceconfig", "[\n", """[{"Id": 1, "Alias": "", "Name": 0, "Path": "", "ResourceType": "Audio", "GameType": "None"},""" + "\n"),
            "ResourceConfig row 1 (Id 1) field Path: must not be empty"),
        ["tictactoe board sizes"] = (
            s => s.Edit("tictactoelevelconfig", "{\"Id\": 2, \"BoardType\": 5", "{\"Id\": 2, \"BoardType\": 4"),
            "TicTacToeLevelConfig row 2 (Id 2) field BoardType: 4 is not a board size"),
        ["tictactoe run lengths"] = (
            s => s.Edit("tictactoelevelconfig", "{\"Id\": 2, \"BoardType\": 5, \"WinType\": 4", "{\"Id\": 2, \"BoardType\": 5, \"WinType\": 7"),
            "TicTacToeLevelConfig row 2 (Id 2) field WinType: 7 is not a run length"),
        ["tictactoe run fits the board"] = (
            s => s.Edit("tictactoelevelconfig", "{\"Id\": 1, \"BoardType\": 3, \"WinType\": 3", "{\"Id\": 1, \"BoardType\": 3, \"WinType\": 4"),
            "TicTacToeLevelConfig row 1 (Id 1) field WinType: a run of 4 does not fit a board of 3"),
        ["triple tile counts agree"] = (
            s => s.Write("matchtripletilelevelconfig", "[" + TileRow.Replace("\"TileNum\":27", "\"TileNum\":30", StringComparison.Ordinal) + "]"),
            "MatchTripleTileLevelConfig row 1 (Id 1) field TileNum: 30 is not three times the sum of TypePairNumList (27)"),
        ["triple tile layers agree"] = (
            s => s.Write("matchtripletilelevelconfig", "[" + TileRow.Replace("\"LayerNum\":1", "\"LayerNum\":2", StringComparison.Ordinal) + "]"),
            "MatchTripleTileLevelConfig row 1 (Id 1) field LayerNum: 2 is not the length of LayerTileNumList (1)"),
        ["triple tile sprites are resources"] = (
            s => s.Write("matchtripletilelevelconfig", "[" + TileRow.Replace("\"Y\":25103", "\"Y\":25117", StringComparison.Ordinal) + "]"),
            "MatchTripleTileLevelConfig row 1 (Id 1) field SpriteIdRange: resource 25116 is not in ResourceConfig"),
        ["arrow lists cover the arrows"] = (
            s => s.Write("blockarrowlevelconfig", "[" + ArrowRow.Replace("\"ArrowBounceFactor\":[0.5,0.5]", "\"ArrowBounceFactor\":[0.5]", StringComparison.Ordinal) + "]"),
            "BlockArrowLevelConfig row 1 (Id 1) field ArrowBounceFactor: 1 entries, ArrowNum needs 2"),
        ["knife apples have angles"] = (
            s => s.Write("knifehitlevelconfig", "[" + KnifeRow.Replace("\"AppleCount\":1", "\"AppleCount\":2", StringComparison.Ordinal) + "]"),
            "KnifeHitLevelConfig row 1 (Id 1) field AppleAngleList: 1 entries, AppleCount needs 2"),
        ["knife segments have profiles"] = (
            s => s.Write("knifehitlevelconfig", "[" + KnifeRow.Replace("[\"Linear\",\"InSlow\"]", "[\"Linear\"]", StringComparison.Ordinal) + "]"),
            "KnifeHitLevelConfig row 1 (Id 1) field RotateTypeList: 1 entries, RotateAngleList has 2"),
        ["petal lists cover the layers"] = (
            s => s.Write("pplevelconfig", "[" + FlowerRow.Replace("[5,6,7]", "[5,6]", StringComparison.Ordinal) + "]"),
            "PPLevelConfig row 1 (Id 1) field PetalNumList: 2 entries, Layer needs 3"),
        ["a petal ring has petals"] = (
            s => s.Write("pplevelconfig", "[" + FlowerRow.Replace("[5,6,7]", "[5,0,7]", StringComparison.Ordinal) + "]"),
            "PPLevelConfig row 1 (Id 1) field PetalNumList: ring 1: 0 petals, a ring has at least one"),
        ["petals are resources"] = (
            s => s.Write("pplevelconfig", "[" + FlowerRow.Replace("5121]", "4242]", StringComparison.Ordinal) + "]"),
            "PPLevelConfig row 1 (Id 1) field PetalTypeList: item 2: resource 4242 is not in ResourceConfig"),
        ["items start with a lock state"] = (
            s => s.Write("pressplatelevelconfig", "[" + PressPlateRow.Replace("Unlocked", "None", StringComparison.Ordinal) + "]"),
            "PressPlateLevelConfig row 1 (Id 1) field LockState: an item starts Unlocked, MoneyLocked or AdLocked"),
        ["juice levels name known fruits"] = (
            s => s.Write("squeezejuicelevelconfig", """[{"Id":1,"ItemList":[25101]}]"""),
            "SqueezeJuiceLevelConfig row 1 (Id 1) field ItemList: item 0: 25101 is not in SliceJuiceItemConfig"),
        ["juice colours are 0 to 255"] = (
            s => s.Write("slicejuiceitemconfig", "[" + JuiceItemRow.Replace("\"X\":255", "\"X\":256", StringComparison.Ordinal) + "]"),
            "SliceJuiceItemConfig row 1 (Id 25101) field Color: each channel runs from 0 to 255"),
        ["slice juice levels have fruit"] = (
            s => s.Write("slicejuicelevelconfig", "[" + SliceLevelRow.Replace("[26001]", "[]", StringComparison.Ordinal) + "]"),
            "SliceJuiceLevelConfig row 1 (Id 1) field ItemList: needs at least one fruit"),
        ["slice juice levels allow a swipe"] = (
            s => s.Write("slicejuicelevelconfig", "[" + SliceLevelRow.Replace("\"SliceNum\":3", "\"SliceNum\":0", StringComparison.Ordinal) + "]"),
            "SliceJuiceLevelConfig row 1 (Id 1) field SliceNum: 0 must be at least 1"),
        ["slice juice needs some juice"] = (
            s => s.Write("slicejuicelevelconfig", "[" + SliceLevelRow.Replace("0.8", "0", StringComparison.Ordinal) + "]"),
            "SliceJuiceLevelConfig row 1 (Id 1) field CompleteRatio: 0 is not a share above 0 and at most 1"),
        ["slice juice needs no more than all the juice"] = (
            s => s.Write("slicejuicelevelconfig", "[" + SliceLevelRow.Replace("0.8", "1.5", StringComparison.Ordinal) + "]"),
            "SliceJuiceLevelConfig row 1 (Id 1) field CompleteRatio: 1.5 is not a share above 0 and at most 1"),
        ["squeeze juice glasses hold one to three fruits"] = (
            s => s.Write("squeezejuicelevelconfig", """[{"Id":1,"ItemList":[26001,26002,26003,26004]}]"""),
            "SqueezeJuiceLevelConfig row 1 (Id 1) field ItemList: 4 fruits, the glass shows 1 to 3"),
        ["squeeze juice levels have fruit"] = (
            s => s.Write("squeezejuicelevelconfig", """[{"Id":1,"ItemList":[]}]"""),
            "SqueezeJuiceLevelConfig row 1 (Id 1) field ItemList: 0 fruits, the glass shows 1 to 3"),
        ["maze levels have time"] = (
            s => s.Write("mazeballlevelconfig", """[{"Id":1,"LevelTemplateId":25101,"Time":0}]"""),
            "MazeBallLevelConfig row 1 (Id 1) field Time: 0 must be above 0"),
        ["looping weapons stop on release"] = (
            s => s.Write("gunsimulatorconfig", "[" + GunRow.Replace("\"IsLoopFireSound\":false", "\"IsLoopFireSound\":true", StringComparison.Ordinal) + "]"),
            "GunSimulatorConfig row 1 (Id 1) field HoldFireSoundId: a weapon whose fire sound loops"),
        ["laser swords stop on release"] = (
            s => s.Write("gunsimulatorconfig", "[" + GunRow.Replace("\"GunTemplateId\":18001", "\"GunTemplateId\":17822", StringComparison.Ordinal) + "]"),
            "GunSimulatorConfig row 1 (Id 1) field HoldFireSoundId: a weapon whose fire sound loops"),
        ["knife levels need knives"] = (
            s => s.Write("knifehitlevelconfig", "[" + KnifeRow.Replace("\"KnifeCount\":8", "\"KnifeCount\":0", StringComparison.Ordinal) + "]"),
            "KnifeHitLevelConfig row 1 (Id 1) field KnifeCount: 0 must be at least 1"),
        ["knife targets turn"] = (
            s => s.Write("knifehitlevelconfig", "[" + KnifeRow.Replace("\"CircleSpeed\":90", "\"CircleSpeed\":0", StringComparison.Ordinal) + "]"),
            "KnifeHitLevelConfig row 1 (Id 1) field CircleSpeed: must not be 0"),
        ["knife segments take time"] = (
            s => s.Write("knifehitlevelconfig", "[" + KnifeRow.Replace("[180,90]", "[180,-90]", StringComparison.Ordinal) + "]"),
            "KnifeHitLevelConfig row 1 (Id 1) field RotateAngleList: item 1: -90 degrees at CircleSpeed 90 lasts no time"),
        ["perfect slice levels use a kind"] = (
            s => s.Write("perfectslicelevelconfig", "[" + PerfectSliceRow.Replace("\"ItemTypeNum\":1", "\"ItemTypeNum\":0", StringComparison.Ordinal) + "]"),
            "PerfectSliceLevelConfig row 1 (Id 1) field ItemTypeNum: 0 must be at least 1"),
        ["perfect slice unlocks a kind in the order"] = (
            s => s.Write("perfectslicelevelconfig", "[" + PerfectSliceRow.Replace("\"UnlockItemTypeNum\":1,\"IsUnlockNew\":false", "\"UnlockItemTypeNum\":0,\"IsUnlockNew\":true", StringComparison.Ordinal) + "]"),
            "PerfectSliceLevelConfig row 1 (Id 1) field UnlockItemTypeNum: 0 is not a kind's place in the unlock order"),
        ["a plate board is a board with plates"] = (
            s => s.Write("pressplatelevelconfig", "[" + PressPlateRow.Replace("3001", "2003", StringComparison.Ordinal) + "]"),
            "PressPlateLevelConfig row 1 (Id 1) field LevelTemplateId: template \"tictactoe_cell\" is not a PressPlate board with plates"),
        ["toys start with an item unlocked"] = (
            s => s.Write("pressplatelevelconfig", "[" + PressPlateRow.Replace("Unlocked", "MoneyLocked", StringComparison.Ordinal) + "]"),
            "PressPlateLevelConfig: no row starts Unlocked"),
        ["flowers start with one unlocked"] = (
            s => s.Write("pplevelconfig", "[" + FlowerRow.Replace("Unlocked", "AdLocked", StringComparison.Ordinal) + "]"),
            "PPLevelConfig: no row starts Unlocked"),
        ["cookies have time"] = (
            s => s.Write("sclevelconfig", "[" + CookieRow.Replace("\"Time\":30", "\"Time\":0", StringComparison.Ordinal) + "]"),
            "SCLevelConfig row 1 (Id 1) field Time: 0 must be above 0"),
        ["flowers have petal layers"] = (
            s => s.Write("pplevelconfig", "[" + FlowerRow.Replace("\"Layer\":3", "\"Layer\":0", StringComparison.Ordinal) + "]"),
            "PPLevelConfig row 1 (Id 1) field Layer: 0 must be at least 1"),
        ["perfect slice item ids"] = (
            s => s.Write("perfectsliceitemconfig", """[{"Id":22999,"Length":1,"PieceCount":3,"FxId":0}]"""),
            "PerfectSliceItemConfig row 1 (Id 22999) field Id: item ids are 23000 plus the item's number"),
        ["an enabled game has levels"] = (
            s => s.Write("blockarrowlevelconfig", "[]"),
            "BlockArrowLevelConfig: no rows, but BlockArrow is enabled"),
        ["an enabled truck wash has phase 2"] = (
            s => s.Write("truckwashlevelconfig", """[{"Phase":1,"BgId":25101,"StepNum":3}]"""),
            "TruckWashLevelConfig: row with Phase 2 is missing, but TruckWash is enabled"),
        ["fields are known"] = (
            s => s.Write("tictactoelevelconfig", """[{"Id":1,"BoardType":3,"WinType":3,"Depth":0,"Speed":1}]"""),
            "TicTacToeLevelConfig row 1 (Id 1) field Speed: no such field"),
        ["fields are given"] = (
            s => s.Write("tictactoelevelconfig", """[{"Id":1,"BoardType":3,"WinType":3}]"""),
            "TicTacToeLevelConfig row 1 (Id 1) field Depth: missing"),
        ["fields have their kind"] = (
            s => s.Write("tictactoelevelconfig", """[{"Id":1,"BoardType":3,"WinType":3,"Depth":1.5}]"""),
            "TicTacToeLevelConfig row 1 (Id 1) field Depth: expected a 32-bit integer, got 1.5"),
        ["list items have their kind"] = (
            s => s.Write("globalconfig", """[{"Id":1,"Desc":"order","IntList":[2,"21"]}]"""),
            "GlobalConfig row 1 (Id 1) field IntList: item 1: expected a 32-bit integer"),
        ["enum names are members"] = (
            s => s.Edit("gamesconfig", "\"Type\": \"TicTacToe\"", "\"Type\": \"Tictactoe\""),
            "GamesConfig row 2 (Id 2) field Type: \"Tictactoe\" is not a GameType"),
        ["enum numbers are members"] = (
            s => s.Edit("gamesconfig", "\"Type\": \"TicTacToe\"", "\"Type\": 99"),
            "GamesConfig row 2 (Id 2) field Type: 99 is not a GameType"),
        ["every table has a source"] = (
            s => File.Delete(s.SourcePath("sclevelconfig")),
            "SCLevelConfig: source "),
        ["sources are JSON arrays"] = (
            s => s.Write("onofflevelconfig", """{"Id":1}"""),
            "OnOffLevelConfig: "),
    };

    /// <summary>
    /// Only names reach the theory, because a delegate is not serialisable test data. The test
    /// finds the edit and the error again through the name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>Every level set but those writing a table whose rows these tests write themselves.</summary>
    private static IReadOnlyList<LevelGen.LevelSet> OtherLevelSets { get; } =
        [.. LevelGen.LevelSets.All.Where(s => s.TableFile is not (GameLogic.Config.MatchTripleTileLevelConfig.FileName or GameLogic.Config.MazeBallLevelConfig.FileName
            or GameLogic.Config.SCLevelConfig.FileName or GameLogic.Config.SliceJuiceLevelConfig.FileName or GameLogic.Config.KnifeHitLevelConfig.FileName
            or GameLogic.Config.JigsawLevelConfig.FileName or GameLogic.Config.SqueezeJuiceLevelConfig.FileName or GameLogic.Config.BlockArrowLevelConfig.FileName
            or GameLogic.Config.PerfectSliceLevelConfig.FileName))];

    /// <summary>
    /// Assert.Throws wants exactly TableBuildException, so a crash of another kind fails the case.
    /// One edit may break several rules at once, as a Layer of 0 also disagrees with the petal
    /// lists; therefore it is enough that one error line starts with the expected text.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_rule_fails_the_build_naming_table_row_and_field(string caseName)
    {
        (Action<TableSources> breakRule, string error) = Cases[caseName];
        using TableSources sources = TableSources.Copy();
        breakRule(sources);

        // Lies inside the copy, so disposing the sources would also remove output written by
        // mistake.
        string outDir = Path.Combine(sources.Dir, "out");
        TableBuildException e = Assert.Throws<TableBuildException>(() => TableBuilder.Build(sources.Dir, outDir, OtherLevelSets));
        Assert.Contains(e.Errors, line => line.StartsWith(error, StringComparison.Ordinal));
        // A refused build must leave no output folder behind, which means validation has to finish
        // before anything is written.
        Assert.False(Directory.Exists(outDir));
    }

    /// <summary>
    /// A case proves little if its row was already invalid for another reason, so the constants are
    /// encoded here without their breaks. All tables go into one copy, so ids that may repeat
    /// across separate cases have to be made distinct.
    /// </summary>
    [Fact]
    public void The_fixture_rows_are_valid_as_they_stand()
    {
        using TableSources sources = TableSources.Copy();
        // Keeps lock key 3001, which the flower and cookie rows below must not reuse.
        sources.Write("pressplatelevelconfig", "[" + PressPlateRow + "]");
        sources.Write("matchtripletilelevelconfig", "[" + TileRow + "]");
        sources.Write("knifehitlevelconfig", "[" + KnifeRow + "]");

        // A weapon without a charge sound or a muzzle flash, and a looping one with its release sound.
        sources.Write("gunsimulatorconfig", "[" + GunRow + "," + GunRow.Replace("\"Id\":1,\"GunSpriteId\":17801", "\"Id\":2,\"GunSpriteId\":17802", StringComparison.Ordinal).Replace("\"IsLoopFireSound\":false", "\"IsLoopFireSound\":true", StringComparison.Ordinal).Replace("\"HoldFireSoundId\":0", "\"HoldFireSoundId\":17849", StringComparison.Ordinal) + "]");
        sources.Write("blockarrowlevelconfig", "[" + ArrowRow + "]");
        // FlowerRow and CookieRow both carry 2003, which would collide in one copy; the flower
        // moves to 2004 and the cookie further down to 2005.
        sources.Write("pplevelconfig", "[" + FlowerRow.Replace("2003", "2004", StringComparison.Ordinal) + "]");
        // Replaces the whole fruit table, leaving 25101 as the only fruit the two juice level
        // tables below can name.
        sources.Write("slicejuiceitemconfig", "[" + JuiceItemRow + "]");
        sources.Write("squeezejuicelevelconfig", """[{"Id":1,"ItemList":[25101]}]""");
        // 26001 is no longer in the fruit table at this point, so the level has to name 25101.
        sources.Write("slicejuicelevelconfig", "[" + SliceLevelRow.Replace("26001", "25101", StringComparison.Ordinal) + "]");
        sources.Write("sclevelconfig", "[" + CookieRow.Replace("2003", "2005", StringComparison.Ordinal) + "]");
        sources.Write("mazeballlevelconfig", """[{"Id":1,"LevelTemplateId":25101,"Time":30}]""");
        // Written out instead of using the constant, so that a level which does unlock a kind,
        // with place 1 in the order, is also accepted.
        sources.Write("perfectslicelevelconfig", """[{"Id":1,"ItemTypeNum":1,"UnlockItemTypeNum":1,"IsUnlockNew":true,"TargetScore":100,"SpeedMultiplier":1}]""");
        // An AudioId of 0 must pass although it names no sound; the level sound case shows that an
        // unknown id such as 4242 does not.
        sources.Write("jigsawlevelconfig", """[{"Id":1,"SpriteId":25101,"AudioId":0,"PieceSize":{"X":2,"Y":2},"Time":30}]""");
        // Encode returns one entry per table, the untouched ones included, so this number changes
        // when a table is added or removed.
        Assert.Equal(25, TableBuilder.Encode(sources.Dir, OtherLevelSets).Count);
    }
}
