using System.Globalization;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Shell;

/// <summary>The settings' "Last saved 12 s ago", kept current while it is shown.</summary>
public sealed class LastSaved : Behaviour, IUpdatesEachFrame
{
    public static readonly string NewerFormatText = Say("Not saving: the save is from a newer version");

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
    public static Phrase Text(long seconds) => seconds switch
    {
        < 0 => Say("Not saved yet"),
        < 60 => Compose("Last saved {0} s ago", seconds),
        < 3600 => Compose("Last saved {0} min ago", seconds / 60),
        < 86400 => Compose("Last saved {0} h ago", seconds / 3600),
        _ => Compose("Last saved {0} d ago", seconds / 86400),
    };
}
