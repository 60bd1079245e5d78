using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenTower.Desktop.Services.Audio;

/// <summary>
/// Raylib's audio: each cue a cached Sound, the music an audio stream that the mixer fills from
/// the loop itself, so nothing needs feeding each frame.
/// </summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    // The mixer thread pulls the music through a static callback, so the loop it reads is static too.
    static short[] loop = [];
    static int position;

    readonly Dictionary<string, Sound> sounds = new();
    AudioStream music;
    bool open;
    bool musicLoaded;

    public bool Open()
    {
        Raylib.InitAudioDevice();
        open = Raylib.IsAudioDeviceReady();
        return open;
    }

    public void LoadCue(string cue, short[] samples)
    {
        // Raylib copies the samples into its own buffer; the array may go.
        fixed (short* data = samples)
            sounds[cue] = Raylib.LoadSoundFromWave(Wave(samples.Length, data));
    }

    public void LoadMusic(short[] samples)
    {
        loop = samples;
        position = 0;
        music = Raylib.LoadAudioStream(Synth.SampleRate, 16, 1);
        Raylib.SetAudioStreamCallback(music, &Fill);
        musicLoaded = true;
    }

    public void PlayCue(string cue, float volume)
    {
        var sound = sounds[cue];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void StopCues()
    {
        foreach (var sound in sounds.Values) Raylib.StopSound(sound);
    }

    public void PlayMusic(float volume)
    {
        Raylib.SetAudioStreamVolume(music, volume);
        Raylib.PlayAudioStream(music);
    }

    public void PauseMusic() => Raylib.PauseAudioStream(music);

    public void SetMusicVolume(float volume) => Raylib.SetAudioStreamVolume(music, volume);

    public void StopMusic()
    {
        Raylib.StopAudioStream(music);
        position = 0;
    }

    public void Dispose()
    {
        if (!open) return;
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        if (musicLoaded) Raylib.UnloadAudioStream(music);
        musicLoaded = false;
        Raylib.CloseAudioDevice();
        open = false;
    }

    static Wave Wave(int count, short* data) => new()
    {
        SampleCount = (uint)count,
        SampleRate = Synth.SampleRate,
        SampleSize = 16,
        Channels = 1,
        Data = data,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = loop[position];
            position = (position + 1) % loop.Length;
        }
    }
}
