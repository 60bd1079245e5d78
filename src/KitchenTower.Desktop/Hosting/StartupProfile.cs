using System.Runtime;

namespace KitchenTower.Desktop.Hosting;

/// <summary>
/// Remembers which methods the start compiles, in the data folder, so that the next start
/// compiles them ahead on a spare core instead of on the main thread when they are first called.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Begin(string folder)
    {
        try
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder the game still starts; it compiles as it goes.
        }
    }
}
