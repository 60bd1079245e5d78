using System.Text.RegularExpressions;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Core;

public sealed class NotationTests : IDisposable
{
    // The options in play outlive the game; tests that format amounts without one expect the defaults.
    public void Dispose() => PlayerSettings.Use(new MemorySettings());

    [Theory]
    [InlineData(999.5, "1000", "1000")]          // below 1000 (as rounded whole) every notation shows the amount whole
    [InlineData(-2500, "-2500", "-2500")]
    [InlineData(1000, "1e3", "1e3")]
    [InlineData(1500, "1.5e3", "1.5e3")]
    [InlineData(12345, "1.23e4", "12.3e3")]
    [InlineData(123456, "1.23e5", "123e3")]
    [InlineData(1234567, "1.23e6", "1.23e6")]
    [InlineData(1.23e15, "1.23e15", "1.23e15")]
    [InlineData(4.56789e16, "4.57e16", "45.7e15")]
    [InlineData(9996, "1e4", "10e3")]            // 9.996 rounds into the next power
    [InlineData(999_600, "1e6", "1e6")]          // 999.6 rounds to 1000, the next step of three
    [InlineData(1.2345e95, "1.23e95", "123e93")] // past the last letter suffix
    [InlineData(1e300, "1e300", "1e300")]
    public void Scientific_and_engineering_keep_three_significant_digits(double amount, string scientific, string engineering)
    {
        Assert.Equal(scientific, Text(amount, NumberNotation.Scientific));
        Assert.Equal(engineering, Text(amount, NumberNotation.Engineering));
    }

    [Fact]
    public void The_chosen_notation_reaches_every_amount_at_once_and_the_save_record_is_unchanged()
    {
        var settings = new MemorySettings();
        var host = HeadlessHost.Start(settings: settings);
        host.Step();
        GameManager.Instance.SetCash(1_234_567 - GameManager.Instance.database.cash);
        Assert.Equal("1.2M", host.Text(ScenePaths.MoneyBar + "/Cash/Value"));

        settings.Change(settings.Options with { Notation = NumberNotation.Scientific });

        Assert.Equal("1.23e6", host.Text(ScenePaths.MoneyBar + "/Cash/Value"));
        Assert.Equal(1_234_567, GameManager.Instance.database.cash);
        DataManager.Instance.SaveDatabase();
        Assert.Contains("\"cash\":1234567", host.Store.GetString(host.Configuration.general.dataName));
    }

    /// <summary>
    /// The amounts in the building (cash waiting at each floor and at the elevator, the loads
    /// on their way) change only as the workers move them, and a floor without a manager may
    /// wait for ever: they are written again the moment the notation changes too.
    /// </summary>
    [Theory]
    [InlineData(NumberNotation.Scientific)]
    [InlineData(NumberNotation.Engineering)]
    public void The_amounts_waiting_in_the_building_take_the_new_notation_at_once(NumberNotation notation)
    {
        var settings = new MemorySettings();
        var host = HeadlessHost.Start(settings: settings);
        host.Step();
        LateGameSave.Build(host);
        host = host.Restart();
        host.StepSeconds(3);
        Assert.Contains(LabelsIn(ScenePaths.World), text => LettersAmount.IsMatch(text));

        settings.Change(settings.Options with { Notation = notation });

        Assert.DoesNotContain(LabelsIn(ScenePaths.World).Concat(LabelsIn(ScenePaths.Canvas)), text => LettersAmount.IsMatch(text));
        var top = GameManager.Instance.kitchenController[^1];
        Assert.Equal(GameUtilities.Currencies.Convert(top.kitchenData.cash), top.cashText.text);
    }

    // "28K", "1.5aa": an amount written in the letters notation.
    static readonly Regex LettersAmount = new(@"\d(\.\d+)?(K|M|B|T|a[a-z])(?![A-Za-z])");

    /// <summary>The texts of the shown labels under the root object at <paramref name="root"/>.</summary>
    static IEnumerable<string> LabelsIn(string root)
    {
        var open = new Stack<Transform>([Scene.Current!.Find(root)!.transform]);
        while (open.TryPop(out var t))
        {
            if (!t.gameObject.activeInHierarchy) continue;
            if (t.gameObject.GetComponent<TextLabel>() is { } label) yield return label.text;
            foreach (var child in t.Children) open.Push(child);
        }
    }

    static string Text(double amount, NumberNotation notation)
    {
        Span<char> text = stackalloc char[GameUtilities.Currencies.MaxLength];
        return new string(text[..GameUtilities.Currencies.Write(amount, text, notation)]);
    }
}
