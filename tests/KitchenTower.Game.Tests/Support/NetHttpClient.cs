using KitchenTower.Game.Services;

namespace KitchenTower.Game.Tests.Support;

/// <summary>A real web client over the system's network stack, for the requests to the loopback server.</summary>
public sealed class NetHttpClient : IHttpClient
{
    static readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public async Task<(int status, string body)> GetAsync(Uri address)
    {
        using var reply = await client.GetAsync(address);
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }
}
