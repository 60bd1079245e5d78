using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Saves;

/// <summary>Why a save text, a dropped file or a backup is not loaded, in the words the player reads.</summary>
public sealed record SaveRefusal(SaveRefusal.Kinds Kind, Phrase Message)
{
    public enum Kinds { NotASave, Damaged, Newer, TooLarge, Refused, Unreadable }

    public static readonly SaveRefusal NotASave = new(Kinds.NotASave, Say("This is not a Kitchen Tower save. Nothing was changed."));
    public static readonly SaveRefusal Damaged = new(Kinds.Damaged,
        Say("This save is damaged: its checksum does not match, so it was cut short or mistyped. Copy the whole text again. Nothing was changed."));
    public static readonly SaveRefusal TooLong = new(Kinds.TooLarge, Say("This text is far too long to be a Kitchen Tower save. Nothing was changed."));
    public static readonly SaveRefusal TooLarge = new(Kinds.TooLarge, Say("This save unpacks to far more than any Kitchen Tower save. Nothing was changed."));

    public static SaveRefusal Newer(int version) => new(Kinds.Newer,
        Compose("This save comes from a newer version of Kitchen Tower (save format {0}; this game reads up to {1}). Update the game to load it. Nothing was changed.",
            version, SaveFormat.Current));

    /// <summary>A text that unpacks but that the game's loader cannot play; <paramref name="reason"/> is the loader's.</summary>
    public static SaveRefusal Refused(string reason) => new(Kinds.Refused, Compose("This save cannot be loaded: it {0}. Nothing was changed.", reason));

    /// <summary>A file that could not be read at all.</summary>
    public static SaveRefusal Unreadable(Phrase what) => new(Kinds.Unreadable, Compose("Could not read {0}. Nothing was changed.", what));

    /// <summary>A folder handed in where a save file belongs: the player may have meant a file inside it.</summary>
    public static SaveRefusal Folder(string name) => new(Kinds.Unreadable,
        Compose("{0} is a folder, not a save file. Choose the .save file inside it. Nothing was changed.", name));
}
