using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>The settings dialog: shows whether music and sound are muted.</summary>
public sealed class SettingPopup : Behaviour
{
    public GameObject popup = null!;
    public TextLabel musicStatusLabel = null!;
    public TextLabel soundStatusLabel = null!;
    public Image musicIconImage = null!;
    public Image soundIconImage = null!;
    public Image musicButtonImage = null!;
    public Image soundButtonImage = null!;
    public Sprite musicEnableSprite = null!;
    public Sprite soundEnableSprite = null!;
    public Sprite musicDisableSprite = null!;
    public Sprite soundDisableSprite = null!;
    public Sprite buttonEnableSprite = null!;
    public Sprite buttonDisableSprite = null!;
    /// <summary>
    /// Both colours go to the Outline around the status text, not to the text itself.
    /// </summary>
    public Color enableOutlineColor;
    public Color disableOutlinecolor;

    /// <summary>Shows the music flag; <paramref name="value"/> true means muted.</summary>
    public void MusicChange(bool value) =>
        ShowFlag(value, Say("Music"), musicStatusLabel, musicIconImage, musicButtonImage,
            value ? musicDisableSprite : musicEnableSprite);

    /// <summary>Shows the sound flag; <paramref name="value"/> true means muted.</summary>
    public void SoundChange(bool value) =>
        ShowFlag(value, Say("Sound"), soundStatusLabel, soundIconImage, soundButtonImage,
            value ? soundDisableSprite : soundEnableSprite);

    /// <summary>Opens (true) or closes (false) the dialog.</summary>
    public void Show(bool value)
    {
        // Opening plays the cue; closing is silent.
        if (value) SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(value);
    }

    void ShowFlag(bool muted, string caption, TextLabel status, Image icon, Image button, Sprite iconSprite)
    {
        icon.sprite = iconSprite;
        button.sprite = muted ? buttonDisableSprite : buttonEnableSprite;
        status.gameObject.GetComponent<Outline>()!.effectColor = muted ? disableOutlinecolor : enableOutlineColor;
        // Note: the music or sound button's state: "Music: On".
        status.SetText(Compose("{0}: {1}", caption, muted ? Say("Off") : Say("On")));
    }
}
