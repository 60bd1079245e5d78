/*
 * Checks that MissedClicks yields just the clicks the window's own button state did not show, each
 * at the place it was pressed. Every row is a short script of frames, played into one MissedClicks
 * that carries its state from frame to frame. In each frame Count takes the raw presses and
 * releases first, then Take gets the state the window read and returns the clicks to tap.
 */
using System.Numerics;
using KitchenTower.Desktop.Input;

namespace KitchenTower.Desktop.Tests.Input;

public sealed class MissedClicksTests
{
    /// <summary>
    /// Frame by frame: the button's state the window read (D down, U up, X up with the pointer
    /// off the window), then a "p" for each raw press and an "r" for each raw release counted
    /// with it; beside it, the clicks each frame must tap.
    /// </summary>
    [Theory]
    [InlineData("press and release in one pass", "U Upr U", "010")]
    [InlineData("a release counted a pass after its press", "U Up Ur U", "0010")]
    [InlineData("down for one frame", "U Dp Ur U", "0000")]
    [InlineData("held over several frames", "U Dp D D D Ur U", "0000000")]
    [InlineData("held, its release counted a pass late", "U Dp D D U Ur U U", "00000000")]
    [InlineData("held, its release counted two passes late", "U Dp D U U Ur U U", "00000000")]
    [InlineData("held, its press counted late and its release early", "U D Dp D Dr U U", "0000000")]
    [InlineData("held, its press counted a pass early", "U Up D D Ur U", "000000")]
    [InlineData("two quick clicks in two passes", "U Upr U Upr U", "01010")]
    [InlineData("two quick clicks in one pass", "U Upprr U", "020")]
    [InlineData("a quick click after a held one", "U Dp D U Ur Upr U", "0000010")]
    [InlineData("a click off the window", "X Xpr U", "000")]
    [InlineData("a press off the window released on it", "X Xp Ur U", "0000")]
    [InlineData("no raw counts at all", "U D D U U", "00000")]
    [InlineData("an echo later than ever, then a lone press", "U Dp D U U U U Ur U U U Up U U", "00000000000000")]
    public void Only_clicks_the_window_did_not_show_are_tapped(string what, string frames, string taps)
    {
        var missed = new MissedClicks();
        var tapped = string.Concat(frames.Split(' ').Select(frame =>
        {
            // These rows test only the number of clicks, so each press has a null place. "Upprr"
            // counts two presses and two releases, and its frame must give 2.
            missed.Count(Enumerable.Repeat<Vector2?>(null, frame.Count(c => c == 'p')).ToList(), frame.Count(c => c == 'r'));
            // X passes as up and off the window. The digits joined over the frames show when a
            // click is tapped too: "U Up Ur U" gives 0010, in the frame that counts the release.
            return missed.Take(down: frame[0] == 'D', onWindow: frame[0] != 'X').Count.ToString();
        }));
        Assert.True(taps == tapped, $"{what}: {frames} tapped {tapped}, not {taps}");
    }

    /// <summary>
    /// As above, where a digit after a "p" is the place of that press; beside it, per frame,
    /// the places tapped in order ("-" none, "?" a click with no place known).
    /// </summary>
    [Theory]
    [InlineData("two clicks at two places in one slow frame", "U Up1rp2r U", "- 12 -")]
    [InlineData("three clicks at three places in one slow frame", "U Up1rp2rp3r U", "- 123 -")]
    [InlineData("two clicks in one frame, the last release counted a pass late", "U Up1rp2 Ur U", "- 1 2 -")]
    [InlineData("a quick click, then a press held at another place", "U Up1rp2 D Dr U", "- 1 - - -")]
    [InlineData("a held click's press counted late, then a quick click elsewhere", "U D Dp1 Ur Up2r U", "- - - - 2 -")]
    [InlineData("a held click's press counted early, then a quick click elsewhere", "U Up1 D Ur Up2r U", "- - - - 2 -")]
    [InlineData("a click whose place the server did not tell", "U Upr U", "- ? -")]
    [InlineData("one place told, one not", "U Up1rpr U", "- 1? -")]
    [InlineData("a click off the window, then one on it in the next frame", "U Xp1r Up2r U", "- - 2 -")]
    public void Each_click_is_tapped_where_it_was_pressed(string what, string frames, string taps)
    {
        // A new one for each row, so no press is left over from another script.
        var missed = new MissedClicks();
        var tapped = string.Join(' ', frames.Split(' ').Select(frame =>
        {
            var places = new List<Vector2?>();
            for (var i = 0; i < frame.Length; i++)
                if (frame[i] == 'p') places.Add(i + 1 < frame.Length && char.IsDigit(frame[i + 1]) ? Place(frame[i + 1]) : null);
            missed.Count(places, frame.Count(c => c == 'r'));
            var clicks = missed.Take(down: frame[0] == 'D', onWindow: frame[0] != 'X');
            // Turns a place back into its digit: x = 200 gives 2 and so '2'. A frame without
            // clicks gives "-", which keeps the frames countable.
            return clicks.Count == 0 ? "-" : string.Concat(clicks.Select(at => at is { } place ? (char)('0' + (int)place.X / 100) : '?'));
        }));
        Assert.True(taps == tapped, $"{what}: {frames} tapped {tapped}, not {taps}");
    }

    /// <summary>
    /// Digit 2 becomes (200, 25): x and y differ, and x / 100 leads back to the digit.
    /// </summary>
    static Vector2 Place(char digit) => new((digit - '0') * 100, (digit - '0') * 10 + 5);

    [Fact]
    public void A_press_counted_before_the_window_left_the_background_is_forgotten()
    {
        var missed = new MissedClicks();
        missed.Take(down: false, onWindow: true);
        missed.Count([new Vector2(10, 10)], 0);
        missed.Forget();
        // The release comes with no press left to pair it with. Without Forget the two would make
        // a click, as in the row "U Up Ur U" above.
        missed.Count([], 1);
        Assert.Empty(missed.Take(down: false, onWindow: true));
    }
}
