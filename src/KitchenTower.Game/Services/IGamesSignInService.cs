namespace KitchenTower.Game.Services;

/// <summary>The outside games sign-in service of the device.</summary>
public interface IGamesSignInService
{
    const int Success = 0;

    void SetDebugLogging(bool enabled);
    /// <summary>Makes this service the platform's games service.</summary>
    void Activate();
    /// <summary>Asks the player to sign in; yields <see cref="Success"/> or another status.</summary>
    Task<int> AuthenticateAsync();
    /// <summary>Yields a server authorisation code for the signed-in player.</summary>
    Task<string> RequestServerSideAccessAsync(bool forceRefreshToken);
    string GetUserId();
}
