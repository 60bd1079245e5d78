using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Analytics on the desktop: every event, with its parameters and the moment it happened, is
/// appended to an event log file as one JSON object a line. A line is written whole or not at
/// all. When the file would grow past <paramref name="maxBytes"/> it becomes "events.jsonl.1"
/// (the older ones move up, the oldest of <paramref name="files"/> is dropped), so the log never
/// takes more than about that many times the limit. A failed write is logged once; a pipe or a
/// device at the log's name is a failed write, never a wait.
/// </summary>
public sealed class EventLogAnalytics(string folder, ILogSink log, long maxBytes = EventLogAnalytics.MaxBytes, int files = EventLogAnalytics.Files)
    : IAnalyticsService, IAnalyticsStartup
{
    public const string FileName = "events.jsonl";
    /// <summary>About ten hours of busy play.</summary>
    public const long MaxBytes = 1024 * 1024;
    /// <summary>The current file and the older ones kept.</summary>
    public const int Files = 3;

    // The log is read by people and tools, never embedded in a page; plain quotes and signs stay readable.
    static readonly JsonWriterOptions Format = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    readonly string path = Path.Combine(folder, FileName);
    bool failed;

    public void SetAnalyticsCollectionEnabled(bool enabled) { }

    public void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters)
    {
        var line = Utf8.GetBytes(Line(name, parameters, DateTimeOffset.Now));
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(folder);
                Append(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failed) return;
                failed = true;
                log.Write(LogLevel.Error, $"Could not write the event log {path}: {e.Message}");
            }
        }
    }

    void Append(byte[] line)
    {
        var stream = PlainFile.OpenAppend(path);
        try
        {
            if (stream.Length > 0 && stream.Length + line.Length > maxBytes)
            {
                stream.Dispose();
                Rotate();
                stream = PlainFile.OpenAppend(path);
            }
            var before = stream.Length;
            try
            {
                stream.Write(line);
                stream.Flush();
            }
            catch (IOException)
            {
                // A full disk may have taken part of the line: the log keeps whole lines only.
                try { stream.SetLength(before); }
                catch (IOException) { }
                throw;
            }
        }
        finally
        {
            stream.Dispose();
        }
    }

    /// <summary>events.jsonl becomes events.jsonl.1, .1 becomes .2 and so on; the oldest is dropped.</summary>
    void Rotate()
    {
        File.Delete($"{path}.{files - 1}");
        for (var n = files - 2; n >= 1; n--)
            if (File.Exists($"{path}.{n}")) File.Move($"{path}.{n}", $"{path}.{n + 1}");
        File.Move(path, path + ".1");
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
