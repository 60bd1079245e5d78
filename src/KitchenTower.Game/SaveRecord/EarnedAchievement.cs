namespace KitchenTower.Game.SaveRecord;

/// <summary>An achievement the player has earned, known by its id, when (a date-time text), and whether its diamonds were collected.</summary>
public sealed class EarnedAchievement
{
    public string id = "";
    public string date = "";
    public bool collected;
}
