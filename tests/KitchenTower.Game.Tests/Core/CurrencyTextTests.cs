/*
 * Checks how cash amounts become short texts in the default letters notation: the unit chosen, the
 * rounding and the independence from the device's culture. The cases sit where one rule gives way
 * to another, such as 999.5, 99950 and 1e93, so a change in the order of choosing the unit and
 * rounding shows up here.
 */
using System.Globalization;
using KitchenTower.Game.Core;

namespace KitchenTower.Game.Tests.Core;

public sealed class CurrencyTextTests
{
    /// <summary>
    /// The unit comes from the number of whole thousands steps: 4.56e12 has four, so it takes the
    /// fourth suffix, T, and 1e90 has thirty and takes the last, az.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12.5, "12")]      // ties go to the even integer
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1000")]
    [InlineData(-0.4, "0")]
    [InlineData(-1500, "-1500")]  // negative amounts are never abbreviated
    [InlineData(-5000, "-5000")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(12250, "12.2K")]  // 12.25 to one decimal, tie to even
    [InlineData(12345, "12.3K")]
    [InlineData(99950, "100K")]   // 99.95 to one decimal is 100.0
    [InlineData(99960, "100K")]
    [InlineData(100050, "100K")]  // ≥ 100 of a unit: no decimals
    [InlineData(123456, "123K")]
    [InlineData(999960, "1000K")] // the unit is chosen before rounding
    [InlineData(1234567, "1.2M")]
    [InlineData(3e9, "3B")]
    [InlineData(4.56e12, "4.6T")]
    [InlineData(1e15, "1aa")]
    [InlineData(2.5e18, "2.5ab")]
    [InlineData(1e90, "1az")]
    [InlineData(9.994e92, "999az")]
    [InlineData(1e93, "1e93")]               // beyond the last suffix: scientific notation
    [InlineData(1.23456e95, "1.23e95")]
    [InlineData(1.0000000000000001e210, "1e210")]
    [InlineData(1e300, "1e300")]
    public void Cash_amounts_are_shortened_by_their_unit(double amount, string text)
    {
        Assert.Equal(text, GameUtilities.Currencies.Convert(amount));
    }

    [Fact]
    public void There_are_thirty_suffixes_of_a_thousand_each()
    {
        Assert.Equal(["K", "M", "B", "T", "aa"], GameUtilities.Currencies.format.Take(5));
        Assert.Equal(30, GameUtilities.Currencies.format.Count);
        // Four single letters and the 26 pairs aa to az make 30, so az stands at index 29.
        Assert.Equal("az", GameUtilities.Currencies.format[29]);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("fr-FR")]
    public void The_device_culture_does_not_change_a_cash_text(string culture)
    {
        // The culture belongs to the thread, so it is put back in the finally block even when the
        // assertion fails; otherwise later tests could run under it.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // German and French write a decimal comma, so formatting by the current culture would
            // give 1,5K. The negative amount covers the minus sign, which cultures may also set.
            Assert.Equal(("1.5K", "-1500", "12.3M"),
                (GameUtilities.Currencies.Convert(1500), GameUtilities.Currencies.Convert(-1500), GameUtilities.Currencies.Convert(12.34e6)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
