using System.Runtime.InteropServices;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Desktop.Window;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Window;

/// <summary>
/// The window's life as a desktop leads it: minimised and restored by a real window manager,
/// ended by a signal or by the X server going away. Each must reach the game: a minimise saves
/// and schedules the reminders (going to the background, for a player who pauses while hidden),
/// a restore cancels them (and counts the time away of a paused game), and every ending saves
/// before the program exits.
/// </summary>
[Collection(nameof(WindowLifeTests))]
public sealed class WindowLifeTests
{
    [SkippableFact]
    public void Minimising_sends_the_game_to_the_background_and_restoring_brings_it_back()
    {
        var missing = VirtualDesktop.Missing(windowManager: true);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: true);
        desktop.StartProgram();
        var window = desktop.WaitForGame();
        // A new game in a new folder is written as it starts.
        var atStart = StartSave(desktop);
        // It looks like an application: its title, and the game's picture as its icon in every size offered.
        Assert.Contains("WM_NAME(STRING) = \"Kitchen Tower\"", desktop.Run("xprop", "-id", window, "WM_NAME"));
        var icons = WindowIcons(desktop, window);
        Assert.Equal(AppIcon.WindowSizes.Select(size => (size, size)), icons.Select(icon => (icon.Width, icon.Height)));
        foreach (var (width, height, pixels) in icons)
        {
            Assert.True(pixels.Distinct().Count() >= 8, $"the {width}x{height} icon is blank");
            // The rounded tile: a (mostly, once scaled down) see-through corner, and all of the
            // middle opaque, the chef's see-through strokes over the tile included.
            Assert.True(pixels[0] >> 24 < 0x80, $"the {width}x{height} icon's corner is not see-through");
            var middle = Enumerable.Range(width / 4, width / 2).SelectMany(y => Enumerable.Range(width / 4, width / 2).Select(x => pixels[y * width + x]));
            Assert.True(middle.All(pixel => pixel >> 24 == 0xFF), $"the {width}x{height} icon's middle is partly see-through");
        }

        desktop.Run("xdotool", "windowminimize", window);
        desktop.WaitFor(() => Stamp(desktop.SavedRecord()!) > Stamp(atStart), "the save made when the window was minimised");
        var atMinimise = desktop.SavedRecord()!;
        Assert.DoesNotContain("Notification canceled", desktop.Output());

