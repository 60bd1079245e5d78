using System.Runtime;
using KitchenTower.Desktop.Services;

namespace KitchenTower.Desktop.Hosting;

/// <summary>
/// Remembers which methods the start compiles, in the data folder, so that the next start
/// compiles them ahead on a spare core instead of on the main thread when they are first called.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Begin()
    {
        try
        {
            var folder = DataFolder.Resolve();
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder the game still starts; it compiles as it goes.
        }
    }
}
