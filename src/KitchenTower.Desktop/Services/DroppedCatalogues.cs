using System.Text;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// The catalogues of other languages a translator dropped into the data folder's
/// <see cref="FolderName"/> folder: each <c>.po</c> file there, read as the store reads its
/// files (a regular file, at most <see cref="MaxBytes"/>). A file that cannot be read is left
/// out with one log line.
/// </summary>
public static class DroppedCatalogues
{
    public const string FolderName = "languages";

    /// <summary>Far above any catalogue of the game's texts.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    public static IReadOnlyList<(string Name, string Text)> Read(string dataFolder, ILogSink log)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        if (!Directory.Exists(folder)) return [];
        var found = new List<(string, string)>();
        foreach (var path in Directory.GetFiles(folder, "*.po").Order(StringComparer.Ordinal))
        {
            try { found.Add((Path.GetFileName(path), Encoding.UTF8.GetString(StoreFileReader.Read(path, MaxBytes)))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Error, $"The catalogue {path} cannot be read ({e.Message}); it is left out.");
            }
        }
        if (found.Count > 0) log.Write(LogLevel.Info, $"Catalogues from {folder}: {string.Join(", ", found.Select(f => f.Item1))}.");
        return found;
    }
}
