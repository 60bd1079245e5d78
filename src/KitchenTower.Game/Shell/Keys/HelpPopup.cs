using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell.Keys;

/// <summary>The help overlay: every key of <see cref="KeyMap"/> with what it does.</summary>
public sealed class HelpPopup : Behaviour
{
    public GameObject popup = null!;

    public bool IsOpen => popup.activeSelf;

    /// <summary>Opens (true) or closes (false) the overlay.</summary>
    public void Show(bool value)
    {
        if (value && !popup.activeSelf)
        {
            SoundManager.Instance.Play(SoundCue.Popup);
            // Over whatever dialog is open, the ones that came to the front among them.
            PopupManager.OverOtherDialogs(popup);
        }
        popup.SetActive(value);
    }
}
