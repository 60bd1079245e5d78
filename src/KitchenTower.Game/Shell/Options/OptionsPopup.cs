using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// The options of the settings dialog: a change applies and is kept at once. Each row's widgets
/// are bound to their option's value (the volumes to their <see cref="Volume"/>) from the
/// dialog's first opening on, so they never disagree with a change made elsewhere (a key, the
/// music button); nothing polls them.
/// </summary>
public sealed class OptionsPopup : Behaviour
{
    /// <summary>A switch: its picture and its "On"/"Off" text.</summary>
    public sealed record Toggle(Image Image, TextLabel State);

    /// <summary>A slider with the text of its value.</summary>
    public sealed record Level(Slider Slider, TextLabel Value);

    public static readonly Sprite OnSprite = new("toggle_on");
    public static readonly Sprite OffSprite = new("toggle_off");
    public static readonly Color Chosen = new(0.98f, 0.76f, 0.2f);
    public static readonly Color NotChosen = new(0.36f, 0.22f, 0.13f);

    /// <summary>How each row follows its value, bound with the dialog as their owner.</summary>
    public readonly List<Action<Component>> rows = new();

    public override void Start()
    {
        foreach (var bind in rows) bind(this);
    }

    /// <summary>Writes the value a slider shows, with its unit: "75 %".</summary>
    public static void Show(Level level, int value, string unit)
    {
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out var length, provider: System.Globalization.CultureInfo.InvariantCulture);
        text[length++] = ' ';
        unit.CopyTo(text[length..]);
        if (text[..(length + unit.Length)].SequenceEqual(level.Value.text) && level.Value.Phrase is not null) return;
        // Note: a setting's value: {0} a number of per cent ("%") or seconds ("s").
        level.Value.SetText(unit == "s" ? Compose("{0} s", value) : Compose("{0} %", value));
    }

    public static void Show(Toggle toggle, bool on)
    {
        toggle.Image.sprite = on ? OnSprite : OffSprite;
        GameUtilities.String.ToText(toggle.State, on ? Say("On") : Say("Off"));
    }

    public static void Choose(Image[] choices, int chosen)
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
