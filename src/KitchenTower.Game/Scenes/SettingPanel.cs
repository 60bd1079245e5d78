using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The settings dialog: the music and sound switches, then a scrolling list with a row per
/// option (sliders, switches, choices), the keys, and the button that opens the dialog. The rows of the
/// save entries below the options are laid out with them (<see cref="SaveDialogs"/>).
/// </summary>
internal static class SettingPanel
{
    /// <summary>Heights of the rows of buttons under the options: save entries, then the rest and the keys.</summary>
    public const float LastSavedRow = 158f, FirstButtonRow = 207f, SecondButtonRow = 267f, CloseRow = 355f;
    const float FirstRow = -305f, RowStep = 42f;
    const float CaptionWidth = 230f;
    const float CaptionSize = 19f;

    public static SettingPopup Build(Transform dialogs, Transform canvas)
    {
        var root = DialogFrame.Build(dialogs, "Setting", 520f, 880f);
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

        Ui.Label(root, "Title", 0f, -408f, 400f, 44f, "Settings", 32f, Ui.Brown);
        (setting.musicButtonImage, setting.musicIconImage, setting.musicStatusLabel) =
            Switch(root, "Music", -122f, () => SoundManager.Instance.MusicChange());
        (setting.soundButtonImage, setting.soundIconImage, setting.soundStatusLabel) =
            Switch(root, "Sound", 122f, () => SoundManager.Instance.SoundChange());
        BuildOptions(root);
        var keys = Ui.Button(root, "Keys", 160f, SecondButtonRow, 150f, 50f, Ui.Sky,
            () => Scene.Current?.FindObjectOfType<HelpPopup>()?.Show(true), "Keys", 22f);
        KeyHints.Mark(keys, KeyAction.Help);
        Ui.Button(root, "Close", 0f, CloseRow, 200f, 56f, Ui.Tomato, () => setting.Show(false), "Close", 28f);

        var open = Ui.Button(canvas, "SettingButton", 36f, 112f, 52f, 52f, Ui.Brown, () => setting.Show(true));
        Ui.Panel(open.transform, "Icon", 0f, 0f, 36f, 36f, Ui.Cream, 1f).sprite = new Sprite("gear");
        return setting;
    }

    // The option rows scroll where eleven fixed rows stood, so a new option takes a row of the
    // list rather than a place squeezed between the others; the last row shown is cut in half,
    // so the list is seen to go on.
    const float ListTop = FirstRow - RowStep / 2f, ListBottom = FirstRow + RowStep * 10f, ListWidth = 500f;

    static void BuildOptions(Transform root)
    {
        var options = root.gameObject.AddComponent<OptionsPopup>();
        var rows = ManagerDialogs.ScrollList(root, "Options", (ListTop + ListBottom) / 2f, ListBottom - ListTop, RowStep, ListWidth);
        options.soundVolume = Slider(rows, "SoundVolume", "Sound volume", PlayerOptions.MinVolume, PlayerOptions.MaxVolume, 5,
            v => SoundManager.Instance.SetSoundVolume(v));
        options.musicVolume = Slider(rows, "MusicVolume", "Music volume", PlayerOptions.MinVolume, PlayerOptions.MaxVolume, 5,
            v => SoundManager.Instance.SetMusicVolume(v));
        options.notation = Choice(rows, "Notation", "Numbers", ["1.2aa", "1.23e15", "12.3e15"],
            i => PlayerSettings.Change(o => o with { Notation = (NumberNotation)i }));
        options.interfaceScale = Slider(rows, "InterfaceScale", "Interface size", PlayerOptions.MinInterfaceScale, PlayerOptions.MaxInterfaceScale, 5,
            v => PlayerSettings.Change(o => o with { InterfaceScale = v }));
        options.interfaceScale.Slider.settlesOnRelease = true;
        options.textSize = Slider(rows, "TextSize", "Text size", PlayerOptions.MinTextSize, PlayerOptions.MaxTextSize, 5,
            v => PlayerSettings.Change(o => o with { TextSize = v }));
        options.textSize.Slider.settlesOnRelease = true;
        options.colourBlindPalette = Switch(rows, "ColourBlindPalette", "Colour-blind colours",
            () => PlayerSettings.Change(o => o with { ColourBlindPalette = !o.ColourBlindPalette }));
        options.reduceMotion = Switch(rows, "ReduceMotion", "Reduce motion",
            () => PlayerSettings.Change(o => o with { ReduceMotion = !o.ReduceMotion }));
        options.autoSave = Slider(rows, "AutoSave", "Save every", PlayerOptions.MinAutoSaveSeconds, PlayerOptions.MaxAutoSaveSeconds, 5,
            v => PlayerSettings.Change(o => o with { AutoSaveSeconds = v }));
        options.saveOnFocusLoss = Switch(rows, "SaveOnFocusLoss", "Save when unfocused",
            () => PlayerSettings.Change(o => o with { SaveOnFocusLoss = !o.SaveOnFocusLoss }));
        options.pauseWhenHidden = Switch(rows, "PauseWhenHidden", "Pause when hidden",
            () => PlayerSettings.Change(o => o with { PauseWhenHidden = !o.PauseWhenHidden }));
        options.confirmDiamonds = Switch(rows, "ConfirmDiamonds", "Ask before diamonds",
            () => PlayerSettings.Change(o => o with { ConfirmDiamondPurchases = !o.ConfirmDiamondPurchases }));
        options.frameCap = Choice(rows, "FrameCap", "Frame rate", ["30", "60", "Monitor"],
            i => PlayerSettings.Change(o => o with { FrameCap = (FrameCap)i }));
        options.lowerRate = Switch(rows, "LowerRate", "Slower when unfocused",
            () => PlayerSettings.Change(o => o with { LowerRateWhenUnfocused = !o.LowerRateWhenUnfocused }));
    }

