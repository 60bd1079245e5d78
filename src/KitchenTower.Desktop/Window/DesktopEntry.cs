using System.Text;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;
using Raylib_cs;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The Linux desktop's entry for the game, so it is in the applications menu with its icon:
/// "kitchen-tower.desktop" in $XDG_DATA_HOME/applications (else ~/.local/share/applications)
/// and the icon in icons/hicolor/256x256/apps beside it, for the user only. Installed by
/// "--install-desktop-entry"; it starts the program that installed it.
/// </summary>
public static class DesktopEntry
{
    public const string Name = "kitchen-tower";

    /// <summary>Writes the icon and the entry; returns 0, or 1 after a log line saying why not.</summary>
    public static int Install(ILogSink log)
    {
        var share = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathFullyQualified(xdg) ? xdg
            : Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home ? Path.Combine(home, ".local", "share") : null;
        if (share is null)
        {
            log.Write(LogLevel.Error, "Cannot install the desktop entry: neither XDG_DATA_HOME nor HOME is set.");
            return 1;
        }
        var iconFolder = Path.Combine(share, "icons", "hicolor", $"{AppIcon.Size}x{AppIcon.Size}", "apps");
        var entryFolder = Path.Combine(share, "applications");
        var iconPath = Path.Combine(iconFolder, Name + ".png");
        var entryPath = Path.Combine(entryFolder, Name + ".desktop");
        try
        {
            // Made first: a path the entry cannot hold leaves nothing behind.
            var entry = Text(Command(), iconPath);
            Directory.CreateDirectory(iconFolder);
            Directory.CreateDirectory(entryFolder);
            // The icon is drawn by the game's painter, which needs a drawing context: a hidden window.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(AppIcon.Size, AppIcon.Size, "Kitchen Tower");
            if (!Raylib.IsWindowReady())
            {
                log.Write(LogLevel.Error, "Cannot install the desktop entry: no window could be opened to draw its icon.");
                return 1;
            }
            var icon = AppIcon.Render();
            var png = PngImage.Encode(icon);
            Raylib.UnloadImage(icon);
            Raylib.CloseWindow();
            if (png is null)
            {
                log.Write(LogLevel.Error, "Cannot install the desktop entry: the icon could not be drawn.");
                return 1;
            }
            // Written whole and renamed into place, so a pipe at either name is replaced, not waited on.
            WholeFile.Write(iconPath, png, log);
            WholeFile.Write(entryPath, Encoding.UTF8.GetBytes(entry), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Write(LogLevel.Error, $"Cannot install the desktop entry: {e.Message}");
            return 1;
        }
        log.Write(LogLevel.Info, $"Installed {entryPath} and its icon {iconPath}.");
        return 0;
    }

    /// <summary>
    /// The entry's text; <paramref name="command"/> is the program and its arguments. Throws
    /// <see cref="ArgumentException"/> for a path no entry can hold: one with a control
    /// character other than a tab, a line feed or a carriage return.
    /// </summary>
    public static string Text(IReadOnlyList<string> command, string iconPath) => new StringBuilder()
        .Append("[Desktop Entry]\n")
        .Append("Type=Application\n")
        .Append("Name=Kitchen Tower\n")
        .Append("Comment=An idle restaurant tycoon: cook, carry, serve and grow your tower\n")
        .Append("Exec=").Append(Value(string.Join(' ', command.Select(Quote)))).Append('\n')
        .Append("Icon=").Append(Value(iconPath)).Append('\n')
        .Append("Terminal=false\n")
        .Append("Categories=Game;Simulation;\n")
        .Append("StartupWMClass=Kitchen Tower\n")
        .ToString();

    /// <summary>The running program: itself when published, "dotnet" and the program's file otherwise.</summary>
    static List<string> Command()
    {
        var process = Environment.ProcessPath ?? "KitchenTower.Desktop";
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? [process, Path.Combine(AppContext.BaseDirectory, "KitchenTower.Desktop.dll")]
            : [process];
    }

    // The Exec key's quoting, read after the value's escapes: double quotes, with the characters
    // that need it escaped, and a literal percent sign doubled ("%x" would be a field code).
    static string Quote(string argument)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in argument)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c == '%' ? "%%" : c.ToString());
        }
        return quoted.Append('"').ToString();
    }

    // A value's escapes: a value is one line, so a line break in a path must not end it.
    static string Value(string text)
    {
        var escaped = new StringBuilder();
        foreach (var c in text)
            escaped.Append(c switch
            {
                '\\' => "\\\\",
                '\n' => "\\n",
                '\t' => "\\t",
                '\r' => "\\r",
                _ when char.IsControl(c) => throw new ArgumentException($"{text} holds a control character, which a desktop entry cannot hold"),
                _ => c.ToString(),
            });
        return escaped.ToString();
    }
}
