namespace KitchenTower.Game.Scenes;

/// <summary>The game's pages the player can be sent to.</summary>
public static class StorePages
{
    public const string Market = "https://play.google.com/store/apps/details?id=com.kitchentower.game";
    public const string Social = "https://www.facebook.com/kitchentowergame";
}
