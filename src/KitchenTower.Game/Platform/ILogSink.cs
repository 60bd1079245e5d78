namespace KitchenTower.Game.Platform;

public enum LogLevel { Info, Error }

/// <summary>Where debug log lines go.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
