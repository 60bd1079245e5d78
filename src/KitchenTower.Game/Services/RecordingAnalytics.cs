namespace KitchenTower.Game.Services;

/// <summary>An analytics sink that keeps every event; for tests and the headless host.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, (string Name, string Value)[] Parameters)> Events { get; } = new();

    public void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters) =>
        Events.Add((name, parameters.ToArray()));
}
