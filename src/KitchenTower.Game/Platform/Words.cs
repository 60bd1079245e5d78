namespace KitchenTower.Game.Platform;

/// <summary>
/// How the code writes a text the player reads. Each call's English is a key of the catalogue
/// (the template is made from these calls, see docs/architecture.md), so keep every text a
/// plain literal here, composing with numbered placeholders rather than by joining strings.
/// </summary>
public static class Words
{
    /// <summary>A whole text of the catalogue, returned as it is: a label showing it is said in the player's language.</summary>
    public static string Say(string english) => english;

    /// <summary>A text with numbered placeholders ("Level {0}") and what goes into them.</summary>
    public static Phrase Compose(string template, params object[] arguments) => new(template, null, 0, arguments);

    /// <summary>A composed text whose English is used elsewhere for something else: <paramref name="context"/> tells the two apart.</summary>
    public static Phrase ComposeIn(string context, string template, params object[] arguments) =>
        new(template, null, 0, arguments, context);

    /// <summary>
    /// A text that counts: <paramref name="one"/> for a count of one in English, <paramref name="other"/> for
    /// any other; each language chooses its own form by <paramref name="count"/>, which is usually also an argument.
    /// </summary>
    public static Phrase Counted(string one, string other, long count, params object[] arguments) =>
        new(one, other, count, arguments);
}
