using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The confirmation dialog and the message dialog every feature uses. The confirmation holds
/// one pending answer: asking again replaces it.
/// </summary>
public sealed class PopupManager : Behaviour
{
    public static PopupManager? instance;

    public TextLabel confirm = null!;
    public TextLabel warning = null!;
    public GameObject warningPopup = null!;
    public GameObject confirmPopup = null!;
    public Action? done;
    public Transform yes = null!;
    public Transform no = null!;
    /// <summary>Whether the open question is one that only a fresh click answers (see <see cref="ConfirmCarefully"/>).</summary>
    public bool careful;

    static PopupManager Live =>
        instance is { IsAttached: true } live && !live.gameObject.IsDestroyed
            ? live
            : throw new InvalidOperationException("no dialogs in the scene");

    public override void Awake()
    {
        if (instance is null || !instance.IsAttached || instance.gameObject.IsDestroyed) instance = this;
        else if (instance != this) gameObject.Destroy();
    }

    /// <summary>Asks <paramref name="text"/>; <paramref name="done"/> runs if the player says yes.</summary>
    public static void Confirm(Action done, Phrase text) => Live.OpenConfirm(done, text, careful: false);

    /// <summary>
    /// Asks a question that follows another, before something that cannot be taken back in
    /// play: its Yes and No change sides and Enter does not answer it, so neither the second of
    /// two quick clicks nor a second Enter answers it for the player.
    /// </summary>
    public static void ConfirmCarefully(Action done, Phrase text) => Live.OpenConfirm(done, text, careful: true);

    /// <summary>Whether Enter may answer <paramref name="dialog"/>: not the careful question.</summary>
    public static bool AnswersEnter(Transform dialog) =>
        instance is not { } live || live.confirmPopup.transform != dialog || !live.careful;

    /// <summary>
    /// Asks before a payment in diamonds, as <see cref="Confirm"/> does; with the player's
    /// confirmations switched off the payment is made at once.
    /// </summary>
    public static void ConfirmDiamonds(Action done, Phrase text)
    {
        if (Options.PlayerSettings.Options.ConfirmDiamondPurchases) Confirm(done, text);
        else done();
    }

    public static void Warning(Phrase text) => Live.OpenWarning(text);

    /// <summary>The message dialog when the scene still has one: a save at quit may come after the dialogs are gone.</summary>
    public static void WarningIfShown(Phrase text)
    {
        if (instance is { IsAttached: true } live && !live.gameObject.IsDestroyed) live.OpenWarning(text);
    }

    /// <summary>
    /// Lays <paramref name="dialog"/> over every other dialog, under the question and message
    /// dialogs that answer it: for a dialog that opens while another one may be open.
    /// </summary>
    public static void OverOtherDialogs(GameObject dialog) => Live.LayUnderMessages(dialog.transform);

    /// <summary>The "yes" button.</summary>
    public void Apply()
    {
        // Close first, so that a question the answer itself asks stays open.
        var answer = done;
        Cancel();
        answer?.Invoke();
    }

    /// <summary>The "no" button.</summary>
    public void Cancel()
    {
        done = null;
        confirmPopup.SetActive(false);
    }

    /// <summary>The message dialog's close button.</summary>
    public void CloseWarning() => warningPopup.SetActive(false);

    void LayUnderMessages(Transform dialog)
    {
        var dialogs = confirmPopup.transform.Parent;
        if (dialog.Parent != dialogs || dialogs is null) return;
        var below = Math.Min(confirmPopup.transform.GetSiblingIndex(), warningPopup.transform.GetSiblingIndex());
        var at = dialog.GetSiblingIndex();
        if (at < below) dialog.SetSiblingIndex(below - 1);
    }

    void OpenConfirm(Action answer, Phrase text, bool careful)
    {
        done = answer;
        this.careful = careful;
        var side = careful ? -1f : 1f;
        yes.localPosition = yes.localPosition with { X = -side * MathF.Abs(yes.localPosition.X) };
        no.localPosition = no.localPosition with { X = side * MathF.Abs(no.localPosition.X) };
        if (yes.Find(Keys.KeyHints.Name) is { } chip) Keys.KeyHints.Want(chip, !careful);
        GameUtilities.String.ToText(confirm, text);
        SoundManager.Instance.Play(SoundCue.Popup);
        confirmPopup.SetActive(true);
    }

    void OpenWarning(Phrase text)
    {
        // Hidden and shown again, so a second message restarts the dialog's appearance.
        warningPopup.SetActive(false);
        GameUtilities.String.ToText(warning, text);
        warningPopup.SetActive(true);
    }
}
