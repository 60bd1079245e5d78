using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Services;

/// <summary>
/// Brings up the outside services in one chain when the game starts loading: platform and
/// analytics, remote configuration, games sign-in, authentication. Each link sets a flag and
/// writes a log line; no failure is shown to the player or stops the game. The flags are
/// process-wide. Links that touch game state run on the main loop through <see cref="Engine.Post"/>.
/// </summary>
public sealed class FirebaseConnector : Singleton<FirebaseConnector>
{
    static readonly (string, string)[] noParameters = [];

    public static string? AuthCode { get; private set; }
    public static string? UserId { get; private set; }
    public static bool IsFireBaseActive { get; private set; }
    public static bool IsRemoteActive { get; private set; }
    public static bool IsAnalyticsActive { get; private set; }
    public static bool IsPlayGameActive { get; private set; }
    public static bool IsFirebaseAuthActive { get; private set; }
    public static bool IsInternetConnection { get; private set; } = true;

    public IAppServicesPlatform platform = new LocalAppServices();
    public IAnalyticsStartup analyticsStartup = new LocalAppServices();
    public IAnalyticsService analytics = new RecordingAnalytics();
    public IRemoteConfigService remoteConfig = new LocalRemoteConfig();
    public IGamesSignInService gamesSignIn = new NoGamesAccount();
    public IAuthenticationService authentication = new NoAuthentication();

    /// <summary>A new program run starts with every flag at its initial value.</summary>
    internal static void NewRun()
    {
        AuthCode = null;
        UserId = null;
        IsFireBaseActive = IsRemoteActive = IsAnalyticsActive = IsPlayGameActive = IsFirebaseAuthActive = false;
        IsInternetConnection = true;
    }

    public void LoadFirebase()
    {
        Log.Info("Started Loading");
        if (!Engine.Network.IsReachable)
        {
            IsInternetConnection = false;
            return;
        }
        IsInternetConnection = true;
        analytics.LogEvent("Firebaseinit", noParameters);
        Log.Info("Start firebase init.");
        var chain = new Chain(this);
        OnMainLoop(platform.CheckAndFixDependenciesAsync(), chain.DependenciesChecked);
    }

    /// <summary>
    /// Runs <paramref name="next"/> on the main loop once <paramref name="task"/> has ended. An
    /// error thrown by a service inside a link is logged and ends the chain, never the frame.
    /// </summary>
    static void OnMainLoop<T>(T task, Action<T> next) where T : Task =>
        task.ContinueWith(done => Engine.Post(() => Guarded(() => next((T)done))), TaskContinuationOptions.ExecuteSynchronously);

    static void Guarded(Action link)
    {
        try { link(); }
        catch (Exception e) { Log.Error(e.Message); }
    }

    /// <summary>The links of one run of the chain, over the services it was started with.</summary>
    sealed class Chain(FirebaseConnector owner)
    {
        readonly IAppServicesPlatform platform = owner.platform;
        readonly IAnalyticsStartup analyticsStartup = owner.analyticsStartup;
        readonly IAnalyticsService analytics = owner.analytics;
        readonly IRemoteConfigService remoteConfig = owner.remoteConfig;
        readonly IGamesSignInService gamesSignIn = owner.gamesSignIn;
        readonly IAuthenticationService authentication = owner.authentication;

        public void DependenciesChecked(Task check)
        {
            analytics.LogEvent("Firebaseinit", noParameters);
            try
            {
                platform.GetDefaultInstance();
                analyticsStartup.SetAnalyticsCollectionEnabled(true);
                if (check.IsCompleted)
                {
                    Log.Info("Firebase init successfully");
                    IsAnalyticsActive = true;
                }
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
            }
            Log.Info("Start remote config init.");
            // The fetch's own thread only starts the activation; it touches no game state.
            remoteConfig.FetchAsync(TimeSpan.Zero).ContinueWith(_ => Fetched(), TaskContinuationOptions.ExecuteSynchronously);
        }

        void Fetched()
        {
            try { OnMainLoop(remoteConfig.ActivateAsync(), Activated); }
            catch (Exception e) { Log.Error(e.Message); }
        }

        void Activated(Task<bool> activation)
        {
            if (activation.IsCompleted)
            {
                Log.Info("Remote init successfully");
                IsRemoteActive = true;
            }
            Log.InfoFormat("Firebase config last fetch time {0}.", remoteConfig.LastFetchTime);
            Log.InfoFormat("In remote :{0} values.", remoteConfig.ActiveValueCount);
            analytics.LogEvent("sign_up", noParameters);
            RemoteConfig.UpdateConfig();
            gamesSignIn.SetDebugLogging(true);
            gamesSignIn.Activate();
            OnMainLoop(gamesSignIn.AuthenticateAsync(), Authenticated);
        }

        void Authenticated(Task<int> answer)
        {
            // A sign-in that faulted is a sign-in that did not succeed.
            if (answer.IsCompletedSuccessfully && answer.Result == IGamesSignInService.Success)
            {
                Log.Info("Sign_in_google");
                IsPlayGameActive = true;
                OnMainLoop(gamesSignIn.RequestServerSideAccessAsync(forceRefreshToken: false), CodeReceived);
            }
            else
            {
                IsFireBaseActive = true;
            }
        }

        void CodeReceived(Task<string> code)
        {
            if (!code.IsCompletedSuccessfully)
            {
                Log.Error("RequestServerSideAccess failed: " + code.Exception?.GetBaseException().Message);
                IsFireBaseActive = true;
                return;
            }
            AuthCode = code.Result;
            UserId = gamesSignIn.GetUserId();
            OnMainLoop(authentication.SignInWithGamesCredentialAsync(AuthCode), SignedIn);
            IsFireBaseActive = true;
        }

        static void SignedIn(Task<AuthenticatedUser> signIn)
        {
            if (signIn.IsCanceled)
            {
                Log.Error("SignInWithCredentialAsync was canceled.");
                IsFireBaseActive = true;
            }
            else if (signIn.IsFaulted)
            {
                Log.Error("SignInWithCredentialAsync encountered an error: " + signIn.Exception);
                IsFireBaseActive = true;
            }
            else
            {
                IsFirebaseAuthActive = true;
                Log.InfoFormat("User signed in successfully: {0} ({1})", signIn.Result.DisplayName, signIn.Result.UserId);
            }
        }
    }
}
