using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>A short note over the game ("Saved") that goes away by itself.</summary>
public sealed class Toast : Behaviour
{
    public const float ShownSeconds = 1.5f;

    public GameObject note = null!;
    public TextLabel label = null!;
    readonly WaitForSeconds shown = new(ShownSeconds);
    Routine? hiding;

    /// <summary>Shows <paramref name="text"/> for <see cref="ShownSeconds"/>; a new note replaces the one shown.</summary>
    public void Show(Phrase text)
    {
        StopRoutine(hiding);
        label.SetText(text);
        note.SetActive(true);
        hiding = StartRoutine(HideLater());
    }

    /// <summary>Whether <paramref name="text"/> is the note shown now.</summary>
    public bool Shows(Phrase text) => note.activeSelf && label.text == text.English;

    public void Hide()
    {
        StopRoutine(hiding);
        note.SetActive(false);
    }

    IEnumerator<object?> HideLater()
    {
        yield return shown;
        note.SetActive(false);
    }
}
