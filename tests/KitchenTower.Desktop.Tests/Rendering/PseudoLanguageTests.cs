using System.Text.RegularExpressions;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Languages;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>
/// The main screen and every dialog in the pseudo-language: a drawn text that is not in its
/// brackets and accents did not come through the catalogue. Only amounts in the game's notation,
/// numbers, and the names of keys and pad buttons (written as the keyboard and the pad write them)
/// may be drawn as they are.
/// </summary>
public sealed partial class PseudoLanguageTests
{
    [Fact]
    public void Every_text_drawn_on_the_main_screen_and_in_every_dialog_and_every_tooltip_comes_from_the_catalogue()
    {
        var host = HeadlessHost.Start();
        DataManager.Instance.database.cash = 1e30;
        DataManager.Instance.database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        host.Step();
        for (var i = 0; i < 5; i++) GameManager.Instance.UnlockKitchen();
        PlayerSettings.Change(o => o with { Language = PseudoLanguage.Code });
        // Texts the game writes anew as it goes: a floor's level and its panel after a purchase.
        host.Tap(ScenePaths.Kitchen + "/LevelButton");
        host.Tap(ScenePaths.KitchenPanel + "/Steps/Ten");
        host.Tap(ScenePaths.KitchenPanel + "/Upgrade");
        host.Tap(ScenePaths.KitchenPanel + "/Close");
        host.StepSeconds(1);
        Assert.Equal(PseudoLanguage.Code, Language.Current.Code);

        var faults = new List<string>();
        var said = 0;
        var camera = new WorldCamera { ColumnLeft = ScreenLayout.TowerLeft(Canvas.Width), Zoom = ScreenLayout.TowerZoom };
        foreach (var screen in DialogScreens.Each(host))
        {
            var list = new DrawList();
            list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
            foreach (var item in list.Items)
            {
                var shown = item.Rect.Intersect(item.Clip);
                if (shown.Width <= 0f || shown.Height <= 0f) continue;
                if (item.GameObject.GetComponent<Button>() is not null && Tooltips.For(item.GameObject) is { } tip && !IsPseudo(WithoutKeys(tip)))
                    faults.Add($"{screen}: the tooltip of {item.GameObject.transform.Path} says \"{tip}\"");
                if (item.GameObject.GetComponent<TextLabel>() is not { } label || IsKeyName(label)) continue;
                if (label.Drawn.StartsWith('[')) said++;
                if (!IsPseudo(RichText.Plain(label.Drawn))) faults.Add($"{screen}: {item.GameObject.transform.Path} draws \"{label.Drawn}\"");
            }
        }
        Assert.True(said > 300, $"only {said} texts were drawn in the pseudo-language");
        Assert.True(faults.Count == 0, $"{faults.Distinct().Count()} texts bypass the catalogue:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// A key's or a pad button's name, which stays as the keyboard or the pad writes it; and the
    /// language setting's button, which names each language in that language.
    /// </summary>
    static bool IsKeyName(TextLabel label) =>
        label.gameObject.name is KeyHints.Name or "Keys" or "Pad" || label.transform.Path == ScenePaths.SettingOptions + "/Language/Choice/Text";

    /// <summary>A tooltip without the key in brackets at its end ("(Esc)").</summary>
    static string WithoutKeys(string tip) =>
        KeyMap.All.Aggregate(tip, (text, binding) => text.Replace("(" + binding.Name + ")", "", StringComparison.Ordinal));

    /// <summary>
    /// Every letter accented: the pseudo-language writes no plain letter, so one left, apart from an
    /// amount's notation, is English that reached the screen without the catalogue, even as a part.
    /// </summary>
    static bool IsPseudo(string text) => !Letter().IsMatch(Amount().Replace(text, ""));

    [GeneratedRegex(@"\d(?:[KMBT]|[a-z]{2}|e\d+)(?![A-Za-z])")]
    private static partial Regex Amount();

    [GeneratedRegex(@"[A-Za-z]")]
    private static partial Regex Letter();
}
