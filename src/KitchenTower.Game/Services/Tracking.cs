/*
 * Turns game moments into analytics events that share the parameters action_name, action_type and
 * value. The public methods only pick the texts; Send builds the list and passes it to the sink,
 * or drops the event while none is set. Interface events also report the first-session flag, which
 * reads false until Start has run.
 */
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Services;

/// <summary>Events with named text parameters: tutorial, interface, advert and rating events.</summary>
public sealed class Tracking : Behaviour
{
    public const string FirstSessionKey = "first_session";

    public static Tracking? instance;

    public IAnalyticsService? analytics;
    public bool first;

    public override void Awake()
    {
        // A detached or destroyed holder is replaced, so a stale static cannot block a new copy;
        // beside a live one, the newcomer destroys its own object.
        if (instance is null || !instance.IsAttached || instance.gameObject.IsDestroyed) instance = this;
        else if (instance != this) gameObject.Destroy();
    }

    public override void Start()
    {
        // Read before the key is written; the other order would make it false every time.
        first = !Engine.Store.HasKey(FirstSessionKey);
        if (first) Engine.Store.SetInt(FirstSessionKey, 1);
    }

    public void Tutorial_Start(string step) => Send("tutorial", step, "game", "");
    public void Tutorial_Done(string step) => Send("tutorial", step, "user", "completed");

    public void UI_Interaction(string position, string action) =>
        Send("ui_interaction", position, "user", action, ("status_user_first_session", first ? "1" : "0"));

    public void Ads_Impress(string adsTYPE, string position) =>
        Send("ads_impress", adsTYPE, "game", "", ("status_game_Ad_position", position));

    public void Rate_Show() => Send("rate", "show", "game", "");
    public void Rate_Action(string action) => Send("rate", "show", "user", action);

    void Send(string name, string actionName, string actionType, string value, (string, string)? extra = null)
    {
        if (analytics is null) return;
        var parameters = new List<(string, string)> { ("action_name", actionName), ("action_type", actionType), ("value", value) };
        if (extra is { } e) parameters.Add(e);
        // Goes last, after any extra, and only when there is a building to report.
        if (AnalitycManager.BuildingParameter is { } building) parameters.Add(building);
        analytics.LogEvent(name, parameters);
    }
}
