namespace KitchenTower.Game.Platform;

/// <summary>Keeps log lines in memory so tests can read them.</summary>
public sealed class ListLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly object gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (gate) return lines.ToArray(); } }

    public void Write(LogLevel level, string message) { lock (gate) lines.Add((level, message)); }
}
