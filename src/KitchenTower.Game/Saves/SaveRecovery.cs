using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Saves;

/// <summary>
/// Reads a stored save text without ever losing it: a text that cannot be read whole is
/// given to the store to keep aside before the game goes on from what could be recovered.
/// Missing keys, and values of the wrong kind (a text where a number belongs, a number
/// where a record belongs...), take their new-record values; so do values the game cannot
/// use (<see cref="SaveRepair"/>), a whole-number count past its range first taking the
/// nearest end of it. A key given twice counts with its last value. A text that
/// is not a record at all, or that has no building, is refused: the caller keeps it aside and
/// reads an older copy or starts a new record. Whatever was filled or repaired is named in one
/// log line.
/// </summary>
public static class SaveRecovery
{
    /// <summary>
    /// The record in <paramref name="text"/>, or null when the text cannot be used at all;
    /// <paramref name="refusal"/> then says why, and the caller keeps the text aside.
    /// <paramref name="source"/> names the text in the log.
    /// </summary>
    public static Database? TryRead(string text, string key, string source, Configuration config, Func<Database> newRecord, out string refusal)
    {
        var examined = Examine(text, config, newRecord);
        refusal = examined.Refusal ?? "";
        if (examined.Record is not { } database) return null;
        if (examined.Filled.Count + examined.Repaired.Count > 0)
        {
            var aside = KeepAside(text, key);
            var what = new List<string>();
            if (examined.Filled.Count > 0) what.Add("lacked " + string.Join(", ", examined.Filled));
            if (examined.Repaired.Count > 0) what.Add("had unusable " + string.Join(", ", examined.Repaired));
            Log.Error($"{source} {string.Join(" and ", what)}; those took their nearest usable or new-game values. The original text is kept as '{aside}'.");
        }
        return database;
    }

    /// <summary>
    /// What <see cref="TryRead"/> would make of <paramref name="text"/>, touching nothing: the
    /// record, or the reason it is refused ("cannot be parsed", "has no building to play"...),
    /// and the keys that were filled or repaired.
    /// </summary>
    public static Examination Examine(string text, Configuration config, Func<Database> newRecord)
    {
        var repaired = new List<string>();
        var filled = new List<string>();
        JsonObject? root;
        try
        {
            // Not disposed: the values of the tree read from the document for as long as they live.
            var document = JsonDocument.Parse(text);
            root = LastKeyWins(document.RootElement, "", repaired) as JsonObject;
        }
        catch (JsonException) { root = null; }
        if (root is null) return new Examination(null, "cannot be parsed", filled, repaired);

        var fresh = newRecord();
        var defaults = (JsonObject)JsonSerializer.SerializeToNode(fresh, GameJsonContext.Default.Database)!;
        Fill(root, defaults, "", "", ElementDefaults(fresh), filled, repaired);
        ClampWholeNumbers(root, GameJsonContext.Default.Database, "", repaired);

        Database? database;
        try { database = root.Deserialize(GameJsonContext.Default.Database); }
        catch (JsonException e) { return new Examination(null, "holds a value of the wrong type (" + e.Path + ")", filled, repaired); }
        catch (InvalidOperationException e) { return new Examination(null, "holds a value of the wrong type (" + e.Message + ")", filled, repaired); }
        if (database is null || database.restaurant.Count == 0)
            return new Examination(null, "has no building to play", filled, repaired);
        SaveRepair.Apply(database, config, fresh.restaurant[0].dateTime, repaired);
        return new Examination(database, null, filled, repaired);
    }

    /// <summary>
    /// Brings a whole-number count past its type's range to the nearest end of that range, as
    /// amounts beyond the largest are brought to it; the repair then sees a value it can mend.
    /// <paramref name="info"/> is the type the node is read as.
    /// </summary>
    static void ClampWholeNumbers(JsonNode? node, JsonTypeInfo info, string at, List<string> repaired)
    {
        switch (node)
        {
            case JsonObject record when info.Kind == JsonTypeInfoKind.Object:
                foreach (var property in info.Properties)
                    if (record[property.Name] is { } child)
                    {
                        var childAt = at.Length == 0 ? property.Name : at + "." + property.Name;
                        if (Clamped(child, property.PropertyType) is { } value)
                        {
                            record[property.Name] = value;
                            repaired.Add(childAt + " (past its range)");
                        }
                        else if (child is JsonObject or JsonArray) ClampWholeNumbers(child, info.Options.GetTypeInfo(property.PropertyType), childAt, repaired);
                    }
                break;
            case JsonObject map when info.Kind == JsonTypeInfoKind.Dictionary:
                foreach (var (name, child) in map.ToList())
                    if (Clamped(child, info.ElementType!) is { } value)
                    {
                        map[name] = value;
                        repaired.Add($"{at}.{name} (past its range)");
                    }
                break;
            case JsonArray list when info.Kind == JsonTypeInfoKind.Enumerable:
                for (var i = 0; i < list.Count; i++)
                    if (Clamped(list[i], info.ElementType!) is { } value)
                    {
                        list[i] = value;
                        repaired.Add($"{at}[{i}] (past its range)");
                    }
                    else if (list[i] is JsonObject or JsonArray) ClampWholeNumbers(list[i], info.Options.GetTypeInfo(info.ElementType!), $"{at}[{i}]", repaired);
                break;
        }
    }

