namespace KitchenTower.Desktop.Services.Audio;

/// <summary>The timbre of a synthesised note.</summary>
public enum Voice { Sine, Triangle, Square, Bell }

/// <summary>
/// Small additive synthesis into mono sample buffers (floats in [-1, 1] once normalised):
/// enveloped notes, pitch sweeps and filtered noise.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    // A few milliseconds of fade at both ends of every sound keeps it free of clicks.
    const float Attack = 0.004f;
    const float Release = 0.006f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a note that starts at <paramref name="start"/> seconds and dies away at the rate
    /// <paramref name="decay"/> (per second). With <paramref name="wrap"/> the part past the end
    /// rings on at the start, so a loop's last notes flow into its first bar.
    /// </summary>
    public static void Tone(float[] buffer, float start, float seconds, float frequency, float amplitude, Voice voice, float decay, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var step = 2f * MathF.PI * frequency / SampleRate;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            var t = (float)i / SampleRate;
            buffer[index] += amplitude * Envelope(t, seconds, decay) * Wave(voice, step * i);
        }
    }

    /// <summary>Adds a sine whose pitch glides exponentially from one frequency to another.</summary>
    public static void Sweep(float[] buffer, float start, float seconds, float from, float to, float amplitude, float decay)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), buffer.Length - first);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            phase += 2f * MathF.PI * from * MathF.Pow(to / from, t / seconds) / SampleRate;
            buffer[first + i] += amplitude * Envelope(t, seconds, decay) * MathF.Sin(phase);
        }
    }

    /// <summary>
    /// Adds noise through a band-pass filter whose centre glides from one frequency to another,
    /// swelling and fading like air rushing past. The seed makes it the same every time.
    /// </summary>
    public static void Whoosh(float[] buffer, float start, float seconds, float from, float to, float amplitude, uint seed)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), buffer.Length - first);
        var noise = new Noise(seed);
        float low = 0f, band = 0f;
        for (var i = 0; i < count; i++)
        {
            var progress = (float)i / count;
            var centre = from * MathF.Pow(to / from, progress);
            // A state-variable filter: cheap, stable for these frequencies, and tunable per sample.
            var f = 2f * MathF.Sin(MathF.PI * centre / SampleRate);
            low += f * band;
            var high = noise.Next() - low - 0.7f * band;
            band += f * high;
            buffer[first + i] += amplitude * MathF.Sin(MathF.PI * progress) * band;
        }
    }

    /// <summary>Adds a short burst of bright noise that dies away quickly, like a scrape or a tick.</summary>
    public static void Scratch(float[] buffer, float start, float seconds, float amplitude, float decay, uint seed, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var noise = new Noise(seed);
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            // The difference of successive samples keeps only the hiss, not the rumble.
            var sample = noise.Next();
            buffer[index] += amplitude * Envelope((float)i / SampleRate, seconds, decay) * (sample - previous) * 0.5f;
            previous = sample;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak)
    {
        var loudest = 0f;
        foreach (var sample in buffer) loudest = Math.Max(loudest, Math.Abs(sample));
        if (loudest == 0f) return buffer;
        var gain = peak / loudest;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    /// <summary>16-bit PCM, the format the sound device is given.</summary>
    public static short[] ToPcm16(float[] buffer)
    {
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    static float Envelope(float t, float seconds, float decay) =>
        Math.Min(1f, t / Attack) * Math.Min(1f, (seconds - t) / Release) * MathF.Exp(-decay * t);

    static float Wave(Voice voice, float phase) => voice switch
    {
        Voice.Sine => MathF.Sin(phase),
        Voice.Triangle => 2f / MathF.PI * MathF.Asin(MathF.Sin(phase)),
        // Only the first odd harmonics: a square's brightness without its harshness.
        Voice.Square => MathF.Sin(phase) + MathF.Sin(3f * phase) / 3f + MathF.Sin(5f * phase) / 5f,
        // Inharmonic partials are what make a struck metal bar sound metallic.
        _ => MathF.Sin(phase) + 0.45f * MathF.Sin(2.76f * phase) + 0.2f * MathF.Sin(5.4f * phase),
    };

    /// <summary>A seeded xorshift generator of white noise in [-1, 1].</summary>
    struct Noise(uint seed)
    {
        uint state = seed == 0 ? 1u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
