using System.Text.Json;
using System.Text.Json.Serialization;
using Brovia;
using Framework.Json;

namespace GameLogic.Shell;

/// <summary>
/// The shell's JSON in the <see cref="JsonHelper"/> form, with build-time code for what it writes and
/// reads on the way to the home screen: the analytics maps of its log lines and their values, the
/// game lists of the user properties (the remote configuration's and the table's), the remote
/// configuration. A type written here that is an interface must be listed.
/// </summary>
internal static class ShellJson
{
    public static JsonSerializerOptions Options { get; } = JsonHelper.CreateOptions(ShellJsonContext.Default);

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(KVItems))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(IReadOnlyList<int>))]
[JsonSerializable(typeof(BroviaRemoteConfig))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
internal sealed partial class ShellJsonContext : JsonSerializerContext;
