namespace KitchenTower.Balance.Play;

/// <summary>
/// Picks the purchase with the best return per cash, counting the wait for the cash: the
/// one that has paid for itself soonest, i.e. the least of (seconds to afford it + price / gain).
/// </summary>
public static class PurchaseChoice
{
    public static Candidate? Best(IReadOnlyList<Candidate> candidates, double cash, double income)
    {
        Candidate? best = null;
        var bestScore = double.PositiveInfinity;
        foreach (var candidate in candidates)
        {
            var score = PaidBackAfter(candidate, cash, income);
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }
        // Nothing raises the income (every rate tied or at its top): the cheapest step still moves on.
        return best ?? Cheapest(candidates);
    }

    /// <summary>Whether something affordable adds to the income: only that ends a stall, since a purchase that adds nothing is no way on.</summary>
    public static bool AnyWorthBuying(IEnumerable<Candidate> candidates, double cash) => candidates.Any(c => c.price <= cash && c.gain > 0);

    /// <summary>Seconds until the purchase has earned its price back; infinite when it adds nothing or can never be afforded.</summary>
    public static double PaidBackAfter(Candidate candidate, double cash, double income)
    {
        if (candidate.gain <= 0) return double.PositiveInfinity;
        var missing = candidate.price - cash;
        var wait = missing <= 0 ? 0 : income > 0 ? missing / income : double.PositiveInfinity;
        return wait + candidate.price / candidate.gain;
    }

    static Candidate? Cheapest(IReadOnlyList<Candidate> candidates)
    {
        Candidate? cheapest = null;
        foreach (var candidate in candidates)
            if (cheapest is null || candidate.price < cheapest.price) cheapest = candidate;
        return cheapest;
    }
}
