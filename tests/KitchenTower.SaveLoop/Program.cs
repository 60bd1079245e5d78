using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;
using KitchenTower.SaveLoop;

// Saves a growing record into the store in the given folder, forever, and prints the number
// of each save once it completed. The kill test stops it at random moments.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: KitchenTower.SaveLoop <store folder>");
    return 2;
}
var store = new FileKeyValueStore(args[0], new ErrorStreamLog());
for (var number = store.GetInt(SaveLoopRecord.NumberKey) + 1; ; number++)
{
    store.SetInt(SaveLoopRecord.NumberKey, number);
    store.SetString(SaveLoopRecord.RecordKey, SaveLoopRecord.For(number));
    if (!store.Save()) return 1;
    Console.Out.WriteLine(number);
    Console.Out.Flush();
}

sealed class ErrorStreamLog : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
