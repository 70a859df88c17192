/*
 * Checks how loosely typed values become analytics data, how they are read back as numbers or
 * booleans, and how JSON keeps their types. CommaCulture.Run wraps the test bodies, so a
 * conversion that used the current culture would write or expect a comma. The tables pair each
 * input with an expected value whose exact type counts, and the reads are stored as functions so
 * that they run inside that wrapper.
 */
using Brovia;

namespace Sdk.Tests;

/// <summary>Every conversion runs under de-DE: text must be read and written with a point, never a comma.</summary>
public sealed class ValueConversionTests
{
    /// <summary>Value given to analytics → value handed to the service, and its JSON.</summary>
    public static TheoryData<string, object?, object, string> TrackValues => new()
    {
        { "null", null, 1, "1" },
        { "bool true", true, "true", "\"true\"" },
        { "bool false", false, "false", "\"false\"" },
        { "float", 2.5f, 2.5f, "2.5" },
        { "double", 0.125, 0.125, "0.125" },
        { "int", 7, 7, "7" },
        { "long", 1L << 40, 1L << 40, "1099511627776" },
        { "ushort", (ushort)3, "3", "\"3\"" },
        { "decimal", 1.5m, "1.5", "\"1.5\"" },
        { "text", "load_begin", "load_begin", "\"load_begin\"" },
        { "Chinese text", "关卡", "关卡", "\"关卡\"" },
    };

    [Theory]
    [MemberData(nameof(TrackValues))]
    public void Track_dictionary_data_converts_each_value(string kind, object? value, object expected, string expectedJson) =>
        CommaCulture.Run(() =>
        {
            var data = new KVItems { { "k", value } }.ToTrackDictionaryData();

            // Equals on boxed numbers is false for different types, so an int 7 does not pass for
            // a long 7. The type check below covers the same rule and shows both types on failure.
            Assert.True(expected.Equals(data["k"]), kind);
            Assert.Equal(expected.GetType(), data["k"].GetType());
            Assert.Equal("{\"k\":" + expectedJson + "}", BvJson.ToJson(data));
        });

    [Fact]
    public void Default_track_line_writes_the_items_as_invariant_json() =>
        CommaCulture.Run(() =>
        {
            using var run = new SdkRun(debugLog: true);
            var sdk = new BroviaSdk(new DemoSdk());

            sdk.Track("subgame_event", new KVItems { { "time", 1.25f }, { "lv_win", true }, { "scene_name", "Home" } }, EventLevel.Level_0);
            // DotEvent ends in the same Track default as the call above, with its name and value
            // turned into a map of one item.
            sdk.DotEvent("e", "f", 0.5f, EventLevel.Level_2);
            sdk.ShowFloatIconAd(0.25f, 1.5f);

            Assert.Equal(
                [
                    "[BaseSdk] Track  未实现！ eventName：subgame_event items：{\"time\":1.25,\"lv_win\":true,\"scene_name\":\"Home\"} level：Level_0",
                    "[BaseSdk] Track  未实现！ eventName：e items：{\"f\":0.5} level：Level_2",
                    "[BaseSdk] ShowFloatIconAd  空实现！posX:0.25 posY:1.5",
                ],
                run.Sequence);
        });

    /// <summary>
    /// The row for 0.1f shows why a float goes through its text: widening it directly gives
    /// 0.10000000149011612, while parsing "0.1" gives the double 0.1.
    /// </summary>
    public static TheoryData<string, Func<object?>, object> Reads => new()
    {
        { "ToBvLong of boxed int", () => ((object)5).ToBvLong(), 5L },
        { "ToBvLong of text", () => "12".ToBvLong(), 12L },
        { "ToBvInt of long", () => ((object)9L).ToBvInt(), 9 },
        { "ToBvDouble of boxed float", () => ((object)0.5f).ToBvDouble(), 0.5 },
        { "ToBvDouble of float 0.1 reads its text", () => ((object)0.1f).ToBvDouble(), 0.1 },
        { "ToBvFloat of text", () => "2.75".ToBvFloat(), 2.75f },
        { "ToBvFloat of double", () => ((object)1.5).ToBvFloat(), 1.5f },
        { "ToBvBool of bool", () => ((object)true).ToBvBool(), true },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_take_their_own_type_directly_and_the_rest_from_invariant_text(string kind, Func<object?> read, object expected) =>
        CommaCulture.Run(() => Assert.True(expected.Equals(read()), kind));

    [Fact]
    public void Reads_fail_on_text_that_does_not_read()
    {
        CommaCulture.Run(() =>
        {
            Assert.Throws<FormatException>(() => "x".ToBvLong());
            // Under de-DE this text would read as 0.5, and an invariant parse that allows group
            // separators would give 5. The exception shows that neither happens.
            Assert.Throws<FormatException>(() => "0,5".ToBvDouble());
            // Booleans are only unboxed and never parsed, so even the text "true" fails, with a
            // cast error instead of a format error.
            Assert.Throws<InvalidCastException>(() => "true".ToBvBool());
        });
    }

    [Fact]
    public void Json_numbers_read_back_with_a_point()
    {
        CommaCulture.Run(() =>
        {
            var read = BvJsonObject.FromJson("{\"f\":2.5,\"n\":3,\"t\":\"x\",\"b\":false,\"o\":{\"z\":null},\"l\":[1,\"a\"]}")!;

            // 2.5 becomes a double and 3 a long, and nested objects and arrays become BvJsonObject
            // and List. The last assertion also needs the members to keep the order in which they
            // were read.
            Assert.Equal(2.5, read["f"]);
            Assert.Equal(3L, read["n"]);
            Assert.Equal("x", read["t"]);
            Assert.Equal(false, read["b"]);
            Assert.Null(Assert.IsType<BvJsonObject>(read["o"])["z"]);
            Assert.Equal([1L, "a"], Assert.IsType<List<object?>>(read["l"]));
            Assert.Equal("{\"f\":2.5,\"n\":3,\"t\":\"x\",\"b\":false,\"o\":{\"z\":null},\"l\":[1,\"a\"]}", read.ToJson());
        });
    }
}
