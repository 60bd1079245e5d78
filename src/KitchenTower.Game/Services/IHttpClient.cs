namespace KitchenTower.Game.Services;

/// <summary>
/// One plain GET, answered off the main loop. A reply of any status completes the task;
/// no network, a refused connection or the client's time-out fault it instead.
/// </summary>
public interface IHttpClient
{
    Task<(int status, string body)> GetAsync(Uri address);
}
