/*
 * Plays export, import, reset, backups and the last-saved label through a headless host, by taps,
 * key presses and offered files. A test starts a host, usually fills it with LateGameSave, opens
 * an entry through Settings and then looks at the dialogs, the store and the backups. A confirmed
 * reset, import or restore reloads the game, so UntilGameScene has to run before the new building
 * is read. Scene.Current and DataManager.Instance are static and not tied to a host variable, so a
 * second game that only supplies a text is started before the one under test.
 */
using System.Globalization;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Tests.Support;
using PressedKey = KitchenTower.Game.Shell.Keys.Key;

namespace KitchenTower.Game.Tests.Saves;

/// <summary>The settings' save entries played through their buttons, as a player would.</summary>
public sealed class SaveTransferTests
{
    /// <summary>
    /// The store's entry for the record. Inside this class the name hides the enum Key, which is
    /// why key presses go through the alias PressedKey.
    /// </summary>
    const string Key = "KitchenTowerSave";

    static HeadlessHost Started()
    {
        var host = HeadlessHost.Start();
        host.Step();
        return host;
    }

    /// <summary>
    /// Looked up anew on each use, because a reload replaces the scene and a kept reference would
    /// point into the old one.
    /// </summary>
    static KeyboardControl Keyboard => Scene.Current!.FindObjectOfType<KeyboardControl>()!;

    /// <summary>
    /// Line breaks become spaces, so a sentence can be matched wherever the dialog wraps it.
    /// </summary>
    static string Message(HeadlessHost host) => host.Text(ScenePaths.Warning + "/Text").Replace('\n', ' ');

    /// <summary>
    /// Opens the settings only if they are not showing yet, so it can be called both in a fresh
    /// scene and with them open; the button is named by its object under the dialog.
    /// </summary>
    static void Settings(HeadlessHost host, string button)
    {
        if (!host.IsVisible(ScenePaths.Setting)) host.Tap(ScenePaths.SettingButton);
        host.Tap("Dialogs/Setting/" + button);
    }

    /// <summary>Steps through the loading screen until the game scene plays again.</summary>
    static void UntilGameScene(HeadlessHost host)
    {
        // The limit makes a load that never ends fail on the assertion instead of hanging. The
        // loop stops at once if the game scene is current, so the reload must already have left it
        // when this is called.
        for (var i = 0; i < 600 && Scene.Current?.name != GameScene.Name; i++) host.Step();
        Assert.Equal(GameScene.Name, Scene.Current?.name);
        host.Step();
    }

    [Fact]
    public void Neither_Enter_Enter_nor_a_double_click_on_Yes_answers_both_reset_questions()
    {
        var host = Started();
        // One unlocked kitchen tells the two outcomes apart: it is still there while the second
        // question waits, and gone after the reset.
        GameManager.Instance.UnlockKitchen();
        host.Step();
        var yes = host.Find(ScenePaths.Confirm + "/Yes").transform;

        Settings(host, "Reset");
        // Read while the first question is showing, as the place where a double click would land
        // twice.
        var firstYes = yes.localPosition;
        host.Press(PressedKey.Enter);
        Assert.Equal(SaveTransfer.SecondResetQuestion, host.Text(ScenePaths.Confirm + "/Text"));
        host.Press(PressedKey.Enter);
        // Two seconds' worth of patience is not assumed here, just 120 further steps in which a
        // late answer would show.
        host.Step(120);
        Assert.True(host.IsVisible(ScenePaths.Confirm), "a second Enter answered the second question");
        Assert.Single(DataManager.Instance.database.Building.kitchen);
        // The second click of a double click lands where the first Yes was: on No now, which asks nothing more.
        Assert.NotEqual(firstYes, yes.localPosition);
        Assert.Equal(firstYes, host.Find(ScenePaths.Confirm + "/No").transform.localPosition);
        Assert.False(host.IsVisible(ScenePaths.Confirm + "/Yes/" + KeyHints.Name), "the Yes of the second question shows Enter");

        // Clicked on purpose, it resets; and the next question is an ordinary one again.
        host.Tap(ScenePaths.Confirm + "/Yes");
        UntilGameScene(host);
        Assert.Empty(DataManager.Instance.database.Building.kitchen);
        Settings(host, "Reset");
        // Found again rather than taken from the variable above, which belongs to the scene before
        // the reload.
        Assert.Equal(firstYes, host.Find(ScenePaths.Confirm + "/Yes").transform.localPosition);
        Assert.True(host.IsVisible(ScenePaths.Confirm + "/Yes/" + KeyHints.Name));
    }

