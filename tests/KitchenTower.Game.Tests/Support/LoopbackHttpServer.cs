using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KitchenTower.Game.Tests.Support;

/// <summary>
/// A web server on 127.0.0.1 that answers one request with a fixed reply and records its
/// request line. It gives up after ten seconds, and when disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(10));

    public LoopbackHttpServer(int status, string body)
    {
        listener.Start();
        Address = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        RequestLine = Answer(status, body);
    }

    public string Address { get; }
    public Task<string> RequestLine { get; }

    async Task<string> Answer(int status, string body)
    {
        using var client = await listener.AcceptTcpClientAsync(stop.Token);
        var stream = client.GetStream();
        using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
        var requestLine = await reader.ReadLineAsync(stop.Token) ?? "";
        while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token))) { }
        var content = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} Reply\r\nContent-Type: text/plain\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
        await stream.WriteAsync(content, stop.Token);
        return requestLine;
    }

    /// <summary>An address on which nothing listens: a port just freed.</summary>
    public static string Unreachable()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
