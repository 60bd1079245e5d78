using KitchenTower.Game.Core;
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Shell;

/// <summary>What every advert button does first: with no rewarded advert ready it tells the player so.</summary>
public static class AdvertPrompt
{
    /// <summary>
    /// Whether a rewarded advert is ready; when not, shows "No available video at the moment."
    /// with the cue "Notification", and the caller plays nothing.
    /// </summary>
    public static bool Ready()
    {
        if (AdsControl.Instance.GetRewardAvailable()) return true;
        PopupManager.Warning(PlayerTexts.NoAdvert);
        SoundManager.Instance.Play(SoundCue.Notification);
        return false;
    }
}
