using static KitchenTower.Desktop.Services.Audio.Synth;

namespace KitchenTower.Desktop.Services.Audio;

/// <summary>
/// The background music: eight bars of a light tune in C (C, Am, F, G twice) at 120 beats a
/// minute, written so that its end runs seamlessly into its start when looped.
/// </summary>
public static class Tune
{
    /// <summary>The music track's cue name.</summary>
    public const string Name = "Music";

    const float Eighth = 0.25f;
    // Quieter than the effects, which play over it.
    const float Peak = 0.55f;

    // One note per eighth, 0 for a rest.
    static readonly int[] melody =
    [
        76, 79, 84, 79, 76, 79, 81, 79,
        81, 84, 88, 84, 81, 79, 76, 0,
        77, 81, 84, 81, 77, 81, 84, 86,
        86, 83, 79, 83, 86, 0, 79, 0,
        88, 86, 84, 79, 76, 79, 84, 0,
        84, 83, 81, 76, 81, 84, 88, 0,
        89, 88, 86, 84, 81, 84, 77, 81,
        79, 83, 86, 89, 88, 86, 83, 79,
    ];

    // Per bar: the bass root and the three notes of the off-beat chord.
    static readonly (int Root, int[] Chord)[] bars =
    [
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
    ];

    /// <summary>The whole loop, the same on every call.</summary>
    public static float[] Render()
    {
        var buffer = Buffer(melody.Length * Eighth);
        for (var step = 0; step < melody.Length; step++)
        {
            var start = step * Eighth;
            if (melody[step] != 0) Tone(buffer, start, 0.3f, Note(melody[step]), 0.35f, Voice.Triangle, 5f, wrap: true);
            var (root, chord) = bars[step / 8];
            if (step % 2 == 0)
            {
                // Root on beats one and three, the fifth on two and four.
                var bass = step % 4 == 0 ? root : root + 7;
                Tone(buffer, start, 0.45f, Note(bass), 0.45f, Voice.Triangle, 4f, wrap: true);
            }
            else
            {
                foreach (var note in chord) Tone(buffer, start, 0.12f, Note(note), 0.08f, Voice.Square, 18f, wrap: true);
            }
            Scratch(buffer, start, 0.03f, step % 2 == 0 ? 0.06f : 0.1f, 90f, seed: (uint)step + 1, wrap: true);
        }
        return Normalise(buffer, Peak);
    }
}
