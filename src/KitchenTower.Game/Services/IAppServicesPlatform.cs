namespace KitchenTower.Game.Services;

/// <summary>The outside app-services platform the remote services run on.</summary>
public interface IAppServicesPlatform
{
    /// <summary>Checks and, where it can, fixes what the platform needs on this device.</summary>
    Task CheckAndFixDependenciesAsync();

    /// <summary>Brings up the platform's default instance; throws when the platform is unusable.</summary>
    void GetDefaultInstance();
}
