/*
 * Holds the options record, the options table, the settings dialog and the reading of saved
 * options to one another, so that none can change alone. The first test finds each property's row
 * by changing the property and seeing which rows read a new value; the others compare the table
 * with the dialog's rows and the sliders' ranges with what Read accepts.
 */
using System.Text.Json.Nodes;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Tests.Shell.Options;

/// <summary>
/// The options table walked row by row: an option of the record that lacks its row, a row the
/// dialog does not show, or a dialog's range the file refuses fails here, by name.
/// </summary>
public sealed class OptionTableTests : IDisposable
{
    /// <summary>
    /// PlayerSettings is static, so fresh settings replace those a test's host may have left there.
    /// </summary>
    public void Dispose() => PlayerSettings.Use(new MemorySettings());

    [Fact]
    public void Every_option_of_the_record_has_one_row_with_a_key_of_its_own()
    {
        foreach (var property in typeof(PlayerOptions).GetProperties())
        {
            // The empty with makes a copy, so setting a property by reflection does not touch the
            // shared defaults.
            var moved = PlayerOptions.Defaults with { };
            // The new value must differ from the default or no row would seem to read it: 100
            // becomes 95 and 50 becomes 55. A property of a type OtherValue does not know throws
            // there.
            property.SetValue(moved, OtherValue(property.GetValue(PlayerOptions.Defaults)!));
            var rows = OptionTable.All.Where(option => !Equals(option.ValueIn(moved), option.ValueIn(PlayerOptions.Defaults))).ToList();
            Assert.True(rows.Count == 1, $"{property.Name} is read by {rows.Count} rows of the options table");
        }
        Assert.Equal(OptionTable.All.Count, OptionTable.All.Select(option => option.Key).Distinct().Count());
    }

    [Fact]
    public void The_dialog_shows_every_option_with_a_row_once_in_the_tables_order()
    {
        // Both sides are sorted by key, so this compares only which options are present; the order
        // is checked on the dialog's rows below.
        Assert.Equal(OptionTable.All.Where(option => option.Row is not null).OrderBy(o => o.Key), OptionTable.InDialog.OrderBy(o => o.Key));

        var host = HeadlessHost.Start();
        host.Step();
        var shown = host.Find(ScenePaths.SettingOptions).transform.Children.Select(row => row.name);
        Assert.Equal(OptionTable.InDialog.Select(option => option.Row!.Name), shown);
    }

    [Fact]
    public void A_sliders_ends_are_the_values_the_file_takes_and_one_past_them_it_refuses()
    {
        foreach (var option in OptionTable.All)
        {
            if (option.Row is not SliderRow slider) continue;
            // A slider from 0 to 100 is tried at 0 and 100, which must be kept, and at -1 and 101,
            // which must be refused.
            foreach (var (value, kept) in (ReadOnlySpan<(int, bool)>)[(slider.Min, true), (slider.Max, true), (slider.Min - 1, false), (slider.Max + 1, false)])
            {
                var bad = new List<string>();
                // Read gets an object holding this one option, returns the options and notes in
                // bad what it refused.
                var read = option.Read(JsonNode.Parse($"{{\"{option.Key}\": {value}}}")!.AsObject(), PlayerOptions.Defaults, bad);
                // Kept means both that nothing was noted as bad and that the value came through; a
                // value changed on the way counts as refused.
                Assert.True(kept == (bad.Count == 0 && Equals(option.ValueIn(read), value)), $"{option.Key} at {value}: the file and the slider disagree");
            }
        }
    }

    /// <summary>A value away from the default, inside every range: the defaults stand at least five from an end.</summary>
    static object OtherValue(object value) => value switch
    {
        bool flag => !flag,
        int whole => whole >= 95 ? whole - 5 : whole + 5,
        string => "https://example.com/rate",
        Enum choice => Enum.GetValues(choice.GetType()).Cast<object>().First(v => !v.Equals(choice)),
        KeyChoices => KeyChoices.None.With(KeyAction.Shop, [new KeyChord(Key.K, Ctrl: true)]),
        _ => throw new InvalidOperationException($"no other value is known for {value.GetType().Name}: add one here"),
    };
}
