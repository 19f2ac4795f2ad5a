using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Appends analytics events to a JSON-lines file, one object per line: {"time", "event", "record"}, flushed line by
/// line. A record that is not a JSON object is kept as a string so nothing is lost. When the file cannot be written,
/// one line is reported and the events after it are dropped.
/// </summary>
public sealed class AnalyticsLog(string path, Action<string> report) : IDisposable
{
    private FileStream? stream;
    private bool failed;

    public string Path { get; } = path;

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
        if (failed)
        {
            return;
        }

        try
        {
            stream ??= OpenForAppend();
            var bytes = Encoding.UTF8.GetBytes(Format(time, eventName, record) + "\n");
            stream.Write(bytes);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            report($"Analytics file '{Path}' cannot be written ({e.Message}); further events are not recorded.");
        }
    }

    public void Dispose() => stream?.Dispose();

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

    private FileStream OpenForAppend()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }
}
