using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell;

/// <summary>
/// A counter whose drawn figure rolls up to a larger value over a short eased time instead of
/// jumping. Only the drawn text rolls (<see cref="TextLabel.ShowInstead"/>): the label's own
/// text is the exact value at once. A smaller value shows at once (a spend is not played
/// back), and so do the first value, a value while the counter is hidden, and every value with
/// "reduce motion". The figure is written through the counter's own formatting into a stack
/// buffer each frame, and a string is made only when the figure shown changes.
/// </summary>
public sealed class CountUp : Behaviour, IUpdatesEachFrame
{
    public const float Seconds = 0.4f;

    /// <summary>How the value is written: as an amount of cash, or as a whole number (in its words, when it has any).</summary>
    public enum Figure { Cash, Whole }

    TextLabel label = null!;
    Func<double> value = null!;
    Figure figure;
    Func<long, Phrase>? words;
    double from, to = double.NaN, shown = double.NaN;
    float elapsed = Seconds;

    /// <summary>
    /// Makes <paramref name="label"/> a counter of <paramref name="value"/>, read whenever the label's text changes;
    /// a whole number with <paramref name="words"/> is drawn in them ("Level 12"), in the player's language.
    /// </summary>
    public static CountUp On(TextLabel label, Func<double> value, Figure figure = Figure.Cash, Func<long, Phrase>? words = null)
    {
        var counter = label.gameObject.AddComponent<CountUp>();
        (counter.label, counter.value, counter.figure, counter.words) = (label, value, figure, words);
        label.onTextChange = counter.Aim;
        return counter;
    }

    public bool Ticking => elapsed < Seconds;

    static bool Still => PlayerSettings.Options.ReduceMotion;

    // The text has just changed, so the value behind it has too.
    void Aim(string before)
    {
        var now = value();
        if (Ticking && now == to)
        {
            // The same value written again (in another notation): the roll goes on in the new writing.
            Show(shown);
            return;
        }
        if (double.IsNaN(shown) || !(now > shown) || Still || !label.gameObject.activeInHierarchy)
        {
            Settle(now);
            return;
        }
        // From the figure drawn until now: the previous text, or the figure of a roll under way.
        if (!Ticking) label.ShowInstead(before);
        from = shown;
        to = now;
        elapsed = 0f;
    }

    public void Update()
    {
        if (!Ticking)
        {
            // The first value may be the label's first text, which then never changed.
            if (double.IsNaN(shown)) to = shown = value();
            return;
        }
        elapsed += Engine.Time.deltaTime;
        if (elapsed >= Seconds || Still)
        {
            Settle(to);
            return;
        }
        if (elapsed < 0f) return;
        var left = 1f - elapsed / Seconds;
        shown = from + (to - from) * (1.0 - left * left * left);
        Show(shown);
    }

    /// <summary>
    /// Holds the figure shown for <paramref name="seconds"/> before the roll under way goes on,
    /// so that what flies to the counter lands before it rises.
    /// </summary>
    public void Hold(float seconds)
    {
        if (!Ticking) return;
        from = shown;
        elapsed = -seconds;
    }

    void Settle(double now)
    {
        to = shown = now;
        elapsed = Seconds;
        label.ShowInstead(null);
    }

    void Show(double amount)
    {
        if (words is not null)
        {
            // The figures of a short roll, in words: a phrase a frame while it rolls.
            var phrase = words((long)Math.Floor(amount));
            if (phrase.English == label.text) label.ShowInstead(null);
            else if (Language.Current.Translate(phrase) is var said && said != label.Drawn) label.ShowInstead(said);
            return;
        }
        Span<char> text = stackalloc char[64];
        var length = figure == Figure.Cash ? GameUtilities.Currencies.Write(amount, text) : Whole(amount, text);
        var written = text[..length];
        if (written.SequenceEqual(label.text)) label.ShowInstead(null);
        else if (!written.SequenceEqual(label.Drawn)) label.ShowInstead(new string(written));
    }

    // Rounded down, so a rolling count never passes the value it rolls to.
    static int Whole(double amount, Span<char> destination)
    {
        ((long)Math.Floor(amount)).TryFormat(destination, out var written, provider: CultureInfo.InvariantCulture);
        return written;
    }
}
