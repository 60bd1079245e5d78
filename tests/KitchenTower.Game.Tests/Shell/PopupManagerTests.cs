/*
 * Drives the confirm and warning dialogs through a headless host: a static PopupManager call
 * raises a question or message, its buttons are tapped by scene path, and visibility, text and
 * sounds are read back. The confirm dialog holds one pending answer, in
 * PopupManager.instance.done, so a new question takes the place of the old. Once a question is
 * closed by Yes or No, that answer must be gone.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Tests.Shell;

public sealed class PopupManagerTests
{
    static HeadlessHost Start()
    {
        var host = HeadlessHost.Start();
        host.Step();
        return host;
    }

    [Fact]
    public void A_later_question_replaces_the_earlier_and_yes_runs_only_its_answer_once()
    {
        var host = Start();
        var ran = new List<string>();

        PopupManager.Confirm(() => ran.Add("first"), "First?");
        PopupManager.Confirm(() => ran.Add("second"), "Do you want to remove barrier for <color=#00B5FFFF>5</color> diamond?");
        Assert.True(host.IsVisible(ScenePaths.Confirm));
        Assert.Equal("Do you want to remove barrier for <color=#00B5FFFF>5</color> diamond?", host.Text(ScenePaths.Confirm + "/Text"));

        host.Tap(ScenePaths.Confirm + "/Yes");
        host.Step();
        Assert.Equal(["second"], ran);
        Assert.False(host.IsVisible(ScenePaths.Confirm));
        Assert.Null(PopupManager.instance!.done);
    }

    [Fact]
    public void No_closes_the_question_without_running_its_answer()
    {
        var host = Start();
        // Sounds already played during the start are counted first, so that only those caused by
        // the question are compared.
        var played = host.Audio.Played.Count;
        var ran = false;

        PopupManager.Confirm(() => ran = true, "Sure?");
        Assert.Equal([(AudioChannelKind.Sound, "Popup")], host.Audio.Played.Skip(played));
        host.Tap(ScenePaths.Confirm + "/No");
        host.Step();

        Assert.False(ran);
        Assert.False(host.IsVisible(ScenePaths.Confirm));
        Assert.Null(PopupManager.instance!.done);
    }

    [Fact]
    public void A_question_asked_by_an_answer_stays_open_with_its_own_answer()
    {
        var host = Start();
        var bought = 0;

        // The inner Confirm runs while Yes is still being handled. The dialog therefore has to
        // close and drop the old answer before running it; doing so afterwards would hide the
        // second question and lose its answer.
        PopupManager.Confirm(() => PopupManager.Confirm(() => bought++, "Not Enough Diamond. Do you want to buy diamond ?"), "Pay?");
        host.Tap(ScenePaths.Confirm + "/Yes");
        Assert.True(host.IsVisible(ScenePaths.Confirm));
        Assert.Equal("Not Enough Diamond. Do you want to buy diamond ?", host.Text(ScenePaths.Confirm + "/Text"));

        host.Tap(ScenePaths.Confirm + "/Yes");
        Assert.Equal(1, bought);
        Assert.False(host.IsVisible(ScenePaths.Confirm));
    }

    [Fact]
    public void A_warning_replaces_the_message_shown_plays_no_cue_and_closes_by_its_button()
    {
        var host = Start();
        var played = host.Audio.Played.Count;

        PopupManager.Warning("First");
        PopupManager.Warning("No available video at the moment.");
        Assert.True(host.IsVisible(ScenePaths.Warning));
        Assert.Equal("No available video at the moment.", host.Text(ScenePaths.Warning + "/Text"));
        // Unlike a question, which plays Popup, two warnings in a row must leave the count of
        // sounds as it was.
        Assert.Equal(played, host.Audio.Played.Count);

        host.Tap(ScenePaths.Warning + "/Close");
        Assert.False(host.IsVisible(ScenePaths.Warning));
    }
}
