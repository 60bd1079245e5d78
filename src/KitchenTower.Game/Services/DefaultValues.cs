namespace KitchenTower.Game.Services;

/// <summary>The local values the remote configuration falls back to, for the whole program.</summary>
public static class DefaultValues
{
    public static Dictionary<string, object> defaultValues = new();
    public static bool isOffline;

    /// <summary>A new run starts with an empty table, online.</summary>
    internal static void NewRun()
    {
        defaultValues = new();
        isOffline = false;
    }
}
