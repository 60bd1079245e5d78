using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The answer to a tap that cannot do what it asks: the button shakes a little and a short tip
/// next to it says why ("Not enough cash: 328K needed", the time a manager still needs, what a
/// barrier is). One tip for the interface and one for the building are reused for every answer,
/// so an answer makes no new objects.
/// </summary>
public sealed class Feedback : Behaviour, IUpdatesEachFrame
{
    public const float ShakeSeconds = 0.35f;
    public const float TipSeconds = 2.2f;
    /// <summary>How far the button swings either way, in canvas units.</summary>
    public const float ShakeDistance = 7f;
    /// <summary>World objects are drawn at this many canvas units per world unit.</summary>
    public const float WorldScale = 100f;

    public static Feedback? Instance { get; private set; }

    /// <summary>The tip over the interface (on a canvas above the dialogs) and the one among the building's objects.</summary>
    public Tip canvasTip = null!;
    public Tip worldTip = null!;

    Transform? shaking;
    Vector3 shakeOrigin;
    float shakeUnit;
    float shakeElapsed = float.PositiveInfinity;
    Tip? shown;
    float tipLeft;

    public sealed class Tip
    {
        public GameObject root = null!;
        public TextLabel text = null!;
    }

    public override void Awake() => Instance = this;

    /// <summary>The text the tip shows now, or null when none shows; for tests.</summary>
    public string? ShownText => shown is { } tip && tip.root.activeSelf ? tip.text.text : null;

    /// <summary>"Not enough cash: 328K needed" at <paramref name="button"/>.</summary>
    public static void NotEnoughCash(GameObject button, double price)
    {
        if (Instance is not { } feedback) return;
        feedback.Refuse(button, Compose("Not enough cash: {0} needed", GameUtilities.Currencies.Convert(price)));
    }

    /// <summary>Shakes <paramref name="button"/> and shows <paramref name="text"/> just above it (below it near the top).</summary>
    public void Refuse(GameObject button, Phrase text, bool shake = true)
    {
        var inCanvas = CanvasOf(button.transform) is not null;
        var tip = inCanvas ? canvasTip : worldTip;
        if (shown is not null && shown != tip) shown.root.SetActive(false);
        shown = tip;
        tipLeft = TipSeconds;
        GameUtilities.String.ToText(tip.text, text);
        var at = button.transform;
        if (inCanvas)
        {
            var centre = CanvasPosition(at);
            var size = tip.root.transform.size;
            var above = centre.Y - at.size.Y / 2f - size.Y / 2f - 6f;
            var below = centre.Y + at.size.Y / 2f + size.Y / 2f + 6f;
            var x = Math.Clamp(centre.X, size.X / 2f + 4f, Canvas.ArrangedWidth - size.X / 2f - 4f);
            // Above the button, or under it where it would cover another control (or the top edge is near).
            var place = above < 40f
                ? new Vector2(x, below)
                : ClearPlace.First([new Vector2(x, above), new Vector2(x, below)], size);
            tip.root.transform.localPosition = new Vector3(place.X, place.Y, 0f);
        }
        else
        {
            var centre = at.position;
            // Over the button, but kept inside the tower's column (centred on x = 0), so a button at its side has its tip whole.
            var room = Canvas.Width / 2f / WorldScale - tip.root.transform.size.X / 2f - 0.04f;
            var x = Math.Clamp(centre.X, -MathF.Max(0f, room), MathF.Max(0f, room));
            tip.root.transform.position = new Vector3(x, centre.Y + at.size.Y / 2f + tip.root.transform.size.Y / 2f + 0.06f, 0f);
        }
        tip.root.SetActive(true);
        tip.root.transform.SetSiblingIndex(int.MaxValue);
        if (shake) Shake(at, inCanvas ? 1f : 1f / WorldScale);
    }

    void Shake(Transform target, float unit)
    {
        // A second refusal while the first still shakes starts again from where the button belongs.
        if (shaking is not null && !shaking.gameObject.IsDestroyed) shaking.localPosition = shakeOrigin;
        shaking = target;
        shakeOrigin = target.localPosition;
        shakeUnit = unit;
        shakeElapsed = 0f;
    }

    public void Update()
    {
        var dt = Engine.Time.deltaTime;
        if (shaking is not null)
        {
            shakeElapsed += dt;
            if (shaking.gameObject.IsDestroyed) shaking = null;
            else if (shakeElapsed >= ShakeSeconds || PlayerSettings.Options.ReduceMotion)
            {
                shaking.localPosition = shakeOrigin;
                shaking = null;
            }
            else
            {
                var fade = 1f - shakeElapsed / ShakeSeconds;
                var swing = MathF.Sin(shakeElapsed * 2f * MathF.PI * 4f / ShakeSeconds) * ShakeDistance * fade * shakeUnit;
                shaking.localPosition = shakeOrigin + new Vector3(swing, 0f, 0f);
            }
        }
        if (shown is null) return;
        tipLeft -= dt;
        if (tipLeft > 0f) return;
        shown.root.SetActive(false);
        shown = null;
    }

    static Canvas? CanvasOf(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at.gameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    /// <summary>Where the object is drawn on its canvas: its position, moved by every scroll view it lies in.</summary>
    static Vector3 CanvasPosition(Transform t)
    {
        var position = t.position;
        for (var at = t.Parent; at is not null; at = at.Parent)
            if (at.gameObject.GetComponent<ScrollView>() is { content: { } content } scroll && IsWithin(t, content))
                position.Y -= scroll.offset;
        return position;
    }

    static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}
