namespace KitchenTower.Desktop;

/// <summary>The desktop program's settings, in one place.</summary>
public static class DesktopSettings
{
    /// <summary>Seconds between saves while the game runs, besides the saves on minimise and close.</summary>
    public const float AutoSaveSeconds = 30f;

    /// <summary>Base address of the time server that dates the daily gift; empty uses the device clock.</summary>
    public const string TimeServerAddress = "";
}
