using System.Globalization;
using System.Text;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Core;

/// <summary>
/// Texts every screen shows: short cash amounts, compact durations, and the seconds since
/// a stored moment. Numbers use the invariant culture so that a text never depends on the
/// player's device settings.
/// </summary>
public static class GameUtilities
{
    public static class Currencies
    {
        /// <summary>Suffix i stands for 1000^(i + 1).</summary>
        public static readonly IReadOnlyList<string> format =
        [
            "K", "M", "B", "T",
            "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai", "aj", "ak", "al", "am",
            "an", "ao", "ap", "aq", "ar", "as", "at", "au", "av", "aw", "ax", "ay", "az",
        ];

        /// <summary>
        /// 1234567 → "1.2M". The unit is chosen before rounding, so a value just below the
        /// next unit shows as 1000 of the smaller one (999 960 → "1000K"). Amounts below
        /// 1000, negative ones included, are shown whole; amounts from 1000az (1e93) up in
        /// scientific notation (1.23e95).
        /// </summary>
        public static string Convert(double input)
        {
            Span<char> text = stackalloc char[MaxLength];
            return new string(text[..Write(input, text)]);
        }

        /// <summary>Room for any amount's text: the longest shortest-form double and a suffix.</summary>
        public const int MaxLength = 32;

        /// <summary>Writes the text of <see cref="Convert"/> into <paramref name="destination"/> and returns its length.</summary>
        public static int Write(double input, Span<char> destination) => Write(input, destination, notation);

        /// <summary>The notation of every amount on screen: the player's, kept here by the options in play.</summary>
        public static NumberNotation notation = NumberNotation.Letters;

        /// <summary>
        /// The text of an amount in <paramref name="notation"/>: the letters above, scientific
        /// (1.23e15: three significant digits) or engineering (12.3e15: the exponent a multiple of
        /// three, three significant digits). Amounts below 1000 are shown whole in every notation.
        /// </summary>
        public static int Write(double input, Span<char> destination, NumberNotation notation)
        {
            // Adding 0.0 turns the −0 of a small negative amount into 0.
            if (input < 1000) return Number(Math.Round(input, MidpointRounding.ToEven) + 0.0, destination);
            if (notation != NumberNotation.Letters && double.IsFinite(input))
                return Exponent(input, destination, notation == NumberNotation.Engineering ? 3 : 1);

            var a = input;
            for (var i = 0; i < format.Count; i++)
            {
                a = input / Math.Pow(1000, i + 1);
                if (a < 1000)
                {
                    var length = Number(Math.Round(a, a < 100 ? 1 : 0, MidpointRounding.ToEven), destination);
                    format[i].CopyTo(destination[length..]);
                    return length + format[i].Length;
                }
            }
            // Past the last letters the amount is written as the scientific notation writes it,
            // as short as the lettered amounts.
            return double.IsFinite(input) ? Exponent(input, destination, 1) : Number(a, destination);
        }

        /// <summary>Mantissa and exponent, the exponent a multiple of <paramref name="step"/>, the mantissa rounded to three significant digits.</summary>
        static int Exponent(double input, Span<char> destination, int step)
        {
            var exponent = (int)Math.Floor(Math.Log10(input) / step) * step;
            var mantissa = Round(input / Math.Pow(10, exponent));
            // Rounding (or the logarithm's last bit) may carry the mantissa into the next step: 9.995e3 is 1e4.
            while (mantissa >= Math.Pow(10, step))
            {
                exponent += step;
                mantissa = Round(input / Math.Pow(10, exponent));
            }
            var length = Number(mantissa, destination);
            destination[length++] = 'e';
            exponent.TryFormat(destination[length..], out var written, provider: CultureInfo.InvariantCulture);
            return length + written;

            static double Round(double m) => Math.Round(m, m < 10 ? 2 : m < 100 ? 1 : 0, MidpointRounding.ToEven);
        }

        static int Number(double value, Span<char> destination)
        {
            value.TryFormat(destination, out var written, provider: CultureInfo.InvariantCulture);
            return written;
        }
    }

    public static class DateTime
    {
        /// <summary>A compact duration: 90 061 → "1d1h", 3 660 → "1h1m", 125 → "2m5s", 0 → "0s".</summary>
        public static string Convert(int second)
        {
            Span<char> text = stackalloc char[MaxLength];
            return new string(text[..Write(second, text)]);
        }

        /// <summary>Room for any duration's text, e.g. "24855d3h".</summary>
        public const int MaxLength = 24;

        /// <summary>Writes the text of <see cref="Convert"/> into <paramref name="destination"/> and returns its length.</summary>
        public static int Write(int second, Span<char> destination)
        {
            var days = second / 86400;
            var hours = second % 86400 / 3600;
            var minutes = second % 3600 / 60;
            var secs = second % 60;
            if (second >= 86400) return hours >= 1 ? Part(destination, Part(destination, 0, days, 'd'), hours, 'h') : Part(destination, 0, days, 'd');
            if (second % 86400 >= 3600) return minutes >= 1 ? Part(destination, Part(destination, 0, hours, 'h'), minutes, 'm') : Part(destination, 0, hours, 'h');
            if (second % 3600 >= 60) return secs >= 1 ? Part(destination, Part(destination, 0, minutes, 'm'), secs, 's') : Part(destination, 0, minutes, 'm');
            return Part(destination, 0, secs, 's');
        }

