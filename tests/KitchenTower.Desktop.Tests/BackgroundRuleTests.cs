using KitchenTower.Desktop.Window;

namespace KitchenTower.Desktop.Tests;

public sealed class BackgroundRuleTests
{
    // The window's states in order (F focused, U behind other windows, M minimised) and whether
    // the game is in the background after each.
    [Theory]
    [InlineData("F U F", false, "- B -")]
    [InlineData("F M F", false, "- B -")]
    [InlineData("F U M U F", false, "- B B B -")]
    [InlineData("U U F U", false, "- - - B")]   // never had the focus yet: no window manager gave it
    [InlineData("U M F", false, "- B -")]       // minimised is the background even so
    [InlineData("F U M F", true, "- - - -")]    // the player keeps the building working live
    public void The_window_sends_the_game_to_the_background_when_minimised_or_behind_other_windows(string modes, bool keepRunning, string expected)
    {
        var rule = new BackgroundRule();

        var seen = modes.Split(' ').Select(m => rule.InBackground(Mode(m), keepRunning) ? "B" : "-");

        Assert.Equal(expected, string.Join(' ', seen));
    }

    static WindowMode Mode(string m) => m switch
    {
        "F" => WindowMode.Focused,
        "U" => WindowMode.Unfocused,
        _ => WindowMode.Minimised,
    };
}
