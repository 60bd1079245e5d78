/*
 * Checks when the rating prompt appears, what it reports to analytics and which web page it opens.
 * The page comes from RatingAddress in the player's options: an empty one keeps the prompt hidden,
 * otherwise Show brings it up and its Rate button opens the page. The headless host records both
 * events and opened pages, and the tests read those records.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Tests.Shell;

public sealed class RatingTests
{
    const string Page = "https://example.com/rate";

    static HeadlessHost Start(string ratingAddress)
    {
        var host = HeadlessHost.Start(settings: new MemorySettings(PlayerOptions.Defaults with { RatingAddress = ratingAddress }));
        host.Step();
        return host;
    }

    static Rating Prompt(HeadlessHost host) => host.Find(ScenePaths.Rating).GetComponent<Rating>()!;

    /// <summary>
    /// The cast holds only while the headless host supplies a RecordingWebPageOpener, which keeps
    /// the opened addresses in a list.
    /// </summary>
    static List<string> Opened(HeadlessHost host) => ((RecordingWebPageOpener)host.Services.WebPages).Opened;

    [Theory]
    [InlineData("Rate", "Rated", true)]
    [InlineData("Close", "Close", false)]
    public void With_a_page_in_the_options_the_prompt_reports_its_opening_and_the_players_choice(string button, string action,
        bool opensPage)
    {
        var host = Start(Page);

        Prompt(host).Show(true);
        Assert.True(host.IsVisible(ScenePaths.Rating));
        host.Tap("Dialogs/Rating/" + button);

        Assert.False(host.IsVisible(ScenePaths.Rating));
        var events = host.Analytics.Events
            .Where(e => e.Name == "rate")
            .Select(e => string.Join(", ", e.Parameters.Select(p => p.Name + "=" + p.Value)));
        // Showing the prompt is reported as an act of the game with an empty value; the tap adds a
        // second event of type user, with "Rated" or "Close" as its value.
        Assert.Equal(
            ["action_name=show, action_type=game, value=", "action_name=show, action_type=user, value=" + action],
            events);
        Assert.Equal(opensPage ? [Page] : [], Opened(host));
    }

    [Fact]
    public void Without_a_page_in_the_options_no_prompt_shows_and_no_page_is_ever_opened()
    {
        var host = Start("");

        Prompt(host).Show(true);
        AdsControl.Instance.RateMyGame();
        AdsControl.Instance.ShowFB();

        Assert.False(host.IsVisible(ScenePaths.Rating));
        Assert.DoesNotContain(host.Analytics.Events, e => e.Name == "rate");
        Assert.Empty(Opened(host));
    }

    [Fact]
    public void A_page_named_in_the_options_during_the_run_is_the_one_the_prompt_opens()
    {
        var host = Start("");
        // The host started with no address, so the prompt must read the option when it is shown or
        // tapped, not keep a copy from the start.
        PlayerSettings.Change(o => o with { RatingAddress = Page });

        Prompt(host).Show(true);
        host.Tap(ScenePaths.Rating + "/Rate");

        Assert.Equal([Page], Opened(host));
    }
}
