using KitchenTower.Desktop.Window;

namespace KitchenTower.Desktop.Tests.Window;

public sealed class BackgroundRuleTests
{
    // The window's states in order (F focused, U behind other windows, M minimised) and whether
    // the game is in the background after each.
    [Theory]
    [InlineData("F U F", true, "- B -")]
    [InlineData("F M F", true, "- B -")]
    [InlineData("F U M U F", true, "- B B B -")]
    [InlineData("U U F U", true, "- - - B")]   // never had the focus yet: no window manager gave it
    [InlineData("U M F", true, "- B -")]       // minimised is the background even so
    [InlineData("F U M F", false, "- - - -")]  // by default the building keeps working live
    public void A_player_who_pauses_while_hidden_is_sent_to_the_background_when_minimised_or_behind_other_windows(string modes, bool pauseWhenHidden, string expected)
    {
        var rule = new BackgroundRule();

        var seen = modes.Split(' ').Select(m => rule.InBackground(Mode(m), pauseWhenHidden) ? "B" : "-");

        Assert.Equal(expected, string.Join(' ', seen));
    }

    static WindowMode Mode(string m) => m switch
    {
        "F" => WindowMode.Focused,
        "U" => WindowMode.Unfocused,
        _ => WindowMode.Minimised,
    };
}
