namespace KitchenTower.Game.Platform;

/// <summary>The language every label is drawn in; labels keep their texts in English.</summary>
public static class Language
{
    public static ILanguage Current { get; private set; } = English.Language;

    /// <summary>Counts changes of language, so a label knows when to say its text again.</summary>
    public static int Generation { get; private set; }

    public static void Use(ILanguage language)
    {
        if (ReferenceEquals(Current, language)) return;
        Current = language;
        Generation++;
    }
}
