using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Records;

/// <summary>
/// The achievements dialog: every achievement with its progress, those earned first, in a list
/// that scrolls, and the buttons that collect the diamonds of those earned. While it is open its
/// figures follow the record.
/// </summary>
public sealed class AchievementsPopup : Behaviour, IUpdatesEachFrame
{
    const float RefreshSeconds = 0.5f;

    public GameObject popup = null!;
    public TextLabel summary = null!;
    public ScrollView list = null!;
    /// <summary>One row per achievement of the tuning, in its order.</summary>
    public List<AchievementRow> rows = new();
    public Configuration configuration = null!;
    float sinceRefresh;
    int ordered = -1;

    public void Show(bool value)
    {
        if (value)
        {
            SoundManager.Instance.Play(SoundCue.Popup);
            list.offset = 0f;
            ordered = -1;
            Refresh();
        }
        else Tracking.instance?.UI_Interaction("AchievementsPopup", "ClosePopup");
        popup.SetActive(value);
    }

    public void Update()
    {
        if (!popup.activeSelf) return;
        sinceRefresh += Engine.Time.deltaTime;
        if (sinceRefresh < RefreshSeconds) return;
        sinceRefresh = 0f;
        Refresh();
    }

    /// <summary>Collects the diamonds of the achievement <paramref name="id"/>, once.</summary>
    public void Collect(string id)
    {
        var d = DataManager.Instance.database;
        foreach (var a in configuration.achievements)
        {
            if (a.id != id || !Achievements.Collect(d, a, GameManager.Instance.SetDiamond)) continue;
            SoundManager.Instance.Play(SoundCue.Rewarded);
            Tracking.instance?.UI_Interaction("AchievementsPopup", "Collect");
            break;
        }
        Refresh();
    }

    /// <summary>Fills every row and puts the earned ones first, each group in the table's order.</summary>
    public void Refresh()
    {
        var d = DataManager.Instance.database;
        for (var i = 0; i < rows.Count; i++) rows[i].Fill(d, configuration.achievements[i]);
        var earned = d.record.achievements.Count;
        // The order changes only when one more is earned.
        if (earned != ordered)
        {
            ordered = earned;
            var place = 0;
            foreach (var first in (ReadOnlySpan<bool>)[true, false])
                for (var i = 0; i < rows.Count; i++)
                    if (Achievements.IsEarned(d, configuration.achievements[i].id) == first) rows[i].root.transform.SetSiblingIndex(place++);
        }
        earned = 0;
        foreach (var a in configuration.achievements)
            if (Achievements.IsEarned(d, a.id)) earned++;
        GameUtilities.String.ToText(summary, Compose("{0} of {1} earned", earned, rows.Count));
    }
}