    [Fact]
    public void Export_reset_and_import_bring_a_late_building_back_in_another_culture_and_time_zone()
    {
        var host = Started();
        var exported = LateGameSave.Build(host);
        host.AdvanceWallClock(TimeSpan.FromSeconds(20));

        Settings(host, "Export");
        var text = host.Exchange.Clipboard;
        Assert.Contains("on the clipboard", Message(host));
        Assert.Equal(text, Assert.Single(host.Exchange.Exports).Value);
        // The name carries the clock's date and time: 09:00:00 and the 20 seconds added above give
        // 090020.
        Assert.Equal("kitchen-tower-20260105-090020.save", host.Exchange.Exports.Keys.Single());
        host.Tap(ScenePaths.Warning + "/Close");
        // Read again after the export: this stored record, not the one Build returned earlier, is
        // what the import has to put back character for character.
        exported = host.Store.GetString(Key);

        Settings(host, "Reset");
        Assert.Equal(SaveTransfer.FirstResetQuestion, host.Text(ScenePaths.Confirm + "/Text"));
        host.Tap(ScenePaths.Confirm + "/Yes");
        Assert.Equal(SaveTransfer.SecondResetQuestion, host.Text(ScenePaths.Confirm + "/Text"));
        host.Tap(ScenePaths.Confirm + "/Yes");
        UntilGameScene(host);
        Assert.Empty(DataManager.Instance.database.restaurant[0].kitchen);
        Assert.Contains(host.Backups.List(), entry => entry.Reason == BackupReason.BeforeReset);

        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // The instant stays the same and only the offset moves, so 09:00 UTC is shown as 02:00
            // while the age of the save is unaffected.
            host.Clock.Now = host.Clock.Now.ToOffset(TimeSpan.FromHours(-7));
            Settings(host, "Import");
            Assert.True(host.IsVisible(ScenePaths.ImportPopup));
            // The comparison ends at the bracket, because the age that follows depends on the time
            // played through the reset.
            Assert.StartsWith("Cash: 988B\nDiamonds: 4321\nFloors: 30\nManagers: 13\nSaved 2026-01-05 02:00\n(", host.Text(ScenePaths.ImportPopup + "/Figures"));
            host.Tap(ScenePaths.ImportPopup + "/Yes");

            // Checked before the loading screen is stepped through, so the store must hold the
            // imported text as soon as the question is answered.
            Assert.Equal(exported, host.Store.GetString(Key));
            UntilGameScene(host);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        var building = DataManager.Instance.database.restaurant[0];
        Assert.Equal(30, building.kitchen.Count);
        Assert.Equal(13, building.profile.Count);
        Assert.Equal(2, building.boost.boosts.Count);
        Assert.Equal(4321, DataManager.Instance.database.diamond);
        Assert.Contains(host.Backups.List(), entry => entry.Reason == BackupReason.BeforeImport);
    }

    /// <summary>
    /// An import starts the game as a launch would: the time since the save was exported is
    /// paid as offline earnings, with the usual cap (six hours), so seven hours and fifty pay the same.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(50)]
    public void An_imported_save_pays_the_time_since_it_was_saved_capped(int hoursAway)
    {
        // This game only supplies the text and is started first; the one that imports it follows,
        // with an empty building and a clock moved on by the hours away.
        var other = Started();
        LateGameSave.Build(other);
        var text = SaveText.Encode(other.Store.GetString(Key));
        var host = Started();
        host.AdvanceWallClock(TimeSpan.FromHours(hoursAway));
        host.Exchange.Clipboard = text;

        Settings(host, "Import");
        host.Tap(ScenePaths.ImportPopup + "/Yes");
        UntilGameScene(host);

        Assert.True(host.IsVisible(ScenePaths.OfflinePopup));
        var gain = Scene.Current!.FindObjectOfType<KitchenTower.Game.Rewards.OfflinePopup>()!.offlineCashGain;
        var building = DataManager.Instance.database.restaurant[0];
        // The cap times the imported building's idle income; its boosts (items of 3 and 2, an
        // advert boost) ran out within the hour, so only the permanent offline factor stays.
        var capped = building.idleCash * host.Configuration.general.maxOfflineTime * host.Configuration.boost.offlineBoostEffective;
        // Both rows expect the same sum, since 7 and 50 hours lie beyond the cap; it is compared
        // to six decimals to leave room for rounding.
        Assert.Equal(capped, gain, 6);
    }

