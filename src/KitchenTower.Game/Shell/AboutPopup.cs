/*
 * Builds the version and data-folder lines of a dialog as phrases from plain strings, holds its
 * licence text, and shows or hides the dialog through one switch that touches only the object in
 * popup.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>"About": the game's version, where its data folder is, and the licences of what it ships.</summary>
public sealed class AboutPopup : Behaviour
{
    public static readonly string Licences = Say(
        "• raylib, the window and drawing library, with its built-in font: zlib licence, © Ramon Santamaria.\n" +
        "• Raylib-cs, its C# bindings: zlib licence, © the raylib-cs team.\n" +
        "• .NET and System.CommandLine: MIT licence, © .NET Foundation and Contributors.\n" +
        "• Fonts: none is shipped; the text uses the system's own (DejaVu Sans on Linux, Segoe UI, Arial or Tahoma on Windows) under its licence.\n" +
        "The full texts are in THIRD-PARTY-NOTICES.txt beside the program.");

    /// <summary>
    /// Must be assigned before Show is called, which uses it unchecked.
    /// </summary>
    public GameObject popup = null!;

    /// <summary>
    /// An empty version selects the fallback wording; "1.2" gives "Version 1.2".
    /// </summary>
    public static Phrase VersionLine(string version) => version.Length > 0 ? Compose("Version {0}", version) : Say("Version unknown");

    /// <summary>
    /// An empty folder stands for a game that is not saved to disk.
    /// </summary>
    public static Phrase DataFolderLine(string folder) =>
        folder.Length > 0 ? Compose("Your game is kept in {0}", folder) : Say("Your game is kept in memory only");

    public void Show(bool value)
    {
        // Only opening plays the cue; closing is silent, and a repeated Show(true) plays it again.
        if (value) SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(value);
    }
}
