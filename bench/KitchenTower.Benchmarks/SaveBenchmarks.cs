/*
 * Times turning one large Database record into JSON, writing that JSON to disk and parsing it
 * back. MakeRecord runs before the measured calls and fills the shared fields: both writing
 * benchmarks read the record, while Read parses the text prepared from it.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Benchmarks;

/// <summary>
/// Serialising and writing the record of a late game (30 floors, 40 managers, 10 items) the
/// way the game saves it, and reading it back.
/// </summary>
[InProcess]
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    Database record = null!;
    string text = "";
    string file = "";

    [GlobalSetup]
    public void MakeRecord()
    {
        var configuration = Configuration.LoadShipped();
        record = new Database(configuration, "2026-12-22T18:34:30.0000000+01:00") { cash = 1.5e18, diamond = 420 };
        var building = record.restaurant[0];
        for (var floor = 0; floor < 30; floor++)
            building.kitchen.Add(new KitchenData { floor = floor, level = 150 + floor, cash = 12345.678 * floor });
        // Managers 0 to 29 get a kitchen each; of the last ten, even numbers go to the elevator
        // and odd ones to the restaurant. Only 30 and 31 of those ten are assigned.
        for (var i = 0; i < 40; i++)
            building.profile.Add(new ManagerProfile
            {
                assign = i < 32, price = 1e9 * i, kitchenFloor = i % 30, remainingTime = 300, lastActive = "2026-12-22T18:30:00.0000000+01:00",
                location = i < 30 ? Location.Kitchen : i % 2 == 0 ? Location.Elevator : Location.Restaurant,
                skill = (ManagerSkill)(i % 6), state = ManagerState.Cooldown, experience = (Experience)(i % 3),
            });
        for (var i = 0; i < 10; i++) record.item.Add(new Item { duration = 3600 * (i + 1), effective = 2 + i % 3, itemCount = i + 1 });
        // Comes after the last Add, so that Read parses the complete record.
        text = Serialise();
        file = Path.Combine(Path.GetTempPath(), $"kitchentower-save-bench-{Environment.ProcessId}.json");
    }

    /// <summary>
    /// File.Delete accepts a missing file, which is the case after Serialise or Read alone.
    /// </summary>
    [GlobalCleanup]
    public void RemoveFile() => File.Delete(file);

    [Benchmark]
    public string Serialise() => JsonSerializer.Serialize(record, GameJsonContext.Default.Database);

    [Benchmark]
    public void SerialiseAndWrite() => File.WriteAllText(file, Serialise());

    [Benchmark]
    public Database? Read() => JsonSerializer.Deserialize(text, GameJsonContext.Default.Database);
}
