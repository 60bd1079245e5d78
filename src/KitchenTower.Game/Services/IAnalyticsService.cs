namespace KitchenTower.Game.Services;

/// <summary>The outside analytics service: named events with text parameters.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters);
}
