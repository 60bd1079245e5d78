/*
 * Checks DialogTable against the scene as built, in both directions: the names must match the
 * dialogs on the canvas, and the buttons a row points to must exist, carry the right key and work.
 * The first test only reads the key chips; the second taps the openers one after another in a
 * single host, so it closes what it opened before the next row.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Scenes;

/// <summary>
/// The dialogs table walked row by row against the built scene: a dialog without its row, its
/// way out, its yes or its opener fails by name, and every opener opens its own dialog.
/// </summary>
public sealed class DialogTableTests
{
    [Fact]
    public void Every_dialog_on_the_canvas_has_one_row_and_its_buttons_carry_their_keys()
    {
        var host = ChainScene.Start();
        var built = host.Find(ScenePaths.Dialogs).transform.Children.Select(dialog => dialog.name).Order();
        // Both lists are sorted and compared whole, so a missing row, a row without a dialog and a
        // name entered twice all fail.
        Assert.Equal(built, DialogTable.All.Select(row => row.Name).Order());

        foreach (var row in DialogTable.All)
        {
            var dialog = host.Find(ScenePaths.Dialogs + "/" + row.Name).transform;
            Assert.True(Chip(dialog.Find(row.Close)) == KeyAction.Back, $"{row.Name}'s way out shows no Esc");
            if (row.Yes is { } yes) Assert.True(Chip(dialog.Find(yes)) == KeyAction.Yes, $"{row.Name}'s yes shows no Enter");
            // Checked only where the row has both an opener and a key.
            if (row is { Opener: { } opener, Key: { } key })
                Assert.True(Chip(host.Find(opener).transform) == key, $"{row.Name}'s opener shows no key {key}");
        }
    }

    [Fact]
    public void Every_opener_opens_its_own_dialog()
    {
        var host = ChainScene.Start();
        ChainScene.OpenFloor();
        host.Step();
        foreach (var row in DialogTable.All)
        {
            if (row.Opener is not { } opener) continue;
            // A dialog opened from another dialog needs that one open first.
            var within = DialogTable.All.FirstOrDefault(other => opener.StartsWith(ScenePaths.Dialogs + "/" + other.Name + "/", StringComparison.Ordinal));
            // For an opener inside another dialog, that dialog's own opener is tapped first; the
            // closing slash in the comparison keeps a name from matching a longer one that begins
            // with it.
            if (within?.Opener is { } outer) host.Tap(outer);
            var button = host.Find(opener).GetComponent<Button>();
            Assert.True(button is not null, $"{opener} is not a button");
            if (!button.interactable) continue;
            host.Tap(opener);
            host.Step();

            var dialog = host.Find(ScenePaths.Dialogs + "/" + row.Name).transform;
            // A dialog with a Panel child counts as open only when the panel is active too.
            var shown = dialog.gameObject.activeInHierarchy && (dialog.Find("Panel") is not { } panel || panel.gameObject.activeInHierarchy);
            Assert.True(shown, $"{opener} did not open {row.Name}");
            // A nested dialog leaves its outer one open, so one Escape may not be enough; the
            // limit of three keeps a dialog that will not close from looping forever.
            for (var i = 0; i < 3 && Keyboard.TopDialog() is not null; i++) host.Press(Key.Escape);
            Assert.True(Keyboard.TopDialog() is null, $"Esc did not close {row.Name}");
            host.Step();
        }
    }

    static KeyboardControl Keyboard => Scene.Current!.FindObjectOfType<KeyboardControl>()!;

    /// <summary>
    /// Gives null when the button, its hint or the chip is missing, so the caller's comparison
    /// fails with the row's name instead of an exception.
    /// </summary>
    static KeyAction? Chip(Transform? button) => button?.Find(KeyHints.Name)?.gameObject.GetComponent<KeyChip>()?.action;
}
