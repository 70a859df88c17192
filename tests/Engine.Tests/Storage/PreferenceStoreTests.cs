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
        store.SetString("archive", "{\"k\":\"中文 \\\"quoted\\\"\"}");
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
        Assert.Equal(2.5f, restarted.GetFloat("count", 2.5f));
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName + AtomicFile.TemporarySuffix)));
    }

    public static TheoryData<string> CorruptContents => new()
    {
        string.Empty,
        "{\"int\":{\"count\":4",
        "[1, 2]",
        "{\"int\":{\"count\":\"four\"}}",
        "{\"int\":{\"count\":4.5}}",
        "{\"float\":{\"volume\":1e999}}",
        "{\"colour\":{\"sky\":\"blue\"}}",
        "{\"int\":[]}",
        "\0\0\0\0",
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void CorruptFile_IsKeptAside_LoggedAndReplacedByDefaults(string content)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var store = new PreferenceStore(folder.Path);

        Assert.Equal(7, store.GetInt("count", 7));
        Assert.Contains(log.AtLeast(LogLevel.Error), l => l.Contains("is corrupt", StringComparison.Ordinal));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("count", 8);
        using (JsonDocument.Parse(File.ReadAllBytes(path)))
        {
        }

        Assert.Equal(8, new PreferenceStore(folder.Path).GetInt("count"));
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

        Assert.Equal(0.5f, new PreferenceStore(folder.Path).GetFloat("volume"));
        Assert.Equal(2, log.AtLeast(LogLevel.Error).Count);
    }
}
