using System.Globalization;

namespace KitchenTower.Game.Platform;

/// <summary>Debug log lines at the three levels the game writes.</summary>
public static class Log
{
    public static void Info(string message) => Engine.Log.Write(LogLevel.Info, message);
    public static void Error(string message) => Engine.Log.Write(LogLevel.Error, message);
    public static void InfoFormat(string format, params object?[] args) =>
        Engine.Log.Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));
}
