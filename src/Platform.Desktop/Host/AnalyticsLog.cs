using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Appends analytics events to a JSON-lines file, one object per line: {"time", "event", "record"}, flushed line by
/// line and rotated at a size limit (see <see cref="RotatingFile"/>). A record that is not a JSON object is kept as a
/// string so nothing is lost. An event that cannot be written is dropped and counted, never thrown into the game; the
/// first failure is reported with one line, and each later event tries the file again.
/// </summary>
public sealed class AnalyticsLog(string path, Action<string> report, long maxBytes = RotatingFile.DefaultMaxBytes, Action? dropped = null) : IDisposable
{
    private readonly RotatingFile file = new(path, maxBytes, dropped);
    private bool reported;

    public string Path { get; } = path;

    /// <summary>Events dropped so far.</summary>
    public long Dropped => file.Dropped;

    /// <summary>The line for one event, without the line break.</summary>
    public static string Format(DateTimeOffset time, string eventName, string record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WritePropertyName("record");
            if (TryParseObject(record, out var document))
            {
                using (document)
                {
                    document.RootElement.WriteTo(json);
                }
            }
            else
            {
                json.WriteStringValue(record);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Append(DateTimeOffset time, string eventName, string record)
    {
        if (file.Append(Format(time, eventName, record)) || reported)
        {
            return;
        }

        reported = true;
        report($"Analytics file '{Path}' cannot be written ({file.LastError}); events are dropped and counted until it can.");
    }

    public void Dispose() => file.Dispose();

    private static bool TryParseObject(string record, out JsonDocument document)
    {
        try
        {
            document = JsonDocument.Parse(record);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return true;
            }

            document.Dispose();
        }
        catch (JsonException)
        {
        }

        document = null!;
        return false;
    }
}
