using System.Globalization;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Services;

/// <summary>
/// Typed reads of remote configuration values, falling back to <see cref="DefaultValues"/>
/// whenever the service cannot answer, and the notification that the remote values are active.
/// </summary>
public static class RemoteConfig
{
    static Action? onConfigUpdate;

    /// <summary>Set for each run by the app; reads go to the defaults until then.</summary>
    public static IRemoteConfigService? service;

    /// <summary>Callbacks raised once the remote values are active. Subscriptions may come from any thread.</summary>
    public static event Action OnConfigUpdate
    {
        add => Swap(value, static (list, one) => (Action?)Delegate.Combine(list, one));
        remove => Swap(value, static (list, one) => (Action?)Delegate.Remove(list, one));
    }

    public static bool GetBool(string configName) =>
        Read(configName, static (s, n) => s.GetBool(n), static text => bool.TryParse(text, out var v) && v, withTrace: false);

    public static long GetLong(string configName) =>
        Read(configName, static (s, n) => s.GetLong(n),
            static text => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0L, withTrace: true);

    public static double GetDouble(string configName) =>
        Read(configName, static (s, n) => s.GetDouble(n),
            static text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0.0, withTrace: true);

    public static string GetString(string configName) =>
        Read(configName, static (s, n) => s.GetString(n), static text => text, withTrace: true);

    /// <summary>The default's fallback keeps one byte per character, as the text was authored in single bytes.</summary>
    public static byte[] GetByteArray(string configName) =>
        Read(configName, static (s, n) => s.GetByteArray(n), static text => text.Select(static c => (byte)c).ToArray(), withTrace: false);

    public static void UpdateConfig() => Volatile.Read(ref onConfigUpdate)?.Invoke();

    /// <summary>A new run starts without subscribers.</summary>
    internal static void NewRun(IRemoteConfigService remote)
    {
        service = remote;
        Volatile.Write(ref onConfigUpdate, null);
    }

    static T Read<T>(string name, Func<IRemoteConfigService, string, T> remote, Func<string, T> parse, bool withTrace)
    {
        try
        {
            if (DefaultValues.isOffline) throw new InvalidOperationException("offline");
            var source = service ?? throw new InvalidOperationException("no remote configuration service");
            return remote(source, name);
        }
        catch (Exception e)
        {
            Log.Info("Remote config error. " + e.Message + (withTrace ? ".." + e.StackTrace : ""));
            // A name missing from the table reads as empty text, so the caller gets the type's zero.
            var text = DefaultValues.defaultValues.TryGetValue(name, out var value)
                ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""
                : "";
            return parse(text);
        }
    }

    static void Swap(Action one, Func<Action?, Action, Action?> change)
    {
        while (true)
        {
            var seen = Volatile.Read(ref onConfigUpdate);
            if (Interlocked.CompareExchange(ref onConfigUpdate, change(seen, one), seen) == seen) return;
        }
    }
}
