using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell.Keys;

/// <summary>
/// The keys screen: every action of <see cref="KeyMap"/> with its keys, its pad buttons and
/// what it does. Tapping an action's keys waits for the next key and gives it to the action;
/// a key that another action has is swapped after asking; Esc waits no more.
/// </summary>
public sealed class HelpPopup : Behaviour
{
    public GameObject popup = null!;
    /// <summary>One line under the rows: what to press, or what the last choice did.</summary>
    public TextLabel status = null!;
    public readonly Dictionary<KeyAction, (TextLabel Keys, TextLabel Pad)> rows = new();

    public static readonly string Ready = Say("Tap an action's keys to change them; Esc, 0\u20139 and F11 stay.");

    public bool IsOpen => popup.activeSelf;

    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? Choosing { get; private set; }

    /// <summary>Opens (true) or closes (false) the overlay.</summary>
    public void Show(bool value)
    {
        if (value && !popup.activeSelf)
        {
            SoundManager.Instance.Play(SoundCue.Popup);
            // Over whatever dialog is open, the ones that came to the front among them.
            PopupManager.OverOtherDialogs(popup);
        }
        if (!value) Choosing = null;
        Say(Ready);
        popup.SetActive(value);
        Refresh();
    }

    /// <summary>Waits for the next key, for <paramref name="action"/>.</summary>
    public void Choose(KeyAction action)
    {
        Refresh();
        var binding = KeyMap.Of(action);
        if (KeyMap.IsFixed(action))
        {
            Choosing = null;
            Tell(Compose("{0} stays the key to \u201C{1}\u201D.", binding.Name, binding.Description));
            return;
        }
        Choosing = action;
        GameUtilities.String.ToText(rows[action].Keys, Say("Press a key"));
        Tell(Compose("Press the new key to \u201C{0}\u201D, or Esc to keep {1}.", binding.Description, binding.Name));
    }

    /// <summary>The key pressed while an action waits for one.</summary>
    public void Capture(KeyPress press)
    {
        if (Choosing is not { } action) return;
        Choosing = null;
        var binding = KeyMap.Of(action);
        if (press is { Key: Key.Escape, Ctrl: false })
        {
            Tell(Compose("Nothing changed: {0} still does it.", binding.Name));
            Refresh();
            return;
        }
        var chord = new KeyChord(press.Key, press.Ctrl, press.Shift);
        var name = KeyNames.Of(chord);
        var choices = PlayerSettings.Options.Keys;
        switch (KeyRebinding.Try(choices, action, chord, out var after, out var owner))
        {
            case RebindResult.Done:
                Keep(after);
                Tell(Compose("{0} now does \u201C{1}\u201D.", name, binding.Description));
                break;
            case RebindResult.Unchanged:
                Tell(Compose("{0} already does it.", name));
                break;
            case RebindResult.Fixed:
                Tell(Compose("{0} stays the key to \u201C{1}\u201D.", name, KeyMap.Of(owner ?? action).Description));
                break;
            case RebindResult.Taken:
                var other = KeyMap.Of(owner!.Value);
                Tell(Compose("{0} is the key to \u201C{1}\u201D.", name, other.Description));
                PopupManager.Confirm(() =>
                {
                    Keep(KeyRebinding.Swap(PlayerSettings.Options.Keys, action, chord));
                    Tell(Compose("Swapped: {0} now does \u201C{1}\u201D.", name, binding.Description));
                    Refresh();
                }, Compose("{0} already does \u201C{1}\u201D. Swap the two keys?", name, other.Description));
                break;
        }
        Refresh();
    }

    /// <summary>Every action back on its default keys.</summary>
    public void ResetAll()
    {
        Choosing = null;
        Keep(KeyChoices.None);
        Tell(Say("Every key is back to its default."));
        Refresh();
    }

    PadStyle padStyle;

    /// <summary>Shows the keys in play, and the pad buttons as a pad of <paramref name="style"/> names them.</summary>
    public void Refresh(PadStyle? style = null)
    {
        padStyle = style ?? padStyle;
        foreach (var binding in KeyMap.All)
        {
            if (!rows.TryGetValue(binding.Action, out var row)) continue;
            if (binding.Action != Choosing) GameUtilities.String.ToText(row.Keys, binding.Name);
            var pad = PadGlyphs.Of(binding, padStyle);
            GameUtilities.String.ToText(row.Pad, pad);
            // The chip holds the pad's name for the action; an action the pad has no button for shows none.
            row.Pad.transform.Parent!.gameObject.SetActive(pad.Length > 0);
        }
    }

    void Tell(Phrase text) => GameUtilities.String.ToText(status, text);

    static void Keep(KeyChoices keys) => PlayerSettings.Change(o => o with { Keys = keys });
}
