/*
 * Fills a dialog with one manager's details and hands the sale itself to two callbacks given by
 * the caller. Show stores the callbacks and opens the popup, Sell runs one of them, and Cancel
 * drops both and hides the popup. No price is computed here, so the amounts paid are up to the
 * callbacks.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Managers;

/// <summary>The sell dialog: half the hire price at once, or the full price after a rewarded advert.</summary>
public sealed class SellManagerPopup : Behaviour
{

    public Action? onSellHalf;
    public Action? onSellFull;
    public TextLabel price = null!;
    public TextLabel duration = null!;
    public TextLabel effective = null!;
    public TextLabel experience = null!;
    public Image skillIamge = null!;
    public Image avatarImage = null!;
    public GameObject popup = null!;

    public void Show(ManagerProfile profile, Action sellHalf, Action sellFull)
    {
        onSellHalf = sellHalf;
        onSellFull = sellFull;
        var process = GameProcess.Instance;
        skillIamge.sprite = process.GetManagerSkillSprite(profile.skill, true);
        avatarImage.sprite = process.GetManagerAvatarSprite(profile.experience);
        GameUtilities.String.ToCashText(price, profile.price);
        ManagerTexts.ShowExperience(experience, profile.experience);
        GameUtilities.String.ToText(duration, ManagerTexts.Duration(profile));
        GameUtilities.String.ToText(effective, ManagerTexts.Effect(profile, percent: false));
        SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(true);
    }

    /// <summary>
    /// False sells at once; true sells only once the advert's callback reports a grant.
    /// </summary>
    public void Sell(bool value)
    {
        if (!value)
        {
            onSellHalf?.Invoke();
            // Must follow the invoke, since Cancel clears onSellHalf and the sale would then be
            // skipped silently.
            Cancel();
            return;
        }

        // Either refusal leaves the dialog open with its callbacks kept, so the player can still
        // choose the half-price sale.
        if (!AdvertAllowance.Allows(AdvertReward.ManagerSale) || !AdvertPrompt.Ready()) return;
        var ads = AdsControl.Instance;
        // The sale is the one on screen when the advert starts.
        var sellFull = onSellFull;
        ads.PlayDelegateRewardVideo(granted =>
        {
            // Without a grant no allowance is used and nothing is sold.
            if (!granted) return;
            AdvertAllowance.Use(AdvertReward.ManagerSale);
            sellFull?.Invoke();
            Cancel();
            Tracking.instance?.Ads_Impress("reward", "SellManager");
        });
    }

    public void Cancel()
    {
        onSellHalf = null;
        onSellFull = null;
        popup.SetActive(false);
    }
}
