using System.Text.Json;
using System.Text.Json.Nodes;

namespace KitchenTower.Game.Saves;

/// <summary>
/// The version of the save record's layout, stored beside the save and at the head of every
/// exported text, and the steps that bring an older layout up to the current one. A save
/// from before the version was stored counts as version 1, the layout it has.
/// </summary>
public static class SaveFormat
{
    public const int Current = 4;

    /// <summary>
    /// The step from version n to n + 1 is at index n - 1. Each step changes the JSON tree in
    /// place; keys a step does not know stay as they are.
    /// </summary>
    public static readonly IReadOnlyList<Action<JsonObject>> Steps = [AddTheChain, AddPlayRecord, WidenStars];

    /// <summary>
    /// 1 to 2: the stars and upgrades kept across sales of the chain, the goals on show and the
    /// adverts watched today, all as a player who never had them. Written out as they were
    /// that day, so later changes to the record do not change what this step makes.
    /// </summary>
    static void AddTheChain(JsonObject record)
    {
        record.TryAdd("chain", new JsonObject { ["stars"] = 0, ["starsEarned"] = 0, ["earned"] = 0, ["sales"] = 0, ["upgrades"] = new JsonObject() });
        record.TryAdd("goals", new JsonObject { ["drawn"] = 0, ["shown"] = new JsonArray() });
        record.TryAdd("advert", new JsonObject { ["day"] = "", ["used"] = new JsonObject() });
    }

    /// <summary>
    /// 2 to 3: the play record, empty, as it was that day. The first load raises its counters to
    /// what the buildings prove and earns the achievements that proves, once.
    /// </summary>
    static void AddPlayRecord(JsonObject record)
    {
        static JsonObject Ring() => new() { ["elapsed"] = 0, ["liveSum"] = 0, ["samples"] = new JsonArray() };
        var lifetime = new JsonObject { ["started"] = "", ["cashEarned"] = 0, ["buildingCashEarned"] = new JsonArray() };
        foreach (var count in (ReadOnlySpan<string>)["secondsPlayed", "sessions", "offlineReturns", "secondsAwayPaid", "secondsAwayLost", "floorsBought", "levelsBought"])
            lifetime[count] = 0;
        lifetime["managersHired"] = new JsonArray(0, 0, 0, 0);
        foreach (var count in (ReadOnlySpan<string>)["skillsUsed", "advertsWatched", "barriersCleared", "buildingsOpened", "boostsStarted", "itemsUsed",
            "diamondsEarned", "bestLiveIncome", "highestLevel"])
            lifetime[count] = 0;
        record.TryAdd("record", new JsonObject
        {
            ["lifetime"] = lifetime,
            ["achievements"] = new JsonArray(),
            ["history"] = new JsonObject { ["hour"] = Ring(), ["day"] = Ring(), ["week"] = Ring() },
        });
    }

    /// <summary>
    /// 3 to 4: the star counts (chain.stars, chain.starsEarned) hold whole numbers past an int's
    /// range, which a long game reaches. Every older count is such a number already, so the tree
    /// stays as it is; the new version is what makes an older build refuse, as newer, a save
    /// whose counts it could not read.
    /// </summary>
    static void WidenStars(JsonObject record) { }

    /// <summary>
    /// The record text of <paramref name="version"/> in the current layout. A text that is not
    /// a JSON object is handed on as it is, for the loader to refuse; so is one that gives a key
    /// twice, which the tree cannot look into: the loader keeps the last of each and fills in
    /// what the steps would have added.
    /// </summary>
    public static string Upgrade(string json, int version)
    {
        if (version == Current) return json;
        JsonObject? record;
        try { record = JsonNode.Parse(json) as JsonObject; }
        catch (System.Text.Json.JsonException) { return json; }
        if (record is null) return json;
        // A key given twice is refused by the tree only when a step touches the record; the
        // loader reads such a text as it is and names the repeated key.
        try { return Upgrade(record, version, Steps).ToJsonString(); }
        catch (ArgumentException e) when (e is not ArgumentOutOfRangeException) { return json; }
    }

    /// <summary>The same with the given steps; the last version is the number of steps plus one.</summary>
    public static JsonObject Upgrade(JsonObject record, int version, IReadOnlyList<Action<JsonObject>> steps)
    {
        if (version < 1 || version > steps.Count + 1) throw new ArgumentOutOfRangeException(nameof(version), version, "no such save format");
        for (var from = version; from <= steps.Count; from++) steps[from - 1](record);
        return record;
    }
}
