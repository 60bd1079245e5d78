using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Saves;

/// <summary>
/// Turns a save text into a record the game can load, without touching anything: unpacked,
/// brought to the current layout and read by the same loader as the stored save.
/// </summary>
public static class SaveReader
{
    /// <summary>A save ready to load: its JSON in the current layout and what it holds.</summary>
    public sealed record Candidate(string Json, Database Record, SavePreview Preview);

    public static Candidate? Read(string text, Configuration config, Func<Database> newRecord, out SaveRefusal? refusal)
    {
        if (SaveText.Decode(text, out refusal) is not var (packedJson, version)) return null;
        var json = SaveFormat.Upgrade(packedJson, version);
        var examined = SaveRecovery.Examine(json, config, newRecord);
        if (examined.Record is not { } record)
        {
            refusal = SaveRefusal.Refused(examined.Refusal!);
            return null;
        }
        return new Candidate(json, record, SavePreview.Of(record));
    }
}
