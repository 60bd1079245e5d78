namespace KitchenTower.Game.Saves;

/// <summary>A clipboard and export folder in memory, with saves offered as the test says; for tests and the headless host.</summary>
public sealed class ScriptedSaveExchange : ISaveExchange
{
    readonly Queue<SaveOffer> offers = new();

    public string Clipboard { get; set; } = "";
    /// <summary>The exported texts under their file names.</summary>
    public Dictionary<string, string> Exports { get; } = new();
    /// <summary>Whether writing an export fails, as on a full disk.</summary>
    public bool ExportFails { get; set; }

    public string Export(string text, DateTimeOffset now)
    {
        Clipboard = text;
        if (ExportFails) throw new IOException("No space left on device");
        var name = SaveText.ExportName(now);
        Exports[name] = text;
        return "exports/" + name;
    }

    public string ReadClipboard() => Clipboard;

    public SaveOffer? TakeOffer() => offers.TryDequeue(out var offer) ? offer : null;

    public void Offer(SaveOffer offer) => offers.Enqueue(offer);
}
