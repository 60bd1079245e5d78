using System.Globalization;
using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Records;

/// <summary>
/// The card that tells of achievements earned: it slides up into a place where it covers no
/// button or key chip, stays a while and goes. Several earned at once share one card. With
/// "reduce motion" it simply shows where it stands.
/// </summary>
public sealed class AchievementCard : Behaviour, IUpdatesEachFrame
{
    public const float ShowSeconds = 3f;
    const float SlideSeconds = 0.35f;
    /// <summary>Where the card stands when nothing is in its way, in canvas units from the top.</summary>
    public const float HomeY = 640f;

    public GameObject card = null!;
    public TextLabel caption = null!;
    public TextLabel title = null!;
    public TextLabel reward = null!;
    float elapsed = float.PositiveInfinity;
    Vector3 from, to;

    public bool IsShown => card.activeSelf;

    public void Show(IReadOnlyList<Configuration.Achievement> earned)
    {
        if (earned.Count == 0) return;
        var diamonds = 0;
        foreach (var a in earned) diamonds = Amount.Add(diamonds, a.diamonds);
        GameUtilities.String.ToText(caption, Counted("Achievement earned!", "{0} achievements earned!", earned.Count, earned.Count));
        GameUtilities.String.ToText(title, earned.Count == 1 ? earned[0].name
            : Counted("{0} and {1} more", "{0} and {1} more", earned.Count - 1, earned[0].name, earned.Count - 1));
        GameUtilities.String.ToText(reward, diamonds > 0 ? Counted("+{0} diamond to collect", "+{0} diamonds to collect", diamonds, diamonds) : "");
        var place = ClearPlace.First(Places(Canvas.ArrangedWidth / 2f), card.transform.size);
        to = new Vector3(place.X, place.Y, 0f);
        from = PlayerSettings.Options.ReduceMotion ? to : to + new Vector3(0f, 200f, 0f);
        elapsed = 0f;
        card.transform.position = from;
        card.SetActive(true);
    }

    public void Update()
    {
        if (elapsed >= ShowSeconds) return;
        elapsed += Engine.Time.deltaTime;
        if (elapsed >= ShowSeconds)
        {
            card.SetActive(false);
            return;
        }
        var t = MathF.Min(1f, elapsed / SlideSeconds);
        card.transform.position = Vector3.Lerp(from, to, 1f - (1f - t) * (1f - t));
    }

    // Low on the canvas, or higher a step at a time, and at last in the upper half, where buttons lie in its way.
    static Vector2[] Places(float x)
    {
        var places = new Vector2[30];
        for (var i = 0; i < places.Length; i++) places[i] = new Vector2(x, HomeY + 200f - i * 20f);
        return places;
    }
}
