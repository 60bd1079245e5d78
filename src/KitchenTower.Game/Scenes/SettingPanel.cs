using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The settings dialog with its music and sound buttons, and the button that opens it.</summary>
internal static class SettingPanel
{
    public static SettingPopup Build(Transform dialogs, Transform canvas)
    {
        var root = DialogFrame.Build(dialogs, "Setting", 460f, 700f);
        var setting = root.gameObject.AddComponent<SettingPopup>();
        setting.popup = root.gameObject;
        setting.musicEnableSprite = new Sprite("music_on");
        setting.musicDisableSprite = new Sprite("music_off");
        setting.soundEnableSprite = new Sprite("sound_on");
        setting.soundDisableSprite = new Sprite("sound_off");
        setting.buttonEnableSprite = new Sprite("toggle_on");
        setting.buttonDisableSprite = new Sprite("toggle_off");
        setting.enableOutlineColor = new Color(0.16f, 0.42f, 0.14f);
        setting.disableOutlinecolor = new Color(0.45f, 0.12f, 0.08f);

        Ui.Label(root, "Title", 0f, -300f, 400f, 50f, "Settings", 34f, Ui.Brown);
        (setting.musicButtonImage, setting.musicIconImage, setting.musicStatusLabel) =
            Toggle(root, "Music", -215f, () => SoundManager.Instance.MusicChange());
        (setting.soundButtonImage, setting.soundIconImage, setting.soundStatusLabel) =
            Toggle(root, "Sound", -125f, () => SoundManager.Instance.SoundChange());
        Ui.Button(root, "Close", 0f, 270f, 200f, 64f, Ui.Tomato, () => setting.Show(false), "Close", 28f);

        var open = Ui.Button(canvas, "SettingButton", 36f, 112f, 52f, 52f, Ui.Brown, () => setting.Show(true));
        Ui.Panel(open.transform, "Icon", 0f, 0f, 36f, 36f, Ui.Cream, 1f).sprite = new Sprite("gear");
        return setting;
    }

    static (Image button, Image icon, TextLabel status) Toggle(Transform root, string name, float y, Action onClick)
    {
        var button = Ui.Button(root, name, 0f, y, 360f, 84f, Ui.Sky, onClick);
        var icon = Ui.Panel(button.transform, "Icon", -130f, 0f, 60f, 60f, Ui.Cream, 1f);
        // Between the icon on the left and the switch drawn at the right end.
        var status = Ui.Label(button.transform, "Status", -8f, 0f, 180f, 60f, "", 28f);
        status.gameObject.AddComponent<Outline>();
        return (button.gameObject.GetComponent<Image>()!, icon, status);
    }
}
