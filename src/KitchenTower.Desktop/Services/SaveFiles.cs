using System.Text;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;

namespace KitchenTower.Desktop.Services;

/// <summary>Reading and writing of the save texts kept as files: exports and backups.</summary>
static class SaveFiles
{
    /// <summary>Writes the text whole or not at all (<see cref="WholeFile"/>), in a folder made if needed.</summary>
    public static void Write(string path, string text, ILogSink log)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        WholeFile.Write(path, Encoding.UTF8.GetBytes(text), log);
        FolderSync.Flush(folder);
    }

    /// <summary>
    /// At most one character more than a save text may hold, so a huge file is refused as too
    /// long without being read whole. A pipe is refused rather than waited on.
    /// </summary>
    public static string Read(string path)
    {
        using var stream = new FileStream(StoreFileReader.Open(path), FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new IOException(StoreFileReader.NotRegularReason);
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var buffer = new char[SaveText.MaxTextLength + 1];
        var length = 0;
        for (int read; length < buffer.Length && (read = reader.Read(buffer, length, buffer.Length - length)) > 0;) length += read;
        return new string(buffer, 0, length);
    }
}
