/*
 * Damages the files left by two saves, reopens the game on them and checks what was loaded and
 * what was kept. Most tests begin with PlayTwoSaves, which leaves 111 cash in the backup and 222
 * in the main file, so the cash after Open tells which file was used. Damage comes at two levels:
 * the store file itself may be invalid JSON, or the file is valid but the save text held as a
 * string inside it is not usable. Further Pause and Resume calls then save over the files, which
 * is when a damaged copy would be lost if it had not been set aside.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Desktop.Tests.Services;

/// <summary>
/// The game on the file store when a file, or the save text inside it, is damaged: the last
/// good state is loaded, and no damaged file or text is lost before it is kept aside.
/// </summary>
public sealed class StoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Must match the name the game saves under, because the helpers look up the text inside the
    /// store file and the kept files by it.
    /// </summary>
    const string Key = "KitchenTowerSave";

    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-recovery-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws on a missing folder; the saves each test begins with have created it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    string MainFile => Path.Combine(folder, FileKeyValueStore.FileName);
    string BackupFile => MainFile + ".bak";

    /// <summary>Starts the game on the folder as the program does, with a store of its own.</summary>
    HeadlessHost Open()
    {
        // A new store on each call means the state is read from the disk again. Its own log is
        // discarded, so tests that check messages look at the host's log.
        var host = HeadlessHost.Start(new FileKeyValueStore(folder, new ListLogSink()));
        host.Step();
        return host;
    }

    /// <summary>
    /// Read through the static instance, so it shows the game that was opened last.
    /// </summary>
    static double Cash => DataManager.Instance.database.cash;

    /// <summary>Two saves: the backup holds 111 cash, the main file 222.</summary>
    void PlayTwoSaves()
    {
        // Each Pause saves, and the second save turns the first one's file into the backup.
        // Without the Resume between them the game would still be paused at the second Pause.
        var host = Open();
        DataManager.Instance.database.cash = 111;
        host.Pause();
        host.Resume();
        DataManager.Instance.database.cash = 222;
        host.Pause();
    }

    /// <summary>Changes the save text inside a store file, leaving the file itself valid JSON.</summary>
    static void DamageSaveText(string file, Func<string, string> damage)
    {
        // The save is JSON held as a string within the store's JSON. Only that inner string
        // changes, so the store reads the file without complaint and the damage shows when the
        // game uses the text.
        var root = JsonNode.Parse(File.ReadAllText(file))!;
        var texts = root["Texts"]!;
        texts[Key] = damage(texts[Key]!.GetValue<string>());
        File.WriteAllText(file, root.ToJsonString());
    }

    static string SaveTextIn(string file) => JsonNode.Parse(File.ReadAllText(file))!["Texts"]![Key]!.GetValue<string>();

    public static TheoryData<string> Damages => new() { "one character", "truncated", "a list", "no building" };

    /// <summary>
    /// The first two cases are no longer JSON: one has its first character replaced by a bracket,
    /// the other loses its second half. The last two parse but cannot be played: one is a list
    /// where an object belongs, the other has no restaurant in it.
    /// </summary>
    static string Damaged(string damage, string text) => damage switch
    {
        "one character" => "(" + text[1..],
        "truncated" => text[..(text.Length / 2)],
        "a list" => "[1]",
        _ => "{\"restaurant\": []}",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unusable_save_text_loads_the_backups_and_the_backup_survives_the_next_saves(string damage)
    {
        PlayTwoSaves();
        string damaged = "";
        // The lambda also stores the damaged text in the local variable, so the exact string can
        // be compared with the kept file at the end.
        DamageSaveText(MainFile, text => damaged = Damaged(damage, text));

        var host = Open();
        Assert.Equal(111, Cash);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("the backup's save is loaded"));
        // Two more saves follow the recovery. If the first simply made the main file the backup,
        // as after a good load, the damaged text would replace the 111 save.
        host.Pause();
        host.Resume();
        host.Pause();
        host.Quit();

        Assert.Equal(111, JsonNode.Parse(SaveTextIn(BackupFile))!["cash"]!.GetValue<double>());
        host = Open();
        Assert.Equal(111, Cash);
        // One copy only: neither the extra saves nor the second start may set the same text aside
        // again.
        Assert.Equal([damaged], KeptTexts());
    }

    [Fact]
    public void A_good_save_text_lets_the_main_file_become_the_backup()
    {
        PlayTwoSaves();
        var host = Open();
        // The main file's text was usable, so this save may replace the older backup, which moves
        // from 111 to 222.
        Assert.Equal(222, Cash);
        host.Pause();

        Assert.Equal(222, JsonNode.Parse(SaveTextIn(BackupFile))!["cash"]!.GetValue<double>());
    }

    [Fact]
    public void When_both_save_texts_are_unusable_both_are_kept_and_a_new_game_starts()
    {
        PlayTwoSaves();
        DamageSaveText(MainFile, _ => "main broken");
        DamageSaveText(BackupFile, _ => "backup broken");

        var host = Open();
        Assert.Equal(host.Configuration.general.startCash, Cash);
        // Several saves, so that both the main file and the backup are replaced and neither broken
        // text survives in its old place.
        for (var save = 0; save < 3; save++)
        {
            host.Pause();
            host.Resume();
        }
        host.Quit();

        // The order matters: the main file's text is set aside before the backup's and so gets the
        // lower number.
        Assert.Equal(["main broken", "backup broken"], KeptTexts());
    }

    [Fact]
    public void Texts_an_earlier_version_kept_inside_the_store_move_out_and_repaired_loads_never_grow_it()
    {
        PlayTwoSaves();
        var root = JsonNode.Parse(File.ReadAllText(MainFile))!;
        var big = new string('x', 40_000);
        // Builds the keys KitchenTowerSave.unreadable, then KitchenTowerSave.unreadable.2 up to
        // .19, each with its number in front of 40,000 characters so the survivors can be told
        // apart.
        for (var n = 1; n <= 19; n++) root["Texts"]![n == 1 ? Key + ".unreadable" : $"{Key}.unreadable.{n}"] = $"{n} {big}";
        File.WriteAllText(MainFile, root.ToJsonString());

        var host = Open();
        host.Pause();
        host.Quit();

        // Range(10, 10) is 10 to 19: of the nineteen texts only the ten newest remain, now as
        // files beside the store.
        Assert.Equal(Enumerable.Range(10, 10).Select(n => $"{n} {big}"), KeptTexts());
        var stored = JsonNode.Parse(File.ReadAllText(MainFile))!["Texts"]!.AsObject();
        Assert.DoesNotContain(stored, entry => entry.Key.Contains("unreadable"));
        // Measured once the old texts are out, as the base for the growth check below.
        var size = new FileInfo(MainFile).Length;

        // A save that needs a repair each time it is loaded, as an imported one may.
        for (var load = 0; load < 12; load++)
        {
            // Turns "soundSetting":V into "soundSetting":1,"was":V. The text stays valid JSON, but
            // the setting now holds a bare number and has to be repaired on load.
            DamageSaveText(MainFile, text => text.Replace("\"soundSetting\":", "\"soundSetting\":1,\"was\":"));
            host = Open();
            host.Pause();
            host.Quit();
        }
        Assert.InRange(new FileInfo(MainFile).Length, size - 1000, size + 1000);
        // Twelve repaired loads later the number of kept files is still at its cap.
        Assert.Equal(FileKeyValueStore.KeptTexts, KeptTexts().Count);
    }

    /// <summary>The texts the store keeps aside beside it, oldest first.</summary>
    List<string> KeptTexts() =>
        Directory.GetFiles(folder, Key + ".unreadable-*.json")
            .OrderBy(path => int.Parse(Path.GetFileNameWithoutExtension(path)[(Key + ".unreadable-").Length..]))
            .Select(File.ReadAllText).ToList();

    /// <summary>
    /// The third case leaves the backup completely empty, while the main file holds only " main".
    /// An empty file must be kept aside like any other unreadable one.
    /// </summary>
    [Theory]
    [InlineData(true, "{ \"Texts\": { half")]
    [InlineData(false, "{ \"Texts\": { half")]
    [InlineData(true, "")]
    public void Unreadable_store_files_are_all_kept_aside_before_any_save_replaces_them(bool mainDamagedToo, string damage)
    {
        PlayTwoSaves();
        File.WriteAllText(BackupFile, damage);
        if (mainDamagedToo) File.WriteAllText(MainFile, damage + " main");

        var host = Open();
        for (var save = 0; save < 3; save++)
        {
            host.Pause();
            host.Resume();
        }
        host.Quit();

        // Exactly one copy, although three saves followed, and its content is the damaged text
        // unchanged.
        var backupAside = Assert.Single(Directory.GetFiles(folder, FileKeyValueStore.FileName + ".bak.unreadable-*"));
        Assert.Equal(damage, File.ReadAllText(backupAside));
        // This pattern does not match the backup's copies, because their names have .bak between
        // the store's name and .unreadable.
        var mainAside = Directory.GetFiles(folder, FileKeyValueStore.FileName + ".unreadable-*");
        if (mainDamagedToo) Assert.Equal(damage + " main", File.ReadAllText(Assert.Single(mainAside)));
        else Assert.Empty(mainAside);
    }

    [Fact]
    public void A_folder_where_the_store_belongs_is_named_to_the_player_at_start_and_at_each_save_until_it_is_moved()
    {
        // After this the main path is a folder with a file in it, and the backup with 111 cash is
        // the only save left.
        PlayTwoSaves();
        File.Delete(MainFile);
        Directory.CreateDirectory(MainFile);
        File.WriteAllText(Path.Combine(MainFile, "mine.txt"), "kept");

        var host = Open();

        // The backup is the player's game, played on while nothing can be saved.
        Assert.Equal(111, Cash);
        var expected = $"Your progress cannot be saved: {MainFile} is a folder. Move or rename that folder, and the game saves again.";
        Assert.Equal(expected, Warning());
        // Closed first, so that the warning found after the Pause must have been raised by that
        // save.
        host.Tap(ScenePaths.Warning + "/Close");
        DataManager.Instance.database.cash = 333;
        host.Pause();
        Assert.Equal(expected, Warning());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(MainFile, "mine.txt")));

        // Moving the folder frees the path while the game keeps running. The next Pause then
        // writes the 333 that could not be saved before.
        Directory.Move(MainFile, Path.Combine(folder, "moved"));
        host.Resume();
        host.Pause();
        Assert.Contains("\"cash\":333", SaveTextIn(MainFile));
    }

    /// <summary>
    /// Null when the warning is missing or inactive, so the text left in a closed warning is not
    /// taken for one on screen.
    /// </summary>
    static string? Warning() =>
        Scene.Current?.Find(ScenePaths.Warning) is { activeInHierarchy: true } ? Scene.Current.Find(ScenePaths.Warning + "/Text")?.GetComponent<TextLabel>()?.text : null;
}
