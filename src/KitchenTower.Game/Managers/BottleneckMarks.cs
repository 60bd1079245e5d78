using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Managers;

/// <summary>
/// Marks, on the main screen, the station group that holds the building's income back, by the
/// overview's rule: a small "!" on the level button of the elevator, of the restaurant, or of
/// every kitchen floor. Looked at twice a second, since levels change only by the player's hand.
/// </summary>
public sealed class BottleneckMarks : Behaviour, IUpdatesEachFrame
{
    public const float Interval = 0.5f;
    const string MarkName = "Bottleneck";
    static readonly Color Red = new(0.9f, 0.2f, 0.15f);

    public GameManager game = null!;
    /// <summary>The side panel's rates of the three groups, when the scene has them.</summary>
    public TextLabel? elevatorRate, restaurantRate, kitchenRate;
    float untilNext;
    readonly Dictionary<Transform, GameObject> marks = new();

    public void Update()
    {
        untilNext -= Engine.Time.deltaTime;
        if (untilNext > 0f) return;
        untilNext = Interval;
        Refresh();
    }

    /// <summary>Which group is marked now; none while the building has no floor.</summary>
    public Bottleneck? Current { get; private set; }

    void Refresh()
    {
        var floors = game.kitchenController;
        if (floors.Count == 0 || game.elevator is null || game.restaurant is null)
        {
            Current = null;
            return;
        }
        var kitchens = 0.0;
        foreach (var floor in floors) kitchens += floor.kitchenProperties.totalExtraction;
        var elevator = game.elevator.elevatorProperties.transportation;
        var restaurant = game.restaurant.restaurantProperties.transportation;
        var bottleneck = OverviewPopup.FindBottleneck(elevator, restaurant, kitchens);
        Current = bottleneck;
        ShowRate(elevatorRate, elevator, bottleneck == Bottleneck.Elevator);
        ShowRate(restaurantRate, restaurant, bottleneck == Bottleneck.Restaurant);
        ShowRate(kitchenRate, kitchens, bottleneck == Bottleneck.Kitchens);
        Show(game.elevator.transform, bottleneck == Bottleneck.Elevator);
        Show(game.restaurant.transform, bottleneck == Bottleneck.Restaurant);
        foreach (var floor in floors) Show(floor.transform, bottleneck == Bottleneck.Kitchens);
    }

    static void ShowRate(TextLabel? label, double rate, bool marked)
    {
        if (label is null) return;
        GameUtilities.String.ToCashText(label, rate, "/s");
        label.color = marked ? Red : Brown;
    }

    static readonly Color Brown = new(0.36f, 0.22f, 0.13f);

    void Show(Transform station, bool marked)
    {
        if (!marks.TryGetValue(station, out var mark))
        {
            if (!marked || station.Find("LevelButton") is not { } button) return;
            mark = Make(button);
            marks[station] = mark;
        }
        if (mark.activeSelf != marked) mark.SetActive(marked);
    }

    const float Size = 0.24f;
    /// <summary>Half the tower's column in world units: the world is drawn at 100 canvas units a unit, centred on x = 0.</summary>
    const float ColumnHalf = Canvas.Width / 2f / Shell.Feedback.WorldScale;

    // Astride the level button's left edge, halfway up: clear of its text, of the level-up arrows
    // above it, of the key at its top right and of the elevator's Go button under it. A button at
    // the column's left side (the elevator's) has it on its right edge, so it is not cut off.
    static GameObject Make(Transform button)
    {
        var mark = new GameObject(MarkName, button);
        var half = button.size.X / 2f;
        var fitsLeft = button.position.X - half - Size / 2f >= -ColumnHalf + 0.04f;
        mark.transform.localPosition = new Vector3(fitsLeft ? -half : half, 0f, 0f);
        mark.transform.size = new Vector2(Size, Size);
        var image = mark.AddComponent<Image>();
        image.color = Red;
        image.roundness = 1f;
        image.outline = true;
        var label = new GameObject("Mark", mark.transform);
        label.transform.size = new Vector2(Size, Size);
        var text = label.AddComponent<TextLabel>();
        text.text = "!";
        text.fontSize = 16f;
        text.color = Color.White;
        return mark;
    }
}