    /// <summary>The nearest end of the range of a 32-bit or 64-bit count (or enumeration) that <paramref name="node"/> is a whole number past; otherwise null.</summary>
    static JsonNode? Clamped(JsonNode? node, Type type)
    {
        if (type.IsEnum) type = Enum.GetUnderlyingType(type);
        var wide = type == typeof(long);
        if (type != typeof(int) && !wide || node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number) return null;
        // The values read from the text hold their element; the new-game values filled in fit.
        if (!value.TryGetValue<JsonElement>(out var element) || (wide ? element.TryGetInt64(out _) : element.TryGetInt32(out _))
            || !element.TryGetDecimal(out var number) || number != decimal.Truncate(number)) return null;
        return wide ? JsonValue.Create(number < 0 ? long.MinValue : long.MaxValue) : JsonValue.Create(number < 0 ? int.MinValue : int.MaxValue);
    }

    /// <summary>A record that can be played (with the keys filled and repaired on the way), or why there is none.</summary>
    public sealed record Examination(Database? Record, string? Refusal, IReadOnlyList<string> Filled, IReadOnlyList<string> Repaired);

    /// <summary>
    /// The parsed tree, where a key given twice keeps its last value (the tree type itself
    /// refuses repeated keys only when they are first looked at, far from here).
    /// </summary>
    static JsonNode? LastKeyWins(JsonElement element, string at, List<string> repeated)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var node = new JsonObject();
                foreach (var property in element.EnumerateObject())
                {
                    var propertyAt = at.Length == 0 ? property.Name : at + "." + property.Name;
                    if (node.ContainsKey(property.Name)) repeated.Add(propertyAt + " (given twice; the last one counts)");
                    node[property.Name] = LastKeyWins(property.Value, propertyAt, repeated);
                }
                return node;
            case JsonValueKind.Array:
                var list = new JsonArray();
                var i = 0;
                foreach (var entry in element.EnumerateArray()) list.Add(LastKeyWins(entry, $"{at}[{i++}]", repeated));
                return list;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(element);
        }
    }

    /// <summary>Keys that saves of earlier versions never had; their new-record value is the right one.</summary>
    static readonly HashSet<string> KeysAddedLater = ["restaurant.cash"];

    /// <summary>True and false are one kind: both are a flag.</summary>
    static JsonValueKind Kind(JsonNode node) => node.GetValueKind() is JsonValueKind.False ? JsonValueKind.True : node.GetValueKind();

    /// <summary>Gives the text to the store to keep outside its entries; says where it went, for the log.</summary>
    public static string KeepAside(string text, string key) => Engine.Store.KeepAside(key, text) ?? "nowhere: it could not be kept";

    /// <summary>
    /// Texts that earlier versions kept aside inside the store, under "key.unreadable" and then
    /// "key.unreadable.2", ".3"…, oldest first, are handed to the store to keep outside it; a
    /// text it cannot keep stays where it is.
    /// </summary>
    public static void MoveOutKeptTexts(string key)
    {
        var store = Engine.Store;
        for (var n = 1; ; n++)
        {
            var kept = n == 1 ? key + ".unreadable" : key + ".unreadable." + n;
            if (!store.HasKey(kept) || store.KeepAside(key, store.GetString(kept)) is null) return;
            store.DeleteKey(kept);
        }
    }

    /// <summary>The new-record value of one element of each list of records, by the list's key path.</summary>
    static Dictionary<string, JsonObject> ElementDefaults(Database fresh)
    {
        var ctx = GameJsonContext.Default;
        return new Dictionary<string, JsonObject>
        {
            ["item"] = Node(new Item(), ctx.Item),
            ["restaurant"] = Node(fresh.restaurant[0], ctx.Restaurant),
            ["restaurant.boost.boosts"] = Node(new Boost(), ctx.Boost),
            ["restaurant.kitchen"] = Node(new KitchenData(), ctx.KitchenData),
            ["restaurant.profile"] = Node(new ManagerProfile(), ctx.ManagerProfile),
            ["record.achievements"] = Node(new EarnedAchievement(), ctx.EarnedAchievement),
        };

        static JsonObject Node<T>(T value, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info) =>
            (JsonObject)JsonSerializer.SerializeToNode(value, info)!;
    }

    /// <summary>
    /// Fills what <paramref name="stored"/> lacks from <paramref name="defaults"/>.
    /// <paramref name="schema"/> is the key path without list positions, used to find a
    /// list's element defaults; <paramref name="shown"/> is the path as reported.
    /// </summary>
    static void Fill(JsonObject stored, JsonObject defaults, string schema, string shown,
        Dictionary<string, JsonObject> elements, List<string> filled, List<string> repaired)
    {
        foreach (var (name, value) in defaults)
        {
            var schemaAt = schema.Length == 0 ? name : schema + "." + name;
            var shownAt = shown.Length == 0 ? name : shown + "." + name;
            var present = stored[name];
            if (present is null)
            {
                stored[name] = value?.DeepClone();
                // A save written before a key existed lacks it without being damaged.
                if (!KeysAddedLater.Contains(schemaAt)) filled.Add(shownAt);
            }
            else if (value is not null && Kind(present) != Kind(value))
            {
                stored[name] = value.DeepClone();
                repaired.Add(shownAt + " (of the wrong kind)");
            }
            else if (value is JsonObject nested && present is JsonObject storedNested)
                Fill(storedNested, nested, schemaAt, shownAt, elements, filled, repaired);
            else if (present is JsonArray list && elements.TryGetValue(schemaAt, out var element))
                for (var i = 0; i < list.Count; i++)
                {
                    var entryAt = $"{shownAt}[{i}]";
                    if (list[i] is JsonObject entry) Fill(entry, element, schemaAt, entryAt, elements, filled, repaired);
                    else if (list[i] is null) { list[i] = element.DeepClone(); filled.Add(entryAt); }
                    else { list[i] = element.DeepClone(); repaired.Add(entryAt + " (of the wrong kind)"); }
                }
        }
    }
}
