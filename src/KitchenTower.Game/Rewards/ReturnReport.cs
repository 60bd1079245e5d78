using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Rewards;

/// <summary>
/// The return dialog's account of what was paid and why: how long the player was away and how
/// much of it was paid, the cap when it was reached, the boosts that counted or ran out, what
/// the other buildings earned meanwhile, and the station that held the idle income down, with a
/// button to its upgrade panel. A line with nothing to say is hidden.
/// </summary>
public sealed class ReturnReport : Behaviour
{
    public static readonly string RaiseText = Say("Longer nights in the star shop pays for longer");

    public TextLabel away = null!;
    public TextLabel cap = null!;
    public TextLabel raise = null!;
    public TextLabel counted = null!;
    public TextLabel ranOut = null!;
    /// <summary>One line for each building after the first; the building in play has none.</summary>
    public List<TextLabel> others = new();
    public TextLabel held = null!;
    public Button heldButton = null!;
    /// <summary>The dialog's window, which ends under <see cref="last"/>; the reward buttons stand under the lines, the last of them under those.</summary>
    public Transform window = null!;
    public Transform[] buttons = [];
    public Transform last = null!;
    Action? openHeld;

    /// <summary>The window's top edge, the first line's centre and the step between lines, in the dialog's units.</summary>
    public const float WindowTop = -300f, FirstLine = -125f, LineStep = 26f;

    /// <summary>Fills the lines for <paramref name="seconds"/> away of which <paramref name="paid"/> were paid.</summary>
    public void Show(Configuration config, Database database, int seconds, double paid)
    {
        Line(away, AwayText(seconds, paid));
        var unpaid = (int)Math.Round(seconds - paid, MidpointRounding.ToEven);
        Line(cap, unpaid > 0 ? CapText(unpaid) : null);
        Line(raise, unpaid > 0 ? RaiseText : null);
        var factor = config.boost.offlineBoostEffective * OfflineEarnings.BoostFactor(config, database.Building);
        Line(counted, factor > 1 ? CountedText(factor) : null);
        var game = GameManager.Instance;
        var gone = game.boostManager.ranOutAway;
        Line(ranOut, gone.Count > 0 ? RanOutText(gone) : null);
        ShowOthers(config, database);
        var (text, open) = HeldDown(game);
        Line(held, text);
        openHeld = open;
        Arrange();
    }

    // The buttons follow the lines shown, and the window ends under them, so a short account
    // leaves no empty band.
    void Arrange()
    {
        var shown = transform.Children.Count(c => c.gameObject.activeSelf);
        var underLines = FirstLine + (shown - 1) * LineStep + 75f;
        foreach (var button in buttons) button.localPosition = button.localPosition with { Y = underLines };
        last.localPosition = last.localPosition with { Y = underLines + 108f };
        var bottom = underLines + 108f + 58f;
        window.size = window.size with { Y = bottom - WindowTop };
        window.localPosition = window.localPosition with { Y = (WindowTop + bottom) / 2f };
    }

    /// <summary>The held-down line's button: the upgrade panel of that station, in front of the dialog.</summary>
    public void OpenHeld() => openHeld?.Invoke();

    void ShowOthers(Configuration config, Database database)
    {
        var line = 0;
        for (var k = 0; k < database.restaurant.Count && k < config.buildings.Length; k++)
        {
            if (k == database.targetRestaurant) continue;
            if (line >= others.Count) break;
            var building = database.restaurant[k];
            // As its own offline dialog will pay it on arrival, with its boosts run on by the same time.
            var since = TimeAway.Since(building.dateTime);
            var earned = since < config.general.minOfflineTime || building.idleCash == 0 ? 0.0
                : OfflineEarnings.For(config, building, OfflineEarnings.PaidSeconds(config, database, since), boostsRunFor: since);
            Line(others[line++], earned > 0 ? OtherText(config.buildings[k].name, earned) : null);
        }
        for (; line < others.Count; line++) Line(others[line], null);
    }

