namespace KitchenTower.Game.Shell;

/// <summary>The names of the sound cues, beside the table of the cues and their volumes, so a misspelt cue does not compile.</summary>
public static class SoundCue
{
    public const string Popup = "Popup";
    public const string Notification = "Notification";
    public const string Purchased = "Purchased";
    public const string Upgrade = "Upgrade";
    public const string Paper = "Paper";
    public const string Boost = "Boost";
    public const string Rewarded = "Rewarded";
    public const string Collect = "Collect";
    public const string Cash = "Cash";
    public const string Achievement = "Achievement";

    /// <summary>Every cue the game plays, with its volume.</summary>
    public static SoundManager.Audio[] Soundtrack() =>
    [
        new(0.8f, Popup),
        new(0.9f, Notification),
        new(1f, Purchased),
        new(0.8f, Upgrade),
        new(0.8f, Paper),
        new(1f, Boost),
        new(1f, Rewarded),
        new(0.6f, Collect),
        new(0.5f, Cash),
        new(0.9f, Achievement),
    ];
}
