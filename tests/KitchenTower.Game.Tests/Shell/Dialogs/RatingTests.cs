/*
 * Opens the rating prompt, taps one of its two buttons and checks that it closes, that analytics
 * holds one event for the opening and one for the choice, and that the store page opens for Rate
 * alone.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Tests.Shell.Dialogs;

public sealed class RatingTests
{
    [Theory]
    [InlineData("Rate", "Rated", true)]
    [InlineData("Close", "Close", false)]
    public void The_prompt_reports_its_opening_and_the_players_choice(string button, string action, bool opensStorePage)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var rating = host.Find("Dialogs/Rating").GetComponent<Rating>()!;

        rating.Show(true);
        Assert.True(host.IsVisible("Dialogs/Rating"));
        host.Tap("Dialogs/Rating/" + button);

        Assert.False(host.IsVisible("Dialogs/Rating"));
        // Each event becomes one string, so a single comparison covers names, values and order.
        var events = host.Analytics.Events
            .Where(e => e.Name == "rate")
            .Select(e => string.Join(", ", e.Parameters.Select(p => p.Name + "=" + p.Value)));
        Assert.Equal(
            ["action_name=show, action_type=game, value=", "action_name=show, action_type=user, value=" + action],
            events);
        // The headless host records the addresses it is asked to open.
        var opened = ((RecordingWebPageOpener)host.Services.WebPages).Opened;
        Assert.Equal(opensStorePage ? [rating.marketURL] : [], opened);
    }
}
