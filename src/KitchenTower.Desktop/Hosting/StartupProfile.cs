using System.Runtime;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Hosting;

/// <summary>
/// Remembers which methods the start compiles, in the data folder, so that the next start
/// compiles them ahead on a spare core instead of on the main thread when they are first called.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Begin(string folder, ILogSink log)
    {
        // The runtime opens the profile as it is: a pipe there would stop the start for ever.
        var path = Path.Combine(folder, FileName);
        if (!PlainFile.CanBeOpened(path))
        {
            log.Write(LogLevel.Error, $"{path} is not a regular file, so the start-up is compiled as it goes.");
            return;
        }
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
