/*
 * Plays all the outside services of a game with one object: app services, analytics startup,
 * remote configuration, games sign-in and authentication. A test sets the outcomes through the
 * properties, and AsGameServices passes the same instance into each of those slots, so what the
 * game did can be read back from it. Adverts come from a separate scripted service, and analytics
 * from the recorder the caller supplies.
 */
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Tests.Support;

/// <summary>Outside services that answer at once, as the test tells them; every task is already complete.</summary>
public sealed class ScriptedRemoteServices : IAppServicesPlatform, IAnalyticsStartup, IRemoteConfigService, IGamesSignInService, IAuthenticationService
{
    public static readonly DateTimeOffset FetchTime = new(2026, 1, 5, 8, 30, 0, TimeSpan.Zero);

    public string? PlatformError { get; set; }
    public bool CollectionEnabled { get; private set; }
    public Dictionary<string, object> Values { get; } = new();
    /// <summary>
    /// Counts lookups through the typed getters; reading ActiveValueCount or LastFetchTime does not
    /// raise it.
    /// </summary>
    public int Reads { get; private set; }
    public int SignInStatus { get; set; } = IGamesSignInService.Success;
    public string Code { get; set; } = "code-42";
    /// <summary>"user", "cancelled" or "faulted": how the authentication sign-in ends.</summary>
    public string AuthOutcome { get; set; } = "user";
    /// <summary>
    /// Stays null until a sign-in with a credential is tried, and is set even when that sign-in is
    /// cancelled or faulted.
    /// </summary>
    public string? CredentialUsed { get; private set; }

    public Task CheckAndFixDependenciesAsync() => Task.CompletedTask;

    public void GetDefaultInstance()
    {
        // Throws straight from the call, not through a task, with the test's text as the exception
        // message.
        if (PlatformError is not null) throw new InvalidOperationException(PlatformError);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;
    public Task<bool> ActivateAsync() => Task.FromResult(true);
    public DateTimeOffset LastFetchTime => FetchTime;
    public int ActiveValueCount => Values.Count;
    public bool GetBool(string name) => (bool)Value(name);
    /// <summary>
    /// The cast unboxes, so the stored type must match exactly: a value stored as the int 5 throws
    /// InvalidCastException here, while 5L is read.
    /// </summary>
    public long GetLong(string name) => (long)Value(name);
    public double GetDouble(string name) => (double)Value(name);
    public string GetString(string name) => (string)Value(name);
    public byte[] GetByteArray(string name) => (byte[])Value(name);

    public void SetDebugLogging(bool enabled) { }
    public void Activate() { }
    public Task<int> AuthenticateAsync() => Task.FromResult(SignInStatus);
    public Task<string> RequestServerSideAccessAsync(bool forceRefreshToken) => Task.FromResult(Code);
    public string GetUserId() => "player-7";

    public Task<AuthenticatedUser> SignInWithGamesCredentialAsync(string authCode)
    {
        CredentialUsed = authCode;
        // Any text other than the two named outcomes signs in. Task.FromCanceled needs a token
        // that is already cancelled, or it throws.
        return AuthOutcome switch
        {
            "cancelled" => Task.FromCanceled<AuthenticatedUser>(new CancellationToken(canceled: true)),
            "faulted" => Task.FromException<AuthenticatedUser>(new InvalidOperationException("credential refused")),
            _ => Task.FromResult(new AuthenticatedUser("Chef Remy", "uid-1")),
        };
    }

    object Value(string name)
    {
        // Counted before the lookup, so a read of a missing name is included although the next
        // line then throws KeyNotFoundException.
        Reads++;
        return Values[name];
    }

    public GameServices AsGameServices(RecordingAnalytics analytics) => new()
    {
        Analytics = analytics, Ads = new KitchenTower.Game.Hosting.ScriptedAdsService(), AppServices = this, AnalyticsStartup = this, RemoteConfig = this, GamesSignIn = this, Authentication = this,
    };
}
