namespace KitchenTower.Game.Shell.Keys;

/// <summary>What a key does; <see cref="KeyMap"/> binds each to its keys.</summary>
public enum KeyAction
{
    Back, Yes, Help,
    Floor, Elevator, Restaurant, NextFloor,
    NextStep, PreviousStep, Buy,
    Cook, Go, Serve,
    Boosts, Inventory, Overview, Shop, Goals, Achievements,
    ScrollUp, ScrollDown, PageUp, PageDown, Top, Bottom,
    SaveNow, FullScreen, ScaleUp, ScaleDown, ScaleReset,
}
