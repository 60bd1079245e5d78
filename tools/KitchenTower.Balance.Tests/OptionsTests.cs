/*
 * Checks the command line at three depths. Options.Parse gives either options or an error text,
 * Options.Read turns the arguments into an answer with text and exit code, and the last test
 * starts the built tool as a process to see the refusal from outside.
 */
using System.Diagnostics;

namespace KitchenTower.Balance.Tests;

public class OptionsTests
{
    /// <summary>
    /// NaN fails every ordering comparison, so a test for "too small or too large" alone would let
    /// it through. 1e-45 is still above zero as a float, and 1e308 hours overflow to infinity once
    /// turned into seconds. Messages are compared by their beginning, so a row may give just the
    /// first words.
    /// </summary>
    [Theory]
    [InlineData("NaN", "hours must be a number above 0 up to 10000, not 'NaN'")]
    [InlineData("Infinity", "hours must be a number above 0 up to 10000, not 'Infinity'")]
    [InlineData("tuning.json NaN", "hours must be a number above 0 up to 10000, not 'NaN'")]
    [InlineData("0", "hours must be a number above 0")]
    [InlineData("20000", "hours must be a number above 0")]
    [InlineData("1 --frame 1e-45", "--frame must be a number of seconds from 0.001 to 1, not '1e-45'")]
    [InlineData("1 --frame NaN", "--frame must be a number of seconds")]
    [InlineData("1 --ad-rate 1e308", "--ad-rate must be a number of adverts an hour from 0 to 3600, not '1e308'")]
    [InlineData("1 --ad-rate -1", "--ad-rate must be")]
    [InlineData("1 --offline-break NaNh", "--offline-break must be a span from 0 to 30 days")]
    [InlineData("1 --offline-break 1e308h", "--offline-break must be a span")]
    [InlineData("1 --offline-break 30.5d", "--offline-break must be a span from 0 to 30 days")]
    [InlineData("1 --session Infinitym", "--session must be a span above 0")]
    [InlineData("1 --stall 0", "--stall must be a span above 0")]
    [InlineData("1 --runaway 1", "--runaway must be a factor above 1")]
    [InlineData("1 --runaway Infinity", "--runaway must be a factor above 1")]
    [InlineData("1 --seed 1.5", "--seed must be a whole number, not '1.5'")]
    [InlineData("1 --out", "--out needs a value")]
    [InlineData("1 --colour red", "unknown option --colour")]
    public void An_option_out_of_its_range_is_refused_naming_it(string args, string message)
    {
        Assert.Null(Options.Parse(args.Split(' '), out var error));
        Assert.StartsWith(message, error);
    }

    /// <summary>
    /// The limits themselves are allowed: 0.001 and 1 for the frame, 0 and 3600 for the advert
    /// rate, 10000 for the hours. The break and the runaway factor in the first row are only shown
    /// to be accepted; their values are not compared.
    /// </summary>
    [Theory]
    [InlineData("0.5 --frame 0.001 --ad-rate 3600 --offline-break 30s --runaway 1.5", 0.5, 0.001f, 3600)]
    [InlineData("10000 --frame 1 --ad-rate 0", 10000, 1f, 0)]
    public void Options_at_the_ends_of_their_ranges_are_taken(string args, double hours, float frame, double adRate)
    {
        var options = Options.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal((hours, frame, adRate), (options!.hours, options.frameDuration, options.adRate));
    }

    /// <summary>The longest break the help offers can be written as the help writes it.</summary>
    [Theory]
    [InlineData("30d")]
    [InlineData("720h")]
    public void The_longest_offline_break_is_taken(string span)
    {
        var options = Options.Parse(["1", "--offline-break", span], out var error);
        Assert.Null(error);
        // 30 days and 720 hours are both 2,592,000 s, so the limit is inclusive and has to be met
        // exactly, without rounding.
        Assert.Equal(Options.MaxOfflineBreakSeconds, options!.offlineBreakSeconds);
    }

    /// <summary>
    /// Help wins even beside valid hours: no options come back, so nothing is run, and the exit
    /// code is 0.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("1 --help")]
    public void Help_is_answered_with_every_option_and_no_run(string args)
    {
        var answer = Options.Read(args.Split(' '));
        Assert.Null(answer.Options);
        Assert.Equal(0, answer.ExitCode);
        // This list is kept by hand: a new option has to be added here, or its absence from the
        // help goes unnoticed.
        foreach (var option in new[] { "--seed", "--ad-rate", "--offline-break", "--session", "--stall", "--runaway", "--frame", "--out", "--profile", "--hidden", "--loop" })
            Assert.Contains(option, answer.Text);
    }

    [Fact]
    public void A_wrong_command_line_exits_with_2_and_points_to_the_help()
    {
        var answer = Options.Read(["1", "--loop", "maybe"]);
        Assert.Equal(2, answer.ExitCode);
        // The whole text is compared, with plain \n line ends on every platform.
        Assert.Equal("--loop must be on or off, not 'maybe'\nUse --help to see the options.\n", answer.Text);
    }

    [Fact]
    public async Task An_out_folder_that_cannot_be_made_is_refused_before_the_run()
    {
        // GetTempFileName creates the file, and no folder can be made beneath a file, so --out
        // fails whatever rights the user has.
        var blocker = Path.GetTempFileName();
        try
        {
            // The tool is taken from the test's own output folder, so the build has to place it
            // there.
            var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "KitchenTower.Balance.dll"), "1000", "--out", Path.Combine(blocker, "report")])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var tool = Process.Start(start)!;
            // Both streams are read while the tool runs; a full pipe that nobody empties would
            // block it before it could exit.
            var errors = tool.StandardError.ReadToEndAsync();
            var output = tool.StandardOutput.ReadToEndAsync();
            // A thousand hours take minutes to play: the refusal comes first, or it would not come in time.
            if (!tool.WaitForExit(TimeSpan.FromMinutes(2))) tool.Kill(entireProcessTree: true);
            // HasExited is asked first because ExitCode throws while a process is still running.
            // The message is built even when the check passes, so the output is awaited either
            // way.
            Assert.True(tool.HasExited && tool.ExitCode == 2, "the tool played instead of refusing: " + await output);
            Assert.StartsWith($"--out {Path.Combine(blocker, "report")} cannot be made", await errors);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
