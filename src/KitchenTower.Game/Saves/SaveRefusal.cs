namespace KitchenTower.Game.Saves;

/// <summary>Why a save text, a dropped file or a backup is not loaded, in the words the player reads.</summary>
public sealed record SaveRefusal(SaveRefusal.Kinds Kind, string Message)
{
    public enum Kinds { NotASave, Damaged, Newer, TooLarge, Refused, Unreadable }

    public static readonly SaveRefusal NotASave = new(Kinds.NotASave, "This is not a Kitchen Tower save. Nothing was changed.");
    public static readonly SaveRefusal Damaged = new(Kinds.Damaged,
        "This save is damaged: its checksum does not match, so it was cut short or mistyped. Copy the whole text again. Nothing was changed.");
    public static readonly SaveRefusal TooLong = new(Kinds.TooLarge, "This text is far too long to be a Kitchen Tower save. Nothing was changed.");
    public static readonly SaveRefusal TooLarge = new(Kinds.TooLarge, "This save unpacks to far more than any Kitchen Tower save. Nothing was changed.");

    public static SaveRefusal Newer(int version) => new(Kinds.Newer,
        $"This save comes from a newer version of Kitchen Tower (save format {version}; this game reads up to {SaveFormat.Current}). Update the game to load it. Nothing was changed.");

    /// <summary>A text that unpacks but that the game's loader cannot play; <paramref name="reason"/> is the loader's.</summary>
    public static SaveRefusal Refused(string reason) => new(Kinds.Refused, $"This save cannot be loaded: it {reason}. Nothing was changed.");

    /// <summary>A file that could not be read at all.</summary>
    public static SaveRefusal Unreadable(string what) => new(Kinds.Unreadable, $"Could not read {what}. Nothing was changed.");

    /// <summary>A folder handed in where a save file belongs: the player may have meant a file inside it.</summary>
    public static SaveRefusal Folder(string name) => new(Kinds.Unreadable,
        $"{name} is a folder, not a save file. Choose the .save file inside it. Nothing was changed.");
}
