using KitchenTower.Game.Platform;
namespace KitchenTower.Desktop.Services;

/// <summary>
/// What stands where one of the program's files belongs and cannot take it (a folder, or a
/// link that leads nowhere a file can be written), and moving such a thing, or a file that
/// cannot be read, out of the way under a new name beside it, so nothing is lost.
/// </summary>
public static class FileAside
{
    /// <summary>Why no file can be written at <paramref name="path"/> ("is a folder", "links to …, which cannot be reached"), or null when one can.</summary>
    public static Phrase? Obstacle(string path)
    {
        var isLink = new FileInfo(path).LinkTarget is not null;
        // Note: what stands where the save file belongs, after its path: "… is a folder".
        if (Directory.Exists(path)) return isLink ? Compose("links to the folder {0}", Target(path) ?? "") : Say("is a folder");
        if (!isLink) return null;
        var target = Target(path);
        // A link in a circle cannot be read either: it is kept aside as an unreadable file is.
        if (target is null || File.Exists(target) || Directory.Exists(Path.GetDirectoryName(target))) return null;
        return Compose("links to {0}, which cannot be reached", target);
    }

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> to "&lt;path&gt;.unreadable-&lt;UTC time&gt;"
    /// (with "-2", "-3"… when that is taken) and returns the new name; throws when it cannot be moved.
    /// </summary>
    public static string Move(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; Path.Exists(aside) || File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        // A link moves as the name it is, its target stays where it is.
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside, overwrite: false);
        return aside;
    }

    static string? Target(string path)
    {
        try { return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName; }
        catch (IOException) { return null; }
    }
}
