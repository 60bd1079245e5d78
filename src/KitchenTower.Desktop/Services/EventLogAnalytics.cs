using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Analytics on the desktop: every event, with its parameters and the moment it happened, is
/// appended to an event log file as one JSON object a line. A failed write is logged once.
/// </summary>
public sealed class EventLogAnalytics(string folder, ILogSink log) : IAnalyticsService, IAnalyticsStartup
{
    public const string FileName = "events.jsonl";

    // The log is read by people and tools, never embedded in a page; plain quotes and signs stay readable.
    static readonly JsonWriterOptions Format = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    readonly string path = Path.Combine(folder, FileName);
    bool failed;

    public void SetAnalyticsCollectionEnabled(bool enabled) { }

    public void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters)
    {
        var line = Line(name, parameters, DateTimeOffset.Now);
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(folder);
                File.AppendAllText(path, line, Utf8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failed) return;
                failed = true;
                log.Write(LogLevel.Error, $"Could not write the event log {path}: {e.Message}");
            }
        }
    }

    static string Line(string name, IReadOnlyList<(string Name, string Value)> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Format))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTimeText.Format(time));
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Utf8.GetString(buffer.ToArray()) + "\n";
    }
}
