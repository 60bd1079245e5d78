using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Desktop.Tests.Input;

/// <summary>
/// A tool's move-and-click in one go (xdotool's "mousemove … click 1"), coming from outside
/// the window under a real window manager: the pointer's arrival and the click reach the
/// window together, and the click must land where the pointer went.
/// </summary>
[Collection(nameof(MoveAndClickWindowTests))]
public sealed class MoveAndClickWindowTests
{
    const string SettingsClose = ScenePaths.Setting + "/Close";

    [SkippableFact]
    public void A_move_and_click_from_outside_the_window_taps_where_the_pointer_went()
    {
        var missing = VirtualDesktop.Missing(windowManager: true);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: true);
        desktop.StartProgram();
        var window = desktop.WaitForGame();
        desktop.Run("xdotool", "windowactivate", "--sync", window);

        for (var i = 1; i <= 3; i++)
        {
            var outside = (VirtualDesktop.ScreenSize.Width - 2).ToString();
            desktop.Run("xdotool", "mousemove", outside, (VirtualDesktop.ScreenSize.Height - 2).ToString(), "sleep", "0.3");
            var at = SettledPlace(desktop, ScenePaths.SettingButton);
            desktop.Run("xdotool", "mousemove", "--window", window, (at[0] + at[2] / 2).ToString(), (at[1] + at[3] / 2).ToString(), "click", "1");
            desktop.WaitFor(() => desktop.Buttons().ContainsKey(SettingsClose), $"move-and-click {i} to open the settings",
                () => $"clicked the button drawn at [{string.Join(", ", at)}]; now on screen: {string.Join(", ", desktop.Buttons().Keys.Order())}");
            desktop.Run("xdotool", "key", "Escape");
            desktop.WaitFor(() => !desktop.Buttons().ContainsKey(SettingsClose), "Esc to close the settings");
        }
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
    }

    [SkippableFact]
    public void A_click_made_while_the_program_is_held_up_taps_where_it_was_made()
    {
        var missing = VirtualDesktop.Missing(windowManager: true);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: true);
        desktop.StartProgram();
        var window = desktop.WaitForGame();
        desktop.Run("xdotool", "windowactivate", "--sync", window);
        var at = SettledPlace(desktop, ScenePaths.SettingButton);
        // The pointer goes on to a place no button covers before the program reads anything: one
        // slow frame sees the click and the pointer's end.
        var (restX, restY) = (8, 8);
        Assert.DoesNotContain(desktop.Buttons().Values, r => r.Length == 4 && restX >= r[0] && restX < r[0] + r[2] && restY >= r[1] && restY < r[1] + r[3]);
        var pid = desktop.Program.Id.ToString();
        desktop.Run("kill", "-STOP", pid);
        try
        {
            desktop.Run("xdotool", "mousemove", "--window", window, (at[0] + at[2] / 2).ToString(), (at[1] + at[3] / 2).ToString(), "click", "1",
                "mousemove", "--window", window, restX.ToString(), restY.ToString());
        }
        finally
        {
            desktop.Run("kill", "-CONT", pid);
        }
        desktop.WaitFor(() => desktop.Buttons().ContainsKey(SettingsClose), "the click made while held up to open the settings",
            () => $"clicked the button drawn at [{string.Join(", ", at)}]; now on screen: {string.Join(", ", desktop.Buttons().Keys.Order())}");
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());
    }

    // The window manager may still be fitting the new window to the screen: the button's place
    // counts once two looks a moment apart agree.
    static int[] SettledPlace(VirtualDesktop desktop, string path)
    {
        int[] last = [];
        desktop.WaitFor(() =>
        {
            var now = desktop.Buttons().GetValueOrDefault(path) ?? [];
            var settled = now.Length > 0 && now.SequenceEqual(last);
            last = now;
            return settled;
        }, path + " to stay in one place");
        return last;
    }
}
