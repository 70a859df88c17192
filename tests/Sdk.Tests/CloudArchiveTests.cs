/*
 * Exercises the local archive directly, as a LocalHostCloudArchiveServer over a test host, and
 * through the BroviaSdk facade, which chooses between it and the channel. Each test makes its own
 * SdkRun, whose host holds the stored preferences and whose Sequence collects callback marks and
 * log lines in order. A direct test starts the server before reading or writing. Building a second
 * server over the same host stands for a restart, since the preferences are then what links the
 * two.
 */
using Brovia;

namespace Sdk.Tests;

public sealed class CloudArchiveTests
{
    private const string Key = LocalHostCloudArchiveServer.PLAYER_PREFS_KEY;

    [Fact]
    public void Fresh_install_starts_empty()
    {
        using var run = new SdkRun();
        var server = new LocalHostCloudArchiveServer(run.Host);
        server.StartServer(30);

        server.GetKeys(keys => run.Mark("keys " + keys.KeyVersion.Length), null);
        // A key that was never stored still reaches the success callback, echoed back with version
        // 0 and empty content.
        server.GetData("a", got => run.Mark($"data {got.Key} {got.Version} '{got.Content}'"), null);

        Assert.Equal(["» keys 0", "» data a 0 ''"], run.Sequence);
        Assert.Equal((30f, true, false), (server.AutoSyncTime, server.IsRunning, server.Modify));
    }

    [Fact]
    public void Records_survive_a_restart_with_the_exact_stored_text()
    {
        using var run = new SdkRun();
        var first = new LocalHostCloudArchiveServer(run.Host);
        first.StartServer(30);
        first.SetData("a", 2, "x");
        first.SetData("存档", 1, "{\"coins\":3}");
        // Writing "a" again replaces its record, version 2 becoming 5, and keeps its place ahead
        // of the second key.
        first.SetData("a", 5, "y");

        // The whole text is compared because a later start must read it back: other scripts stay
        // unescaped, while quotes inside Content are escaped.
        Assert.Equal(
            "{\"a\":{\"Key\":\"a\",\"Version\":5,\"Content\":\"y\"},\"存档\":{\"Key\":\"存档\",\"Version\":1,\"Content\":\"{\\\"coins\\\":3}\"}}",
            run.Host.Preferences[Key]);
        // Three SetData calls give three saves, so a write does not wait for the 30-second sync.
        Assert.Equal(3, run.Host.SaveCount);

        var restarted = new LocalHostCloudArchiveServer(run.Host);
        restarted.StartServer(30);
        restarted.GetData("a", got => run.Mark($"{got.Key} {got.Version} {got.Content}"), null);
        restarted.GetData("存档", got => run.Mark($"{got.Key} {got.Version} {got.Content}"), null);
        restarted.GetKeys(keys => run.Mark(string.Join(",", keys.KeyVersion.Select(k => k.key + ":" + k.version))), null);

        Assert.Equal(["» a 5 y", "» 存档 1 {\"coins\":3}", "» a:5,存档:1"], run.Sequence);
    }

    [Fact]
    public void An_unreadable_entry_is_kept_aside_and_survives_the_next_save()
    {
        using var run = new SdkRun();
        run.Host.SetPreference(Key, "{not json");
        var server = new LocalHostCloudArchiveServer(run.Host);

        server.StartServer(30);
        server.GetKeys(keys => run.Mark("keys " + keys.KeyVersion.Length), null);
        // This save overwrites the unreadable text under Key, so the text survives only if it was
        // copied aside beforehand.
        server.SetData("a", 1, "x");

        Assert.Equal("{\"a\":{\"Key\":\"a\",\"Version\":1,\"Content\":\"x\"}}", run.Host.Preferences[Key]);
        Assert.Equal("{not json", run.Host.Preferences[LocalHostCloudArchiveServer.UnreadableKeyPrefix]);
        // The log line carries no "» " because it does not come from a callback; its place before
        // "keys 0" shows the copy precedes the first answer.
        Assert.Equal(
            ["[LocalHostCloudArchiveServer] stored archive does not read; kept under " + LocalHostCloudArchiveServer.UnreadableKeyPrefix + ", starting empty", "» keys 0"],
            run.Sequence);
    }

    [Fact]
    public void A_second_unreadable_entry_is_kept_beside_the_first_and_a_repeat_is_not_copied_again()
    {
        using var run = new SdkRun();
        run.Host.SetPreference(LocalHostCloudArchiveServer.UnreadableKeyPrefix, "old");
        // This is valid JSON but an array, where the archive needs an object keyed by record, so
        // it counts as unreadable.
        run.Host.SetPreference(Key, "[1,2]");

        new LocalHostCloudArchiveServer(run.Host).StartServer(30);
        // Nothing was saved in between, so this start meets the same "[1,2]" under Key; finding it
        // already at ".2", it must not add ".3".
        new LocalHostCloudArchiveServer(run.Host).StartServer(30);

        Assert.Equal("old", run.Host.Preferences[LocalHostCloudArchiveServer.UnreadableKeyPrefix]);
        Assert.Equal("[1,2]", run.Host.Preferences[LocalHostCloudArchiveServer.UnreadableKeyPrefix + ".2"]);
        Assert.DoesNotContain(LocalHostCloudArchiveServer.UnreadableKeyPrefix + ".3", run.Host.Preferences.Keys);
    }

    /// <summary>
    /// Zero and negative intervals become 5 seconds, while a positive one such as 12 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(-3, 5f)]
    [InlineData(12, 12f)]
    public void Auto_sync_time_falls_back_to_five_seconds(int given, float expected)
    {
        using var run = new SdkRun();
        var server = new LocalHostCloudArchiveServer(run.Host);

        server.StartServer(given);

        Assert.Equal(expected, server.AutoSyncTime);
    }

    [Fact]
    public void Facade_routes_a_channel_without_its_own_archive_to_the_local_one()
    {
        using var run = new SdkRun(AppChannel.Google);
        var sdk = BroviaSdk.Instance;

        sdk.CloudArchive_Initialize(run.MarkAction("init"), run.MarkText("init fail"));
        sdk.CloudArchive_SetData("a", 2, "x");
        sdk.CloudArchive_UploadSync();
        sdk.CloudArchive_GetData("a", got => run.Mark($"{got.Key} {got.Version} {got.Content}"), run.MarkText("fail"));

        Assert.True(sdk.UseLocalHostCloudArchiveServer());
        // The filter keeps callback marks and drops log lines, which have no "»" in front.
        Assert.Equal(["» init", "» a 2 x"], run.Sequence.Where(l => l.StartsWith('»')));
        Assert.Equal("{\"a\":{\"Key\":\"a\",\"Version\":2,\"Content\":\"x\"}}", run.Host.Preferences[Key]);
    }

    [Fact]
    public void Facade_routes_a_channel_with_its_own_archive_to_the_channel()
    {
        using var run = new SdkRun(AppChannel.WeChat_BvSDK);
        var sdk = BroviaSdk.Instance;

        sdk.CloudArchive_SetData("a", 2, "x");
        sdk.CloudArchive_GetData("a", _ => run.Mark("success"), run.MarkText("fail"));

        Assert.False(sdk.UseLocalHostCloudArchiveServer());
        Assert.Null(sdk.LocalArchive);
        // The channel answers through the fail callback, and the checks around this one show that
        // the write created no local archive and left no entry under Key.
        Assert.Equal(["» fail(no support)"], run.Sequence.Where(l => l.StartsWith('»')));
        Assert.False(run.Host.Preferences.ContainsKey(Key));
    }
}
