using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Goals;

/// <summary>
/// The goals panel: each goal on show with its progress bar and reward; a met goal is
/// collected from here, one not met can be skipped for diamonds. The goals button on the main
/// screen carries the number of goals waiting to be collected.
/// </summary>
public sealed class GoalsPanel : Behaviour
{
    public GoalBoard board = null!;
    public GameObject popup = null!;
    public List<GoalRow> rows = new();
    public GameObject badge = null!;
    public TextLabel badgeText = null!;
    public TextLabel emptyText = null!;

    public void Show(bool value)
    {
        popup.SetActive(value);
        if (!value)
        {
            Services.Tracking.instance?.UI_Interaction("GoalsPopup", "ClosePopup");
            return;
        }
        SoundManager.Instance.Play(SoundCue.Popup);
        Refresh();
    }

    public void Refresh()
    {
        var met = board.MetCount;
        badge.SetActive(met > 0);
        GameUtilities.String.ToText(badgeText, met.ToString(CultureInfo.InvariantCulture));
        if (!popup.activeSelf) return;
        var config = board.game.configuration;
        var shown = board.Shown;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.root.SetActive(i < shown.Count);
            if (i < shown.Count) row.Fill(shown[i], config);
        }
        emptyText.gameObject.SetActive(shown.Count == 0);
    }

    /// <summary>The row's button: collects a met goal, or offers to skip one not met.</summary>
    public void Choose(int i)
    {
        if (i >= board.Shown.Count) return;
        var goal = board.Shown[i];
        if (GoalRules.IsMet(goal)) board.Collect(goal);
        else board.Skip(goal);
    }
}

/// <summary>One goal's row in the goals panel.</summary>
public sealed class GoalRow
{
    public GameObject root = null!;
    public TextLabel goalText = null!;
    public TextLabel progressText = null!;
    public TextLabel rewardText = null!;
    public Image bar = null!;
    public Button button = null!;
    public TextLabel buttonText = null!;
    public Image buttonImage = null!;
    public Color collectColor;
    public Color skipColor;

    public void Fill(GoalData goal, Configuration config)
    {
        var entry = config.goals.table[goal.entry];
        GameUtilities.String.ToText(goalText, GoalRules.Text(entry.kind, goal.target));
        GameUtilities.String.ToText(progressText, GoalRules.Progress(entry.kind, goal));
        GameUtilities.String.ToText(rewardText, Counted("+{0} diamond", "+{0} diamonds", entry.diamonds, entry.diamonds));
        bar.fillAmount = (float)Math.Clamp(goal.progress / goal.target, 0, 1);
        var met = GoalRules.IsMet(goal);
        GameUtilities.String.ToText(buttonText, met ? Say("Collect") : Compose("Skip {0}", config.goals.skipDiamonds));
        buttonImage.color = met ? collectColor : skipColor;
    }
}
