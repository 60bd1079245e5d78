namespace KitchenTower.Desktop.Services;

/// <summary>Where the game keeps its files: the user's data folder, or the folder the environment names.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "KITCHENTOWER_DATA_DIR";

    public static string Resolve()
    {
        var chosen = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return chosen;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "KitchenTower");
    }
}
