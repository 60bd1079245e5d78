namespace KitchenTower.Balance.Play;

/// <summary>Whoever plays a run: the full-attention bot or the casual player.</summary>
public interface IPlayer
{
    int purchasesMade { get; }
    /// <summary>Taps on a purchase that the game did not take; a sign that the player's price disagreed with the panel's.</summary>
    int purchasesRefused { get; }
    int advertsUsed { get; }

    /// <summary>
    /// One game second of play at the present <paramref name="income"/> per second. Returns whether something was
    /// affordable when the player looked, or null when the player was not looking at the game.
    /// </summary>
    bool? Tick(double income);

    /// <summary>An advert is offered now; the player may take it.</summary>
    void WatchAdvert();
}
