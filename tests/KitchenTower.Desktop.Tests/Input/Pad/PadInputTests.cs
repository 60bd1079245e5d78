using System.Numerics;
using KitchenTower.Desktop.Input.Pad;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Tests.Input.Pad;

public sealed class PadInputTests
{
    /// <summary>
    /// Frames as "time what-is-held" (buttons and stick positions joined by '+', "-" for
    /// nothing, "off" for no pad, "other" for another pad), and the presses each frame gives.
    /// </summary>
    [Theory]
    [InlineData("0 A, 0.02 -", "A | -")]
    [InlineData("0 A, 0.02 A, 0.04 A, 0.06 A, 0.08 -", "A | - | - | - | -")]
    [InlineData("0 A, 0.02 -, 0.04 A, 0.06 -", "A | - | A | -")]
    [InlineData("0 A+B, 0.02 A, 0.04 A+X", "A+B | - | X")]
    // A held direction repeats after 0.4 s, then every 0.12 s; a held button never does.
    [InlineData("0 Down, 0.2 Down, 0.4 Down, 0.5 Down, 0.52 Down, 0.64 Down, 0.7 -", "Down | - | Down | - | Down | Down | -")]
    [InlineData("0 A, 0.5 A, 1 A", "A | - | -")]
    // The left stick is the d-pad past half way; the right stick scrolls.
    [InlineData("0 stick:0.3:0, 0.02 stick:0.7:0, 0.04 stick:0.7:0, 0.06 stick:0:-0.9", "- | Right | - | Up")]
    [InlineData("0 stick:0.8:0+Right", "Right")]
    [InlineData("0 right:0.8, 0.02 right:-0.8", "RightStickDown | RightStickUp")]
    // Plugged in with a button held: not a press until it is let go and pressed again.
    [InlineData("0 off, 0.02 A, 0.04 A, 0.06 -, 0.08 A", "- | - | - | - | A")]
    // Unplugged mid-press, and another pad in its place.
    [InlineData("0 A, 0.02 off, 0.04 -, 0.06 A", "A | - | - | A")]
    [InlineData("0 -, 0.02 other+A, 0.04 other+A, 0.06 other", "- | - | - | -")]
    public void Frames_of_a_scripted_pad_give_these_presses(string frames, string presses)
    {
        var input = new PadInput();
        var seen = new List<string>();
        // A pad is in from the first frame unless the script says otherwise.
        input.Read(State("-"), -1);
        foreach (var frame in frames.Split(", "))
        {
            var (time, held) = (double.Parse(frame.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), frame.Split(' ')[1]);
            var got = input.Read(State(held), time);
            seen.Add(got.Count == 0 ? "-" : string.Join("+", got));
        }
        Assert.Equal(presses, string.Join(" | ", seen));
    }

    [Fact]
    public void A_pad_plugged_in_and_out_is_told_once_each_way()
    {
        var input = new PadInput();
        var told = new List<string?>();
        input.PadChanged += told.Add;

        foreach (var held in (string[])["off", "-", "A", "off", "off", "other"]) input.Read(State(held), 0);

        Assert.Equal(["Xbox Wireless Controller", null, "PS5 Controller"], told);
    }

    static PadState State(string held)
    {
        if (held == "off") return PadState.None;
        var name = "Xbox Wireless Controller";
        var buttons = new HashSet<PadButton>();
        var (stick, right) = (Vector2.Zero, 0f);
        foreach (var part in held.Split('+'))
        {
            var bits = part.Split(':');
            var number = (int i) => float.Parse(bits[i], System.Globalization.CultureInfo.InvariantCulture);
            if (part == "-") continue;
            else if (part == "other") name = "PS5 Controller";
            else if (bits[0] == "stick") stick = new Vector2(number(1), number(2));
            else if (bits[0] == "right") right = number(1);
            else buttons.Add(Enum.Parse<PadButton>(part));
        }
        return new PadState(true, name, buttons, stick, right);
    }
}