        desktop.Run("xdotool", "windowactivate", "--sync", window);
        desktop.WaitFor(() => desktop.Output().Contains("Notification canceled"), "the reminders to be cancelled on the return");
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));

        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
        var atExit = desktop.SavedRecord()!;
        Assert.True(Stamp(atExit) > Stamp(atMinimise), "the exit saved again");
    }

    [SkippableFact]
    public void For_a_player_who_pauses_while_hidden_another_window_taking_the_focus_sends_the_game_to_the_background_and_coming_back_returns()
    {
        var missing = VirtualDesktop.Missing(windowManager: true) ?? (VirtualDesktop.Has("xmessage") ? null : "xmessage is not on PATH (package x11-utils), so there is no other window");
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: true);
        // Only going to the background saves here: not the focus loss itself, not the timer.
        Directory.CreateDirectory(desktop.Data);
        var settings = new SettingsFile(desktop.Data, new ListLogSink());
        settings.Change(settings.Options with { PauseWhenHidden = true, SaveOnFocusLoss = false, AutoSaveSeconds = PlayerOptions.MaxAutoSaveSeconds });
        desktop.StartProgram();
        var window = desktop.WaitForGame();
        desktop.Run("xdotool", "windowactivate", "--sync", window);
        var atStart = StartSave(desktop);

        desktop.StartOther("xmessage", "-geometry", "320x80+0+0", "another program");
        var other = desktop.Run("xdotool", "search", "--sync", "--onlyvisible", "--class", "Xmessage").Split('\n')[0];
        desktop.Run("xdotool", "windowactivate", "--sync", other);
        desktop.WaitFor(() => Stamp(desktop.SavedRecord()!) > Stamp(atStart), "the save made when the other window took the focus");
        Assert.DoesNotContain("Notification canceled", desktop.Output());

        desktop.Run("xdotool", "windowactivate", "--sync", window);
        desktop.WaitFor(() => desktop.Output().Contains("Notification canceled"), "the return when the game had the focus again");
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
    }

    [SkippableTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    [InlineData("SIGQUIT", 3)]
    public void A_signal_to_end_saves_the_game_and_exits_cleanly(string name, int signal)
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        // A shell starts a background job with SIGINT ignored, and the program inherits that:
        // it is then right not to end on SIGINT.
        Skip.If(IgnoredHere(signal), $"{name} is ignored by this test run (started as a background job), so the program inherits that");
        using var desktop = new VirtualDesktop(windowManager: false);
        desktop.StartProgram();
        desktop.WaitForGame();
        var atStart = StartSave(desktop);

        Assert.True(kill(desktop.Program.Id, signal) == 0, "the signal was not sent");

        Assert.True(desktop.WaitForExit() == 0, $"{name}: exit code {desktop.Program.ExitCode}\n{desktop.Output()}");
        Assert.True(Stamp(desktop.SavedRecord()!) > Stamp(atStart), "the ending saved");
    }

    [SkippableFact]
    public void Losing_the_display_saves_the_game_before_the_program_ends()
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: false);
        desktop.StartProgram();
        desktop.WaitForGame();
        var atStart = StartSave(desktop);

        desktop.EndScreen();

        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
        Assert.True(Stamp(desktop.SavedRecord()!) > Stamp(atStart), "the ending saved");
        Assert.Contains("connection to the display was lost", desktop.Output());
    }

    [SkippableTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void The_window_comes_back_where_it_was_and_the_full_screen_key_fills_the_screen(string key)
    {
        var missing = VirtualDesktop.Missing(windowManager: true);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: true);
        Directory.CreateDirectory(desktop.Data);
        new WindowPlacement(200, 100, 400, 700, false).Write(desktop.Data, new ListLogSink());

        desktop.StartProgram();
        var window = desktop.WaitForGame();
        Assert.Equal((400, 700), Size(desktop, window));
        desktop.Run("xdotool", "windowactivate", "--sync", window);
        // Held a tenth of a second or so, as a finger does, not the instant xdotool's "key" takes.
        desktop.Run("xdotool", "keydown", key, "sleep", "0.15", "keyup", key);
        desktop.WaitFor(() => Size(desktop, window) == VirtualDesktop.ScreenSize, "the window to fill the screen");
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());

        // Kept: full screen, and the place to come back to from it.
        var kept = WindowPlacement.Read(desktop.Data, new ListLogSink());
        Assert.Equal((true, 400, 700), (kept!.Value.FullScreen, kept.Value.Width, kept.Value.Height));
        desktop.StartProgram();
        window = desktop.WaitForGame();
        desktop.WaitFor(() => Size(desktop, window) == VirtualDesktop.ScreenSize, "the window to open full screen");
    }

    static (int Width, int Height) Size(VirtualDesktop desktop, string window)
    {
        var shell = desktop.Run("xdotool", "getwindowgeometry", "--shell", window).Split('\n')
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        return (shell["WIDTH"], shell["HEIGHT"]);
    }

    /// <summary>The new game's record, written as it starts.</summary>
    static KitchenTower.Game.SaveRecord.Database StartSave(VirtualDesktop desktop)
    {
        desktop.WaitFor(() => desktop.SavedRecord() is not null, "the new game written as it starts");
        return desktop.SavedRecord()!;
    }

    static DateTimeOffset Stamp(KitchenTower.Game.SaveRecord.Database record) =>
        DateTimeText.TryParse(record.restaurant[record.targetRestaurant].dateTime, out var stamp) ? stamp : throw new InvalidDataException("no stamp");

    static bool IgnoredHere(int signal)
    {
        var line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:")) : null;
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
    /// <summary>
    /// The pictures in the window's _NET_WM_ICON: width, height, then that many ARGB pixels,
    /// for each size in turn. xprop cuts long properties short unless told a length.
    /// </summary>
    static List<(int Width, int Height, uint[] Pixels)> WindowIcons(VirtualDesktop desktop, string window)
    {
        var printed = desktop.Run("xprop", "-len", "100000000", "-id", window, "-f", "_NET_WM_ICON", "32c", "=$0+\n", "_NET_WM_ICON");
        var numbers = printed[(printed.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var icons = new List<(int, int, uint[])>();
        for (var i = 0; i + 2 <= numbers.Length;)
        {
            var (width, height) = ((int)numbers[i], (int)numbers[i + 1]);
            Assert.True(i + 2 + width * height <= numbers.Length, $"the {width}x{height} icon is cut short");
            icons.Add((width, height, numbers[(i + 2)..(i + 2 + width * height)]));
            i += 2 + width * height;
        }
        return icons;
    }
}
