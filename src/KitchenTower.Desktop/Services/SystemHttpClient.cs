using KitchenTower.Game.Services;

namespace KitchenTower.Desktop.Services;

/// <summary>Plain GET requests over the system's network stack, each given up after the time-out.</summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    /// <summary>Enough for any short answer; a server sending more is refused rather than read whole.</summary>
    const int MaxReplyBytes = 64 * 1024;

    readonly HttpClient client;

    public SystemHttpClient() : this(TimeSpan.FromSeconds(10)) { }

    public SystemHttpClient(TimeSpan timeout) =>
        client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = MaxReplyBytes };

    public async Task<(int status, string body)> GetAsync(Uri address)
    {
        using var reply = await client.GetAsync(address).ConfigureAwait(false);
        var body = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
        return ((int)reply.StatusCode, body);
    }

    public void Dispose() => client.Dispose();
}