    /// <summary>A caption, a track with its fill and knob, and the value's text.</summary>
    static OptionsPopup.Level Slider(Transform rows, string name, string caption, int min, int max, int step, Action<int> changed)
    {
        var row = Row(rows, name, caption);
        var track = Ui.Panel(row, "Track", 85f, 0f, 170f, 14f, Ui.Shade, 1f);
        track.raycastTarget = true;
        var fill = Ui.Panel(track.transform, "Fill", 0f, 0f, 170f, 14f, Ui.Leaf, 1f);
        fill.fillMethod = FillMethod.Horizontal;
        var knob = Ui.Panel(track.transform, "Knob", 0f, 0f, 26f, 26f, Ui.Mustard, 1f);
        knob.outline = true;
        var slider = track.gameObject.AddComponent<Slider>();
        (slider.minValue, slider.maxValue, slider.step, slider.fill, slider.knob) = (min, max, step, fill, knob.transform);
        slider.AddListener(changed);
        var value = Ui.Label(row, "Value", 210f, 0f, 70f, 40f, "", 18f, Ui.Brown, TextAlignment.Right);
        return new OptionsPopup.Level(slider, value);
    }

    /// <summary>A caption and a switch with its "On"/"Off" beside it.</summary>
    static OptionsPopup.Toggle Switch(Transform rows, string name, string caption, Action flip)
    {
        var row = Row(rows, name, caption);
        var state = Ui.Label(row, "State", 120f, 0f, 60f, 40f, "", 18f, Ui.Brown, TextAlignment.Right);
        var button = Ui.Button(row, "Switch", 200f, 0f, 70f, 38f, Ui.Cream, flip);
        return new OptionsPopup.Toggle(button.gameObject.GetComponent<Image>()!, state);
    }

    /// <summary>A short caption and a button per choice; the chosen one is lit.</summary>
    static Image[] Choice(Transform rows, string name, string caption, string[] choices, Action<int> choose)
    {
        var row = Row(rows, name, caption, width: 140f);
        var images = new Image[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            var index = i;
            var button = Ui.Button(row, "Choice" + i, -25f + 95f * i, 0f, 88f, 40f, OptionsPopup.NotChosen, () => choose(index), choices[i], 17f);
            images[i] = button.gameObject.GetComponent<Image>()!;
        }
        return images;
    }

    // Placed by the list's stack, in the order built.
    static Transform Row(Transform rows, string name, string caption, float width = CaptionWidth)
    {
        var row = Ui.Node(rows, name, 0f, 0f, 480f, 40f).transform;
        Ui.Label(row, "Caption", -235f + width / 2f, 0f, width, 40f, caption, CaptionSize, Ui.Brown, TextAlignment.Left);
        return row;
    }

    static (Image button, Image icon, TextLabel status) Switch(Transform root, string name, float x, Action onClick)
    {
        var button = Ui.Button(root, name, x, -358f, 230f, 56f, Ui.Sky, onClick);
        var icon = Ui.Panel(button.transform, "Icon", -85f, 0f, 40f, 40f, Ui.Cream, 1f);
        // Between the icon on the left and the switch drawn at the right end.
        var status = Ui.Label(button.transform, "Status", -10f, 0f, 110f, 50f, "", 20f);
        status.gameObject.AddComponent<Outline>();
        return (button.gameObject.GetComponent<Image>()!, icon, status);
    }
}
