using System.Globalization;
using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The building's celebrations, all drawn from pools made with the scene so a steady frame
/// makes no garbage: a station's level-up pops its level button with a sparkle, milestone
/// diamonds fly to the diamond counter with their "+N" (its roll waits for them), a new floor and a cleared barrier
/// throw confetti, a hired manager is shown on a card in its rank's colour, and a level button
/// the player can afford breathes gently. It watches the record instead of being called, so the
/// game's rules stay as they are; "reduce motion" turns every moving part off.
/// </summary>
public sealed class Juice : Behaviour, IUpdatesEachFrame
{
    public const float PopSeconds = 0.35f;
    public const float FlySeconds = 0.9f;
    public const float ConfettiSeconds = 1.2f;
    public const float CardSeconds = 2.2f;
    /// <summary>Where the card stands when nothing is in its way, in canvas units from the top.</summary>
    public const float CardY = 780f;

    // The card's place: low on the canvas, or higher, a step at a time, where buttons lie in its way.
    static Vector2[] CardPlaces(float x)
    {
        var places = new Vector2[24];
        for (var i = 0; i < places.Length; i++) places[i] = new Vector2(x, CardY - i * 20f);
        return places;
    }

    public sealed class Effect
    {
        public GameObject root = null!;
        public TextLabel? label;
        public Image? image;
        public float elapsed = float.PositiveInfinity;
        public Vector3 from;
        public Vector3 to;
    }

    public GameManager game = null!;
    /// <summary>Sparkles over a popping level button, in world units.</summary>
    public Effect[] sparkles = [];
    /// <summary>Confetti pieces, in world units.</summary>
    public Effect[] confetti = [];
    /// <summary>Flying diamonds with their "+N", on the effects canvas.</summary>
    public Effect[] flyers = [];
    /// <summary>The hired manager's card, on the effects canvas.</summary>
    public Effect card = null!;
    public TextLabel cardSkill = null!;
    public Image cardBand = null!;
    /// <summary>The hiring dialog: a card that appeared while it was open goes when it closes, as it belongs to it.</summary>
    public GameObject? hiringDialog;
    GameObject? cardDialog;
    /// <summary>Where flying diamonds land.</summary>
    public Transform diamondCounter = null!;
    /// <summary>The diamond counter's roll, held until the diamonds have landed.</summary>
    public CountUp? diamondCount;

    // What the record held last frame; -1 until the first frame has been seen.
    readonly List<int> floorLevels = new();
    int elevatorLevel = -1, restaurantLevel = -1, diamonds, profiles = -1, nextBarrierFloor;
    readonly List<(Transform button, Vector3 home, float elapsed)> pops = new();
    readonly Dictionary<Transform, Pulse?> pulses = new();

    static bool Still => PlayerSettings.Options.ReduceMotion;

    public void Update()
    {
        var dt = Engine.Time.deltaTime;
        Watch();
        Animate(dt);
    }

    void Watch()
    {
        var data = game.database;
        if (data is null || game.elevator is null) return;
        var first = elevatorLevel < 0;
        Transform? levelled = null;
        for (var i = 0; i < game.kitchenController.Count; i++)
        {
            var level = game.kitchenController[i].kitchenData.level;
            if (i >= floorLevels.Count)
            {
                floorLevels.Add(level);
                // A floor that came after the first frame is a new floor.
                if (!first) Celebrate(game.kitchenController[i].transform.position);
                continue;
            }
            if (level > floorLevels[i]) levelled = game.kitchenController[i].transform;
            floorLevels[i] = level;
        }
        if (!first && game.elevator.elevatorData.level > elevatorLevel) levelled = game.elevator.transform;
        if (!first && game.restaurant.restaurantData.level > restaurantLevel) levelled = game.restaurant.transform;
        elevatorLevel = game.elevator.elevatorData.level;
        restaurantLevel = game.restaurant.restaurantData.level;
        if (levelled?.Find(StationButtons.Level) is { } button) Pop(button, data.diamond - diamonds);
        diamonds = data.diamond;

        var building = game.Building;
        if (!first && building.profile.Count > profiles) Reveal(building.profile[^1]);
        profiles = building.profile.Count;
        if (!first && building.barrier.nextBarrierFloor > nextBarrierFloor) Celebrate(game.barrier.transform.position);
        nextBarrierFloor = building.barrier.nextBarrierFloor;
        Breathe();
    }

    /// <summary>Pops <paramref name="button"/>; with <paramref name="gained"/> diamonds from it they fly to the counter.</summary>
    void Pop(Transform button, int gained)
    {
        if (Still) return;
        var home = button.localScale;
        for (var i = 0; i < pops.Count; i++)
            if (pops[i].button == button) { home = pops[i].home; pops.RemoveAt(i); break; }
        pops.Add((button, home, 0f));
        foreach (var sparkle in sparkles)
        {
            if (sparkle.elapsed < PopSeconds * 2f) continue;
            Start(sparkle, button.position, button.position);
            break;
        }
        if (gained <= 0) return;
        foreach (var flyer in flyers)
        {
            if (flyer.elapsed < FlySeconds) continue;
            GameUtilities.String.ToText(flyer.label!, "+" + gained.ToString(CultureInfo.InvariantCulture));
            // From the middle of the screen, where the level-up panel stands, to the counter.
            Start(flyer, new Vector3(Canvas.ArrangedWidth / 2f, Canvas.Height * 0.45f, 0f), diamondCounter.position);
            diamondCount?.Hold(FlySeconds);
            break;
        }
    }

