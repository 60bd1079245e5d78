/*
 * Feeds paused flags in order to one ReturnWatch and expects true only at an unpaused flag that
 * directly follows a paused one.
 */
using KitchenTower.Game.Core;

namespace KitchenTower.Game.Tests.Core;

[Collection(nameof(TimeAwayTests))]
public sealed class TimeAwayTests
{
    [Theory]
    [InlineData(new[] { false }, new[] { false })]
    [InlineData(new[] { true, false, false }, new[] { false, true, false })]
    [InlineData(new[] { true, true, false, false }, new[] { false, false, true, false })]
    [InlineData(new[] { false, true, false, true, false }, new[] { false, false, true, false, true })]
    public void Only_the_resume_that_ends_a_pause_is_a_return(bool[] paused, bool[] returned)
    {
        // One instance must take the whole row, since each answer depends on the flag before it.
        var watch = new ReturnWatch();
        Assert.Equal(returned, paused.Select(p => watch.Returned(p)).ToArray());
    }
}
