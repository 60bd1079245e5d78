/*
 * Checks how command line arguments become a ProgramOptions value, and which of them are refused.
 */
namespace KitchenTower.Desktop.Tests;

public sealed class ProgramOptionsTests
{
    [Fact]
    public void The_test_options_are_read()
    {
        var options = ProgramOptions.Parse(["--frames", "120", "--screenshot", "/tmp/shot.png", "--demo", "--report-buttons", "/tmp/buttons.json", "--skip-loading-screen", "--no-multisampling"]);

        // Whole values are compared, so an option that wrongly changes another one fails too.
        Assert.Equal(new ProgramOptions(120, "/tmp/shot.png", true, "/tmp/buttons.json", SkipLoadingScreen: true, NoMultisampling: true), options);
        Assert.Equal(new ProgramOptions(null, null, false), ProgramOptions.Parse([]));
        Assert.Equal(new ProgramOptions(null, null, false, Import: "my save.save"), ProgramOptions.Parse(["--import", "my save.save"]));
    }

    /// <summary>
    /// Covers options without their value, a frame count of zero or not a number, and an unknown
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--report-buttons")]
    [InlineData("--import")]
    [InlineData("--fullscreen")]
    public void A_wrong_command_line_is_refused(params string[] args)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => ProgramOptions.Parse(args));
    }
}
