using System.Globalization;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Services;

/// <summary>
/// Asks the web time server for the current time, so that a changed device clock cannot
/// renew a daily gift. Without a configured server the device clock answers instead.
/// </summary>
public sealed class TimeServer(IHttpClient? http, string? address)
{
    public const string Query = "/index.php?index=get_time";

    /// <summary>
    /// The latest moment a reply may name: a century short of the last moment a date-time
    /// holds, so times derived from it, in any time zone and a day or more later, still fit.
    /// </summary>
    static readonly decimal MaxSeconds =
        (decimal)(DateTimeOffset.MaxValue.AddYears(-100) - DateTimeOffset.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>
    /// Sends the request; <paramref name="onReply"/> runs on the main loop at the start of a
    /// later frame with the time (in UTC), or with null after one log line saying why it failed.
    /// </summary>
    public void Request(Action<DateTimeOffset?> onReply) => _ = Deliver(onReply);

    /// <summary>The server's time in UTC, or the reason there is none. Never throws.</summary>
    public async Task<(DateTimeOffset? time, string? failure)> Fetch()
    {
        if (address is null) return (Engine.WallClock.Now.ToUniversalTime(), null);
        if (http is null) return (null, "No web client to ask the time server with.");
        if (!Uri.TryCreate(address.TrimEnd('/') + Query, UriKind.Absolute, out var uri))
            return (null, $"The time server address \"{address}\" is not a web address.");
        try
        {
            var (status, body) = await http.GetAsync(uri).ConfigureAwait(false);
            if (status is < 200 or > 299) return (null, $"The time server answered with status {status}.");
            return Parse(body) is { } time ? (time, null) : (null, $"The time server's answer \"{Shorten(body)}\" is not a time.");
        }
        catch (Exception e)
        {
            return (null, $"The time server could not be reached: {e.Message}");
        }
    }

    /// <summary>A decimal number of seconds since 1970-01-01 00:00:00 UTC, such as "1767603600" or "1767603600.25".</summary>
    public static DateTimeOffset? Parse(string body)
    {
        if (!decimal.TryParse(body.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            || seconds > MaxSeconds) return null;
        return DateTimeOffset.UnixEpoch.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
    }

    async Task Deliver(Action<DateTimeOffset?> onReply)
    {
        var (time, failure) = await Fetch().ConfigureAwait(false);
        Engine.Post(() =>
        {
            if (failure is not null) Log.Error(failure);
            onReply(time);
        });
    }

    // A wrong server may answer with a whole page; the log needs only its start.
    static string Shorten(string body) => body.Length <= 40 ? body : body[..40] + "…";
}
