using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell.Keys;

/// <summary>
/// Turns key presses into the game's own button taps. The host delivers presses between
/// frames, as it does taps; a key presses the button the player would tap (and only one
/// they could tap now: under an open dialog only that dialog's keys work), so a key never
/// changes the game by another path. Keys do nothing while an advert is on screen. A held key
/// acts once: the system's repeats are dropped except for scrolling (<see cref="KeyMap.Repeats"/>).
/// </summary>
public sealed class KeyboardControl : Behaviour, IUpdatesEachFrame
{
    /// <summary>Step of the interface-scale keys, in percent.</summary>
    public const int ScaleStep = 25;

    static readonly string[] StepButtons = ["One", "Ten", "Fifty", "Max"];
    static readonly int[] StepValues = [1, 10, 50, 0];

    public GameManager game = null!;
    public Transform dialogs = null!;
    public HelpPopup help = null!;
    /// <summary>The button each key that opens a dialog presses on the main screen (Esc: the settings' own).</summary>
    public readonly Dictionary<KeyAction, Button> opens = new();
    public Button nextFloorButton = null!;
    /// <summary>Whether a world object (a floor's Level button) shows on the player's screen; the host's view decides, for the run.</summary>
    public static Func<Transform, bool> onScreen = static _ => true;

    readonly List<KitchenController> shown = new();
    readonly Dictionary<KitchenController, TextLabel> floorKeys = new();
    Toast? toast;
    Phrase? missed;

    /// <summary>Whether the pad was the last device the player used: the chips show its buttons then.</summary>
    public bool PadInUse { get; private set; }
    /// <summary>The family of the pad in use, whose glyphs the chips show.</summary>
    public PadStyle padStyle;

    (KeyChoices Keys, bool Pad, PadStyle Style)? chipsShownFor;

    /// <summary>
    /// Acts on one press. Returns the action the host carries out itself (scrolling the
    /// view, full screen), or none when the game has handled or ignored the press.
    /// </summary>
    public KeyAction? Press(KeyPress press)
    {
        PadInUse = false;
        if (AdsControl.IsAnyAdvertOnScreen) return null;
        // A key chosen on the keys screen is that screen's, whatever it is bound to now.
        if (help.Choosing is not null)
        {
            if (!press.Repeat) help.Capture(press);
            return null;
        }
        if (KeyMap.Find(press) is not var (binding, index)) return null;
        if (press.Repeat && !KeyMap.Repeats(binding.Action)) return null;
        return Act(binding.Action, index);
    }

    /// <summary>
    /// Acts on a pad button: each action bound to it that fits the screen (a shoulder steps a
    /// level-up panel, or scrolls the building when none is open). Returns what is left to the host.
    /// </summary>
    public IReadOnlyList<KeyAction> PadPress(PadButton button)
    {
        PadInUse = true;
        if (AdsControl.IsAnyAdvertOnScreen) return [];
        if (help.Choosing is not null)
        {
            if (button == PadButton.B) help.Capture(new KeyPress(Key.Escape));
            return [];
        }
        List<KeyAction>? left = null;
        foreach (var action in KeyMap.OfPad(button).ToArray())
            if (Act(action, 0) is { } host) (left ??= new()).Add(host);
        return left ?? (IReadOnlyList<KeyAction>)[];
    }

    /// <summary>The mouse moved or pressed: the chips show the keys again.</summary>
    public void PointerUsed() => PadInUse = false;

    KeyAction? Act(KeyAction action, int index)
    {
        switch (action)
        {
            case KeyAction.Help: help.Show(!help.IsOpen); return null;
            case KeyAction.SaveNow: SaveNow.Run(); return null;
            case KeyAction.ScaleUp: Scale(o => o.InterfaceScale + ScaleStep); return null;
            case KeyAction.ScaleDown: Scale(o => o.InterfaceScale - ScaleStep); return null;
            case KeyAction.ScaleReset: Scale(_ => PlayerOptions.Defaults.InterfaceScale); return null;
            case KeyAction.FullScreen: return action;
        }
        var top = TopDialog();
        if (KeyMap.IsHostAction(action)) return top is null ? action : null;
        if (top is null) OnMainScreen(action, index);
        else InDialog(top, action);
        return null;
    }

    /// <summary>The topmost open dialog: the last shown dim of the dialog canvas, or none.</summary>
    public Transform? TopDialog()
    {
        for (var i = dialogs.ChildCount - 1; i >= 0; i--)
        {
            var child = dialogs.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            if (IsDim(child)) return child;
            // An upgrade panel's behaviour sits on a holder that stays shown; the dim is inside.
            for (var j = child.ChildCount - 1; j >= 0; j--)
                if (child.GetChild(j) is var inner && inner.gameObject.activeSelf && IsDim(inner)) return inner;
        }
        return null;
    }

    public void Update()
    {
        ShowChips();
        // A floor whose Level button shows carries the last digit of its own number, the one its badge shows;
        // a pad has no digits, so its player sees none.
        var floors = FloorsOnScreen();
        foreach (var floor in game.kitchenController)
        {
            if (!floorKeys.TryGetValue(floor, out var key))
            {
                key = KeyHints.Mark(floor.transform.Find(StationButtons.Level)!.gameObject.GetComponent<Button>()!, "");
                KeyHints.Mark(floor.transform.Find(StationButtons.Work)!.gameObject.GetComponent<Button>()!, KeyAction.Cook);
                floorKeys[floor] = key;
                chipsShownFor = null;
            }
            var keyed = floors.Contains(floor) && FloorFor(Digit(floor)) == floor;
            key.gameObject.SetActive(keyed && !PadInUse);
            if (keyed) GameUtilities.String.ToText(key, DigitTexts[Digit(floor)]);
        }
    }

