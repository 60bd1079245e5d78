namespace KitchenTower.Desktop.Services;

/// <summary>
/// An exception nobody caught, on any thread, is written with the time to "crash.log" in the
/// data folder (appended, so earlier ones stay); the game is saved if its record is still
/// whole (never a broken record over the last good save), and one line on the error stream
/// says where the log is. The process then ends as .NET ends it.
/// </summary>
public static class CrashLog
{
    public const string FileName = "crash.log";

    /// <summary>Watches for unhandled exceptions; <paramref name="save"/> saves if it can and says what it did.</summary>
    public static void Watch(string dataFolder, Func<string> save)
    {
        var path = Path.Combine(dataFolder, FileName);
        var written = 0;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // A second fault while the first is reported (on another thread) adds nothing.
            if (Interlocked.Exchange(ref written, 1) == 1) return;
            string outcome;
            try { outcome = save(); }
            catch (Exception fault) { outcome = $"the save itself failed: {fault.GetType().Name}: {fault.Message}"; }
            var text = $"{DateTimeOffset.Now:O} Kitchen Tower stopped on an error it did not expect ({outcome}).{Environment.NewLine}{e.ExceptionObject}{Environment.NewLine}{Environment.NewLine}";
            try
            {
                // A pipe at the log's name must not keep the process from ending.
                using (var file = PlainFile.OpenAppend(path)) file.Write(System.Text.Encoding.UTF8.GetBytes(text));
                Console.Error.WriteLine($"[error] Kitchen Tower stopped on an error; {outcome}. The details are in {path}");
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[error] Kitchen Tower stopped on an error ({outcome}) and could not write {path}: {fault.Message}{Environment.NewLine}{e.ExceptionObject}");
            }
        };
    }
}
