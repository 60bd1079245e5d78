using System.Text.Json;
using System.Text.Json.Nodes;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// The text form of <see cref="PlayerOptions"/>: one JSON object, a key per option. Reading
/// never fails: a missing text, a text that is not an object, and every value that is
/// missing, of the wrong kind or out of range give the default of what is bad, and one log
/// line names what was replaced. Unknown keys are ignored.
/// </summary>
public static class SettingsText
{
    static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static string Write(PlayerOptions options)
    {
        var root = new JsonObject();
        foreach (var option in OptionTable.All) option.Write(options, root);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented)) root.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <param name="text">The stored text, or none when nothing is stored yet.</param>
    /// <param name="source">What the text is called in the log line, such as the file's path.</param>
    public static PlayerOptions Read(string? text, string source, ILogSink log)
    {
        if (text is null)
        {
            log.Write(LogLevel.Info, $"No options in {source} yet; using the defaults.");
            return PlayerOptions.Defaults;
        }
        JsonObject? root;
        try { root = LastKeyWins(text); }
        catch (JsonException) { root = null; }
        if (root is null)
        {
            log.Write(LogLevel.Error, $"The options in {source} cannot be read; using the defaults.");
            return PlayerOptions.Defaults;
        }

        var bad = new List<string>();
        var options = PlayerOptions.Defaults;
        foreach (var option in OptionTable.All) options = option.Read(root, options, bad);
        if (bad.Count > 0)
            log.Write(LogLevel.Error, $"The options in {source} had missing or unusable {string.Join(", ", bad)}; those took their defaults.");
        return options;
    }

    /// <summary>
    /// The text's object, where a key given twice counts with its last value: the tree type
    /// itself refuses a repeated key only when it is first looked up.
    /// </summary>
    static JsonObject? LastKeyWins(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
        var root = new JsonObject();
        foreach (var property in document.RootElement.EnumerateObject())
            root[property.Name] = JsonNode.Parse(property.Value.GetRawText());
        return root;
    }

    internal static JsonObject KeysObject(KeyChoices choices)
    {
        var keys = new JsonObject();
        foreach (var (action, chords) in choices.Entries)
            keys[action.ToString()] = new JsonArray(chords.Select(c => (JsonNode?)JsonValue.Create(KeyNames.Stored(c))).ToArray());
        return keys;
    }

    /// <summary>
    /// The player's keys: an object of action names, each with a list of keys. A missing object
    /// is no choice at all; an action whose entry is unknown, unreadable, fixed or in conflict
    /// with another keeps its default keys, and is named in the log line.
    /// </summary>
    internal static KeyChoices KeyChoicesIn(JsonObject root, string key, List<string> bad)
    {
        if (!root.ContainsKey(key)) return KeyChoices.None;
        if (root[key] is not JsonObject entries)
        {
            bad.Add(key);
            return KeyChoices.None;
        }
        var choices = KeyChoices.None;
        foreach (var (name, value) in entries)
        {
            var chords = value is JsonArray list && list.Count > 0
                ? list.Select(k => k is JsonValue v && v.GetValueKind() == JsonValueKind.String ? KeyNames.Parse(v.GetValue<string>()) : null).ToArray()
                : [];
            // Names only: a number would parse as any value of the enum.
            if (name.Length == 0 || !char.IsLetter(name[0]) || !Enum.TryParse<KeyAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action)
                || chords.Length == 0 || chords.Any(c => c is null))
            {
                bad.Add($"{key}.{name}");
                continue;
            }
            choices = choices.With(action, chords.Select(c => c!.Value).Distinct().ToArray());
        }
        var dropped = new List<KeyAction>();
        choices = KeyRebinding.Sound(choices, dropped);
        bad.AddRange(dropped.Select(a => $"{key}.{a}"));
        return choices;
    }

    public static string NotationName(NumberNotation notation) => notation switch
    {
        NumberNotation.Scientific => "scientific",
        NumberNotation.Engineering => "engineering",
        _ => "letters",
    };

    public static string FrameCapName(FrameCap cap) => cap switch
    {
        FrameCap.Fps30 => "30",
        FrameCap.Monitor => "monitor",
        _ => "60",
    };

    internal static int Whole(JsonObject root, string key, int fallback, int min, int max, List<string> bad)
    {
        // A whole number however it is written (150, 150.0, 1.5e2), as a hand-edited file may have it.
        if (root[key] is JsonValue value && value.GetValueKind() == JsonValueKind.Number
            && value.TryGetValue<double>(out var number) && number == Math.Floor(number) && number >= min && number <= max)
            return (int)number;
        bad.Add(key);
        return fallback;
    }

    internal static bool Flag(JsonObject root, string key, bool fallback, List<string> bad)
    {
        if (root[key] is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
            return value.GetValue<bool>();
        bad.Add(key);
        return fallback;
    }

    internal static T Choice<T>(JsonObject root, string key, T fallback, Func<T, string> name, T[] all, List<string> bad)
    {
        if (root[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            var text = value.GetValue<string>();
            foreach (var choice in all)
                if (name(choice) == text) return choice;
        }
        bad.Add(key);
        return fallback;
    }

    // The page is opened in the player's browser, so only a plain web address is taken.
    /// <summary>A catalogue's code ("de", "pt_BR") or "system": letters and underscores, as gettext names languages.</summary>
    internal static string LanguageCode(JsonObject root, string key, string fallback, List<string> bad)
    {
        if (root[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String && value.GetValue<string>() is { Length: > 0 and <= 32 } code
            && code.All(c => char.IsAsciiLetter(c) || c == '_'))
            return code;
        bad.Add(key);
        return fallback;
    }

    internal static string Address(JsonObject root, string key, string fallback, List<string> bad)
    {
        if (root[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            var text = value.GetValue<string>();
            if (text.Length == 0 || IsWebAddress(text)) return text;
        }
        bad.Add(key);
        return fallback;
    }

    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);
}
