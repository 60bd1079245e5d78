using static KitchenTower.Desktop.Services.Audio.Synth;

namespace KitchenTower.Desktop.Services.Audio;

/// <summary>The sound of each effect cue the game plays, synthesised from a short recipe.</summary>
public static class CueSounds
{
    const float Peak = 0.9f;

    static readonly Dictionary<string, Func<float[]>> recipes = new()
    {
        ["Popup"] = Popup,
        ["Notification"] = Notification,
        ["Purchased"] = Purchased,
        ["Upgrade"] = Upgrade,
        ["Paper"] = Paper,
        ["Boost"] = Boost,
        ["Rewarded"] = Rewarded,
        ["Collect"] = Collect,
        ["Cash"] = Cash,
        ["Achievement"] = Achievement,
    };

    public static IEnumerable<string> Names => recipes.Keys;

    public static bool Has(string cue) => recipes.ContainsKey(cue);

    /// <summary>The cue's samples, the same on every call; an unknown name is refused.</summary>
    public static float[] Render(string cue) =>
        recipes.TryGetValue(cue, out var recipe) ? Normalise(recipe(), Peak) : throw new ArgumentException($"No sound for the cue \"{cue}\".", nameof(cue));

    /// <summary>A dialog opening: a quick upward blip.</summary>
    static float[] Popup()
    {
        var buffer = Buffer(0.16f);
        Sweep(buffer, 0f, 0.09f, 320f, 1000f, 1f, 22f);
        Tone(buffer, 0.05f, 0.08f, 1500f, 0.15f, Voice.Triangle, 40f);
        return buffer;
    }

    /// <summary>Something needs the player: a two-note bell ding.</summary>
    static float[] Notification()
    {
        var buffer = Buffer(0.8f);
        Tone(buffer, 0f, 0.7f, Note(81), 0.8f, Voice.Bell, 5f);
        Tone(buffer, 0.12f, 0.68f, Note(88), 0.7f, Voice.Bell, 5f);
        return buffer;
    }

    /// <summary>A purchase went through: a bright major chime.</summary>
    static float[] Purchased()
    {
        var buffer = Buffer(0.95f);
        int[] chord = [84, 88, 91, 96];
        for (var i = 0; i < chord.Length; i++)
            Tone(buffer, i * 0.06f, 0.95f - i * 0.06f, Note(chord[i]), i == 3 ? 0.45f : 0.7f, Voice.Bell, 4f);
        return buffer;
    }

    /// <summary>A level gained: a rising arpeggio ending on a held top note.</summary>
    static float[] Upgrade()
    {
        var buffer = Buffer(0.8f);
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Tone(buffer, i * 0.07f, last ? 0.38f : 0.18f, Note(notes[i]), 0.5f, Voice.Square, last ? 6f : 10f);
        }
        return buffer;
    }

    /// <summary>A contract signed: two quick scrapes of paper.</summary>
    static float[] Paper()
    {
        var buffer = Buffer(0.34f);
        Scratch(buffer, 0f, 0.12f, 1f, 18f, seed: 11);
        Scratch(buffer, 0.14f, 0.18f, 0.8f, 14f, seed: 23);
        return buffer;
    }

    /// <summary>A speed boost: air rushing past under a rising tone.</summary>
    static float[] Boost()
    {
        var buffer = Buffer(0.6f);
        Whoosh(buffer, 0f, 0.58f, 400f, 4000f, 1f, seed: 7);
        Sweep(buffer, 0.02f, 0.5f, 180f, 720f, 0.25f, 2f);
        return buffer;
    }

    /// <summary>A reward collected: a short fanfare landing on a chord.</summary>
    static float[] Rewarded()
    {
        var buffer = Buffer(1.15f);
        int[] run = [79, 84, 88];
        for (var i = 0; i < run.Length; i++) Tone(buffer, i * 0.09f, 0.16f, Note(run[i]), 0.5f, Voice.Triangle, 6f);
        foreach (var note in new[] { 84, 88, 91 }) Tone(buffer, 0.27f, 0.88f, Note(note), 0.4f, Voice.Triangle, 3f);
        Tone(buffer, 0.27f, 0.88f, Note(96), 0.2f, Voice.Bell, 4f);
        return buffer;
    }

    /// <summary>A pile of coins gathered: a high sparkle.</summary>
    static float[] Collect()
    {
        var buffer = Buffer(0.4f);
        int[] notes = [88, 95, 100];
        for (var i = 0; i < notes.Length; i++) Tone(buffer, i * 0.045f, 0.4f - i * 0.045f, Note(notes[i]), 0.6f, Voice.Bell, 12f);
        return buffer;
    }

    /// <summary>One coin landing: a short metallic clink.</summary>
    static float[] Cash()
    {
        var buffer = Buffer(0.2f);
        Tone(buffer, 0f, 0.2f, Note(95), 0.7f, Voice.Bell, 25f);
        Tone(buffer, 0.04f, 0.16f, Note(100), 0.6f, Voice.Bell, 28f);
        return buffer;
    }

    /// <summary>An achievement earned: a bright rising arpeggio that rings out on a bell.</summary>
    static float[] Achievement()
    {
        var buffer = Buffer(1.3f);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++) Tone(buffer, i * 0.07f, 0.3f, Note(run[i]), 0.45f, Voice.Bell, 7f);
        foreach (var note in new[] { 84, 91 }) Tone(buffer, 0.3f, 1f, Note(note), 0.35f, Voice.Triangle, 2.5f);
        return buffer;
    }
}
