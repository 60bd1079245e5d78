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
            missed.Count(frame.Count(c => c == 'p'), frame.Count(c => c == 'r'));
            return missed.Take(down: frame[0] == 'D', onWindow: frame[0] != 'X').ToString();
        }));
        Assert.True(taps == tapped, $"{what}: {frames} tapped {tapped}, not {taps}");
    }

    [Fact]
    public void A_press_counted_before_the_window_left_the_background_is_forgotten()
    {
        var missed = new MissedClicks();
        missed.Take(down: false, onWindow: true);
        missed.Count(1, 0);
        missed.Forget();
        missed.Count(0, 1);
        Assert.Equal(0, missed.Take(down: false, onWindow: true));
    }
}
