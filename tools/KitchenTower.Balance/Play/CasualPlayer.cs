using KitchenTower.Game.Production;

namespace KitchenTower.Balance.Play;

/// <summary>
/// A person playing casually, as docs/balance.md describes: taps each station without a manager
/// once every <see cref="TapEvery"/> seconds, looks at the offers (dialogs, skills, the gift,
/// the barrier, purchases) once every <see cref="LookEvery"/> seconds and then chooses as the bot
/// does, and once the building runs by itself (a manager at the elevator, the restaurant and
/// every floor) only checks back: <see cref="AwayFor"/> away from the game, then
/// <see cref="BackFor"/> playing. Adverts offered while away are missed.
/// </summary>
public sealed class CasualPlayer(Bot hands) : IPlayer
{
    public const int TapEvery = 4;
    public const int LookEvery = 5;
    public const int AwayFor = 2 * 60;
    public const int BackFor = 60;

    int second;
    int awayLeft;
    int backLeft = BackFor;
    bool affordable;

    public int purchasesMade => hands.purchasesMade;
    public int purchasesRefused => hands.purchasesRefused;
    public int advertsUsed => hands.advertsUsed;

    /// <summary>Whether the player is at the game this second.</summary>
    public bool looking => awayLeft == 0;

    static GameManager Game => GameManager.Instance;

    public bool? Tick(double income)
    {
        second++;
        if (!looking)
        {
            awayLeft--;
            return null;
        }
        if (second % TapEvery == 0) hands.TapIdleStations();
        if (second % LookEvery == 0) affordable = hands.Act(income);
        if (RunsItself() && --backLeft <= 0)
        {
            awayLeft = AwayFor;
            backLeft = BackFor;
        }
        return affordable;
    }

    public void WatchAdvert()
    {
        if (looking) hands.WatchAdvert();
    }

    static bool RunsItself() =>
        Game.elevator.managerController.hasManager && Game.restaurant.managerController.hasManager
        && Game.kitchenController.Count > 0 && Game.kitchenController.TrueForAll(f => f.managerController.hasManager);
}
