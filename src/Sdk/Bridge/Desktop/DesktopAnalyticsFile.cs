using System.Text;
using System.Text.Json;

namespace Brovia;

/// <summary>
/// Where the desktop stand-in's analytics service keeps what it is sent: one JSON line per call,
/// {"method": the Java method, "payload": the JSON it was given}, appended to a file in the player's
/// data folder. A file that cannot be written is logged once for the run, and play goes on.
/// </summary>
public sealed class DesktopAnalyticsFile(string? folder)
{
    public const string FileName = "analytics.jsonl";

    private bool _failureLogged;

    /// <summary>The file, or null when the host has no data folder.</summary>
    public string? Path { get; } = string.IsNullOrEmpty(folder) ? null : System.IO.Path.Combine(folder, FileName);

    public void Append(string method, string? payload)
    {
        if (Path is null)
        {
            return;
        }

        try
        {
            File.AppendAllText(Path, Line(method, payload) + "\n", Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                Framework.Log.Error("[DesktopJava] " + Path + " cannot be written; analytics are not kept for this run: " + e.Message);
            }
        }
    }

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The line of one call, on one line whatever the payload's layout; a payload that is not JSON is kept as text.</summary>
    internal static string Line(string method, string? payload)
    {
        using var document = Parse(payload);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = BvJson.Options.Encoder }))
        {
            writer.WriteStartObject();
            writer.WriteString("method", method);
            writer.WritePropertyName("payload");
            if (document is not null)
            {
                document.RootElement.WriteTo(writer);
            }
            else
            {
                writer.WriteStringValue(payload);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static JsonDocument? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
