using KitchenTower.Balance.Play;

namespace KitchenTower.Balance.Tests;

public class PurchaseChoiceTests
{
    static Candidate Offer(string name, double price, double gain) => new(name, price, gain, () => { });

    [Theory]
    // Both affordable: the quicker payback wins (300/60 = 5 s against 100/10 = 10 s).
    [InlineData(1000, 0, "dear")]
    // The dear one needs 200 s of saving at 1/s first.
    [InlineData(100, 1, "cheap")]
    // At 100/s the saving takes 2 s, and 2 + 5 s beats 10 s.
    [InlineData(100, 100, "dear")]
    public void Picks_the_purchase_that_pays_back_soonest(double cash, double income, string expected)
    {
        var candidates = new[] { Offer("cheap", 100, 10), Offer("dear", 300, 60) };
        Assert.Equal(expected, PurchaseChoice.Best(candidates, cash, income)!.name);
    }

    [Fact]
    public void Waiting_counts_against_a_better_return()
    {
        // "dear" returns 1 per 5 cash, "cheap" 1 per 10; with 50 in hand at 10/s the dear one needs 95 s of saving.
        var candidates = new[] { Offer("cheap", 50, 5), Offer("dear", 1000, 200) };
        Assert.Equal(5 + 95.0, PurchaseChoice.PaidBackAfter(candidates[1], 50, 10), 9);
        Assert.Equal("cheap", PurchaseChoice.Best(candidates, 50, 10)!.name);
    }

    [Fact]
    public void Without_any_gain_the_cheapest_step_is_taken()
    {
        var candidates = new[] { Offer("a", 500, 0), Offer("b", 200, 0), Offer("c", 900, -3) };
        Assert.Equal("b", PurchaseChoice.Best(candidates, 0, 0)!.name);
        Assert.Null(PurchaseChoice.Best([], 10, 1));
    }
}
