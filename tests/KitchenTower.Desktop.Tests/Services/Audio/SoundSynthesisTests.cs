/*
 * Renders cues and the tune to float samples and checks them as signals, since a test cannot
 * listen. The named cases go through the local Render helper, which picks Tune or CueSounds by
 * name. A separate test builds the game's own sound player and looks up its clips, so a cue added
 * to the game without a sound fails here.
 */
using KitchenTower.Desktop.Services.Audio;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;

namespace KitchenTower.Desktop.Tests.Services.Audio;

public sealed class SoundSynthesisTests
{
    [Theory]
    [InlineData("Popup")]
    [InlineData("Notification")]
    [InlineData("Purchased")]
    [InlineData("Upgrade")]
    [InlineData("Paper")]
    [InlineData("Boost")]
    [InlineData("Rewarded")]
    [InlineData("Collect")]
    [InlineData("Cash")]
    [InlineData("Achievement")]
    [InlineData(Tune.Name)]
    public void Each_sound_is_audible_within_full_scale_and_the_same_every_time(string cue)
    {
        var samples = Render(cue);

        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.05f, $"{cue} is nearly silent (RMS {rms})");
        // Rendering again must give identical samples, so synthesis may not carry state from one
        // call to the next.
        Assert.Equal(samples, Render(cue));
    }

    [Fact]
    public void Every_cue_the_game_plays_has_a_sound_and_the_music_has_its_tune()
    {
        var sound = SoundPlayer.Build(new SettingPopup());

        Assert.All(sound.soundtrack, audio => Assert.True(CueSounds.Has(audio.clip), $"no sound for {audio.clip}"));
        Assert.Equal(Tune.Name, sound.musicClip);
    }

    [Fact]
    public void An_unknown_cue_is_refused() =>
        Assert.Throws<ArgumentException>(() => CueSounds.Render("Fanfare"));

    /// <summary>
    /// Full scale is 32767 in both directions, so -1 gives -32767. Half scale is 16383.5, which
    /// rounds to 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-1.5f, -32767)]
    public void Pcm_is_scaled_to_16_bits_and_clamped(float sample, short expected) =>
        Assert.Equal([expected], Synth.ToPcm16([sample]));

    static float[] Render(string cue) => cue == Tune.Name ? Tune.Render() : CueSounds.Render(cue);
}
