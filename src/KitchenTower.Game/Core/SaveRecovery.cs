using System.Text.Json;
using System.Text.Json.Nodes;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Core;

/// <summary>
/// Reads a stored save text without ever losing it: a text that cannot be read whole is
/// copied aside under another key before the game goes on from what could be recovered.
/// Missing keys (and nulls where a record or list belongs) take their new-record values;
/// a text that is not a record at all gives a new record.
/// </summary>
public static class SaveRecovery
{
    public static Database Read(string text, string key, Func<Database> newRecord)
    {
        JsonObject? root;
        try { root = JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { root = null; }
        if (root is null)
            return Refuse(text, key, "cannot be parsed", newRecord);

        var fresh = newRecord();
        var defaults = (JsonObject)JsonSerializer.SerializeToNode(fresh, GameJsonContext.Default.Database)!;
        var filled = new List<string>();
        Fill(root, defaults, "", "", ElementDefaults(fresh), filled);

        Database? database;
        try { database = root.Deserialize(GameJsonContext.Default.Database); }
        catch (JsonException e) { return Refuse(text, key, "holds a value of the wrong type (" + e.Path + ")", newRecord); }
        catch (InvalidOperationException e) { return Refuse(text, key, "holds a value of the wrong type (" + e.Message + ")", newRecord); }
        if (database is null || database.restaurant.Count <= database.targetRestaurant || database.targetRestaurant < 0)
            return Refuse(text, key, "has no building to play", newRecord);

        if (filled.Count > 0)
        {
            var aside = KeepAside(text, key);
            Log.Error($"The save under '{key}' lacked {string.Join(", ", filled)}; those took their new-game values. The original text is kept under '{aside}'.");
        }
        return database;
    }

    static Database Refuse(string text, string key, string reason, Func<Database> newRecord)
    {
        var aside = KeepAside(text, key);
        Log.Error($"The save under '{key}' {reason}; it is kept under '{aside}' and a new game starts.");
        return newRecord();
    }

    /// <summary>Stores the text under the first free "key.unreadable[.n]" and returns that key.</summary>
    static string KeepAside(string text, string key)
    {
        var aside = key + ".unreadable";
        for (var n = 2; Engine.Store.HasKey(aside); n++) aside = key + ".unreadable." + n;
        Engine.Store.SetString(aside, text);
        return aside;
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
        Dictionary<string, JsonObject> elements, List<string> filled)
    {
        foreach (var (name, value) in defaults)
        {
            var schemaAt = schema.Length == 0 ? name : schema + "." + name;
            var shownAt = shown.Length == 0 ? name : shown + "." + name;
            var present = stored[name];
            if (present is null)
            {
                stored[name] = value?.DeepClone();
                filled.Add(shownAt);
            }
            else if (value is JsonObject nested && present is JsonObject storedNested)
                Fill(storedNested, nested, schemaAt, shownAt, elements, filled);
            else if (present is JsonArray list && elements.TryGetValue(schemaAt, out var element))
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is JsonObject entry) Fill(entry, element, schemaAt, $"{shownAt}[{i}]", elements, filled);
                    else if (list[i] is null) { list[i] = element.DeepClone(); filled.Add($"{shownAt}[{i}]"); }
                }
        }
    }
}
