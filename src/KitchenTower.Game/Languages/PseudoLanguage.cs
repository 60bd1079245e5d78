using System.Text;

namespace KitchenTower.Game.Languages;

/// <summary>
/// A made-up language for finding layout faults and texts that miss the catalogue: every
/// letter of every catalogue text accented, the text 40 % longer and in brackets
/// ("[Ĺéṽéĺ {0}ẋý]"). A drawn text without the brackets did not come from the catalogue.
/// </summary>
public static class PseudoLanguage
{
    public const string Code = "qps";

    const string Plain = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    /// <summary>Each plain letter's accented one, same order.</summary>
    public const string Accented = "ÅƁÇĎÉƑĜĤÍĴĶĹṀÑÖṖǪŔŠŤÜṼŴẊÝŽáƀçďéƒĝĥîĵķļɱñöṗǫŕšţüṽŵẋýž";
    const string Padding = "ẋýž";

    /// <summary>Every letter the pseudo-language writes, for a font to carry.</summary>
    public const string Letters = Accented + Padding;

    public static Catalogue From(PoFile template) =>
        new(Code, "[Pseudo]", "nplurals=2; plural=(n != 1);",
            template.Entries.Select(e => e with
            {
                Translations = e.IdPlural is null ? [Say(e.Id)] : [Say(e.Id), Say(e.IdPlural)],
                Fuzzy = false,
            }));

    /// <summary>The pseudo form of one English text; placeholders ({0}) and colour tags (&lt;color=…&gt;) are kept as they are.</summary>
    public static string Say(string english)
    {
        var text = new StringBuilder("[", english.Length * 2);
        var kept = '\0';
        foreach (var c in english)
        {
            if (kept == '\0' && c is '{' or '<') kept = c == '{' ? '}' : '>';
            else if (c == kept) { text.Append(c); kept = '\0'; continue; }
            var plain = kept == '\0' ? Plain.IndexOf(c) : -1;
            text.Append(plain < 0 ? c : Accented[plain]);
        }
        var longer = (int)Math.Ceiling(english.Length * 0.4);
        for (var i = 0; i < longer; i++) text.Append(Padding[i % Padding.Length]);
        return text.Append(']').ToString();
    }
}
