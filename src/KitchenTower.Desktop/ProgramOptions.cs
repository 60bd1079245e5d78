using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace KitchenTower.Desktop;

/// <summary>
/// The command line, read by System.CommandLine, which also answers "--help" and "--version".
/// For players: "--import FILE" offers a save file for import once the game is up (as if it
/// were dropped on the window); "--install-desktop-entry" puts the game in the Linux desktop's
/// applications menu with its icon and exits. For tests and checks: "--frames N" quits after N
/// frames, "--screenshot PATH" saves the last frame as a PNG, "--demo" shows the sample scene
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
    /// <summary>
    /// The options to run with, or, for "--help", "--version" and a command line that is wrong,
    /// the text to print and the exit code (0, or 2 for a wrong one, whose text goes to the error stream).
    /// </summary>
    public sealed record Answer(ProgramOptions? Options, string Text = "", int ExitCode = 0);

    public static Answer Read(IReadOnlyList<string> args)
    {
        var frames = WholeNumber("--frames", 1, "quit after N game steps of 1/60 s (the last one is drawn)");
        var screenshot = new Option<string?>("--screenshot") { HelpName = "PATH", Description = "save the last frame drawn as a PNG picture" };
        screenshot.Validators.Add(r => Writable(r, "the screenshot"));
        var demo = new Option<bool>("--demo") { Description = "show a sample of every kind of widget instead of the game" };
        var reportButtons = new Option<string?>("--report-buttons") { HelpName = "PATH", Description = "keep a JSON map of the visible buttons and where they are in the window" };
        reportButtons.Validators.Add(r => Writable(r, "the button report"));
        var skipLoadingScreen = new Option<bool>("--skip-loading-screen") { Description = "open on the game at once, without the loading screen" };
        var import = new Option<string?>("--import") { HelpName = "FILE", Description = "offer a save file for import once the game is up" };
        var noMultisampling = new Option<bool>("--no-multisampling") { Description = "open the window without smoothed edges" };
        var installDesktopEntry = new Option<bool>("--install-desktop-entry") { Description = "put the game in the Linux desktop's applications menu, with its icon, and exit" };
        var failAfter = WholeNumber("--fail-after", 0, "throw an error nobody catches after N game steps (to check the crash report)");

        var root = new RootCommand("Kitchen Tower, an idle restaurant-tycoon game. Without options it opens the game's window.")
        {
            import, installDesktopEntry, frames, screenshot, demo, reportButtons, skipLoadingScreen, noMultisampling, failAfter,
        };
        // "[suggest]" and "[diagram]" are for shells and the library's own debugging, not for a game.
        root.Directives.Clear();
        // A response file ("@args.txt") would read an argument such as a save's name as more options.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        // With no command handler of the game's own, an action is the library's help or version.
        if (result.Action is HelpAction || (result.Errors.Count == 0 && result.Action is not null))
        {
            using var output = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new Answer(null, output.ToString());
        }
        if (result.Errors.Count > 0)
            return new Answer(null, string.Join('\n', result.Errors.Select(e => e.Message)) + "\nUse --help to see the options.\n", 2);
        return new Answer(new ProgramOptions(result.GetValue(frames), result.GetValue(screenshot), result.GetValue(demo), result.GetValue(reportButtons),
            result.GetValue(skipLoadingScreen), result.GetValue(import), result.GetValue(noMultisampling), result.GetValue(installDesktopEntry), result.GetValue(failAfter)));
    }

    // Digits only: no sign, spaces or exponent, as a count is written.
    static Option<int?> WholeNumber(string name, int least, string description) => new(name)
    {
        HelpName = "N",
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least) return n;
            r.AddError($"{name} must be a whole number from {least} up, not '{text}'");
            return null;
        },
    };

    // A file the program writes as it ends or as it runs must be refused before the window
    // opens if it can never be written: its folder cannot be made, or the path is a folder.
    static void Writable(OptionResult result, string what)
    {
        if (result.GetValueOrDefault<string?>() is not { } path) return;
        var option = result.Option.Name;
        if (path.Length == 0)
        {
            result.AddError($"{option} needs a file name");
            return;
        }
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                result.AddError($"{option} {path}: that is a folder; name a file to write {what} to");
                return;
            }
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            result.AddError($"{option} {path}: {what} cannot be written there ({e.Message})");
        }
    }
}
