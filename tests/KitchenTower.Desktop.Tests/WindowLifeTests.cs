using System.Runtime.InteropServices;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// The window's life as a desktop leads it: minimised and restored by a real window manager,
/// ended by a signal or by the X server going away. Each must reach the game: a minimise is
/// going to the background (the game saves), a restore is the return (the reminders are
/// cancelled, the time away is counted), and every ending saves before the program exits.
/// </summary>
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
        // A new game in a new folder: nothing is saved until something asks for it.
        Assert.Null(desktop.SavedRecord());

        desktop.Run("xdotool", "windowminimize", window);
        desktop.WaitFor(() => desktop.SavedRecord() is not null, "the save made when the window was minimised");
        var atMinimise = desktop.SavedRecord()!;
        Assert.DoesNotContain("Notification canceled", desktop.Output());

        desktop.Run("xdotool", "windowactivate", "--sync", window);
        desktop.WaitFor(() => desktop.Output().Contains("Notification canceled"), "the reminders to be cancelled on the return");
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));

        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
        var atExit = desktop.SavedRecord()!;
        Assert.True(Stamp(atExit) > Stamp(atMinimise), "the exit saved again");
    }

    [SkippableTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_signal_to_end_saves_the_game_and_exits_cleanly(string name, int signal)
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: false);
        desktop.StartProgram();
        desktop.WaitForGame();
        Assert.Null(desktop.SavedRecord());

        Assert.True(kill(desktop.Program.Id, signal) == 0, "the signal was not sent");

        Assert.True(desktop.WaitForExit() == 0, $"{name}: exit code {desktop.Program.ExitCode}\n{desktop.Output()}");
        Assert.NotNull(desktop.SavedRecord());
    }

    [SkippableFact]
    public void Losing_the_display_saves_the_game_before_the_program_ends()
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: false);
        desktop.StartProgram();
        desktop.WaitForGame();
        Assert.Null(desktop.SavedRecord());

        desktop.EndScreen();

        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
        Assert.NotNull(desktop.SavedRecord());
        Assert.Contains("connection to the display was lost", desktop.Output());
    }

    static DateTimeOffset Stamp(KitchenTower.Game.Core.Database record) =>
        DateTimeText.TryParse(record.restaurant[record.targetRestaurant].dateTime, out var stamp) ? stamp : throw new InvalidDataException("no stamp");

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
