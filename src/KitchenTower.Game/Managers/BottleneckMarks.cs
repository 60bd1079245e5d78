using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Managers;

/// <summary>
/// Marks, on the main screen, the station group that holds the building's income back, by the
/// overview's rule: a small "!" on the level button of the elevator, of the restaurant, or of
/// every kitchen floor, and after the group's name in the side panel, whose rate is also red.
/// Looked at twice a second, since levels change only by the player's hand.
/// </summary>
public sealed class BottleneckMarks : Behaviour, IUpdatesEachFrame
{
    public const float Interval = 0.5f;
    const string MarkName = "Bottleneck";
    /// <summary>The colour of the mark and of the marked group's rate.</summary>
    public static readonly Color Red = new(0.9f, 0.2f, 0.15f);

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

    void ShowRate(TextLabel? label, double rate, bool marked)
    {
        if (label is null) return;
        GameUtilities.String.ToRateText(label, rate);
        label.color = marked ? Red : Brown;
        if (label.transform.Parent is not { } row) return;
        if (!marks.TryGetValue(row, out var mark))
        {
            if (!marked) return;
            // In the gap between the group's name on the left and its rate on the right.
            mark = Make(row, new Vector3(RowMarkX, 0f, 0f), RowMarkSize, 16f);
            marks[row] = mark;
        }
        if (mark.activeSelf != marked) mark.SetActive(marked);
    }

    const float RowMarkSize = 22f, RowMarkX = 15f;

    static readonly Color Brown = new(0.36f, 0.22f, 0.13f);

    void Show(Transform station, bool marked)
    {
        if (!marks.TryGetValue(station, out var mark))
        {
            if (!marked || station.Find(StationButtons.Level) is not { } button) return;
            // Astride the level button's left edge, halfway up: clear of its text, of the level-up arrows
            // above it, of the key at its top right and of the elevator's Go button under it. A button at
            // the column's left side (the elevator's) has it on its right edge, so it is not cut off.
            var half = button.size.X / 2f;
            var fitsLeft = button.position.X - half - Size / 2f >= -ColumnHalf + 0.04f;
            mark = Make(button, new Vector3(fitsLeft ? -half : half, 0f, 0f), Size, 16f);
            marks[station] = mark;
        }
        if (mark.activeSelf != marked) mark.SetActive(marked);
    }

    const float Size = 0.24f;
    /// <summary>Half the tower's column in world units: the world is drawn at 100 canvas units a unit, centred on x = 0.</summary>
    const float ColumnHalf = Canvas.Width / 2f / Shell.Feedback.WorldScale;

    /// <summary>A round red "!" of <paramref name="size"/> at <paramref name="at"/> in <paramref name="parent"/>.</summary>
    static GameObject Make(Transform parent, Vector3 at, float size, float fontSize)
    {
        var mark = new GameObject(MarkName, parent);
        mark.transform.localPosition = at;
        mark.transform.size = new Vector2(size, size);
        var image = mark.AddComponent<Image>();
        image.color = Red;
        image.roundness = 1f;
        image.outline = true;
        var label = new GameObject("Mark", mark.transform);
        label.transform.size = new Vector2(size, size);
        var text = label.AddComponent<TextLabel>();
        text.text = "!";
        text.fontSize = fontSize;
        text.color = Color.White;
        return mark;
    }
}
