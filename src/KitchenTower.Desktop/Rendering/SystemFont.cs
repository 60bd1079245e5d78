using System.Diagnostics;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Where the system keeps a bold TrueType font the text can be drawn with: fontconfig's answer
/// on Linux, the fonts folder on Windows (Segoe UI, then Arial, then Tahoma) and on macOS
/// (Arial, then Tahoma). Bold faces come first, as the game's text is bold; the regular
/// faces after them. Null when there is none, and the built-in font is used.
/// </summary>
public static class SystemFont
{
    public static readonly string[] WindowsFiles = ["segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf", "segoeui.ttf", "arial.ttf", "tahoma.ttf"];
    public static readonly string[] MacFiles = ["Arial Bold.ttf", "Tahoma Bold.ttf", "Arial.ttf", "Tahoma.ttf"];
    static readonly string[] MacFolders = ["/System/Library/Fonts/Supplemental", "/Library/Fonts", "/System/Library/Fonts"];

    public static string? Find()
    {
        if (OperatingSystem.IsWindows()) return FirstIn([WindowsFolder()], WindowsFiles);
        if (OperatingSystem.IsMacOS()) return FirstIn(MacFolders, MacFiles);
        return FromFontconfig();
    }

    /// <summary>The first of <paramref name="files"/> (in their order) found in any of <paramref name="folders"/>.</summary>
    public static string? FirstIn(IReadOnlyList<string> folders, IReadOnlyList<string> files)
    {
        foreach (var file in files)
            foreach (var folder in folders)
                if (folder.Length > 0 && Path.Combine(folder, file) is var path && File.Exists(path)) return path;
        return null;
    }

    static string WindowsFolder() =>
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts) is { Length: > 0 } fonts ? fonts
        : Environment.GetEnvironmentVariable("WINDIR") is { Length: > 0 } windows ? Path.Combine(windows, "Fonts") : "";

    static string? FromFontconfig()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans:bold"])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
