using System.Globalization;

namespace KitchenTower.Game.Platform;

/// <summary>
/// A text composed from a catalogue template and its arguments ("Level {0}" with 12), kept whole
/// so that a label can say it again in the player's language. An argument that is a text of the
/// catalogue, or a phrase itself, is said in that language too; numbers are written as the game
/// writes them in every language.
/// </summary>
public sealed class Phrase : IEquatable<Phrase>
{
    /// <summary>What sets the text apart from the same English elsewhere, for a language that says the two differently; usually none.</summary>
    public string? Context { get; }
    /// <summary>The English template: the catalogue's key.</summary>
    public string Template { get; }
    /// <summary>The English template for a count other than one, when the phrase counts something.</summary>
    public string? Plural { get; }
    /// <summary>What chooses the plural form: the first argument of a counting phrase.</summary>
    public long Count { get; }
    public IReadOnlyList<object> Arguments { get; }

    /// <summary>The phrase in English, exactly as the game writes it.</summary>
    public string English { get; }

    internal Phrase(string template, string? plural, long count, object[] arguments, string? context = null)
    {
        Context = context;
        Template = template;
        Plural = plural;
        Count = count;
        Arguments = arguments;
        English = Fill(plural is not null && count != 1 ? plural : template, Platform.English.Language);
    }

    /// <summary>A template of this phrase, said in <paramref name="language"/>, with every argument written in as that language says it.</summary>
    public string Fill(string template, ILanguage language)
    {
        // Countdowns compose a phrase every second on every floor, so up to three arguments go
        // to string.Format without an array, and a whole number without a string of its own:
        // string.Format writes it as ToString(null, invariant) does, unless the template gives
        // it a format of its own (a ':' in a placeholder), where its written text is passed.
        var plainNumbers = !template.Contains(':');
        var invariant = CultureInfo.InvariantCulture;
        switch (Arguments.Count)
        {
            case 0: return template;
            case 1: return string.Format(invariant, template, Written(0, language, plainNumbers));
            case 2: return string.Format(invariant, template, Written(0, language, plainNumbers), Written(1, language, plainNumbers));
            case 3:
                return string.Format(invariant, template, Written(0, language, plainNumbers), Written(1, language, plainNumbers),
                    Written(2, language, plainNumbers));
        }
        var written = new object[Arguments.Count];
        for (var i = 0; i < written.Length; i++) written[i] = Written(i, language, plainNumbers);
        return string.Format(invariant, template, written);
    }

    object Written(int index, ILanguage language, bool plainNumbers) => Arguments[index] switch
    {
        Phrase phrase => language.Translate(phrase),
        string text => language.Translate(text),
        int or long when plainNumbers => Arguments[index],
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };

    /// <summary>A whole text as a phrase without arguments: it is said as the catalogue says that text.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(text))]
    public static implicit operator Phrase?(string? text) => text is null ? null : new(text, null, 0, []);

    /// <summary>Two phrases are equal when they read the same in English, as two texts would be.</summary>
    public bool Equals(Phrase? other) => other is not null && English == other.English;
    public override bool Equals(object? obj) => obj is Phrase other && Equals(other);
    public override int GetHashCode() => English.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => English;
}
