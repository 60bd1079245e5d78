/*
 * Checks the English template from three sides: against the labels of a running game scene,
 * against a fresh run of the script that makes it, and against the rules for how its entries are
 * written. The scene test draws each label twice, first in plain English and then through a
 * catalogue that translates the template into itself, and compares the two. Template entries and
 * label phrases are matched by the text that the two Key methods build, so these must stay in
 * step.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Languages;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Tests.Languages;

/// <summary>
/// The English template holds every text the game scene shows, and English read through the
/// catalogue is the game's English exactly: a label's text said by a catalogue made from the
/// template (each entry translated as itself) is the text as the code writes it.
/// </summary>
public sealed partial class EnglishTemplateTests
{
    /// <summary>The template, each entry "translated" into its own English.</summary>
    static Catalogue EnglishFromTemplate() =>
        new("en", "English", "nplurals=2; plural=(n != 1);", Shipped.Template.Entries.Select(e => e with
        {
            Translations = e.IdPlural is null ? [e.Id] : [e.Id, e.IdPlural],
        }));

    /// <summary>
    /// Faults are gathered over all labels and reported together, so one run names each text that
    /// has to be marked or corrected.
    /// </summary>
    [Fact]
    public void Every_text_of_the_game_scene_is_in_the_template_and_reads_back_as_the_game_writes_it()
    {
        var host = HeadlessHost.Start();
        // Far more than a floor costs, so the tap on the next floor's price below can pay and the
        // floor's own labels join the scene.
        DataManager.Instance.database.cash = 1e30;
        host.Step();
        host.Tap(ScenePaths.NextFloorCash);
        host.Step();
        // Dialogs are opened all at once, so that texts written only when a dialog wakes are there
        // too. The children are copied to an array first, so the loop does not depend on the list
        // staying unchanged meanwhile.
        foreach (var dialog in Scene.Current!.Find(ScenePaths.Dialogs)!.transform.Children.ToArray()) dialog.gameObject.SetActive(true);
        host.StepSeconds(2);

        var keys = Shipped.Template.Entries.Select(Key).ToHashSet();
        var labels = Scene.Current.Roots.Concat(Engine.Persistent.Roots).SelectMany(r => Labels(r.transform)).ToList();
        // Must be taken before Language.Use, while the labels still draw plain English; afterwards
        // Drawn gives the catalogue's text.
        var english = labels.ToDictionary(l => l, l => l.Drawn);
        Language.Use(EnglishFromTemplate());

        var faults = new List<string>();
        foreach (var label in labels)
        {
            if (IsKeyName(label) || !HasWords(label.text)) continue;
            if (label.Drawn != english[label]) faults.Add($"{label.transform.Path} reads \"{label.Drawn}\" through the catalogue, not \"{english[label]}\"");
            // A phrase counts only while its English is still the label's text. Otherwise the
            // plain text itself is looked up, which fails for a filled-in text such as "Level 3",
            // since the template holds "Level {0}".
            var phrase = label.Phrase is { } p && p.English == label.text ? p : null;
            var key = phrase is null ? label.text : Key(phrase);
            if (!keys.Contains(key)) faults.Add($"{label.transform.Path} shows \"{label.text}\", which is not in the template{(phrase is null ? "" : $" (its template \"{phrase.Template}\")")}");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_template_is_the_one_the_code_marks()
    {
        var root = RepositoryRoot();
        var run = Process.Start(new ProcessStartInfo("bash", [Path.Combine(root, "tools/texts/update-template.sh"), "--print"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var made = run.StandardOutput.ReadToEnd();
        var errors = run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, "the template could not be made (gettext's xgettext and jq are needed): " + errors);
        var kept = File.ReadAllText(Path.Combine(root, "src/KitchenTower.Game/Data/Languages/kitchentower.pot"));
        // Compared character for character, so a change in order, notes or line ends also counts
        // as out of date.
        Assert.True(made == kept, "the template is out of date with the code: run tools/texts/update-template.sh");
    }

    [Fact]
    public void Every_placeholder_of_the_template_is_numbered_and_every_entry_says_where_it_is_used()
    {
        var faults = new List<string>();
        foreach (var entry in Shipped.Template.Entries)
            foreach (var text in (string?[])[entry.Id, entry.IdPlural])
                if (text is not null && NamedPlaceholder().Match(text) is { Success: true } named)
                    faults.Add($"\"{text}\" has the placeholder {named.Value}: write texts as numbered templates, not interpolated strings");
        Assert.Empty(faults);
        var file = File.ReadAllText(Path.Combine(RepositoryRoot(), "src/KitchenTower.Game/Data/Languages/kitchentower.pot"));
        // Entries are parted by blank lines and the first block is the header, hence Skip(1). The
        // count is compared with the parsed entries, so a block split or joined wrongly is noticed
        // before the notes are checked.
        var entries = file.Split("\n\n").Skip(1).ToList();
        Assert.Equal(Shipped.Template.Entries.Count, entries.Count);
        // The line break put before the entry lets the marker match even when it stands on the
        // entry's first line.
        Assert.All(entries, e => Assert.Contains("\n#: ", "\n" + e));
        Assert.All(entries, e => Assert.Contains("\n#. Where: ", "\n" + e));
    }

    /// <summary>
    /// U+0004 is the separator gettext itself puts between context and id. It keeps the same
    /// English with two contexts apart, and both overloads must use it in the same way.
    /// </summary>
    static string Key(PoEntry entry) => entry.Context is null ? entry.Id : entry.Context + "\u0004" + entry.Id;
    static string Key(Phrase phrase) => phrase.Context is null ? phrase.Template : phrase.Context + "\u0004" + phrase.Template;

    /// <summary>
    /// Walks the tree depth first, a node before its children, and does not ask whether a node is
    /// active.
    /// </summary>
    static IEnumerable<TextLabel> Labels(Transform node)
    {
        if (node.gameObject.GetComponent<TextLabel>() is { } label) yield return label;
        foreach (var child in node.Children)
            foreach (var below in Labels(child)) yield return below;
    }

    /// <summary>A key's or a pad button's name, in a chip or the help's list, written as the keyboard or the pad writes it.</summary>
    static bool IsKeyName(TextLabel label) => label.gameObject.name is KeyHints.Name or "Keys" or "Pad";

    /// <summary>A text with words, apart from amounts in the game's notation ("1.2M", "3aa", "1.23e15").</summary>
    static bool HasWords(string text) => Letter().IsMatch(Amount().Replace(text, ""));

    /// <summary>
    /// In "1.2M" this takes out "2M" and leaves "1.", which has no letter, so the label is skipped.
    /// "Level 3" loses nothing and is checked.
    /// </summary>
    [GeneratedRegex(@"\d(?:[KMBT]|[a-z]{2}|e\d+)\b")]
    private static partial Regex Amount();

    [GeneratedRegex(@"\p{L}")]
    private static partial Regex Letter();

    /// <summary>
    /// Finds "{cash}" but neither "{0}" nor "{0:D2}", because the first character after the brace
    /// must not be a digit.
    /// </summary>
    [GeneratedRegex(@"\{[^0-9}][^}]*\}")]
    private static partial Regex NamedPlaceholder();

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds the solution file, so it
    /// works from any build output below the repository and throws when there is none above.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }
}
