using KitchenTower.Game.Core;
using KitchenTower.Game.Languages;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The rows of the settings dialog that other builders fill, under the options: the last save,
/// the save entries, the buttons beside the keys, and the buttons beside Close.
/// </summary>
internal sealed record SettingRows(Transform Root, ColumnFlow Flow, ColumnFlow.Row LastSaved, ColumnFlow.Row Saves,
    ColumnFlow.Row More, ColumnFlow.Row Closing);

/// <summary>
/// The settings dialog: the music and sound switches, then a scrolling list with a row per
/// option (sliders, switches, choices), the keys, and the button that opens the dialog. Its rows
/// stand in a column one under the other (<see cref="ColumnFlow"/>), with the save entries and
/// the other buttons below the options (<see cref="SaveDialogs"/>, <see cref="InfoDialogs"/>).
/// </summary>
internal static class SettingPanel
{
    const float RowStep = 42f;
    const float CaptionWidth = 230f;
    const float CaptionSize = 19f;
    const float WindowHeight = 880f;

    public static (SettingPopup Popup, SettingRows Rows) Build(Transform dialogs, Transform canvas)
    {
        var root = DialogFrame.Build(dialogs, "Setting", 520f, WindowHeight);
        var flow = ColumnFlow.On(root, WindowHeight);
        var titleRow = flow.AddRow(10f);
        var switchRow = flow.AddRow(0f);
        var optionsRow = flow.AddRow(4f);
        var rows = new SettingRows(root, flow, flow.AddRow(28f), flow.AddRow(9f), flow.AddRow(10f), flow.AddRow(35f));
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

        flow.Place(titleRow, Ui.Label(root, "Title", 0f, 0f, 400f, 44f, Say("Settings"), 32f, Ui.Brown));
        (setting.musicButtonImage, setting.musicIconImage, setting.musicStatusLabel) =
            Switch(root, switchRow, "Music", -122f, () => SoundManager.Instance.MusicChange());
        (setting.soundButtonImage, setting.soundIconImage, setting.soundStatusLabel) =
            Switch(root, switchRow, "Sound", 122f, () => SoundManager.Instance.SoundChange());
        flow.Place(optionsRow, BuildOptions(root));
        flow.Place(rows.More, Ui.Button(root, "Keys", 160f, 0f, 150f, 50f, Ui.Sky,
            () => Scene.Current?.FindObjectOfType<HelpPopup>()?.Show(true), Say("Keys"), 22f));
        flow.Place(rows.Closing, Ui.Button(root, "Close", 0f, 0f, 200f, 56f, Ui.Tomato, () => setting.Show(false), Say("Close"), 28f));

        var open = Ui.Button(canvas, "SettingButton", 36f, 112f, 52f, 52f, Ui.Brown, () => setting.Show(true));
        Ui.Panel(open.transform, "Icon", 0f, 0f, 36f, 36f, Ui.Cream, 1f).sprite = new Sprite("gear");
        return (setting, rows);
    }

    // The option rows scroll, so a new option takes a row of the list rather than a place
    // squeezed between the others; the last row shown is cut in half (ten and a half rows show),
    // so the list is seen to go on.
    const float ListHeight = RowStep * 10.5f, ListWidth = 500f;

    /// <summary>The scrolling list of the options; returns the list's view.</summary>
    static ScrollView BuildOptions(Transform root)
    {
        var options = root.gameObject.AddComponent<OptionsPopup>();
        var rows = ManagerDialogs.ScrollList(root, "Options", 0f, ListHeight, RowStep, ListWidth);
        foreach (var option in OptionTable.InDialog)
            options.rows.Add(option switch
            {
                Option<bool> flag when flag.Row is SwitchRow row => Switch(rows, row, flag),
                Option<int> level when level.Row is SliderRow row => VolumeOf(level) is { } volume
                    ? Slider(rows, row, v => volume().Set(v), (owner, show) => volume().Shown.Bind(owner, show, now: true))
                    : Slider(rows, row, v => PlayerSettings.Change(o => level.Set(o, v)), (owner, show) => PlayerSettings.Bind(level, owner, show, now: true)),
                Option<NumberNotation> notation when notation.Row is ChoiceRow row => Choice(rows, row, notation),
                Option<FrameCap> cap when cap.Row is ChoiceRow row => Choice(rows, row, cap),
                Option<string> language when language.Row is LanguageRow row => Language(rows, row, language),
                _ => throw new InvalidOperationException($"the settings dialog has no row for the option {option.Key}"),
            });
        return rows.Parent!.gameObject.GetComponent<ScrollView>()!;
    }

    /// <summary>The volumes are set and shown through their owner, which keeps the record's switch in step.</summary>
    static Func<Volume>? VolumeOf(Option<int> option) =>
        option == OptionTable.SoundVolume ? () => SoundManager.Instance.sound
        : option == OptionTable.MusicVolume ? () => SoundManager.Instance.music
        : null;

