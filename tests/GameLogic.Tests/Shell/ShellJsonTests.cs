/*
 * Compares JSON made by the shell's serialiser with saved text, then checks how remote
 * configuration is parsed and which resolver serves the types. Each case name leads two ways: to a
 * delegate that produces the text now and to a fixture line that holds the expected text. The
 * remote configuration goes through both directions, parsed from an answer and written again. The
 * fixture is read once, when the class is first used, so a missing file fails the tests together.
 */
using System.Text.Json.Serialization;
using Brovia;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>
/// The shell's log-line maps, user-property lists and remote configuration: byte for byte as the
/// reflection-based serialiser wrote them (Fixtures/shell-json.txt was written by it), and made by
/// build-time code.
/// </summary>
public sealed class ShellJsonTests
{
    /// <summary>
    /// Each line is a case name, a tab and the expected text. Splitting into at most two parts
    /// keeps later tabs in the text, and a repeated name makes ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, string> Fixture = File.ReadLines(Path.Combine(RepoPaths.Root, "tests", "GameLogic.Tests", "Shell", "Fixtures", "shell-json.txt"))
        .Select(line => line.Split('\t', 2))
        .ToDictionary(parts => parts[0], parts => parts[1]);

    /// <summary>
    /// Includes a null list and a property named "extra", so parsing has to cope with both before
    /// the result is written again.
    /// </summary>
    private const string RemoteAnswer = "{\"gameOrderList\":[3,1],\"gameShowType\":2,\"recommendGameList\":null,\"newGameList\":[5],\"unlockTargetNumList\":[1,2],\"enterSubGameId\":4,\"extra\":1}";

    private static readonly Dictionary<string, Func<string>> Writers = new()
    {
        // An enum and a ushort are not listed in the shell's code: they still write as before.
        ["analytics items"] = () => ShellJson.ToJson(new KVItems
        {
            { "s", "文字 <a&b> \"q\" \\ é\n" }, { "i", 1 }, { "l", 1L << 40 }, { "f", 1.1562024f }, { "d", 0.1 },
            { "b", true }, { "n", null }, { "e", BuildType.Beta },
            { "u", (ushort)7 }, { "m", new Dictionary<string, object?> { ["x"] = 1, ["y"] = new List<object?> { 1, "a", null, 2.5 } } },
        }),
        ["game order"] = () => ShellJson.ToJson(new List<int> { 3, 1, 2 }),

        // The games table's order is declared as a read-only list.
        ["table game order"] = () => ShellJson.ToJson<IReadOnlyList<int>>([3, 1, 2]),
        ["empty list"] = () => ShellJson.ToJson(new List<int>()),
        ["remote config"] = () => ShellJson.ToJson(BroviaRemoteConfig.Parse(RemoteAnswer)),
    };

    /// <summary>
    /// Passes names rather than delegates, so each case appears in the test results under a
    /// readable, serialisable argument.
    /// </summary>
    public static TheoryData<string> WrittenCases => [.. Writers.Keys];

    [Theory]
    [MemberData(nameof(WrittenCases))]
    public void Writes_exactly_the_text_written_before(string name)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting uses a decimal comma, so a number written with the current culture
        // would turn 0.1 into 0,1 and miss the fixture.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Removing "table " sends "table game order" to the "game order" line, which holds the
            // read-only list to the same text as the List.
            Assert.Equal(Fixture[name.Replace("table ", "", StringComparison.Ordinal)], Writers[name]());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_remote_configuration_reads_back_and_broken_answers_are_null()
    {
        var config = BroviaRemoteConfig.Parse(Fixture["remote config"])!;
        Assert.Equal("3,1|2|5|1,2|4", string.Join("|", string.Join(",", config.gameOrderList), config.gameShowType, string.Join(",", config.newGameList), string.Join(",", config.unlockTargetNumList), config.enterSubGameId));
        Assert.Equal(Fixture["remote config"], ShellJson.ToJson(config));

        // A show type of 9 is read as 3, a missing sub-game id as -1 and a missing list as empty.
        // A list of the wrong JSON type, or a bare null, makes the whole result null instead.
        var defaults = BroviaRemoteConfig.Parse("{\"gameShowType\":9}")!;
        Assert.Equal((3, -1, 0), (defaults.gameShowType, defaults.enterSubGameId, defaults.gameOrderList.Count));
        Assert.Null(BroviaRemoteConfig.Parse("{\"gameOrderList\":\"x\"}"));
        Assert.Null(BroviaRemoteConfig.Parse("null"));
    }

    public static TheoryData<Type> StartupTypes =>
        [typeof(KVItems), typeof(List<int>), typeof(IReadOnlyList<int>), typeof(BroviaRemoteConfig), typeof(object), typeof(string), typeof(int), typeof(float), typeof(bool)];

    /// <summary>
    /// Source-generated contexts derive from JsonSerializerContext and the reflection resolver does
    /// not, so a type that falls back to reflection fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartupTypes))]
    public void Start_up_types_use_build_time_code(Type type) =>
        Assert.IsAssignableFrom<JsonSerializerContext>(ShellJson.Options.GetTypeInfo(type).OriginatingResolver);
}
