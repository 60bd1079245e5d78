namespace KitchenTower.Game.Services;

/// <summary>A device without a games account: sign-in is always declined.</summary>
public sealed class NoGamesAccount : IGamesSignInService
{
    /// <summary>The status of a sign-in that did not happen.</summary>
    public const int NotSignedIn = 4;

    public void SetDebugLogging(bool enabled) { }
    public void Activate() { }
    public Task<int> AuthenticateAsync() => Task.FromResult(NotSignedIn);
    public Task<string> RequestServerSideAccessAsync(bool forceRefreshToken) =>
        Task.FromException<string>(new InvalidOperationException("no games account is signed in"));
    public string GetUserId() => "";
}
