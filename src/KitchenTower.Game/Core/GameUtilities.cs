using System.Globalization;
using System.Text;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using static System.FormattableString;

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
        /// 1000, negative ones included, are shown whole.
        /// </summary>
        public static string Convert(double input)
        {
            // Adding 0.0 turns the −0 of a small negative amount into 0.
            if (input < 1000) return Text(Math.Round(input, MidpointRounding.ToEven) + 0.0);

            var a = input;
            for (var i = 0; i < format.Count; i++)
            {
                a = input / Math.Pow(1000, i + 1);
                if (a < 1000) return Text(Math.Round(a, a < 100 ? 1 : 0, MidpointRounding.ToEven)) + format[i];
            }
            return Text(a);
        }

        static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
    }

    public static class DateTime
    {
        /// <summary>A compact duration: 90 061 → "1d1h", 3 660 → "1h1m", 125 → "2m5s", 0 → "0s".</summary>
        public static string Convert(int second)
        {
            var days = second / 86400;
            var hours = second % 86400 / 3600;
            var minutes = second % 3600 / 60;
            var secs = second % 60;
            if (second >= 86400) return hours >= 1 ? Invariant($"{days}d{hours}h") : Invariant($"{days}d");
            if (second % 86400 >= 3600) return minutes >= 1 ? Invariant($"{hours}h{minutes}m") : Invariant($"{hours}h");
            if (second % 3600 >= 60) return secs >= 1 ? Invariant($"{minutes}m{secs}s") : Invariant($"{minutes}m");
            return Invariant($"{secs}s");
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
        public static void ToText(TextLabel label, string content)
        {
            stringBuilder.Append(content);
            label.SetText(stringBuilder.ToString());
            stringBuilder.Remove(0, stringBuilder.Length);
        }
    }
}
