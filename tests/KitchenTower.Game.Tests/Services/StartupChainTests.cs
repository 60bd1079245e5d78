/*
 * Drives the start-up of the program on its loading scene with scripted remote services, and
 * checks how far the chain of network check, analytics, remote configuration and sign-in gets. A
 * test first sets what the services will answer, then calls Run, and only then reads the results
 * from three places: the log, the recorded analytics events and the static flags of
 * FirebaseConnector. Several tests set the sign-in status to 1, which stands for a player who is
 * not signed in; left alone, the scripted services sign one in.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Services;

public sealed class StartupChainTests
{
    readonly ScriptedRemoteServices remote = new();
    readonly RecordingAnalytics analytics = new();
    readonly ListLogSink log = new();

    /// <summary>Opens the program on its loading scene and runs the frames the chain needs.</summary>
    void Run(bool network = true, Action? onStart = null)
    {
        var app = GameApp.Start(new EngineServices { Log = log, Network = new FixedNetworkStatus(network) },
            remote.AsGameServices(analytics), startOnLoadingScene: true);
        // Runs between the start and the first frame, so a handler added here is in place before
        // the frames move the chain on.
        onStart?.Invoke();
        for (var i = 0; i < 3; i++) app.Frame(1f / 60f);
    }

    // The game scene loads behind the loading screen meanwhile; its advertising adapter logs too.
    IEnumerable<(LogLevel Level, string Message)> ChainLines =>
        log.Lines.Where(l => !l.Message.StartsWith("Adapter:", StringComparison.Ordinal) && !l.Message.Contains(" ad ", StringComparison.Ordinal));

    /// <summary>
    /// A lazy query that filters the log again on each read, so it must be read after Run. The
    /// filter in ChainLines goes by text and not by level, so an error that contains " ad " would
    /// be missing from Errors too.
    /// </summary>
    IEnumerable<string> Info => ChainLines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);
    IEnumerable<string> Errors => ChainLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    [Fact]
    public void Without_a_network_only_the_start_is_logged_and_no_flag_turns_true()
    {
        Run(network: false);

        // Compares lines of every level, so a warning or an error in the chain would fail this as
        // well as an extra info line.
        Assert.Equal(["Started Loading"], ChainLines.Select(l => l.Message));
        Assert.False(FirebaseConnector.IsInternetConnection);
        Assert.False(FirebaseConnector.IsAnalyticsActive || FirebaseConnector.IsRemoteActive || FirebaseConnector.IsFireBaseActive
                     || FirebaseConnector.IsPlayGameActive || FirebaseConnector.IsFirebaseAuthActive);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void A_declined_sign_in_ends_the_chain_with_remote_values_active_and_no_player_signed_in()
    {
        remote.SignInStatus = 1;
        var updates = 0;
        // One remote value is what makes the count in the log read "In remote :1 values."
        remote.Values["speed"] = 2.5;

        Run(onStart: () => RemoteConfig.OnConfigUpdate += () => updates++);

        // Only the first seven info lines are pinned, in order; what is logged after them is free
        // to change. The fetch time is formatted with the invariant culture so the comparison does
        // not depend on the machine's language.
        Assert.Equal(
        [
            "Started Loading", "Start firebase init.", "Firebase init successfully", "Start remote config init.", "Remote init successfully",
            $"Firebase config last fetch time {ScriptedRemoteServices.FetchTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}.",
            "In remote :1 values.",
        ], Info.Take(7));
        // Events are compared in the order sent: the init event comes twice, and "sign_up" is sent
        // although the sign-in is declined.
        Assert.Equal(["Firebaseinit", "Firebaseinit", "sign_up"], analytics.Events.Select(e => e.Name));
        Assert.All(analytics.Events, e => Assert.Empty(e.Parameters));
        Assert.True(remote.CollectionEnabled);
        Assert.Equal(1, updates);
        Assert.True(FirebaseConnector.IsInternetConnection && FirebaseConnector.IsAnalyticsActive && FirebaseConnector.IsRemoteActive);
        // This flag marks the end of the chain and not a successful sign-in, so it is true while
        // the two sign-in flags below stay false.
        Assert.True(FirebaseConnector.IsFireBaseActive);
        Assert.False(FirebaseConnector.IsPlayGameActive);
        Assert.False(FirebaseConnector.IsFirebaseAuthActive);
        Assert.Null(FirebaseConnector.AuthCode);
        Assert.DoesNotContain("Sign_in_google", Info);
    }

    [Fact]
    public void A_signed_in_player_reaches_the_authentication_service_with_the_authorisation_code()
    {
        Run();

        Assert.Contains("Sign_in_google", Info);
        // Being the last info line, it also shows that nothing more is logged at that level once
        // the player is authenticated.
        Assert.Equal("User signed in successfully: Chef Remy (uid-1)", Info.Last());
        Assert.Equal("code-42", FirebaseConnector.AuthCode);
        // The same code must be kept by the connector and handed on as the credential. The user id
        // checked next is "player-7", not the "uid-1" of the log line, so the two ids must not be
        // mixed up.
        Assert.Equal("code-42", remote.CredentialUsed);
        Assert.Equal("player-7", FirebaseConnector.UserId);
        Assert.True(FirebaseConnector.IsPlayGameActive && FirebaseConnector.IsFirebaseAuthActive && FirebaseConnector.IsFireBaseActive);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("cancelled", "SignInWithCredentialAsync was canceled.")]
    [InlineData("faulted", "SignInWithCredentialAsync encountered an error: ")]
    public void A_failed_authentication_is_logged_as_an_error_and_the_chain_still_ends(string outcome, string errorStart)
    {
        remote.AuthOutcome = outcome;

        Run();

        // Fails on no error as well as on two, and returns the one found. The faulted row ends in
        // ": " because the cause follows it, which is checked separately.
        var error = Assert.Single(Errors);
        Assert.StartsWith(errorStart, error);
        if (outcome == "faulted") Assert.Contains("credential refused", error);
        Assert.True(FirebaseConnector.IsPlayGameActive && FirebaseConnector.IsFireBaseActive);
        Assert.False(FirebaseConnector.IsFirebaseAuthActive);
    }

    [Fact]
    public void A_platform_error_is_logged_and_the_remote_configuration_still_starts()
    {
        remote.PlatformError = "platform unusable";
        // Declining the sign-in keeps the authentication step out of this test, so the platform's
        // message must be the only error.
        remote.SignInStatus = 1;

        Run();

        Assert.Equal(["platform unusable"], Errors);
        Assert.False(FirebaseConnector.IsAnalyticsActive);
        Assert.Contains("Start remote config init.", Info);
        Assert.True(FirebaseConnector.IsRemoteActive && FirebaseConnector.IsFireBaseActive);
    }
}