    /// <summary>
    /// A piece of the message expected for each kind in BrokenTexts. A row with a kind that has no
    /// entry here fails at the lookup, so a new kind needs its own line.
    /// </summary>
    static readonly Dictionary<SaveRefusal.Kinds, string> Says = new()
    {
        [SaveRefusal.Kinds.NotASave] = "This is not a Kitchen Tower save.",
        [SaveRefusal.Kinds.Damaged] = "its checksum does not match",
        [SaveRefusal.Kinds.Newer] = "comes from a newer version",
        [SaveRefusal.Kinds.TooLarge] = "far ",
        [SaveRefusal.Kinds.Refused] = "This save cannot be loaded: it ",
    };

    [Theory]
    [MemberData(nameof(SaveTextTests.BrokenTexts), MemberType = typeof(SaveTextTests))]
    public void A_refused_import_says_why_and_changes_nothing(string what, Func<string, string> damage, SaveRefusal.Kinds kind)
    {
        var host = Started();
        var text = SaveText.Encode(LateGameSave.Build(host));
        // Copies the store before the import. The number under a key is passed as the fallback for
        // its text, so entries kept as integers are compared too.
        var before = host.Store.Keys.ToDictionary(k => k, k => host.Store.GetString(k, host.Store.GetInt(k).ToString()));
        var backups = host.Backups.List();
        // The count of saves catches a write that put the very same values back, which comparing
        // the contents would miss.
        var saves = host.Store.SaveCount;
        host.Exchange.Clipboard = damage(text);

        Settings(host, "Import");

        Assert.True(host.IsVisible(ScenePaths.Warning), what);
        Assert.Contains(Says[kind], Message(host));
        Assert.EndsWith("Nothing was changed.", Message(host));
        Assert.False(host.IsVisible(ScenePaths.ImportPopup));
        Assert.Equal(before, host.Store.Keys.ToDictionary(k => k, k => host.Store.GetString(k, host.Store.GetInt(k).ToString())));
        Assert.Equal(saves, host.Store.SaveCount);
        Assert.Equal(backups, host.Backups.List());
    }

    [Fact]
    public void A_file_handed_in_is_shown_and_answering_no_changes_nothing()
    {
        var host = Started();
        var other = Started();
        var text = SaveText.Encode(LateGameSave.Build(other));
        // Started last, so that the static scene and database read below are those of this host
        // and not of the one that made the text.
        host = Started();
        host.Exchange.Offer(new SaveOffer("/home/player/Downloads/kitchen-tower-20260105-090000.save", text));

        host.Step();
        Assert.True(host.IsVisible(ScenePaths.ImportPopup));
        // The dialog names the file alone, without the folders it was offered with.
        Assert.Equal("From kitchen-tower-20260105-090000.save", host.Text(ScenePaths.ImportPopup + "/Source"));
        host.Tap(ScenePaths.ImportPopup + "/No");
        host.Step();

        Assert.False(host.IsVisible(ScenePaths.ImportPopup));
        Assert.Empty(DataManager.Instance.database.restaurant[0].kitchen);
        // Automatic backups may exist, but one with another reason would mean that answering No
        // had still begun an import.
        Assert.DoesNotContain(host.Backups.List(), entry => entry.Reason != BackupReason.Auto);
    }

