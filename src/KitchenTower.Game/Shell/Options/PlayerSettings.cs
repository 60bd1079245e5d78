using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// The options in play, for every part of the game. <see cref="Hosting.GameApp.Start"/> hands
/// it the host's service; what binds to an option's value (<see cref="Bind{T}"/>) hears it for
/// that run only.
/// </summary>
public static class PlayerSettings
{
    public static ISettingsService Service { get; private set; } = new MemorySettings();

    public static PlayerOptions Options => Service.Options;

    public static void Use(ISettingsService service)
    {
        Service.Changed -= Announce;
        Service = service;
        Service.Changed += Announce;
        foreach (var option in OptionTable.All) option.Restart(service.Options);
        GameUtilities.Currencies.notation = service.Options.Notation;
    }

    /// <summary>
    /// The one way an option takes effect as it changes: <paramref name="apply"/> hears each new
    /// value of <paramref name="option"/> (and the value now, when <paramref name="now"/>) while
    /// <paramref name="owner"/> is in its scene, and for this run only.
    /// </summary>
    public static void Bind<T>(Option<T> option, Component? owner, Action<T> apply, bool now = false) =>
        option.Value.Bind(owner, apply, now);

    /// <summary>Keeps the options <paramref name="edit"/> makes of the current ones.</summary>
    public static void Change(Func<PlayerOptions, PlayerOptions> edit) => Service.Change(edit(Service.Options));

    static void Announce(PlayerOptions options)
    {
        GameUtilities.Currencies.notation = options.Notation;
        foreach (var option in OptionTable.All) option.Follow(options);
    }
}
