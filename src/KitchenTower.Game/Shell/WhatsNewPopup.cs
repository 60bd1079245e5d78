using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Shell;

/// <summary>
/// "What's new": the newest changelog entry. It opens by itself once, on the first start of a
/// version a player who played before has not seen yet; a new player starts with it seen. The
/// settings open it at any time.
/// </summary>
public sealed class WhatsNewPopup : Behaviour
{
    /// <summary>The store's key of the newest version whose news the player has been shown.</summary>
    public const string SeenKey = "whats_new_seen";

    public GameObject popup = null!;
    public TextLabel title = null!;
    public TextLabel body = null!;
    public Changelog.Entry news = Changelog.Newest;

    /// <summary>The entry's lines, one bullet each; each line is a text of the catalogue (the template takes the newest entry's).</summary>
    public static Phrase Body(IReadOnlyList<string> lines)
    {
        // Note: one line of "What's new", after its bullet.
        var bullets = lines.Select(line => Compose("• {0}", line)).ToList();
        if (bullets.Count == 0) return "";
        var body = bullets[0];
        // Note: the lines of "What's new", one under the other.
        for (var i = 1; i < bullets.Count; i++) body = Compose("{0}\n{1}", body, bullets[i]);
        return body;
    }

    public override void Start()
    {
        title.SetText(news.Version.Length > 0 ? Compose("What's new in {0}", news.Version) : Say("What's new"));
        body.SetText(Body(news.Lines));
        var seen = Engine.Store.HasKey(SeenKey) ? Engine.Store.GetString(SeenKey) : null;
        if (seen == news.Version) return;
        Engine.Store.SetString(SeenKey, news.Version);
        // This session's first start is known once the tracker has started, which it does before the dialogs.
        if (Tracking.instance is { first: false }) Show(true);
    }

    public void Show(bool value)
    {
        if (value) SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(value);
    }
}
