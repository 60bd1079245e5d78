namespace KitchenTower.Game.Saves;

/// <summary>How save texts leave and enter the game on the host: the clipboard, export files, files handed in.</summary>
public interface ISaveExchange
{
    /// <summary>
    /// Puts <paramref name="text"/> on the clipboard and into a new export file named for
    /// <paramref name="now"/>; returns where the file is, or throws an IOException that says
    /// what failed.
    /// </summary>
    string Export(string text, DateTimeOffset now);

    /// <summary>The clipboard's text, at most <see cref="SaveText.MaxTextLength"/> + 1 characters of it; "" when it holds none.</summary>
    string ReadClipboard();

    /// <summary>A save handed in from outside since the last call (a file dropped on the window or named at start), or null.</summary>
    SaveOffer? TakeOffer();
}

/// <summary>
/// A save text from <paramref name="Source"/> (a file's path); <paramref name="Problem"/>
/// instead when the file could not be read.
/// </summary>
public sealed record SaveOffer(string Source, string Text, SaveRefusal? Problem = null);
