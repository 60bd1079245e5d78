namespace KitchenTower.Game.Tuning;

/// <summary>The advert rewards that have a daily allowance; the free diamonds keep a limit of their own.</summary>
public enum AdvertReward
{
    IncomeBoost = 0,
    BarrierTime = 1,
    FreeHire = 2,
    ManagerSale = 3,
    OfflineDouble = 4,
}
