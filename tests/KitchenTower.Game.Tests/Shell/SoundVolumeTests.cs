/*
 * Plays four cues by name through SoundManager and checks that each reaches the headless audio at
 * its own volume, from 0.5 for Cash to 1 for Purchased.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Tests.Shell;

public sealed class SoundVolumeTests
{
    [Theory]
    [InlineData("Cash", 0.5f)]
    [InlineData("Collect", 0.6f)]
    [InlineData("Notification", 0.9f)]
    [InlineData("Purchased", 1f)]
    public void A_cue_plays_at_its_volume(string cue, float volume)
    {
        var host = HeadlessHost.Start();
        host.Step();

        SoundManager.Instance.Play(cue);

        Assert.Equal(volume, host.Audio.LastVolume);
    }
}