    /// <summary>
    /// Keeps every key chip on the player's keys, or on the pad's buttons while the pad was
    /// the last device; a chip whose action the pad has no button for is hidden then.
    /// </summary>
    void ShowChips()
    {
        var now = (PlayerSettings.Options.Keys, PadInUse, padStyle);
        if (chipsShownFor == now) return;
        chipsShownFor = now;
        var all = KeyMap.All;
        foreach (var root in (Scene.Current?.Roots ?? []).Concat(Engine.Persistent.Roots))
            foreach (var chip in root.GetComponentsInChildren<KeyChip>())
            {
                var binding = KeyMap.Of(all, chip.action);
                // A chip is small: it names the pad's first button for the action, the keys screen all of them.
                var text = !PadInUse ? binding.Name : binding.Pad.Count > 0 ? PadGlyphs.Of(binding.Pad[0], padStyle) : "";
                KeyHints.Show(chip.gameObject.GetComponent<TextLabel>()!, text);
                chip.gameObject.SetActive(chip.wanted && text.Length > 0);
            }
        help.Refresh(padStyle);
    }

    static readonly string[] DigitTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The note a digit with no floor on screen shows; Esc while it shows only closes it.</summary>
    public static Phrase NoFloorText(int digit) => Compose("No floor {0} on screen", DigitTexts[digit]);

    static int Digit(KitchenController floor) => (floor.kitchenData.floor + 1) % 10;

    /// <summary>The highest floor on screen whose number ends in <paramref name="digit"/>.</summary>
    KitchenController? FloorFor(int digit)
    {
        foreach (var floor in shown)
            if (Digit(floor) == digit) return floor;
        return null;
    }

    void OnMainScreen(KeyAction action, int index)
    {
        switch (action)
        {
            case KeyAction.Back:
                // Esc after a digit that found no floor closes that note, not the settings' way in.
                if (missed is { } note && Toast is { } toast && toast.Shows(note)) toast.Hide();
                else opens[KeyAction.Back].Click();
                missed = null;
                break;
            case KeyAction.Floor:
                FloorsOnScreen();
                var digit = (index + 1) % 10;
                if (FloorFor(digit) is { } keyed) Tap(keyed.transform, StationButtons.Level);
                else Toast?.Show(missed = NoFloorText(digit));
                break;
            case KeyAction.Cook:
                foreach (var floor in game.kitchenController.ToArray()) Tap(floor.transform, StationButtons.Work);
                break;
            case KeyAction.Go: Tap(game.elevator.transform, StationButtons.Tap); break;
            case KeyAction.Serve: Tap(game.restaurant.transform, StationButtons.Tap); break;
            case KeyAction.NextFloor: nextFloorButton.Click(); break;
            default:
                if (opens.TryGetValue(action, out var opener)) opener.Click();
                break;
        }
    }

    void InDialog(Transform dialog, KeyAction action)
    {
        switch (action)
        {
            case KeyAction.Back:
                if (!Tap(dialog, "Close")) Tap(dialog, "No");
                break;
            case KeyAction.Yes:
                if (PopupManager.AnswersEnter(dialog)) Tap(dialog, "Yes");
                break;
            case KeyAction.Buy: Tap(dialog, "Upgrade"); break;
            case KeyAction.NextStep: Step(dialog, +1); break;
            case KeyAction.PreviousStep: Step(dialog, -1); break;
        }
    }

    /// <summary>Taps the step button before or after the selected one, round the four steps.</summary>
    void Step(Transform dialog, int by)
    {
        var step = dialog.Parent?.gameObject.GetComponent<KitchenPopup>()?.upgradeStep
            ?? dialog.Parent?.gameObject.GetComponent<ElevatorPopup>()?.upgradeStep
            ?? dialog.Parent?.gameObject.GetComponent<RestaurantPopup>()?.upgradeStep;
        if (step is null) return;
        var at = Math.Max(0, Array.IndexOf(StepValues, step.Value));
        Tap(dialog, "Steps/" + StepButtons[(at + by + StepButtons.Length) % StepButtons.Length]);
    }

    /// <summary>The kitchen floors whose Level button shows, in floor order.</summary>
    List<KitchenController> FloorsOnScreen()
    {
        shown.Clear();
        foreach (var floor in game.kitchenController)
            if (floor.gameObject.activeInHierarchy && floor.transform.Find(StationButtons.Level) is { } level && onScreen(level)) shown.Add(floor);
        return shown;
    }

    Toast? Toast => toast ??= Scene.Current?.FindObjectOfType<Toast>();

    static bool Tap(Transform parent, string path) => parent.Find(path)?.gameObject.GetComponent<Button>()?.Click() == true;

    static void Scale(Func<PlayerOptions, int> percent) =>
        PlayerSettings.Change(o => o with
        {
            InterfaceScale = Math.Clamp(percent(o), PlayerOptions.MinInterfaceScale, PlayerOptions.MaxInterfaceScale),
        });

    // The interface size scales a dim and widens it to match, so what it covers is the canvas.
    static bool IsDim(Transform t) =>
        MathF.Abs(t.size.X * t.localScale.X - Canvas.ArrangedWidth) < 0.5f && MathF.Abs(t.size.Y * t.localScale.Y - Canvas.Height) < 0.5f
        && t.gameObject.GetComponent<Image>() is { raycastTarget: true };
}