    void Celebrate(Vector3 at)
    {
        if (Still) return;
        for (var i = 0; i < confetti.Length; i++)
        {
            var angle = i * 2.39996f;
            var reach = 0.8f + i % 4 * 0.35f;
            Start(confetti[i], at, at + new Vector3(MathF.Cos(angle) * reach * 1.6f, 0.6f + MathF.Sin(angle) * reach, 0f));
        }
    }

    void Reveal(ManagerProfile profile)
    {
        var process = GameProcess.Instance;
        ManagerTexts.ShowExperience(card.label!, profile.experience);
        GameUtilities.String.ToText(cardSkill, ManagerTexts.Effect(profile));
        cardBand.color = process.GetManagerTextColor(profile.experience);
        card.image!.sprite = process.GetManagerAvatarSprite(profile.experience);
        var place = ClearPlace.First(CardPlaces(Canvas.ArrangedWidth / 2f), card.root.transform.size);
        // The card passes over the dialog the hire was made in, so it keeps off its buttons (its Close above all).
        var home = new Vector3(place.X, place.Y, 0f);
        cardDialog = hiringDialog is { activeSelf: true } ? hiringDialog : null;
        // It slides in from below, or simply shows when motion is reduced.
        Start(card, Still ? home : home + new Vector3(0f, 160f, 0f), home);
    }

    // The affordable level buttons, those whose level-up arrows show, breathe; the renderer draws the swell.
    void Breathe()
    {
        Mark(game.elevator.transform, game.elevator.levelUp);
        Mark(game.restaurant.transform, game.restaurant.levelUp);
        foreach (var floor in game.kitchenController) Mark(floor.transform, floor.levelUp);
    }

    // Looking a level button up by name walks the station's children, so each station's pulse is found once.
    void Mark(Transform station, GameObject[] levelUp)
    {
        var on = !Still && levelUp.Length > 0 && levelUp[0].activeSelf;
        if (!pulses.TryGetValue(station, out var pulse))
        {
            if (!on) return;
            var button = station.Find(StationButtons.Level);
            pulse = button is null ? null : button.gameObject.GetComponent<Pulse>() ?? button.gameObject.AddComponent<Pulse>();
            pulses[station] = pulse;
        }
        if (pulse is not null) pulse.on = on;
    }

    static void Start(Effect effect, Vector3 from, Vector3 to)
    {
        effect.from = from;
        effect.to = to;
        effect.elapsed = 0f;
        effect.root.transform.position = from;
        if (!effect.root.activeSelf) effect.root.SetActive(true);
    }

    void Animate(float dt)
    {
        for (var i = pops.Count - 1; i >= 0; i--)
        {
            var (button, home, elapsed) = pops[i];
            elapsed += dt;
            if (elapsed >= PopSeconds || button.gameObject.IsDestroyed)
            {
                if (!button.gameObject.IsDestroyed) button.localScale = home;
                pops.RemoveAt(i);
                continue;
            }
            pops[i] = (button, home, elapsed);
            button.localScale = home * (1f + 0.22f * MathF.Sin(MathF.PI * elapsed / PopSeconds));
        }
        foreach (var sparkle in sparkles) Step(sparkle, dt, PopSeconds * 2f, Ease.Stay);
        foreach (var piece in confetti) Step(piece, dt, ConfettiSeconds, Ease.Burst);
        foreach (var flyer in flyers) Step(flyer, dt, FlySeconds, Ease.Arc);
        if (cardDialog is { activeSelf: false } && card.root.activeSelf)
        {
            card.elapsed = CardSeconds;
            card.root.SetActive(false);
            cardDialog = null;
        }
        Step(card, dt, CardSeconds, Ease.Slide);
    }

    enum Ease { Stay, Burst, Arc, Slide }

    static void Step(Effect effect, float dt, float length, Ease ease)
    {
        if (effect.elapsed >= length) return;
        effect.elapsed += dt;
        if (effect.elapsed >= length)
        {
            effect.root.SetActive(false);
            return;
        }
        var t = effect.elapsed / length;
        var p = effect.root.transform;
        switch (ease)
        {
            case Ease.Burst:
                // Out fast, then falling a little.
                var out_ = 1f - (1f - t) * (1f - t);
                p.position = Vector3.Lerp(effect.from, effect.to, out_) - new Vector3(0f, 0.8f * t * t, 0f);
                break;
            case Ease.Arc:
                var eased = t * t * (3f - 2f * t);
                p.position = Vector3.Lerp(effect.from, effect.to, eased) - new Vector3(0f, 120f * MathF.Sin(MathF.PI * t), 0f);
                break;
            case Ease.Slide:
                var slide = MathF.Min(1f, t * 5f);
                p.position = Vector3.Lerp(effect.from, effect.to, 1f - (1f - slide) * (1f - slide));
                break;
        }
    }
}
