namespace KitchenTower.Game.SaveRecord;

/// <summary>The daily free-diamond gift and its advert counter.</summary>
public sealed class FreeCoinData
{
    public bool free = true;
    public int watchAds;
    public string lastTimeWatchAd = "";
    public string lastTimeGetFree = "";

    /// <summary>An empty record for the serializer to fill.</summary>
    public FreeCoinData() { }

    /// <summary>A new player's gift state, made at <paramref name="now"/> (a date-time text).</summary>
    public FreeCoinData(string now)
    {
        lastTimeWatchAd = now;
        lastTimeGetFree = now;
    }
}
