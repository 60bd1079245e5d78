namespace KitchenTower.Game.Platform;

/// <summary>Opens a web page for the player.</summary>
public interface IWebPageOpener
{
    void Open(string url);
}

/// <summary>Remembers the pages it was asked to open.</summary>
public sealed class RecordingWebPageOpener : IWebPageOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
