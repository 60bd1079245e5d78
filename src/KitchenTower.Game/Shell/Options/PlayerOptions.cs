using KitchenTower.Game.Core;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Shell.Options;

/// <summary>The most frames a second the window draws: 30, 60, or the monitor's own rate.</summary>
public enum FrameCap { Fps30, Fps60, Monitor }

/// <summary>
/// The player's options, kept in a file of their own beside the store, never in the save
/// record, so an exported save or a reset keeps them. Every value has its default here and
/// its allowed range beside it.
/// </summary>
public sealed record PlayerOptions
{
    public const int MinVolume = 0, MaxVolume = 100;
    public const int MinAutoSaveSeconds = 10, MaxAutoSaveSeconds = 120;
    public const int MinInterfaceScale = 75, MaxInterfaceScale = 200;
    public const int MinTextSize = 80, MaxTextSize = 150;

    public static readonly PlayerOptions Defaults = new();

    public NumberNotation Notation { get; init; } = NumberNotation.Letters;
    /// <summary>Loudness of the sound effects in percent; 0 is the record's "sound off".</summary>
    public int SoundVolume { get; init; } = 100;
    /// <summary>Loudness of the music in percent; 0 is the record's "music off".</summary>
    public int MusicVolume { get; init; } = 100;
    /// <summary>Seconds between saves while the game runs.</summary>
    public int AutoSaveSeconds { get; init; } = 30;
    public bool SaveOnFocusLoss { get; init; } = true;
    /// <summary>On: a window minimised or behind other windows sends the game to the background (saved, paused, paid on return); off: the building keeps working live.</summary>
    public bool PauseWhenHidden { get; init; }
    /// <summary>Asks before a purchase that spends diamonds.</summary>
    public bool ConfirmDiamondPurchases { get; init; } = true;
    /// <summary>Size of the interface in percent.</summary>
    public int InterfaceScale { get; init; } = 100;
    /// <summary>Size of the letters in percent, apart from the interface's size; a text still keeps within its box.</summary>
    public int TextSize { get; init; } = 100;
    /// <summary>Blue and orange in place of the green and red that tell a state, for players who tell red from green poorly.</summary>
    public bool ColourBlindPalette { get; init; }
    /// <summary>No screen shake, no flying coins, no pulsing.</summary>
    public bool ReduceMotion { get; init; }
    public FrameCap FrameCap { get; init; } = FrameCap.Fps60;
    public bool LowerRateWhenUnfocused { get; init; } = true;
    /// <summary>Smooth edges (4x multisampling); costs a quarter of the drawing on a software renderer. Read when the window opens.</summary>
    public bool Multisampling { get; init; } = true;
    /// <summary>The page the rating prompt opens; empty (the desktop game has no store page of its own): no rating prompt.</summary>
    public string RatingAddress { get; init; } = "";
    /// <summary>The language's catalogue code ("de", "pt_BR", "en"), or "system" for the environment's.</summary>
    public string Language { get; init; } = Languages.LanguageShelf.System;
    /// <summary>The keys the player chose in place of the defaults; none by default.</summary>
    public KeyChoices Keys { get; init; } = KeyChoices.None;
}
