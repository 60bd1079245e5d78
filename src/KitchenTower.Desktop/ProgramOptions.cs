using System.Globalization;

namespace KitchenTower.Desktop;

/// <summary>
/// The command line. For players: "--import FILE" offers a save file for import once the game
/// is up (as if it were dropped on the window); "--install-desktop-entry" puts the game in the
/// Linux desktop's applications menu with its icon and exits. For tests and checks: "--frames N" quits after N frames,
/// "--screenshot PATH" saves the last frame as a PNG, "--demo" shows the sample scene
/// of every kind of widget instead of the game, "--report-buttons PATH" keeps a JSON map
/// of the visible buttons' scene paths to their window rectangles (see ButtonReport) so a
/// test knows where to click, "--skip-loading-screen" opens on the game scene at once (to time
/// the start-up without the loading screen's fixed wait), "--no-multisampling" opens the window
/// without 4x multisampling (to measure what it costs), "--fail-after N" throws an error nobody
/// catches after N game steps (to test the crash report). "--frames" counts game steps of 1/60 s;
/// the last one is always drawn.
/// </summary>
public sealed record ProgramOptions(int? Frames, string? Screenshot, bool Demo, string? ReportButtons = null, bool SkipLoadingScreen = false,
    string? Import = null, bool NoMultisampling = false, bool InstallDesktopEntry = false, int? FailAfter = null)
{
    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null;
        var demo = false;
        string? reportButtons = null;
        var skipLoadingScreen = false;
        string? import = null;
        var noMultisampling = false;
        var installDesktopEntry = false;
        int? failAfter = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Count:
                    screenshot = args[++i];
                    break;
                case "--report-buttons" when i + 1 < args.Count:
                    reportButtons = args[++i];
                    break;
                case "--demo":
                    demo = true;
                    break;
                case "--skip-loading-screen":
                    skipLoadingScreen = true;
                    break;
                case "--import" when i + 1 < args.Count:
                    import = args[++i];
                    break;
                case "--no-multisampling":
                    noMultisampling = true;
                    break;
                case "--install-desktop-entry":
                    installDesktopEntry = true;
                    break;
                case "--fail-after" when i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var steps):
                    failAfter = steps;
                    i++;
                    break;
                default:
                    throw new ArgumentException($"unknown or incomplete option '{args[i]}'; use --frames N, --screenshot PATH, --demo, --report-buttons PATH, --skip-loading-screen, --import FILE, --no-multisampling, --install-desktop-entry, --fail-after N");
            }
        }
        return new ProgramOptions(frames, screenshot, demo, reportButtons, skipLoadingScreen, import, noMultisampling, installDesktopEntry, failAfter);
    }
}
