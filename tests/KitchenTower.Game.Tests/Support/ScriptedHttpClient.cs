using KitchenTower.Game.Services;

namespace KitchenTower.Game.Tests.Support;

/// <summary>A web client that answers at once with what the test says, or holds the answer back until told.</summary>
public sealed class ScriptedHttpClient : IHttpClient
{
    TaskCompletionSource<(int, string)>? held;

    public List<Uri> Requests { get; } = new();
    /// <summary>The next answer: a status and body, or the fault a failed request raises.</summary>
    public Func<(int status, string body)> Answer { get; set; } = () => (200, "0");
    /// <summary>Whether answers wait for <see cref="Release"/>.</summary>
    public bool Holds { get; set; }

    public static string Seconds(DateTimeOffset moment) => moment.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Task<(int status, string body)> GetAsync(Uri address)
    {
        Requests.Add(address);
        if (Holds) return (held = new TaskCompletionSource<(int, string)>()).Task;
        return Task.FromResult(Answer());
    }

    /// <summary>
    /// Delivers the held answer. It completes without the test runner's synchronisation
    /// context, so the game's continuation runs here, not on a pool thread, and the frame
    /// that picks it up is known.
    /// </summary>
    public void Release()
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try { held!.SetResult(Answer()); }
        finally { SynchronizationContext.SetSynchronizationContext(context); }
    }
}
