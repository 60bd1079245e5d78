using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Options;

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

    static string Text(double amount, NumberNotation notation)
    {
        Span<char> text = stackalloc char[GameUtilities.Currencies.MaxLength];
        return new string(text[..GameUtilities.Currencies.Write(amount, text, notation)]);
    }
}
