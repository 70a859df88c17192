/*
 * Compares what the SDK serialises during start-up with stored text, then reads it back. Writers
 * maps a case name to a function producing JSON or a log line, and the fixture file holds the
 * expected text under the same name, so a new case needs an entry in both. The theory runs each
 * writer under a culture with a decimal comma. A further theory asks the shared serialiser options
 * which resolver supplied each type's metadata.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brovia;
using TestKit;

namespace Sdk.Tests;

/// <summary>
/// The JSON the SDK reads and writes while the game starts: byte for byte as the reflection-based
/// serialiser wrote it (Fixtures/startup-json.txt was written by it), read back the same, and made
/// by build-time code rather than by reflection.
/// </summary>
public sealed class StartupJsonTests
{
    /// <summary>
    /// Each line is a case name, a tab and the expected text. The split stops at two parts, so a
    /// tab inside the text stays in it. A repeated name makes ToDictionary throw, and a line
    /// without a tab fails on parts[1]; either stops the whole class, because this is a static
    /// initialiser.
    /// </summary>
    private static readonly Dictionary<string, string> Fixture = File.ReadLines(Path.Combine(RepoPaths.Root, "tests", "Sdk.Tests", "Fixtures", "startup-json.txt"))
        .Select(line => line.Split('\t', 2))
        .ToDictionary(parts => parts[0], parts => parts[1]);

    /// <summary>Every kind of value an analytics map carries, texts that need escaping or none, NaN and infinity.</summary>
    private static KVItems Items() => new()
    {
        { "s", "文字 <a&b> \"q\" \\ é\n" }, { "i", 1 }, { "l", 1L << 40 }, { "f", 1.1562024f }, { "d", 0.1 },
        { "nan", double.NaN }, { "inf", float.PositiveInfinity }, { "b", true }, { "n", null }, { "e", BuildType.Beta },
        { "u", (ushort)7 }, { "m", new Dictionary<string, object?> { ["x"] = 1, ["y"] = new List<object?> { 1, "a", null, 2.5 } } },
    };

    /// <summary>
    /// The values are functions rather than finished strings so that the serialising happens inside
    /// the culture switch of the test, not when this table is built. The keys must match the names
    /// in the fixture file exactly.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Writers = new()
    {
        ["config asset"] = () => BvJson.ToJson(new AppConfigAsset()),
        ["analytics items"] = () => BvJson.ToJson(Items()),
        ["track data"] = () => BvJson.ToJson(TrackValues.Convert(Items())),
        ["snapshot answer"] = () => new PellSnapshotResult { type = "login", code = "2001", data = "{\"player_id\":\"p\"}" }.ToString(),
        ["saved-games player"] = () => BvJson.ToJson(new Dictionary<string, string> { ["player_id"] = "id-1", ["player_name"] = "玩家" }),
        ["login line"] = () => new PellLoginResult { uid = "u", name = "名", token = "secret", userPic = null }.ToString(),
        ["plain object"] = () => BvJson.ToJson(BvJsonObject.FromJson("{\"a\":1,\"b\":2.5,\"c\":\"t\",\"d\":[1,{\"e\":null}],\"f\":true,\"g\":{}}")),
        ["track log line"] = () => SdkLogFormat.Format("Track，eventName:{0},items:{1},level:{2}", "e", Items(), EventLevel.Level_0),
    };

    public static TheoryData<string> WrittenCases => [.. Writers.Keys];

    [Theory]
    [MemberData(nameof(WrittenCases))]
    public void Writes_exactly_the_text_written_before(string name)
    {
        var text = "";
        CommaCulture.Run(() => text = Writers[name]());
        Assert.Equal(Fixture[name], text);
    }

    [Fact]
    public void Reads_back_what_it_wrote_and_hand_written_assets()
    {
        // Member names match whatever their case, an explicit null is kept as null, and the
        // unknown "extra" is skipped rather than rejected.
        var snapshot = BvJson.FromJson<PellSnapshotResult>("{\"TYPE\":\"login\",\"Code\":\"2001\",\"data\":null,\"extra\":1}")!;
        Assert.Equal(("login", "2001", null), (snapshot.type, snapshot.code, snapshot.data));
        Assert.Equal(Fixture["snapshot answer"], BvJson.FromJson<PellSnapshotResult>(Fixture["snapshot answer"])!.ToString());

        var map = BvJsonObject.FromJson(Fixture["plain object"])!;
        // An untyped whole number comes back as long and one with a fraction as double, which is
        // why 1 is compared as 1L; an int here would not equal the boxed long.
        Assert.Equal((1L, 2.5, "t", true), (map["a"], map["b"], map["c"], map["f"]));
        Assert.Equal(Fixture["plain object"], map.ToJson());
        var list = Assert.IsType<List<object?>>(map["d"]);
        Assert.Null(Assert.IsType<BvJsonObject>(list[1])["e"]);

        var player = BvJson.FromJson<Dictionary<string, string>>(Fixture["saved-games player"])!;
        Assert.Equal("玩家", player["player_name"]);

        // The asset in the package is written by hand: enums by name or number, unknown members skipped.
        var asset = AppConfigAsset.Read("{\"CHANNEL\":\"Google\",\"BUILD_TYPE\":2,\"VERSION\":\"2.1.0\",\"KUAISHOU_GE_IS_ON\":false,\"WX_BVSDK_CHANNEL_ID\":7,\"UNKNOWN\":[1]}")!;
        // "Google" is read by name and 2 by number, giving Beta. BUILD_DATE_TIME is absent from
        // the text, so 230830 shows that a missing member keeps the value a new asset starts with.
        Assert.Equal((AppChannel.Google, BuildType.Beta, "2.1.0", false, 7, "230830"), (asset.CHANNEL, asset.BUILD_TYPE, asset.VERSION, asset.KUAISHOU_GE_IS_ON, asset.WX_BVSDK_CHANNEL_ID, asset.BUILD_DATE_TIME));
        var written = AppConfigAsset.Read(Fixture["config asset"])!;
        Assert.Equal(Fixture["config asset"], BvJson.ToJson(written));
    }

    /// <summary>What the SDK reads and writes before the home screen shows.</summary>
    public static TheoryData<Type> StartupTypes =>
    [
        typeof(AppConfigAsset), typeof(KVItems), typeof(Dictionary<string, object>), typeof(Dictionary<string, string>),
        typeof(PellSnapshotResult), typeof(PellLoginResult), typeof(BvJsonObject), typeof(List<object?>), typeof(object),
        typeof(string), typeof(int), typeof(long), typeof(float), typeof(double), typeof(bool), typeof(ushort), typeof(uint),
        typeof(AppChannel), typeof(BuildType),
    ];

    /// <summary>
    /// OriginatingResolver is the resolver that produced the type's metadata. Generated contexts
    /// derive from JsonSerializerContext while the reflection resolver does not, so a type left out
    /// of the generated context fails here even if reflection could still serialise it.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartupTypes))]
    public void Start_up_types_use_build_time_code(Type type) =>
        Assert.IsAssignableFrom<JsonSerializerContext>(BvJson.Options.GetTypeInfo(type).OriginatingResolver);
}
