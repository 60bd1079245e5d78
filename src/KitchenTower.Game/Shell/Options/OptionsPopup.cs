using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// The options of the settings dialog: a change applies and is kept at once. While the dialog
/// is open its widgets follow the options and the record's sound switches on every frame, so
/// they never disagree with a change made elsewhere (a key, the music button).
/// </summary>
public sealed class OptionsPopup : Behaviour, IUpdatesEachFrame
{
    /// <summary>A switch: its picture and its "On"/"Off" text.</summary>
    public sealed record Toggle(Image Image, TextLabel State);

    /// <summary>A slider with the text of its value.</summary>
    public sealed record Level(Slider Slider, TextLabel Value);

    public static readonly Sprite OnSprite = new("toggle_on");
    public static readonly Sprite OffSprite = new("toggle_off");
    public static readonly Color Chosen = new(0.98f, 0.76f, 0.2f);
    public static readonly Color NotChosen = new(0.36f, 0.22f, 0.13f);

    public Level soundVolume = null!;
    public Level musicVolume = null!;
    public Level interfaceScale = null!;
    public Level textSize = null!;
    public Toggle colourBlindPalette = null!;
    public Level autoSave = null!;
    public Image[] notation = [];
    public Image[] frameCap = [];
    public Toggle reduceMotion = null!;
    public Toggle saveOnFocusLoss = null!;
    public Toggle pauseWhenHidden = null!;
    public Toggle confirmDiamonds = null!;
    public Toggle lowerRate = null!;

    public void Update() => Refresh();

    public void Refresh()
    {
        var o = PlayerSettings.Options;
        var sound = SoundManager.Instance;
        Show(soundVolume, sound.SoundVolume, "%");
        Show(musicVolume, sound.MusicVolume, "%");
        Show(interfaceScale, o.InterfaceScale, "%");
        Show(textSize, o.TextSize, "%");
        Show(colourBlindPalette, o.ColourBlindPalette);
        Show(autoSave, o.AutoSaveSeconds, "s");
        Choose(notation, (int)o.Notation);
        Choose(frameCap, (int)o.FrameCap);
        Show(reduceMotion, o.ReduceMotion);
        Show(saveOnFocusLoss, o.SaveOnFocusLoss);
        Show(pauseWhenHidden, o.PauseWhenHidden);
        Show(confirmDiamonds, o.ConfirmDiamondPurchases);
        Show(lowerRate, o.LowerRateWhenUnfocused);
    }

    static void Show(Level level, int value, string unit)
    {
        level.Slider.ShowValue(value);
        // Held, the slider shows the value it will set on release.
        if (level.Slider.IsHeld) value = level.Slider.value;
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out var length, provider: System.Globalization.CultureInfo.InvariantCulture);
        text[length++] = ' ';
        unit.CopyTo(text[length..]);
        GameUtilities.String.ToText(level.Value, text[..(length + unit.Length)]);
    }

    static void Show(Toggle toggle, bool on)
    {
        toggle.Image.sprite = on ? OnSprite : OffSprite;
        GameUtilities.String.ToText(toggle.State, on ? "On" : "Off");
    }

    static void Choose(Image[] choices, int chosen)
    {
        for (var i = 0; i < choices.Length; i++)
        {
            choices[i].color = i == chosen ? Chosen : NotChosen;
            // A rim as well as the colour, so the choice shows without telling the colours apart.
            choices[i].outline = i == chosen;
            if (choices[i].gameObject.GetComponentInChildren<TextLabel>() is { } text) text.color = i == chosen ? NotChosen : Color.White;
        }
    }
}
