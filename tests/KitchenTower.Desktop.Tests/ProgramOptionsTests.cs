/*
 * Checks how the command line becomes options, or an answer with a text and an exit code instead.
 * ProgramOptions.Read is called directly, so no window or game is started. Accepted arguments give
 * options; refused ones give null options, exit code 2 and a reason, while help and version give
 * null options and exit code 0. Paths are tried against a real temporary folder, because reading
 * the options also touches the disk.
 */
namespace KitchenTower.Desktop.Tests;

public sealed class ProgramOptionsTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, removed by Dispose, so a file or folder made by one case
    /// cannot affect another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("kt-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Keeps only the options, which are null when the arguments are refused or answered with a
    /// text.
    /// </summary>
    static ProgramOptions? Options(params string[] args) => ProgramOptions.Read(args).Options;

    [Fact]
    public void The_test_options_are_read()
    {
        var shot = Path.Combine(folder, "shot.png");
        var report = Path.Combine(folder, "buttons.json");
        var options = Options("--frames", "120", "--screenshot", shot, "--demo", "--report-buttons", report, "--skip-loading-screen", "--no-multisampling");

        // Whole objects are compared, so an option that is set by mistake fails the test as well
        // as one that is missed.
        Assert.Equal(new ProgramOptions(120, shot, true, report, SkipLoadingScreen: true, NoMultisampling: true), options);
        Assert.Equal(new ProgramOptions(null, null, false), Options());
        Assert.Equal(new ProgramOptions(null, null, false, Import: "my save.save"), Options("--import", "my save.save"));
        // Zero is allowed here, although "--frames" refuses it below.
        Assert.Equal(new ProgramOptions(null, null, false, FailAfter: 0), Options("--fail-after", "0"));
        // An argument that starts with "@" is a file's name, not a list of more options.
        Assert.Equal(new ProgramOptions(null, null, false, Import: "@friend.save"), Options("--import", "@friend.save"));
    }

    /// <summary>
    /// Covers missing values, numbers out of range, text that is no number, an option that is not
    /// accepted, and "--version" together with another option.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--fail-after", "-1")]
    [InlineData("--screenshot")]
    [InlineData("--report-buttons")]
    [InlineData("--import")]
    [InlineData("--fullscreen")]
    [InlineData("--version", "--demo")]
    public void A_wrong_command_line_is_refused(params string[] args)
    {
        var answer = ProgramOptions.Read(args);
        Assert.Null(answer.Options);
        Assert.Equal(2, answer.ExitCode);
        Assert.Contains("--help", answer.Text);
    }

    /// <summary>
    /// A file the program would write, at a path where it can never be written, is refused
    /// with the reason before any window opens, instead of an error at the end of the run.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "a file's child", "the screenshot cannot be written there")]
    [InlineData("--report-buttons", "a file's child", "the button report cannot be written there")]
    [InlineData("--screenshot", "a folder", "that is a folder")]
    [InlineData("--report-buttons", "a folder", "that is a folder")]
    [InlineData("--screenshot", "empty", "needs a file name")]
    public void A_file_that_can_never_be_written_is_refused_with_the_reason(string option, string kind, string reason)
    {
        // An ordinary file used as a parent: no folder can ever be made at its path, so
        // "a-file/out.png" can never be written.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        var path = kind switch { "a file's child" => Path.Combine(blocker, "out.png"), "a folder" => folder, _ => "" };

        var answer = ProgramOptions.Read([option, path]);

        Assert.Null(answer.Options);
        Assert.Equal(2, answer.ExitCode);
        // The message must repeat the option and path as given, so the player sees which argument
        // is wrong.
        Assert.Contains($"{option} {path}", answer.Text);
        Assert.Contains(reason, answer.Text);
    }

    [Fact]
    public void A_missing_folder_of_a_file_to_write_is_made()
    {
        var shot = Path.Combine(folder, "new", "deeper", "shot.png");
        Assert.Equal(shot, Options("--screenshot", shot)?.Screenshot);
        // Reading the options makes both missing levels, "new" and "deeper", before anything is
        // written into them.
        Assert.True(Directory.Exists(Path.GetDirectoryName(shot)));
    }

    [Fact]
    public void Help_and_version_are_answered_without_starting_the_game()
    {
        var help = ProgramOptions.Read(["--help"]);
        // Exit code 0 is what tells a requested text from a refusal, as the options are null in
        // both.
        Assert.Equal((null, 0), (help.Options, help.ExitCode));
        foreach (var option in new[] { "--import", "--install-desktop-entry", "--frames", "--screenshot", "--version" })
            Assert.Contains(option, help.Text);

        var version = ProgramOptions.Read(["--version"]);
        Assert.Equal((null, 0), (version.Options, version.ExitCode));
        // Line endings are made alike first, so "1.2.3" followed by a Windows line break matches
        // too.
        Assert.Matches(@"^\d+\.\d+\.\d+(_d)?\n$", version.Text.ReplaceLineEndings("\n"));
    }
}
