namespace KitchenTower.Game.SaveRecord;

/// <summary>The phase of a manager's timed skill.</summary>
public enum ManagerState
{
    Ready = 0,
    Boosting = 1,
    Cooldown = 2,
}
