/*
 * Turns catalogue text into a header dictionary and a list of entries in file order, in one pass
 * over the lines. Read collects each entry's fields in a Draft, and its local Finish turns the
 * draft into a PoEntry once a later line, or the end of the text, shows that the entry is
 * complete. Unquote decodes each quoted piece before it is appended, so an entry may be spread
 * over many lines. Bad input ends the whole read with a FormatException, which LanguageShelf
 * catches to leave that catalogue out.
 */
using System.Text;

namespace KitchenTower.Game.Languages;

/// <summary>
/// Reads the text of a gettext <c>.po</c> or <c>.pot</c> file: what translators' tools write and
/// NGettext's own loader, which reads compiled <c>.mo</c> files only, cannot. The header (the
/// entry with the empty id) is kept apart. A line this reader cannot follow is refused with its number.
/// </summary>
public sealed class PoFile
{
    public IReadOnlyDictionary<string, string> Header { get; }
    public IReadOnlyList<PoEntry> Entries { get; }

    PoFile(IReadOnlyDictionary<string, string> header, IReadOnlyList<PoEntry> entries)
    {
        Header = header;
        Entries = entries;
    }

    /// <summary>The header's "Language" ("de", "pt_BR"), empty in the English template.</summary>
    public string LanguageCode => Header.GetValueOrDefault("Language", "").Trim();

    /// <summary>The header's "Plural-Forms" rule, such as "nplurals=2; plural=(n != 1);".</summary>
    public string? PluralForms => Header.GetValueOrDefault("Plural-Forms");

    public static PoFile Read(string text)
    {
        var entries = new List<PoEntry>();
        var header = new Dictionary<string, string>();
        var entry = new Draft();
        // The field that a line holding only a quoted text continues; null when no field is open,
        // as at the start and after Finish.
        string? field = null;
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith('#'))
            {
                // A comment after an entry's fields belongs to the next entry, so the current one
                // is closed first. Among several comment lines in a row the draft has no id yet,
                // and Finish leaves its notes and fuzzy mark in place.
                if (entry.Started) Finish();
                if (line.StartsWith("#.")) entry.Notes.Add(line[2..].Trim());
                else if (line.StartsWith("#,") && line.Contains("fuzzy")) entry.Fuzzy = true;
                continue;
            }
            if (line.StartsWith('"'))
            {
                if (field is null) throw Refused(lineNumber, "a continued text outside an entry");
                entry.Append(field, Unquote(line, lineNumber));
                continue;
            }
            var space = line.IndexOf(' ');
            if (space < 0) throw Refused(lineNumber, $"\"{line}\" is not a field and its text");
            var name = line[..space];
            // A msgid straight after its msgctxt finds no id yet and stays in the same entry; with
            // an id present, either field begins a new one.
            if (name is "msgctxt" or "msgid" && entry.HasId) Finish();
            if (name is not ("msgctxt" or "msgid" or "msgid_plural" or "msgstr") && !name.StartsWith("msgstr["))
                throw Refused(lineNumber, $"unknown field \"{name}\"");
            field = name;
            entry.Append(field, Unquote(line[(space + 1)..].Trim(), lineNumber));
        }
        // No later line closes the last entry.
        if (entry.Started) Finish();
        return new PoFile(header, entries);

        void Finish()
        {
            if (entry.HasId)
            {
                var done = entry.Build();
                if (done.Id.Length == 0 && done.Context is null) ReadHeader(done.Translations.FirstOrDefault() ?? "", header);
                else entries.Add(done);
                entry = new Draft();
            }
            field = null;
        }
    }

    static void ReadHeader(string text, Dictionary<string, string> header)
    {
        foreach (var line in text.Split('\n'))
        {
            var colon = line.IndexOf(':');
            // Splits at the first colon only, so a value may hold colons itself; a line without a
            // name before the colon is skipped.
            if (colon > 0) header[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
    }

    static string Unquote(string quoted, int lineNumber)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"') throw Refused(lineNumber, "a text not in double quotes");
        var text = new StringBuilder();
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c != '\\') { text.Append(c); continue; }
            // Here the backslash stands right before the closing quote, as in "abc\", so it has no
            // character to escape.
            if (++i >= quoted.Length - 1) throw Refused(lineNumber, "a text ending in a backslash");
            text.Append(quoted[i] switch
            {
                'n' => '\n',
                't' => '\t',
                'r' => '\r',
                '"' => '"',
                '\\' => '\\',
                var other => throw Refused(lineNumber, $"the unknown escape \\{other}"),
            });
        }
        return text.ToString();
    }

    static FormatException Refused(int line, string what) => new($"line {line}: {what}");

    /// <summary>An entry as its lines come in.</summary>
    sealed class Draft
    {
        /// <summary>
        /// Null means the field never came, which differs from empty: appending "" to null gives
        /// "", so the header's empty msgid still counts as an id.
        /// </summary>
        public string? Context, Id, IdPlural;
        /// <summary>
        /// Sorted by plural index, so Build lists the forms in that order whatever their order in
        /// the file.
        /// </summary>
        public readonly SortedDictionary<int, string> Translations = [];
        public readonly List<string> Notes = [];
        public bool Fuzzy;

        public bool HasId => Id is not null;
        public bool Started => Id is not null || Context is not null || Notes.Count > 0 || Fuzzy;

        public void Append(string field, string text)
        {
            switch (field)
            {
                case "msgctxt": Context += text; break;
                case "msgid": Id += text; break;
                case "msgid_plural": IdPlural += text; break;
                case "msgstr": Translations[0] = Translations.GetValueOrDefault(0, "") + text; break;
                default:
                    // Takes the digits between the brackets: "msgstr[12]" has 10 characters, so 2
                    // are read from position 7, giving 12.
                    var index = int.Parse(field.AsSpan(7, field.Length - 8), System.Globalization.CultureInfo.InvariantCulture);
                    Translations[index] = Translations.GetValueOrDefault(index, "") + text;
                    break;
            }
        }

        /// <summary>
        /// Needs an id; Finish checks HasId before calling.
        /// </summary>
        public PoEntry Build() => new(Context, Id!, IdPlural, [.. Translations.Values], [.. Notes], Fuzzy);
    }
}
