namespace KitchenTower.Game.Services;

/// <summary>An authentication service without accounts: every sign-in faults.</summary>
public sealed class NoAuthentication : IAuthenticationService
{
    public Task<AuthenticatedUser> SignInWithGamesCredentialAsync(string authCode) =>
        Task.FromException<AuthenticatedUser>(new InvalidOperationException("no account is signed in"));
}