        /// <summary>
        /// The duration of <see cref="Convert"/> as a phrase of the catalogue, so that its unit
        /// letters are those of the player's language.
        /// </summary>
        public static Phrase Text(int second)
        {
            var days = second / 86400;
            var hours = second % 86400 / 3600;
            var minutes = second % 3600 / 60;
            var secs = second % 60;
            // Note: a short duration: d days, h hours, m minutes, s seconds ("1d1h", "2m5s").
            if (second >= 86400) return hours >= 1 ? Compose("{0}d{1}h", Boxed(days), Boxed(hours)) : Compose("{0}d", Boxed(days));
            if (second % 86400 >= 3600) return minutes >= 1 ? Compose("{0}h{1}m", Boxed(hours), Boxed(minutes)) : Compose("{0}h", Boxed(hours));
            if (second % 3600 >= 60) return secs >= 1 ? Compose("{0}m{1}s", Boxed(minutes), Boxed(secs)) : Compose("{0}m", Boxed(minutes));
            return Compose("{0}s", Boxed(secs));
        }

        /// <summary>The parts of a duration under 60, boxed once: every countdown composes its text every second.</summary>
        static readonly object[] SmallParts = Enumerable.Range(0, 60).Select(object (i) => i).ToArray();

        static object Boxed(int part) => (uint)part < SmallParts.Length ? SmallParts[part] : part;

        /// <summary>Writes a number and its unit letter at <paramref name="at"/>; returns the end.</summary>
        static int Part(Span<char> destination, int at, int value, char unit)
        {
            value.TryFormat(destination[at..], out var written, provider: CultureInfo.InvariantCulture);
            destination[at + written] = unit;
            return at + written + 1;
        }

        /// <summary>
        /// Whole seconds from the stored moment to now; negative for a moment in the future.
        /// The empty text means no time has passed. A text that is not a stored moment also
        /// counts as no time, with one error line, so a damaged record cannot stop the game.
        /// </summary>
        public static int Offline(string dateTime)
        {
            if (string.IsNullOrEmpty(dateTime)) return 0;
            if (!DateTimeText.TryParse(dateTime, out var moment))
            {
                Log.Error($"Cannot read the stored moment \"{dateTime}\"; counting no time away.");
                return 0;
            }
            var seconds = Math.Round((Engine.WallClock.Now - moment).TotalSeconds, MidpointRounding.ToEven);
            return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
        }
    }

    public static class String
    {
        /// <summary>One builder for every text update, since texts change on every cash change and countdown second.</summary>
        static readonly StringBuilder stringBuilder = new();

        /// <summary>Sets the label to show exactly <paramref name="content"/>.</summary>
        public static void ToText(TextLabel label, string content) => ToText(label, content.AsSpan());

        /// <summary>Sets the label to show exactly <paramref name="content"/>; a text equal to the shown one makes no new string.</summary>
        public static void ToText(TextLabel label, ReadOnlySpan<char> content)
        {
            stringBuilder.Append(content);
            if (!stringBuilder.Equals(label.text.AsSpan())) label.SetText(stringBuilder.ToString());
            stringBuilder.Remove(0, stringBuilder.Length);
        }

        /// <summary>Shows a composed text; its English decides whether it changed.</summary>
        public static void ToText(TextLabel label, Phrase content)
        {
            if (label.text != content.English || label.Phrase?.Template != content.Template) label.SetText(content);
        }

        /// <summary>Shows an amount as <see cref="Currencies.Convert"/> writes it, then <paramref name="suffix"/>.</summary>
        public static void ToCashText(TextLabel label, double amount, string suffix = "")
        {
            Span<char> text = stackalloc char[Currencies.MaxLength + 8];
            var length = Currencies.Write(amount, text);
            suffix.CopyTo(text[length..]);
            ToText(label, text[..(length + suffix.Length)]);
        }

        /// <summary>Shows an amount a second ("1.2K/s"); the "/s" is the player's language's.</summary>
        public static void ToRateText(TextLabel label, double amount)
        {
            Span<char> text = stackalloc char[Currencies.MaxLength + 2];
            var length = Currencies.Write(amount, text);
            "/s".CopyTo(text[length..]);
            if (!text[..(length + 2)].SequenceEqual(label.text) || label.Phrase is null)
                label.SetText(Rate(new string(text[..length])));
        }

        /// <summary>An amount already written ("1.2K") a second.</summary>
        // Note: an amount a second: "1.2K/s".
        public static Phrase Rate(string amount) => Compose("{0}/s", amount);

        /// <summary>Shows a duration as <see cref="DateTime.Convert"/> writes it, in the player's language.</summary>
        public static void ToDurationText(TextLabel label, int second)
        {
            Span<char> text = stackalloc char[DateTime.MaxLength];
            if (!text[..DateTime.Write(second, text)].SequenceEqual(label.text) || label.Phrase is null) label.SetText(DateTime.Text(second));
        }
    }
}
