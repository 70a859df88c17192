/*
 * Pins StringId.StringToHash to known values, then uses it to check the ids in CommonEventName by
 * reflection. A field's own name is taken as the hashed text unless the dictionary of exceptions
 * gives another.
 */
using System.Reflection;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class EventIdTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("a", 180708)]
    [InlineData("abc", 196687557)]
    [InlineData("Ä", 183777)]
    [InlineData("你好", 25939320)]
    [InlineData("😀", 57667896)] // two UTF-16 code units, hashed one by one
    [InlineData("NEXT_LEVEL", -333044885)]
    public void StringToHash(string? text, int expected) => Assert.Equal(expected, StringId.StringToHash(text));

    [Fact]
    public void EveryCommonEventId_IsTheHashOfItsText_AndAllAreDistinct()
    {
        // Texts that differ from the field's name.
        var texts = new Dictionary<string, string> { ["SHOW_NEXT_LEVEL"] = "NEXT_LEVEL" };
        var fields = typeof(CommonEventName).GetFields(BindingFlags.Public | BindingFlags.Static);

        // Adding or removing an id fails here first, so the count has to be changed along with the
        // class.
        Assert.Equal(36, fields.Length);
        foreach (var field in fields)
        {
            var text = texts.GetValueOrDefault(field.Name, field.Name);
            Assert.True(StringId.StringToHash(text) == (int)field.GetValue(null)!, $"{field.Name} is not the hash of \"{text}\"");
        }

        Assert.Equal(fields.Length, fields.Select(f => (int)f.GetValue(null)!).Distinct().Count());
        Assert.NotEqual(StringId.StringToHash("SHOW_NEXT_LEVEL"), CommonEventName.SHOW_NEXT_LEVEL);
        // The doubled R belongs to the hashed text, so respelling it would change the id.
        Assert.Equal(StringId.StringToHash("REFRRESH_LIFE"), CommonEventName.REFRRESH_LIFE);
    }
}
