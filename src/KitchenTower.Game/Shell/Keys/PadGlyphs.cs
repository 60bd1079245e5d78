namespace KitchenTower.Game.Shell.Keys;

/// <summary>What each pad button is called on the chips, as the pads of each family print it.</summary>
public static class PadGlyphs
{
    public static string Of(PadButton button, PadStyle style) => (button, style) switch
    {
        (PadButton.A, PadStyle.PlayStation) => "\u2715",
        (PadButton.B, PadStyle.PlayStation) => "\u25CB",
        (PadButton.X, PadStyle.PlayStation) => "\u25A1",
        (PadButton.Y, PadStyle.PlayStation) => "\u25B3",
        (PadButton.LeftShoulder, PadStyle.PlayStation) => "L1",
        (PadButton.RightShoulder, PadStyle.PlayStation) => "R1",
        (PadButton.LeftTrigger, PadStyle.PlayStation) => "L2",
        (PadButton.RightTrigger, PadStyle.PlayStation) => "R2",
        (PadButton.Start, PadStyle.PlayStation) => "Options",
        (PadButton.Select, PadStyle.PlayStation) => "Share",
        // The same places carry other letters on a Nintendo pad: A on the right, B at the bottom.
        (PadButton.A, PadStyle.Nintendo) => "B",
        (PadButton.B, PadStyle.Nintendo) => "A",
        (PadButton.X, PadStyle.Nintendo) => "Y",
        (PadButton.Y, PadStyle.Nintendo) => "X",
        (PadButton.LeftShoulder, PadStyle.Nintendo) => "L",
        (PadButton.RightShoulder, PadStyle.Nintendo) => "R",
        (PadButton.LeftTrigger, PadStyle.Nintendo) => "ZL",
        (PadButton.RightTrigger, PadStyle.Nintendo) => "ZR",
        (PadButton.Start, PadStyle.Nintendo) => "+",
        (PadButton.Select, PadStyle.Nintendo) => "\u2212",
        (PadButton.LeftShoulder, _) => "LB",
        (PadButton.RightShoulder, _) => "RB",
        (PadButton.LeftTrigger, _) => "LT",
        (PadButton.RightTrigger, _) => "RT",
        (PadButton.Start, _) => "Menu",
        (PadButton.Select, _) => "View",
        (PadButton.Up, _) => "D-pad \u2191",
        (PadButton.Down, _) => "D-pad \u2193",
        (PadButton.Left, _) => "D-pad \u2190",
        (PadButton.Right, _) => "D-pad \u2192",
        (PadButton.RightStickUp, _) => "RS \u2191",
        (PadButton.RightStickDown, _) => "RS \u2193",
        _ => button.ToString(),
    };

    /// <summary>The pad buttons of an action as a chip shows them ("B / Menu"), or empty when the pad has none for it.</summary>
    public static string Of(KeyBinding binding, PadStyle style) => string.Join(" / ", binding.Pad.Select(b => Of(b, style)));

    /// <summary>The family a pad's name tells, as the window library reports it; Xbox's names for any other.</summary>
    public static PadStyle StyleOf(string? name)
    {
        var n = (name ?? "").ToLowerInvariant();
        if (n.Contains("playstation") || n.Contains("dualshock") || n.Contains("dualsense") || n.Contains("ps3") || n.Contains("ps4")
            || n.Contains("ps5") || n.Contains("sony")) return PadStyle.PlayStation;
        if (n.Contains("nintendo") || n.Contains("switch") || n.Contains("joy-con") || n.Contains("pro controller")) return PadStyle.Nintendo;
        return PadStyle.Xbox;
    }
}