    /// <summary>The slowest of the managed kitchens, the elevator and the restaurant, by the idle income's rule, and what opens its panel.</summary>
    static (Phrase? Text, Action? Open) HeldDown(GameManager game)
    {
        if (!game.elevator.managerController.hasManager || !game.restaurant.managerController.hasManager) return (null, null);
        var kitchens = 0.0;
        KitchenController? weakest = null;
        foreach (var floor in game.kitchenController)
        {
            if (!floor.managerController.hasManager) continue;
            var rate = floor.kitchenProperties.totalExtraction;
            kitchens += rate;
            if (weakest is null || rate < weakest.kitchenProperties.totalExtraction) weakest = floor;
        }
        var elevator = game.elevator.elevatorProperties.transportation;
        var restaurant = game.restaurant.restaurantProperties.transportation;
        return OverviewPopup.FindBottleneck(elevator, restaurant, kitchens) switch
        {
            Bottleneck.Kitchens when weakest is null => (null, null),
            Bottleneck.Kitchens => (HeldText(Bottleneck.Kitchens, kitchens), () => InFront(weakest.ShowKitchenProperties, KitchenPopup.Instance.popup)),
            Bottleneck.Elevator => (HeldText(Bottleneck.Elevator, elevator),
                () => InFront(game.elevator.ShowElevatorProperties, game.elevator.elevatorPopup.popup)),
            _ => (HeldText(Bottleneck.Restaurant, restaurant),
                () => InFront(game.restaurant.ShowRestaurantProperties, game.restaurant.restaurantPopup.popup)),
        };
    }

    static void InFront(Action show, GameObject panel)
    {
        show();
        // The return dialog waits under it for its ending. An upgrade panel stands on a holder
        // of its own among the dialogs.
        PopupManager.OverOtherDialogs(panel.transform.Parent?.gameObject ?? panel);
    }

    static void Line(TextLabel label, Phrase? text)
    {
        label.gameObject.SetActive(text is not null);
        if (text is not null) GameUtilities.String.ToText(label, text);
    }

    static Phrase Duration(double seconds) => GameUtilities.DateTime.Text((int)Math.Round(seconds, MidpointRounding.ToEven));

    /// <summary>"Away 8h12m, 6h of it paid", or "..., all of it paid".</summary>
    public static Phrase AwayText(int seconds, double paid) => paid >= seconds
        ? Compose("Away {0}, all of it paid", Duration(seconds))
        : Compose("Away {0}, {1} of it paid", Duration(seconds), Duration(paid));

    /// <summary>"The most time paid was reached: 2h12m went unpaid".</summary>
    public static Phrase CapText(int unpaid) => Compose("The most time paid was reached: {0} went unpaid", Duration(unpaid));

    /// <summary>"Boosts x4 counted for all of it".</summary>
    public static Phrase CountedText(double factor) =>
        Compose("Boosts x{0} counted for all of it", factor.ToString("0.##", CultureInfo.InvariantCulture));

    /// <summary>"Your x2 boost ran out while you were away", "Your x2, x3 and x2 boosts ran out ...".</summary>
    public static Phrase RanOutText(IReadOnlyList<int> effects)
    {
        // Note: one boost of a list of boosts that ran out, by its income factor ("x2").
        var names = effects.Select(e => Compose("x{0}", e)).ToList();
        var listed = names[0];
        // Note: a list of boosts that ran out: "x2, x3 and x2".
        for (var i = 1; i < names.Count - 1; i++) listed = Compose("{0}, {1}", listed, names[i]);
        if (names.Count > 1) listed = Compose("{0} and {1}", listed, names[^1]);
        return Counted("Your {0} boost ran out while you were away", "Your {0} boosts ran out while you were away", names.Count, listed);
    }

    /// <summary>"Harbour Grill earned 1.2M, paid when you go there".</summary>
    public static Phrase OtherText(string building, double earned) =>
        Compose("{0} earned {1}, paid when you go there", building, GameUtilities.Currencies.Convert(earned));

    /// <summary>"Held down by the elevator: 1.2K/s".</summary>
    public static Phrase HeldText(Bottleneck which, double rate) => Compose("Held down by {0}: {1}/s", which switch
    {
        Bottleneck.Kitchens => Say("the kitchens"),
        Bottleneck.Elevator => Say("the elevator"),
        _ => Say("the restaurant"),
    }, GameUtilities.Currencies.Convert(rate));
}