    /// <summary>
    /// A save named at start meets the offline earnings, which are paid as their dialog opens:
    /// the question about the save comes over that dialog, so the player answers it first; on
    /// "Cancel" the earnings dialog is there to be answered next, on "Replace" the building
    /// kept as a backup holds the earnings already paid.
    /// </summary>
    [Theory]
    [InlineData(PressedKey.Escape)]
    [InlineData(PressedKey.Enter)]
    public void A_save_named_at_start_is_asked_about_over_the_offline_earnings(PressedKey answer)
    {
        var other = Started();
        var text = SaveText.Encode(LateGameSave.Build(other));
        var host = Started();
        LateGameSave.Build(host);
        host.Quit();
        host.AdvanceWallClock(TimeSpan.FromHours(2));
        host.Exchange.Offer(new SaveOffer("friend.save", text));

        // Starting on the same store, clock, backups and exchange plays a second launch of the
        // same game: two hours have passed since it quit, and the offered file is already waiting.
        host = HeadlessHost.Start(host.Store, host.Clock, backups: host.Backups, exchange: host.Exchange);
        host.Step(2);

        Assert.True(host.IsVisible(ScenePaths.OfflinePopup));
        Assert.Same(host.Find(ScenePaths.ImportPopup).transform, Keyboard.TopDialog());
        Assert.True(Scene.Current!.FindObjectOfType<KitchenTower.Game.Rewards.OfflinePopup>()!.offlineCashGain > 0);
        // Taken while both dialogs are open and before the answer, so it includes the earnings
        // paid as their dialog opened.
        var paid = DataManager.Instance.database.cash;
        host.Press(answer);
        // Escape declines and leaves the scene running, so there is no reload to wait for and no
        // backup to look at.
        if (answer == PressedKey.Escape)
        {
            Assert.False(host.IsVisible(ScenePaths.ImportPopup));
            Assert.Same(host.Find(ScenePaths.OfflinePopup).transform, Keyboard.TopDialog());
            return;
        }
        UntilGameScene(host);
        var kept = host.Backups.List().Single(entry => entry.Reason == BackupReason.BeforeImport);
        // The backup is read as an import would read it, and its cash must equal the sum noted
        // before the answer.
        var backup = SaveReader.Read(host.Backups.Read(kept)!, host.Configuration, DataManager.Instance.NewRecord, out _)!;
        Assert.Equal(paid, backup.Preview.Cash);
    }

    /// <summary>A file dropped on the window comes over whatever dialog is open, where the player can answer it.</summary>
    [Theory]
    [InlineData(PressedKey.H, ScenePaths.ShopPopup)]
    [InlineData(PressedKey.B, ScenePaths.BoostPopup)]
    [InlineData(PressedKey.I, ScenePaths.InventoryPopup)]
    [InlineData(PressedKey.O, ScenePaths.Overview)]
    [InlineData(PressedKey.F1, ScenePaths.Help)]
    public void A_file_dropped_over_an_open_dialog_is_asked_about_on_top_of_it(PressedKey opens, string dialog)
    {
        var other = Started();
        var text = SaveText.Encode(LateGameSave.Build(other));
        var host = Started();
        host.Press(opens);
        Assert.Same(host.Find(dialog).transform, Keyboard.TopDialog());

        host.Exchange.Offer(new SaveOffer("friend.save", text));
        host.Step();

        Assert.Same(host.Find(ScenePaths.ImportPopup).transform, Keyboard.TopDialog());
        // Escape must close just the question, leaving the dialog beneath it open and on top
        // again.
        host.Press(PressedKey.Escape);
        Assert.Same(host.Find(dialog).transform, Keyboard.TopDialog());
    }

    [Fact]
    public void A_backup_is_listed_with_its_figures_and_restored_after_asking_keeping_the_building_in_play()
    {
        var host = Started();
        LateGameSave.Build(host);
        host.AdvanceWallClock(TimeSpan.FromMinutes(15));
        // Takes the 30 floors down to the first 10, and the next line removes the managers of the
        // floors that went. The pause then stores this smaller building as a second backup, at
        // 09:15, beside the full one of 09:00.
        DataManager.Instance.database.restaurant[0].kitchen.RemoveRange(10, 20);
        DataManager.Instance.database.restaurant[0].profile.RemoveAll(p => p.kitchenFloor >= 10);
        host.Pause();

        Settings(host, "Backups");
        // The newest comes first, so row 1 is the full building, and that is the one restored
        // below.
        Assert.Equal(["2026-01-05 09:15, saved", "2026-01-05 09:00, saved"],
            RowTexts(host, "When"));
        Assert.Equal("988B cash, 4321 diamonds, 30 floors, 13 managers", RowTexts(host, "Figures")[1]);
        RestoreButton(host, 1).Click();
        Assert.StartsWith("Restore the backup of 2026-01-05 09:00 (15m ago)?", host.Text(ScenePaths.Confirm + "/Text"));
        host.Tap(ScenePaths.Confirm + "/Yes");
        UntilGameScene(host);

        Assert.Equal(30, DataManager.Instance.database.restaurant[0].kitchen.Count);
        var restoreCopy = Assert.Single(host.Backups.List(), entry => entry.Reason == BackupReason.BeforeRestore);
        // A backup is kept as save text and has to be decoded before its JSON can be searched; a
        // missing one becomes an empty string and fails the check.
        Assert.Contains("\"floor\":9,", host.Backups.Read(restoreCopy) is { } t ? SaveText.Decode(t, out _)!.Value.Json : "");
    }

