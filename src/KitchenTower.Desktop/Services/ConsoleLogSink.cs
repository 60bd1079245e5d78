using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>Log lines on the console; errors on the error stream.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine($"[error] {message}");
        else Console.WriteLine($"[info] {message}");
    }
}
