namespace KitchenTower.Game.Platform;

/// <summary>The game's own language: every text as written.</summary>
public sealed class English : ILanguage
{
    public static readonly English Language = new();

    English() { }

    public string Code => "en";
    public string Translate(string english) => english;
    public string Translate(Phrase phrase) => phrase.English;
}