    [Fact]
    public void A_damaged_backup_is_listed_as_such_and_cannot_be_restored()
    {
        var host = Started();
        // The text has prefix and version but no checksum, so it counts as damaged. Dated an hour
        // back, it is older than the host's own backups and comes last in the list.
        host.Backups.Put(new BackupEntry(host.Clock.Now.AddHours(-1), BackupReason.Auto), "KT1.cut");

        Settings(host, "Backups");

        Assert.Equal("Cannot be restored: damaged", RowTexts(host, "Figures").Last());
        Assert.False(RestoreButton(host, RowTexts(host, "Figures").Count - 1).interactable);
    }

    [Fact]
    public void A_backup_that_cannot_be_restored_shows_its_button_greyed_not_in_the_green_of_one_that_can()
    {
        var host = Started();
        host.Backups.Put(new BackupEntry(host.Clock.Now.AddHours(-1), BackupReason.Auto), "KT1.cut");

        Settings(host, "Backups");

        var button = RestoreButton(host, RowTexts(host, "Figures").Count - 1);
        Assert.NotEqual(Ui.Leaf, button.gameObject.GetComponent<Image>()!.color);
    }

    [Fact]
    public void The_settings_save_now_and_count_the_time_since()
    {
        var host = Started();
        host.AdvanceWallClock(TimeSpan.FromMinutes(3));
        Settings(host, "SaveNow");
        // Counted after the save, so the equal count at the end shows that no other write
        // restarted the 12 seconds.
        var saves = host.Store.SaveCount;

        Assert.True(host.IsVisible("Toast/Note"));
        // The extra tenth carries the clock safely past the full second, and the label drops the
        // fraction.
        host.StepSeconds(12.1);
        Assert.Equal("Last saved 12 s ago", host.Text(ScenePaths.LastSaved));
        Assert.Equal(saves, host.Store.SaveCount);
    }

    [Theory]
    [InlineData(false, "Last saved 18 s ago")] // a new game is written as it starts
    [InlineData(true, "Not saved yet")] // the stored text was refused: the new game in its place is not written yet
    public void Last_saved_speaks_only_of_a_write_that_happened(bool unreadable, string shown)
    {
        var store = new MemoryKeyValueStore();
        var key = TestConfig.Load().general.dataName;
        if (unreadable) store.SetString(key, "{ not a save");

        var host = HeadlessHost.Start(store);
        Assert.Equal(unreadable ? 0 : 1, store.SaveCount);
        // A new game's record replaces the empty entry at once, while a text that was refused
        // stays in the store as it was.
        Assert.Equal(!unreadable, store.GetString(key).Contains("\"restaurant\"", StringComparison.Ordinal));
        host.StepSeconds(18.1);
        host.Tap(ScenePaths.SettingButton);
        host.Step();

        Assert.Equal(shown, host.Text(ScenePaths.LastSaved));
    }

    /// <summary>
    /// Minus one stands for no save at all. Other values are rounded down in the largest unit that
    /// fits: 3599 seconds are 59 min, and 200000 seconds, about 2.3 days, are 2 d.
    /// </summary>
    [Theory]
    [InlineData(-1, "Not saved yet")]
    [InlineData(0, "Last saved 0 s ago")]
    [InlineData(59, "Last saved 59 s ago")]
    [InlineData(60, "Last saved 1 min ago")]
    [InlineData(3599, "Last saved 59 min ago")]
    [InlineData(7200, "Last saved 2 h ago")]
    [InlineData(200000, "Last saved 2 d ago")]
    public void The_time_since_the_last_save_is_told_in_its_largest_unit(long seconds, string text) =>
        Assert.Equal(text, LastSaved.Text(seconds));

    /// <summary>
    /// Gives the text of one named label from each row, in list order, so an index into the result
    /// is also the row number for RestoreButton.
    /// </summary>
    static List<string> RowTexts(HeadlessHost host, string label) =>
        host.Find(ScenePaths.Backups + "/List/Content").transform.Children
            .Select(row => row.Find(label)!.gameObject.GetComponent<TextLabel>()!.text).ToList();

    static Button RestoreButton(HeadlessHost host, int row) =>
        host.Find(ScenePaths.Backups + "/List/Content").transform.Children[row].Find("Restore")!.gameObject.GetComponent<Button>()!;
}
