using System.Text;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// The program's log lines, each with its time, in "kitchentower.log" in the data folder; only
/// the errors go on to the terminal too, so a player who started the game from one reads what
/// went wrong and not the services' chatter. The file is rotated as the event log is: past
/// <paramref name="maxBytes"/> it becomes "kitchentower.log.1" (the older ones move up, the
/// oldest of <paramref name="files"/> is dropped). A file that cannot be written is said once,
/// on the terminal, and the lines go on to it alone.
/// </summary>
public sealed class LogFile(string folder, ILogSink terminal, long maxBytes = LogFile.MaxBytes, int files = LogFile.Files) : ILogSink
{
    public const string FileName = "kitchentower.log";
    public const long MaxBytes = 1024 * 1024;
    /// <summary>The current file and the older ones kept.</summary>
    public const int Files = 3;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    readonly string path = Path.Combine(folder, FileName);
    FileStream? stream;
    bool failed;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) terminal.Write(level, message);
        var line = Utf8.GetBytes($"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss.fff zzz} [{(level == LogLevel.Error ? "error" : "info")}] {message}\n");
        lock (gate)
        {
            if (failed)
            {
                if (level != LogLevel.Error) terminal.Write(level, message);
                return;
            }
            try
            {
                Append(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                stream?.Dispose();
                stream = null;
                terminal.Write(LogLevel.Error, $"Could not write the log {path}: {e.Message}; its lines go to the terminal instead.");
                if (level != LogLevel.Error) terminal.Write(level, message);
            }
        }
    }

    void Append(byte[] line)
    {
        stream ??= Open();
        if (stream.Length > 0 && stream.Length + line.Length > maxBytes)
        {
            stream.Dispose();
            stream = null;
            Rotate();
            stream = Open();
        }
        stream.Write(line);
        // Each line is on disk before the next: a crash or a kill loses none.
        stream.Flush();
    }

    FileStream Open()
    {
        Directory.CreateDirectory(folder);
        // A pipe or a device at the log's name is a failed write, never a wait.
        return PlainFile.OpenAppend(path);
    }

    /// <summary>kitchentower.log becomes kitchentower.log.1, .1 becomes .2 and so on; the oldest is dropped.</summary>
    void Rotate()
    {
        File.Delete($"{path}.{files - 1}");
        for (var n = files - 2; n >= 1; n--)
            if (File.Exists($"{path}.{n}")) File.Move($"{path}.{n}", $"{path}.{n + 1}");
        File.Move(path, path + ".1");
    }
}
