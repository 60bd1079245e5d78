using KitchenTower.Game.Languages;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Shell.Options;

/// <summary>The language in play follows the player's "Language" option, at start and at once on each change.</summary>
public static class LanguageChoice
{
    /// <summary>The languages of this run: the shipped ones and those the host found in the data folder.</summary>
    public static LanguageShelf Shelf { get; private set; } = new(Shipped.Files, new ListLogSink());

    /// <summary>The environment's locale, which "System" follows.</summary>
    public static string Locale { get; private set; } = "";

    /// <summary>Takes the run's languages and follows the option from now on.</summary>
    public static void Follow(GameServices services)
    {
        Shelf = new LanguageShelf(Shipped.Files.Concat(services.Catalogues), Engine.Log);
        Locale = services.Locale;
        PlayerSettings.Bind(OptionTable.Language, null, choice => Language.Use(Shelf.For(choice, Locale)), now: true);
    }

    /// <summary>The choice after <paramref name="choice"/>, round to the first: what a press of the setting's button chooses.</summary>
    public static string Next(string choice)
    {
        var choices = Shelf.Choices;
        var at = Math.Max(0, choices.ToList().IndexOf(choice));
        return choices[(at + 1) % choices.Count];
    }
}
