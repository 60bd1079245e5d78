using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Services;

/// <summary>The outside services a host gives the game; the adapters in this folder talk to them.</summary>
public sealed class GameServices
{
    public IAnalyticsService Analytics { get; init; } = new RecordingAnalytics();
    public IAdsService Ads { get; init; } = new NoAdsService();
    /// <summary>The web client for the time server; none means no request can be sent.</summary>
    public IHttpClient? Http { get; init; }
    /// <summary>The time server's base address, such as "http://time.example.com"; none lets the device clock answer.</summary>
    public string? TimeServerAddress { get; init; }
    public IAppServicesPlatform AppServices { get; init; } = new LocalAppServices();
    public IAnalyticsStartup AnalyticsStartup { get; init; } = new LocalAppServices();
    public IRemoteConfigService RemoteConfig { get; init; } = new LocalRemoteConfig();
    public IGamesSignInService GamesSignIn { get; init; } = new NoGamesAccount();
    public IAuthenticationService Authentication { get; init; } = new NoAuthentication();
    public ILocalNotificationService Notifications { get; init; } = new NoNotifications();
    /// <summary>The application's version text, as the host's build names it.</summary>
    public string VersionText { get; init; } = "";
    /// <summary>Where the host keeps the player's files, as "About" names it; empty when nothing is kept on disk.</summary>
    public string DataFolderText { get; init; } = "";
    /// <summary>Seconds of play between saves while the game runs; 0 saves only on pause and quit.</summary>
    public float AutoSaveSeconds { get; init; }
    /// <summary>The player's options and where they are kept.</summary>
    public ISettingsService Settings { get; init; } = new MemorySettings();
    /// <summary>Where copies of the save are kept.</summary>
    public IBackupShelf Backups { get; init; } = new MemoryBackupShelf();
    /// <summary>Catalogues of other languages the player dropped into the data folder: each file's name ("de.po") and text.</summary>
    public IReadOnlyList<(string Name, string Text)> Catalogues { get; init; } = [];
    /// <summary>The environment's locale ("de_DE.UTF-8", "pt-BR"), which the "System" language follows; empty for none.</summary>
    public string Locale { get; init; } = "";
    /// <summary>The clipboard, the export files and the saves handed in from outside.</summary>
    public ISaveExchange SaveExchange { get; init; } = new ScriptedSaveExchange();
}
