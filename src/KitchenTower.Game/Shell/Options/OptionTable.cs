/*
 * Builds the table of player options as static fields, each an Option<T> put together from a key,
 * a getter and setter on PlayerOptions, a JSON writer, a reader and, for those set in the dialog,
 * a row. Reading hands the reader's result to the setter, whose `with` makes a changed copy, so
 * the options passed in stay as they were. Static fields are initialised from top to bottom, so an
 * option must be declared above the lists that name it, or they would hold null in its place. Each
 * option also holds its value in play, so these fields are state shared by the whole run.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Shell.Keys;
using static KitchenTower.Game.Shell.Options.SettingsText;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// Every option, one row each: its key in <c>settings.json</c>, how it is read (with its range)
/// and written, and its row in the settings dialog. The file, its reader and writer, the dialog
/// and the tests walk this table, so a new option is its property in <see cref="PlayerOptions"/>
/// (with its default) and a row here; what it does is bound to its value
/// (<see cref="PlayerSettings.Bind{T}"/>) where it acts.
/// </summary>
public static class OptionTable
{
    /// <summary>
    /// Counts in the unit of the slider that uses it: 5 percent for volumes and sizes, 5 seconds
    /// for the save interval. The readers are given the range but not this step.
    /// </summary>
    const int SliderStep = 5;

    /// <summary>
    /// Kept in the file as a name from NotationName; the reader gets the same function and every
    /// enum value to match against. The button captions must stand in the order of the enum's
    /// values, or a button would choose another notation than it shows.
    /// </summary>
    public static readonly Option<NumberNotation> Notation = new("notation", o => o.Notation, (o, v) => o with { Notation = v },
        v => NotationName(v), (r, k, f, b) => Choice(r, k, f, NotationName, Enum.GetValues<NumberNotation>(), b),
        new ChoiceRow("Notation", Say("Numbers"), ["1.2aa", "1.23e15", "12.3e15"]));

    /// <summary>
    /// The range goes to both the reader and the slider, so the file and the dialog agree on the
    /// limits. In the writer, v =&gt; v relies on the implicit conversion from int to JsonNode.
    /// </summary>
    public static readonly Option<int> SoundVolume = new("soundVolume", o => o.SoundVolume, (o, v) => o with { SoundVolume = v },
        v => v, Whole(PlayerOptions.MinVolume, PlayerOptions.MaxVolume),
        new SliderRow("SoundVolume", Say("Sound volume"), PlayerOptions.MinVolume, PlayerOptions.MaxVolume, SliderStep, "%"));

    /// <summary>
    /// Shares its limits with the sound volume, so changing those constants moves both sliders and
    /// both readers.
    /// </summary>
    public static readonly Option<int> MusicVolume = new("musicVolume", o => o.MusicVolume, (o, v) => o with { MusicVolume = v },
        v => v, Whole(PlayerOptions.MinVolume, PlayerOptions.MaxVolume),
        new SliderRow("MusicVolume", Say("Music volume"), PlayerOptions.MinVolume, PlayerOptions.MaxVolume, SliderStep, "%"));

    public static readonly Option<int> AutoSaveSeconds = new("autoSaveSeconds", o => o.AutoSaveSeconds, (o, v) => o with { AutoSaveSeconds = v },
        v => v, Whole(PlayerOptions.MinAutoSaveSeconds, PlayerOptions.MaxAutoSaveSeconds),
        new SliderRow("AutoSave", Say("Save every"), PlayerOptions.MinAutoSaveSeconds, PlayerOptions.MaxAutoSaveSeconds, SliderStep, "s"));

    /// <summary>
    /// A switch has no range, so Flag serves as the reader directly, with no limits to bind first.
    /// </summary>
    public static readonly Option<bool> SaveOnFocusLoss = new("saveOnFocusLoss", o => o.SaveOnFocusLoss, (o, v) => o with { SaveOnFocusLoss = v },
        v => v, Flag, new SwitchRow("SaveOnFocusLoss", Say("Save when unfocused")));

    public static readonly Option<bool> PauseWhenHidden = new("pauseWhenHidden", o => o.PauseWhenHidden, (o, v) => o with { PauseWhenHidden = v },
        v => v, Flag, new SwitchRow("PauseWhenHidden", Say("Pause when hidden")));

    public static readonly Option<bool> ConfirmDiamondPurchases = new("confirmDiamondPurchases", o => o.ConfirmDiamondPurchases,
        (o, v) => o with { ConfirmDiamondPurchases = v }, v => v, Flag, new SwitchRow("ConfirmDiamonds", Say("Ask before diamonds")));

    // Applying the interface size rescales the very dialog under the pointer, so a drag only shows its value until let go.
    public static readonly Option<int> InterfaceScale = new("interfaceScale", o => o.InterfaceScale, (o, v) => o with { InterfaceScale = v },
        v => v, Whole(PlayerOptions.MinInterfaceScale, PlayerOptions.MaxInterfaceScale),
        new SliderRow("InterfaceScale", Say("Interface size"), PlayerOptions.MinInterfaceScale, PlayerOptions.MaxInterfaceScale, SliderStep, "%", SettlesOnRelease: true));

    /// <summary>
    /// Settles on release like the interface size, so a drag does not apply each step it passes.
    /// </summary>
    public static readonly Option<int> TextSize = new("textSize", o => o.TextSize, (o, v) => o with { TextSize = v },
        v => v, Whole(PlayerOptions.MinTextSize, PlayerOptions.MaxTextSize),
        new SliderRow("TextSize", Say("Text size"), PlayerOptions.MinTextSize, PlayerOptions.MaxTextSize, SliderStep, "%", SettlesOnRelease: true));

    public static readonly Option<bool> ColourBlindPalette = new("colourBlindPalette", o => o.ColourBlindPalette, (o, v) => o with { ColourBlindPalette = v },
        v => v, Flag, new SwitchRow("ColourBlindPalette", Say("Colour-blind colours")));

    public static readonly Option<bool> ReduceMotion = new("reduceMotion", o => o.ReduceMotion, (o, v) => o with { ReduceMotion = v },
        v => v, Flag, new SwitchRow("ReduceMotion", Say("Reduce motion")));

    /// <summary>
    /// Inside the angle brackets FrameCap means the enum, elsewhere in this class the field. The
    /// three captions follow the order of the enum's values.
    /// </summary>
    public static readonly Option<FrameCap> FrameCap = new("frameCap", o => o.FrameCap, (o, v) => o with { FrameCap = v },
        v => FrameCapName(v), (r, k, f, b) => Choice(r, k, f, FrameCapName, Enum.GetValues<FrameCap>(), b),
        new ChoiceRow("FrameCap", Say("Frame rate"), ["30", "60", Say("Monitor")]));

    public static readonly Option<bool> LowerRateWhenUnfocused = new("lowerRateWhenUnfocused", o => o.LowerRateWhenUnfocused,
        (o, v) => o with { LowerRateWhenUnfocused = v }, v => v, Flag, new SwitchRow("LowerRate", Say("Slower when unfocused")));

    /// <summary>
    /// Without a row argument Row is null, so this option is set only in the file and must stay out
    /// of InDialog.
    /// </summary>
    public static readonly Option<bool> Multisampling = new("multisampling", o => o.Multisampling, (o, v) => o with { Multisampling = v },
        v => v, Flag);

    public static readonly Option<string> RatingAddress = new("ratingAddress", o => o.RatingAddress, (o, v) => o with { RatingAddress = v },
        v => v, Address);

    /// <summary>
    /// Holds the player's choice, not the language in play: LanguageChoice resolves it with the
    /// locale. The row lists no choices, since they depend on the catalogues found for the run.
    /// </summary>
    public static readonly Option<string> Language = new("language", o => o.Language, (o, v) => o with { Language = v },
        v => v, LanguageCode, new LanguageRow("Language", Say("Language")));

    /// <summary>
    /// The reader drops the fallback it is handed, so the default passed by Option&lt;T&gt;.Read
    /// plays no part here.
    /// </summary>
    public static readonly Option<KeyChoices> Keys = new("keys", o => o.Keys, (o, v) => o with { Keys = v },
        KeysObject, (r, k, _, b) => KeyChoicesIn(r, k, b));

    /// <summary>Every option, in the order the file holds them.</summary>
    public static readonly IReadOnlyList<Option> All =
    [
        Notation, SoundVolume, MusicVolume, AutoSaveSeconds, SaveOnFocusLoss, PauseWhenHidden, ConfirmDiamondPurchases,
        InterfaceScale, TextSize, ColourBlindPalette, ReduceMotion, FrameCap, LowerRateWhenUnfocused, Multisampling,
        RatingAddress, Language, Keys,
    ];

    /// <summary>The options the settings dialog shows, in the order of its rows.</summary>
    public static readonly IReadOnlyList<Option> InDialog =
    [
        Language, SoundVolume, MusicVolume, Notation, InterfaceScale, TextSize, ColourBlindPalette, ReduceMotion, AutoSaveSeconds,
        SaveOnFocusLoss, PauseWhenHidden, ConfirmDiamondPurchases, FrameCap, LowerRateWhenUnfocused,
    ];

    /// <summary>
    /// Fixes the range and leaves the four arguments an OptionReader takes. The class name in the
    /// call is needed, because this method hides the imported one of the same name.
    /// </summary>
    static OptionReader<int> Whole(int min, int max) => (root, key, fallback, bad) => SettingsText.Whole(root, key, fallback, min, max, bad);
}
