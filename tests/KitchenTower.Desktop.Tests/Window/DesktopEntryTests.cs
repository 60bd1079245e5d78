/*
 * Checks the launcher text that DesktopEntry.Text builds from a command and an icon path. Most
 * tests compare that text with exact strings: escaping, the set of keys, the packaged copy and the
 * refused characters. The last one writes an entry to disk, has gio launch it, and lets a small
 * shell script report the path it was started by. That shows a real reader undoes the escaping,
 * which string comparison alone cannot.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Window;

namespace KitchenTower.Desktop.Tests.Window;

public sealed class DesktopEntryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder, made in
    /// the constructor and deleted with its contents in Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-entry-" + Guid.NewGuid().ToString("N"));

    public DesktopEntryTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Traced for one character: $ is quoted as \$, then the value's escaping doubles the
    /// backslash, giving \\$ in the file. A percent sign is doubled instead, as a single one would
    /// start a field code.
    /// </summary>
    [Theory]
    [InlineData("/opt/kitchen tower/KitchenTower.Desktop", "\"/opt/kitchen tower/KitchenTower.Desktop\"")]
    // The value's escapes come first, then the quoting's: a quoted backslash is four.
    [InlineData("/home/a$b/100%/k\"t", "\"/home/a\\\\$b/100%%/k\\\\\"t\"")]
    [InlineData("C:\\Games\\kt", "\"C:\\\\\\\\Games\\\\\\\\kt\"")]
    [InlineData("/home/two\nlines\tand\rreturn", "\"/home/two\\nlines\\tand\\rreturn\"")]
    public void The_command_is_escaped_and_quoted_as_the_desktop_reads_it(string program, string exec)
    {
        var text = DesktopEntry.Text([program], "/icons/kt.png");

        // The line breaks on both sides pin the whole Exec line, so anything extra after the
        // closing quote fails too.
        Assert.Contains($"\nExec={exec}\n", text);
        Assert.StartsWith("[Desktop Entry]\nType=Application\nName=Kitchen Tower\n", text);
    }

    /// <summary>The packages' entry starts the program by its name on the path and names the icon by its theme name.</summary>
    [Fact]
    public void The_packaged_entry_is_the_one_the_program_writes_for_its_installed_name()
    {
        var packaged = File.ReadAllText(Path.Combine(KitchenTower.Desktop.Tests.Support.Packages.RepositoryRoot(), "packaging", "kitchen-tower.desktop"));
        // Line endings are evened out first, so a checkout with CRLF still matches.
        Assert.Equal(DesktopEntry.Text([DesktopEntry.Name], DesktopEntry.Name), packaged.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_line_break_in_the_icon_path_adds_no_line_to_the_entry()
    {
        var text = DesktopEntry.Text(["/opt/kt"], "/home/x\nExec=/bin/evil\n[Desktop Entry]/icon.png");

        // The header has no equals sign and stays whole; a break let through unescaped would show
        // up as an extra item here.
        Assert.Equal(["[Desktop Entry]", "Type", "Name", "Comment", "Exec", "Icon", "Terminal", "Categories", "StartupWMClass"],
            text.TrimEnd('\n').Split('\n').Select(line => line.Split('=')[0]));
        Assert.Contains("\nIcon=/home/x\\nExec=/bin/evil\\n[Desktop Entry]/icon.png\n", text);
    }

    [Theory]
    [InlineData("/home/bell\a")]
    [InlineData("/home/nul\0")]
    [InlineData("/home/del\u007f")]
    public void A_path_with_a_control_character_no_entry_can_hold_is_refused(string path)
    {
        // Line feed, tab and carriage return have escapes and are accepted; these characters must
        // be refused in the command and the icon alike.
        Assert.Throws<ArgumentException>(() => DesktopEntry.Text([path], "/icons/kt.png"));
        Assert.Throws<ArgumentException>(() => DesktopEntry.Text(["/opt/kt"], path));
    }

    /// <summary>GLib's own reader (gio, which desktops use to start an entry) runs the command the entry names, whatever its path holds.</summary>
    [SkippableTheory]
    [InlineData("plain")]
    [InlineData("with space")]
    [InlineData("dollar$HOME and `tick`")]
    [InlineData("quote\" and back\\slash\\")]
    [InlineData("line\nbreak\tand tab")]
    [InlineData("Exec=second\n[Desktop Entry]")]
    public void The_desktop_starts_the_program_the_entry_names(string name)
    {
        Skip.If(OperatingSystem.IsWindows(), "desktop entries are for Linux desktops");
        Skip.If(!Has("gio"), "gio is not on PATH (package libglib2.0-bin), so no desktop's reader is at hand");
        var program = Path.Combine(folder, name, "run.sh");
        var said = Path.Combine(folder, "said");
        Directory.CreateDirectory(Path.GetDirectoryName(program)!);
        // The script writes its own path with no newline added, so the final comparison can be
        // exact.
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s' \"$0\" > '{said}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var entry = Path.Combine(folder, "kitchen-tower.desktop");
        File.WriteAllText(entry, DesktopEntry.Text([program], Path.Combine(folder, name, "icon.png")));

        using var gio = Process.Start(new ProcessStartInfo("gio", ["launch", entry]) { RedirectStandardError = true })!;
        // Drained before the wait, since a full error pipe would block gio.
        var error = gio.StandardError.ReadToEnd();
        // The wait comes first because ExitCode throws while the process is still running.
        Assert.True(gio.WaitForExit(30_000) && gio.ExitCode == 0, "gio launch failed: " + error);

        // gio does not wait for the program it starts.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(said) && new FileInfo(said).Length > 0, TimeSpan.FromSeconds(30)), "the program never ran");
        Assert.Equal(program, File.ReadAllText(said));
    }

    /// <summary>
    /// An unset PATH counts as empty, so the tool is reported absent and the test skipped.
    /// </summary>
    static bool Has(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
