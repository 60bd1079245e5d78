namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// A value between two ends, set by pressing or dragging along a track: the track's width is
/// the range. Its fill and knob follow the value; listeners hear each change made by the player,
/// as it is dragged, or once on release for a slider whose change moves the slider itself
/// (<see cref="settlesOnRelease"/>).
/// </summary>
public sealed class Slider : Component
{
    readonly List<Action<int>> onValueChanged = new();

    public int minValue;
    public int maxValue = 100;
    /// <summary>The value moves in steps of this size from <see cref="minValue"/>.</summary>
    public int step = 1;
    public int value;
    public bool interactable = true;
    public Image fill = null!;
    public Transform knob = null!;
    /// <summary>
    /// While held, the value only shows; the listeners hear it when the pointer lets go. For the
    /// interface size, whose change rescales the dialog the slider is in, under the pointer.
    /// </summary>
    public bool settlesOnRelease;
    int heldFrom;

    /// <summary>Raised whenever the slider shows a value: set, shown, or held at it.</summary>
    public event Action<int>? Shown;

    /// <summary>Whether the pointer holds a slider that settles on release; the value shown is not yet told.</summary>
    public bool IsHeld { get; private set; }

    public void AddListener(Action<int> action) => onValueChanged.Add(action);

    /// <summary>A press or drag at <paramref name="fraction"/> of the track (0 its left end, 1 its right).</summary>
    public void SetFraction(float fraction) => SetValue(At(fraction));

    /// <summary>The pointer presses or drags at <paramref name="fraction"/> of the track.</summary>
    public void Hold(float fraction)
    {
        if (!settlesOnRelease)
        {
            SetFraction(fraction);
            return;
        }
        if (!interactable || !gameObject.activeInHierarchy) return;
        if (!IsHeld) heldFrom = value;
        IsHeld = true;
        Place(Snap(At(fraction)));
    }

    /// <summary>The pointer lets go: a slider that settles on release tells its value now.</summary>
    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        var wanted = value;
        Place(heldFrom);
        SetValue(wanted);
    }

    int At(float fraction) => minValue + (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * (maxValue - minValue));

    /// <summary>The player sets a value: kept within the ends and on a step; listeners hear a change.</summary>
    public void SetValue(int wanted)
    {
        if (!interactable || !gameObject.activeInHierarchy) return;
        var snapped = Snap(wanted);
        if (snapped == value) return;
        ShowValue(snapped);
        foreach (var action in onValueChanged.ToArray()) action(snapped);
    }

    /// <summary>Shows a value that changed elsewhere, telling no listener; a held slider keeps showing where it is held.</summary>
    public void ShowValue(int shown)
    {
        if (!IsHeld) Place(Snap(shown));
    }

    void Place(int shown)
    {
        value = shown;
        var fraction = maxValue == minValue ? 0f : (value - minValue) / (float)(maxValue - minValue);
        fill.fillAmount = fraction;
        knob.localPosition = knob.localPosition with { X = (fraction - 0.5f) * transform.size.X };
        Shown?.Invoke(value);
    }

    int Snap(int wanted)
    {
        var within = Math.Clamp(wanted, minValue, maxValue);
        var steps = (int)MathF.Round((within - minValue) / (float)step);
        return Math.Min(maxValue, minValue + steps * step);
    }
}
