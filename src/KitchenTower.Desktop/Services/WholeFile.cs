using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Writes a file whole or not at all: to a new temporary file beside it, flushed to the disk,
/// renamed over the old one in one step, then the folder flushed, so a crash, a kill or a
/// power cut leaves either the old file or the new one. Nothing at the file's name is opened,
/// so a pipe or a device there cannot hold the write up: the rename replaces it. A folder at
/// a temporary name is moved aside (<see cref="FileAside"/>), since nothing could be written there.
/// </summary>
public static class WholeFile
{
    // Windows refuses a replace while a virus scanner or the indexer holds the file open for a moment.
    const int WindowsReplaceAttempts = 5;

    /// <summary>The temporary names a write uses beside its file; what a killed write leaves there is of no use.</summary>
    public static readonly string[] TemporarySuffixes = [".tmp", ".tmp2"];

    /// <summary>
    /// Puts <paramref name="bytes"/> at <paramref name="path"/>. A failed flush is not retried
    /// on the same file: after such a failure the system may have dropped the unwritten pages
    /// and report the next flush as a success, so one fresh file is written from memory before
    /// giving up.
    /// </summary>
    public static void Write(string path, byte[] bytes, ILogSink log)
    {
        // A link is written through: the new file replaces the file it points to.
        path = LinkedFile(path);
        var temporary = path + TemporarySuffixes[0];
        if (WriteFlushed(temporary, bytes, log) is { } fault)
        {
            TryDelete(temporary);
            temporary = path + TemporarySuffixes[1];
            if (WriteFlushed(temporary, bytes, log) is not null)
            {
                TryDelete(temporary);
                throw fault;
            }
        }
        try { Replace(temporary, path); }
        catch { TryDelete(temporary); throw; }
        FolderSync.Flush(Path.GetDirectoryName(path)!);
    }

    /// <summary>Deletes what killed writes left of the files in <paramref name="folder"/> whose names match <paramref name="pattern"/>.</summary>
    public static void DeleteLeftovers(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var suffix in TemporarySuffixes)
                foreach (var leftover in Directory.EnumerateFiles(folder, pattern + suffix)) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they hold nothing anyone needs.
        }
    }

    /// <summary>The file a link at <paramref name="path"/> finally points to; the path itself when it is no link.</summary>
    static string LinkedFile(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A link in a circle is replaced by the file itself.
            return path;
        }
    }

    /// <summary>Writes and flushes a new file; returns the fault when the write or the flush failed.</summary>
    static IOException? WriteFlushed(string path, byte[] bytes, ILogSink log)
    {
        // Whatever a write that went wrong left at the temporary name goes; a new file is made,
        // never one opened, so a pipe or a link put there is not written into.
        if (Directory.Exists(path))
        {
            var aside = FileAside.Move(path);
            log.Write(LogLevel.Error, $"{path} is a folder where a file is written before it is renamed into place; it is kept as {aside}");
        }
        else TryDelete(path);
        // Opening is outside the try: a file that cannot even be created is no flush fault to
        // retry. Unbuffered, so that closing has nothing left to write and cannot fail again.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            return null;
        }
        catch (IOException e)
        {
            return e;
        }
    }

    static void Replace(string temporary, string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                File.Move(temporary, path, overwrite: true);
                return;
            }
            catch (Exception e) when (OperatingSystem.IsWindows() && attempt < WindowsReplaceAttempts
                                      && e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
