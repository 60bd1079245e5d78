namespace KitchenTower.Game.Platform;

/// <summary>A language the player can read the game in: says each English text and phrase in it.</summary>
public interface ILanguage
{
    /// <summary>The catalogue's name for it: "en", "de", "pt_BR".</summary>
    string Code { get; }

    /// <summary>The text in this language; a text the language lacks stays English.</summary>
    string Translate(string english);

    string Translate(Phrase phrase);
}
