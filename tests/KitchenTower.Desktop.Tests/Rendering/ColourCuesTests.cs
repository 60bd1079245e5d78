/*
 * Checks two cues for players who cannot rely on colour: the colour-blind palette, and the
 * hatching of buttons that cannot be used now. The palette test converts the same colour with the
 * setting on or off and then with it off, and compares the two results. The hatching test builds a
 * button node by hand and asks SceneRenderer directly, so nothing is drawn.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;
using Image = KitchenTower.Game.Platform.Widgets.Image;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>The colour-blind palette turns only the meaningful greens and reds; a button that cannot be used now is told by more than its grey.</summary>
public sealed class ColourCuesTests
{
    public static TheoryData<string, bool, bool> Colours => new()
    {
        // name, palette on, whether the colour changes
        { "leaf", true, true }, { "tomato", true, true }, { "limiting", true, true }, { "overview mark", true, true },
        { "leaf", false, false }, { "tomato", false, false },
        { "mustard", true, false }, { "sky", true, false }, { "brown", true, false },
    };

    /// <summary>
    /// Any name not listed falls to brown, so a new row in Colours needs its own arm here.
    /// </summary>
    static Color Named(string name) => name switch
    {
        "leaf" => Ui.Leaf,
        "tomato" => Ui.Tomato,
        "limiting" => BottleneckMarks.Red,
        "overview mark" => OverviewItem.Marked,
        "mustard" => Ui.Mustard,
        "sky" => Ui.Sky,
        _ => Ui.Brown,
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_colour_blind_palette_turns_green_to_blue_and_red_to_orange_and_nothing_else(string name, bool on, bool changes)
    {
        // The setting is shared by the whole program, so it is turned off again below, both for
        // the plain colour and for later tests.
        PlayerSettings.Change(o => o with { ColourBlindPalette = on });
        // Half transparent, so the check on A shows that swapping the colour keeps its alpha.
        var colour = Named(name) with { a = 0.5f };

        var drawn = Palette.ToRaylib(colour);

        PlayerSettings.Change(o => o with { ColourBlindPalette = false });
        var plain = Palette.ToRaylib(colour);
        Assert.Equal(changes, Rgb(drawn) != Rgb(plain));
        // Only "leaf" is a green among the changing rows; the other three are reds and must come
        // out orange.
        Assert.Equal(plain.A, drawn.A);
        // Green becomes blue, red becomes orange: never the other way round.
        if (changes) Assert.Equal(Rgb(name == "leaf" ? Palette.SafeBlue : Palette.SafeOrange), Rgb(drawn));
    }

    static (byte, byte, byte) Rgb(Raylib_cs.Color c) => (c.R, c.G, c.B);

    /// <summary>
    /// One sign is enough: a grey or disabled sprite, the greyed colour, or interactable being
    /// false. The third row is hatched for its sprite alone, although its colour is leaf and it is
    /// interactable.
    /// </summary>
    [Theory]
    [InlineData(null, "leaf", true, false)]
    [InlineData("button_green", "leaf", true, false)]
    [InlineData("button_grey", "leaf", true, true)]
    [InlineData("button_disable", "sky", true, true)]
    [InlineData(null, "greyed", true, true)]
    [InlineData(null, "leaf", false, true)]
    public void A_button_that_cannot_be_used_now_is_hatched(string? sprite, string colour, bool interactable, bool hatched)
    {
        var node = new GameObject("Button");
        var image = node.AddComponent<Image>();
        image.sprite = sprite is null ? null : new Sprite(sprite);
        image.color = colour switch { "greyed" => Ui.Greyed, "sky" => Ui.Sky, _ => Ui.Leaf };
        var button = node.AddComponent<Button>();
        button.interactable = interactable;

        Assert.Equal(hatched, SceneRenderer.Unavailable(button, image));
    }
}
