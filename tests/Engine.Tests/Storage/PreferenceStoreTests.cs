/*
 * Checks how PreferenceStore keeps typed values in one JSON file, and what it does when that file
 * is damaged or cannot be written. Each test has its own temporary folder, and building another
 * store on the same folder plays the part of a restart. The setters write to disk themselves, so
 * the tests restart without calling Save. Loading happens in the constructor, which is why a
 * LogCapture has to exist, and the damaged file be in place, before the store is built.
 */
using System.Text.Json;
using Engine;
using Engine.Storage;
using TestKit;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void TypedValues_ReadBackWithTheirType_AfterARestart()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);

        store.SetInt("count", -5);
        store.SetFloat("volume", 0.1f);
        store.SetBool("muted", true);
        // The value is itself JSON text with quotes, backslashes and non-ASCII characters, so it
        // survives only if the store escapes and unescapes it exactly.
        store.SetString("archive", "{\"k\":\"中文 \\\"quoted\\\"\"}");
        // The same key is set first as an int and then as a string. The int entry must go, or
        // GetInt below would return 1 instead of its default 9.
        store.SetInt("changes type", 1);
        store.SetString("changes type", "now text");
        store.SetBool("deleted", true);
        store.DeleteKey("deleted");

        var restarted = new PreferenceStore(folder.Path);
        Assert.Equal(-5, restarted.GetInt("count"));
        Assert.Equal(0.1f, restarted.GetFloat("volume"));
        Assert.True(restarted.GetBool("muted"));
        Assert.Equal("{\"k\":\"中文 \\\"quoted\\\"\"}", restarted.GetString("archive"));
        Assert.Equal("now text", restarted.GetString("changes type"));
        Assert.Equal(9, restarted.GetInt("changes type", 9));
        Assert.False(restarted.HasKey("deleted"));
        Assert.Equal(3, restarted.GetInt("missing", 3));
        // A value is not converted between types: "count" holds the int -5, yet reading it as a
        // float gives the caller's default.
        Assert.Equal(2.5f, restarted.GetFloat("count", 2.5f));
        Assert.Empty(Directory.GetFiles(folder.Path, AtomicFile.TemporaryPattern(PreferenceStore.FileName)));
    }

    /// <summary>
    /// Not all of these are broken JSON: "[1, 2]" parses, but its root is an array and not an
    /// object, and it must be treated in the same way.
    /// </summary>
    public static TheoryData<string> UnparsableContents => new()
    {
        string.Empty,
        "{\"int\":{\"count\":4",
        "[1, 2]",
        "\0\0\0\0",
    };

    [Theory]
    [MemberData(nameof(UnparsableContents))]
    public void UnparsableFile_IsKeptAsideWhole_LoggedAndReplacedByDefaults(string content)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var store = new PreferenceStore(folder.Path);

        // The truncated case still shows a readable count of 4 before the cut. Getting 7 proves
        // that nothing is salvaged from a file that does not parse as a whole.
        Assert.Equal(7, store.GetInt("count", 7));
        Assert.Contains(log.AtLeast(LogLevel.Error), l => l.Contains("is corrupt", StringComparison.Ordinal));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + KeyValueFileStore.CorruptInfix + "*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("count", 8);
        // Parse throws on malformed JSON, so reaching the end of this empty block is the check;
        // the using only returns the document's pooled memory.
        using (JsonDocument.Parse(File.ReadAllBytes(path)))
        {
        }

        Assert.Equal(8, new PreferenceStore(folder.Path).GetInt("count"));
    }

    /// <summary>One bad member among good ones: the section and the name it should be dropped under.</summary>
    public static TheoryData<string, string> OneBadMember => new()
    {
        { "\"int\":{\"count\":\"four\"}", "'count' in section 'int'" },
        { "\"int\":{\"count\":4.5}", "'count' in section 'int'" },
        { "\"int\":{\"count\":99999999999}", "'count' in section 'int'" },
        { "\"float\":{\"volume\":1e999}", "'volume' in section 'float'" },
        { "\"bool\":{\"muted\":1}", "'muted' in section 'bool'" },
        { "\"string\":{\"name\":null}", "'name' in section 'string'" },
        { "\"colour\":{\"sky\":\"blue\"}", "section 'colour'" },
        { "\"int\":[]", "section 'int'" },
    };

    [Theory]
    [MemberData(nameof(OneBadMember))]
    public void OneBadValue_IsDroppedWithOneLineNamingIt_AndEveryOtherValueIsKept(string bad, string named)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // The bad member follows four complete sections, so most cases hold a section name twice.
        // With "int":[] appended, level 12 from the first "int" must survive the second one.
        File.WriteAllText(
            folder.File(PreferenceStore.FileName),
            "{\"int\":{\"level\":12},\"float\":{\"speed\":0.25},\"bool\":{\"seen\":true},\"string\":{\"title\":\"棋\"}," + bad + "}");

        var store = new PreferenceStore(folder.Path);

        Assert.Equal((12, 0.25f, true, "棋"), (store.GetInt("level"), store.GetFloat("speed"), store.GetBool("seen"), store.GetString("title")));
        // Exactly one line at warning level or above also rules out an error, so a single bad
        // value must not be reported as a corrupt file.
        string line = Assert.Single(log.AtLeast(LogLevel.Warning));
        Assert.Contains("dropped", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + KeyValueFileStore.CorruptInfix + "*"));

        // The next commit writes what was kept, without the dropped entry.
        store.SetInt("level", 13);
        var restarted = new PreferenceStore(folder.Path);
        Assert.Equal((13, "棋"), (restarted.GetInt("level"), restarted.GetString("title")));
        // The capture still holds the line from the first load, so a count of one means that the
        // restart logged no further warning.
        Assert.Single(log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void FileWithAByteOrderMark_Loads()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // The first three bytes are the UTF-8 byte order mark, which System.Text.Json rejects when
        // it parses raw bytes, so it has to be skipped before parsing.
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"int\":{\"count\":4}}"u8]);

        Assert.Equal(4, new PreferenceStore(folder.Path).GetInt("count"));
        Assert.Empty(log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void PutAsideCopies_AreCapped_KeepingTheNewest()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = folder.File(PreferenceStore.FileName);
        // Three starts beyond the cap, so the copies of "broken 0", "broken 1" and "broken 2" must
        // be gone and the expected range begins at 3.
        int starts = KeyValueFileStore.MaxCorruptCopies + 3;
        for (int i = 0; i < starts; i++)
        {
            File.WriteAllText(path, "broken " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _ = new PreferenceStore(folder.Path);
        }

        string[] kept = Directory.GetFiles(folder.Path, PreferenceStore.FileName + KeyValueFileStore.CorruptInfix + "*");
        // Sorting by file name has to give the order of creation, so this also requires the names
        // of the copies to sort by age.
        Assert.Equal(
            [.. Enumerable.Range(starts - KeyValueFileStore.MaxCorruptCopies, KeyValueFileStore.MaxCorruptCopies).Select(i => "broken " + i.ToString(System.Globalization.CultureInfo.InvariantCulture))],
            kept.Order(StringComparer.Ordinal).Select(File.ReadAllText));
    }

    [Fact]
    public void FailedWrite_KeepsTheValueInMemory_AndSaveCommitsItLater()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var store = new PreferenceStore(folder.Path);
        string path = folder.File(PreferenceStore.FileName);
        Directory.CreateDirectory(path); // a folder where the file should go makes the rename fail

        store.SetInt("level", 4);

        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains(log.AtLeast(LogLevel.Error), l => l.Contains("write failed", StringComparison.Ordinal));
        Assert.False(store.Save());

        Directory.Delete(path);
        // No value was set since the failure, so the store must remember by itself that it has
        // something uncommitted.
        Assert.True(store.Save());
        Assert.Equal(4, new PreferenceStore(folder.Path).GetInt("level"));
    }

    [Fact]
    public void NonFiniteFloat_IsRefused_AndTheStoredValueStays()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var store = new PreferenceStore(folder.Path);
        store.SetFloat("volume", 0.5f);

        store.SetFloat("volume", float.NaN);
        store.SetFloat("volume", float.PositiveInfinity);

        // JSON has no number for NaN or infinity. Refusing them before anything changes keeps 0.5
        // in the file, and each refusal logs one error.
        Assert.Equal(0.5f, new PreferenceStore(folder.Path).GetFloat("volume"));
        Assert.Equal(2, log.AtLeast(LogLevel.Error).Count);
    }
}