    /// <summary>A caption, a track with its fill and knob, and the value's text, which follows what the slider shows.</summary>
    static Action<Component> Slider(Transform rows, SliderRow entry, Action<int> changed, Action<Component, Action<int>> follow)
    {
        var row = Row(rows, entry.Name, entry.Caption);
        var track = Ui.Panel(row, "Track", 85f, 0f, 170f, 14f, Ui.Shade, 1f);
        track.raycastTarget = true;
        var fill = Ui.Panel(track.transform, "Fill", 0f, 0f, 170f, 14f, Ui.Leaf, 1f);
        fill.fillMethod = FillMethod.Horizontal;
        var knob = Ui.Panel(track.transform, "Knob", 0f, 0f, 26f, 26f, Ui.Mustard, 1f);
        knob.outline = true;
        var slider = track.gameObject.AddComponent<Slider>();
        (slider.minValue, slider.maxValue, slider.step, slider.fill, slider.knob) = (entry.Min, entry.Max, entry.Step, fill, knob.transform);
        slider.settlesOnRelease = entry.SettlesOnRelease;
        slider.AddListener(changed);
        var value = Ui.Label(row, "Value", 210f, 0f, 70f, 40f, "", 18f, Ui.Brown, TextAlignment.Right);
        var level = new OptionsPopup.Level(slider, value);
        // Held, the slider shows the value it will set on release.
        slider.Shown += shown => OptionsPopup.Show(level, shown, entry.Unit);
        return owner => follow(owner, slider.ShowValue);
    }

    /// <summary>A caption and a switch with its "On"/"Off" beside it.</summary>
    static Action<Component> Switch(Transform rows, SwitchRow entry, Option<bool> option)
    {
        var row = Row(rows, entry.Name, entry.Caption);
        var state = Ui.Label(row, "State", 120f, 0f, 60f, 40f, "", 18f, Ui.Brown, TextAlignment.Right);
        var button = Ui.Button(row, "Switch", 200f, 0f, 70f, 38f, Ui.Cream, () => PlayerSettings.Change(o => option.Set(o, !option.Get(o))));
        var toggle = new OptionsPopup.Toggle(button.gameObject.GetComponent<Image>()!, state);
        return owner => PlayerSettings.Bind(option, owner, on => OptionsPopup.Show(toggle, on), now: true);
    }

    /// <summary>A short caption and a button per choice, in the order of the option's values; the chosen one is lit.</summary>
    static Action<Component> Choice<T>(Transform rows, ChoiceRow entry, Option<T> option) where T : struct, Enum
    {
        var row = Row(rows, entry.Name, entry.Caption, width: 140f);
        var values = Enum.GetValues<T>();
        var images = new Image[entry.Choices.Count];
        for (var i = 0; i < images.Length; i++)
        {
            var chosen = values[i];
            var button = Ui.Button(row, "Choice" + i, -25f + 95f * i, 0f, 88f, 40f, OptionsPopup.NotChosen,
                () => PlayerSettings.Change(o => option.Set(o, chosen)), entry.Choices[i], 17f);
            images[i] = button.gameObject.GetComponent<Image>()!;
        }
        return owner => PlayerSettings.Bind(option, owner, value => OptionsPopup.Choose(images, Array.IndexOf(values, value)), now: true);
    }

    /// <summary>A caption and a button naming the language in play; a press takes the next language.</summary>
    static Action<Component> Language(Transform rows, LanguageRow entry, Option<string> option)
    {
        var row = Row(rows, entry.Name, entry.Caption, width: 140f);
        var button = Ui.Button(row, "Choice", 120f, 0f, 230f, 40f, OptionsPopup.NotChosen,
            () => PlayerSettings.Change(o => option.Set(o, LanguageChoice.Next(option.Get(o)))), "", 17f);
        var name = button.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!;
        return owner => PlayerSettings.Bind(option, owner, choice => name.SetText(LanguageChoice.Shelf.NameOf(choice, LanguageChoice.Locale)), now: true);
    }

    // Placed by the list's stack, in the order built.
    static Transform Row(Transform rows, string name, string caption, float width = CaptionWidth)
    {
        var row = Ui.Node(rows, name, 0f, 0f, 480f, 40f).transform;
        Ui.Label(row, "Caption", -235f + width / 2f, 0f, width, 40f, caption, CaptionSize, Ui.Brown, TextAlignment.Left);
        return row;
    }

    static (Image button, Image icon, TextLabel status) Switch(Transform root, ColumnFlow.Row row, string name, float x, Action onClick)
    {
        // The switch is the button's picture: it keeps its size, as a taller one would stretch it under the text.
        var button = root.gameObject.GetComponent<ColumnFlow>()!.Place(row, Ui.Button(root, name, x, 0f, 230f, 56f, Ui.Sky, onClick), growWithText: false);
        var icon = Ui.Panel(button.transform, "Icon", -85f, 0f, 40f, 40f, Ui.Cream, 1f);
        // Between the icon on the left and the switch drawn at the right end.
        var status = Ui.Label(button.transform, "Status", -10f, 0f, 110f, 50f, "", 20f);
        status.gameObject.AddComponent<Outline>();
        return (button.gameObject.GetComponent<Image>()!, icon, status);
    }
}
