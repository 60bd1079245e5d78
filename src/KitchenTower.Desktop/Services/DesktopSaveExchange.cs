using System.Collections.Concurrent;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using Raylib_cs;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Save texts through Raylib's clipboard, export files in the data folder's "exports" folder,
/// and files dropped on the window or named with --import. The clipboard is only touched on
/// the main thread, where the game runs.
/// </summary>
public sealed class DesktopSaveExchange : ISaveExchange
{
    public const string FolderName = "exports";

    readonly string exportFolder;
    readonly ILogSink log;
    readonly ConcurrentQueue<SaveOffer> offers = new();

    public DesktopSaveExchange(string exportFolder, ILogSink log)
    {
        this.exportFolder = exportFolder;
        this.log = log;
        // An export a killed program was writing never reached the player.
        WholeFile.DeleteLeftovers(exportFolder, "*.save");
    }

    public string Export(string text, DateTimeOffset now)
    {
        Raylib.SetClipboardText(text);
        var path = Path.Combine(exportFolder, SaveText.ExportName(now));
        try { SaveFiles.Write(path, text, log); }
        catch (UnauthorizedAccessException e) { throw new IOException(e.Message, e); }
        log.Write(LogLevel.Info, $"Exported the save to {path}");
        return path;
    }

    public string ReadClipboard()
    {
        var text = Raylib.GetClipboardText_() ?? "";
        // The clipboard's text is in memory already; the game need not see more than a save can hold.
        return text.Length > SaveText.MaxTextLength ? text[..(SaveText.MaxTextLength + 1)] : text;
    }

    public SaveOffer? TakeOffer() => offers.TryDequeue(out var offer) ? offer : null;

    /// <summary>Reads a file handed in and offers it to the game on its next frame.</summary>
    public void OfferFile(string path)
    {
        // Opening a folder to read fails as "access denied", which would send the player after permissions.
        if (Directory.Exists(path))
        {
            log.Write(LogLevel.Error, $"The save file handed in is a folder: {path}");
            var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
            offers.Enqueue(new SaveOffer(path, "", SaveRefusal.Folder(name.Length > 0 ? name : path)));
            return;
        }
        try { offers.Enqueue(new SaveOffer(path, SaveFiles.Read(path))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not read the save file {path}: {e.Message}");
            offers.Enqueue(new SaveOffer(path, "", SaveRefusal.Unreadable(Path.GetFileName(path) + " (" + e.Message + ")")));
        }
    }
}
