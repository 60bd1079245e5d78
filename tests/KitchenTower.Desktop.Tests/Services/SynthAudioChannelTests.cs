/*
 * Checks how SynthAudioChannel turns the game's play, mute, volume and stop requests into calls on
 * an ISoundDevice, without real sound hardware. The tests open a channel over a recording device
 * that keeps one text line per call, then compare those lines, in order, with the expected ones.
 * Opening a channel already loads the cues and the music, so tests that look at later calls skip
 * or count that prefix first. xUnit builds a new instance for each test, so the log and the
 * recorded calls start empty.
 */
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Services.Audio;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class SynthAudioChannelTests
{
    readonly ListLogSink log = new();
    readonly RecordingDevice device = new();

    [Fact]
    public void Without_a_device_the_game_runs_silent_and_says_so_once()
    {
        // Must be set before the channel is opened, because that is when the device gives its
        // answer.
        device.Opens = false;

        var audio = SynthAudioChannel.Open(log, device);
        audio.Play(AudioChannelKind.Music, Tune.Name, loop: true);
        audio.Play(AudioChannelKind.Sound, "Cash", loop: false, 0.5f);
        audio.SetMuted(AudioChannelKind.Music, true);

        Assert.Equal([(LogLevel.Info, "No audio: the game runs silent.")], log.Lines);
        Assert.Empty(device.Calls);
    }

    [Fact]
    public void An_open_device_gets_every_cue_and_the_music_once_and_plays_a_cue_at_its_volume()
    {
        var audio = SynthAudioChannel.Open(log, device);
        // ToList takes a snapshot: Calls is the live list, and the play below would otherwise show
        // up among the loads.
        var loaded = device.Calls.ToList();
        audio.Play(AudioChannelKind.Sound, "Cash", loop: false, 0.5f);

        Assert.Equal(CueSounds.Names.Select(cue => $"load {cue}").Append("load music"), loaded);
        Assert.Equal("play Cash 0.5", device.Calls[^1]);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_channel_level_scales_its_cues_and_the_playing_music_without_restarting_it()
    {
        var audio = SynthAudioChannel.Open(log, device);
        audio.Play(AudioChannelKind.Music, Tune.Name, loop: true, 0.8f);

        audio.SetVolume(AudioChannelKind.Sound, 0.5f);
        audio.Play(AudioChannelKind.Sound, "Cash", loop: false, 0.5f);
        audio.SetVolume(AudioChannelKind.Music, 0.25f);

        // The skip covers one load per cue plus one for the music. Channel level and request
        // volume multiply: 0.5 x 0.5 gives 0.25 for the cue, 0.8 x 0.25 gives 0.2 for the music.
        Assert.Equal(["music 0.8", "play Cash 0.25", "music volume 0.2"], device.Calls.Skip(CueSounds.Names.Count() + 1));
    }

    /// <summary>
    /// Names are matched by exact case and per channel: "cash" is not "Cash", the tune is no sound
    /// effect, and a cue is no music.
    /// </summary>
    [Theory]
    [InlineData(AudioChannelKind.Sound, "cash")]
    [InlineData(AudioChannelKind.Sound, "Fanfare")]
    [InlineData(AudioChannelKind.Sound, Tune.Name)]
    [InlineData(AudioChannelKind.Music, "Cash")]
    public void An_unknown_cue_plays_nothing(AudioChannelKind channel, string cue)
    {
        var audio = SynthAudioChannel.Open(log, device);
        var calls = device.Calls.Count;

        audio.Play(channel, cue, loop: false);

        Assert.Equal(calls, device.Calls.Count);
    }

    [Fact]
    public void A_muted_effects_channel_stops_its_cues_and_plays_none_until_unmuted()
    {
        var audio = SynthAudioChannel.Open(log, device);
        var calls = device.Calls.Count;

        audio.SetMuted(AudioChannelKind.Sound, true);
        audio.Play(AudioChannelKind.Sound, "Popup", loop: false, 0.8f);
        audio.SetMuted(AudioChannelKind.Sound, false);
        audio.Play(AudioChannelKind.Sound, "Popup", loop: false, 0.8f);

        // The play made while muted leaves no trace and is not caught up on unmuting; only the
        // second one arrives.
        Assert.Equal(["stop cues", "play Popup 0.8"], device.Calls.Skip(calls));
    }

    [Fact]
    public void Music_asked_for_while_muted_starts_on_unmute_pauses_on_mute_and_stays_stopped_once_stopped()
    {
        var audio = SynthAudioChannel.Open(log, device);
        var calls = device.Calls.Count;

        audio.SetMuted(AudioChannelKind.Music, true);
        audio.Play(AudioChannelKind.Music, Tune.Name, loop: true, 0.7f);
        audio.SetMuted(AudioChannelKind.Music, false);
        audio.SetMuted(AudioChannelKind.Music, false);
        audio.SetMuted(AudioChannelKind.Music, true);
        audio.Stop(AudioChannelKind.Music);
        audio.SetMuted(AudioChannelKind.Music, false);

        // The muted play is remembered with its 0.7 and starts on the first unmute; the repeated
        // unmute adds nothing. Stopping forgets the request, so the last unmute stays silent.
        Assert.Equal(["music 0.7", "pause music", "stop music"], device.Calls.Skip(calls));
    }

    [Fact]
    public void Closing_the_channel_closes_the_device()
    {
        var audio = (IDisposable)SynthAudioChannel.Open(log, device);

        audio.Dispose();

        Assert.Equal("close", device.Calls[^1]);
    }

    sealed class RecordingDevice : ISoundDevice
    {
        public bool Opens = true;
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Not recorded, so a refused opening leaves Calls empty.
        /// </summary>
        public bool Open() => Opens;
        public void LoadCue(string cue, short[] samples) => Calls.Add($"load {cue}");
        public void LoadMusic(short[] samples) => Calls.Add("load music");
        /// <summary>
        /// Invariant formatting keeps the decimal point under every culture; otherwise 0.5 could
        /// print as "0,5" and miss the expected text.
        /// </summary>
        public void PlayCue(string cue, float volume) => Calls.Add(FormattableString.Invariant($"play {cue} {volume}"));
        public void StopCues() => Calls.Add("stop cues");
        public void PlayMusic(float volume) => Calls.Add(FormattableString.Invariant($"music {volume}"));
        public void PauseMusic() => Calls.Add("pause music");
        public void SetMusicVolume(float volume) => Calls.Add(FormattableString.Invariant($"music volume {volume}"));
        public void StopMusic() => Calls.Add("stop music");
        public void Dispose() => Calls.Add("close");
    }
}
