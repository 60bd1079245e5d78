/*
 * Drives a headless game by taps and frames to check when the news popup opens and what the about
 * popup says, and feeds the changelog reader a text of its own. Whether the news opens unasked
 * depends on two stored keys, the first session and the last version seen, so a test fills the
 * store before the host starts. Popups are read through their scene paths after a step.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Tests.Shell;

public sealed class WhatsNewTests
{
    [Fact]
    public void A_new_player_starts_with_the_news_seen_and_can_open_them_from_the_settings()
    {
        // No store is passed, so neither key is set: the newest version is recorded as seen while
        // the popup stays closed.
        var host = HeadlessHost.Start();
        host.Step(2);

        Assert.False(host.IsVisible(ScenePaths.WhatsNew));
        Assert.Equal(Changelog.Newest.Version, Engine.Store.GetString(WhatsNewPopup.SeenKey));

        host.Tap(ScenePaths.SettingButton);
        host.Tap(ScenePaths.WhatsNewButton);
        host.Step();
        Assert.True(host.IsVisible(ScenePaths.WhatsNew));
        Assert.Equal($"What's new in {Changelog.Newest.Version}", host.Text(ScenePaths.WhatsNew + "/Title"));
        Assert.Contains(Changelog.Newest.Lines[0], host.Text(ScenePaths.WhatsNew + "/Body"));
    }

    /// <summary>A player who played an older version (or one from before the news were kept) sees them once, on the first start of this one.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("1.0.0")]
    public void A_player_of_an_older_version_sees_the_news_once(string? seen)
    {
        var store = new MemoryKeyValueStore();
        // This key marks the store as already played. Without it the null case would look like a
        // new player, for whom the news stays closed.
        store.SetInt(Tracking.FirstSessionKey, 1);
        if (seen is not null) store.SetString(WhatsNewPopup.SeenKey, seen);
        var host = HeadlessHost.Start(store);
        host.Step(2);

        Assert.True(host.IsVisible(ScenePaths.WhatsNew));
        host.Tap(ScenePaths.WhatsNew + "/Close");
        Assert.False(host.IsVisible(ScenePaths.WhatsNew));

        // The news must stay closed here, which needs the seen version to survive the restart.
        var again = host.Restart();
        again.Step(2);
        Assert.False(again.IsVisible(ScenePaths.WhatsNew));
    }

    [Fact]
    public void The_changelog_is_read_newest_first_with_its_lines_joined()
    {
        // The intro belongs to no entry, the indented line joins its bullet with one space, and
        // the carriage return after 1.0.0 must not end up in the version.
        var entries = Changelog.Read("# Changelog\n\nIntro text.\n\n## 2.0.0\n\n- First change\n  that goes on.\n- Second\n\n## 1.0.0\r\n- Old\n");

        Assert.Equal(["2.0.0", "1.0.0"], entries.Select(e => e.Version));
        Assert.Equal(["First change that goes on.", "Second"], entries[0].Lines);
        Assert.Equal(["Old"], entries[1].Lines);
        Assert.NotEmpty(Changelog.Newest.Lines);
    }

    [Fact]
    public void About_names_the_version_and_the_data_folder()
    {
        Assert.Equal("Version 1.1.0", AboutPopup.VersionLine("1.1.0"));
        Assert.Equal("Your game is kept in /home/p/.local/share/KitchenTower", AboutPopup.DataFolderLine("/home/p/.local/share/KitchenTower"));

        var host = HeadlessHost.Start(versionText: "1.1.0");
        host.Step();
        host.Tap(ScenePaths.SettingButton);
        host.Tap(ScenePaths.AboutButton);
        host.Step();
        Assert.True(host.IsVisible(ScenePaths.About));
        Assert.Equal("Version 1.1.0", host.Text(ScenePaths.About + "/Version"));
        Assert.Equal("Your game is kept in memory only", host.Text(ScenePaths.About + "/DataFolder"));
        foreach (var shipped in new[] { "raylib", "Raylib-cs", "zlib", "MIT", "Fonts" })
            Assert.Contains(shipped, host.Text(ScenePaths.About + "/Licences"));
    }
}
