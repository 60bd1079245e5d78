namespace KitchenTower.Game.Services;

/// <summary>A signed-in user of the authentication service.</summary>
public sealed record AuthenticatedUser(string DisplayName, string UserId);

/// <summary>The outside authentication service; its sign-in ends with a user, cancelled or faulted.</summary>
public interface IAuthenticationService
{
    Task<AuthenticatedUser> SignInWithGamesCredentialAsync(string authCode);
}
