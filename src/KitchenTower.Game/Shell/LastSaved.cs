using System.Globalization;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Shell;

/// <summary>The settings' "Last saved 12 s ago", kept current while it is shown.</summary>
public sealed class LastSaved : Behaviour, IUpdatesEachFrame
{
    public const string NewerFormatText = "Not saving: the save is from a newer version";

    public TextLabel label = null!;
    long shownSeconds = long.MinValue;

    public void Update()
    {
        if (!label.gameObject.activeInHierarchy) return;
        var data = DataManager.Instance;
        var seconds = data.newerFormat is not null ? long.MaxValue
            : data.lastSaved is { } at ? Math.Max(0L, (long)(Engine.WallClock.Now - at).TotalSeconds)
            : -1;
        // The text is made only when the shown second changes.
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        label.SetText(seconds == long.MaxValue ? NewerFormatText : Text(seconds));
    }

    /// <summary>"Last saved 12 s ago", "... 3 min ago", "... 2 h ago", "... 4 d ago"; -1 for never.</summary>
    public static string Text(long seconds) => seconds switch
    {
        < 0 => "Not saved yet",
        < 60 => $"Last saved {seconds.ToString(CultureInfo.InvariantCulture)} s ago",
        < 3600 => $"Last saved {(seconds / 60).ToString(CultureInfo.InvariantCulture)} min ago",
        < 86400 => $"Last saved {(seconds / 3600).ToString(CultureInfo.InvariantCulture)} h ago",
        _ => $"Last saved {(seconds / 86400).ToString(CultureInfo.InvariantCulture)} d ago",
    };
}
