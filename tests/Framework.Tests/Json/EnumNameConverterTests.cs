/*
 * Checks how EnumNameConverter reads and writes enums through JsonSerializer. One theory reads
 * single values with numbers allowed or refused, and the facts cover round trips of flags and
 * dictionary keys and the refusal to write unnamed values. Each test builds its own options, so no
 * converter setting is shared.
 */
using System.Text.Json;
using Framework.Json;
using Xunit;

namespace Framework.Tests.Json;

public sealed class EnumNameConverterTests
{
    /// <summary>
    /// The byte base sets the range for the number cases, and the gap before 7 leaves values such
    /// as 3 valid but unnamed.
    /// </summary>
    public enum Mode : byte
    {
        Offline,
        Host,
        Web = 7,
    }

    [Flags]
    public enum Parts
    {
        None = 0,
        A = 1,
        B = 2,
    }

    /// <summary>
    /// The columns are the JSON text, whether numbers are allowed, and the expected value, where
    /// null means a JsonException. 3 is accepted without a name, while 256 and -1 do not fit a
    /// byte.
    /// </summary>
    public static TheoryData<string, bool, Mode?> Reads => new()
    {
        { "\"Host\"", true, Mode.Host },
        { "\"host\"", false, Mode.Host },
        { "\" WEB \"", false, Mode.Web },
        { "7", true, Mode.Web },
        { "\"7\"", true, Mode.Web },
        { "3", true, (Mode)3 },
        { "7", false, null },
        { "\"7\"", false, null },
        { "\"Nowhere\"", true, null },
        { "\"\"", true, null },
        { "256", true, null },
        { "-1", true, null },
        { "1.5", true, null },
        { "true", true, null },
        { "null", true, null },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void ReadsNamesInAnyCaseAndNumbersOnlyWhereAllowed(string json, bool numbers, Mode? expected)
    {
        var options = new JsonSerializerOptions { Converters = { new EnumNameConverter(numbers) } };
        if (expected is { } mode)
        {
            Assert.Equal(mode, JsonSerializer.Deserialize<Mode>(json, options));
        }
        else
        {
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Mode>(json, options));
        }
    }

    [Fact]
    public void WritesNamesCombinedFlagsAndKeysAndReadsThemBack()
    {
        var options = new JsonSerializerOptions { Converters = { new EnumNameConverter() } };
        var value = new Dictionary<Parts, Mode> { [Parts.A | Parts.B] = Mode.Web, [Parts.None] = (Mode)3 };

        var json = JsonSerializer.Serialize(value, options);

        // The combined key becomes "A, B", and the unnamed value 3 is written as a bare number.
        Assert.Equal("""{"A, B":"Web","None":3}""", json);
        Assert.Equal(value, JsonSerializer.Deserialize<Dictionary<Parts, Mode>>(json, options));
        // Flags are read back in another order, in lower case and without the space.
        Assert.Equal(Parts.A | Parts.B, JsonSerializer.Deserialize<Parts>("\"b,a\"", options));
    }

    [Fact]
    public void AValueWithoutANameIsNotWrittenWhereNumbersAreRefused()
    {
        var options = new JsonSerializerOptions { Converters = { new EnumNameConverter<Mode>(allowIntegerValues: false) } };
        Assert.Equal("\"Host\"", JsonSerializer.Serialize(Mode.Host, options));
        Assert.Throws<JsonException>(() => JsonSerializer.Serialize((Mode)3, options));
    }
}
