namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// A value between two ends, set by pressing or dragging along a track: the track's width is
/// the range. Its fill and knob follow the value; listeners hear each change made by the player.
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

    public void AddListener(Action<int> action) => onValueChanged.Add(action);

    /// <summary>A press or drag at <paramref name="fraction"/> of the track (0 its left end, 1 its right).</summary>
    public void SetFraction(float fraction) => SetValue(minValue + (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * (maxValue - minValue)));

    /// <summary>The player sets a value: kept within the ends and on a step; listeners hear a change.</summary>
    public void SetValue(int wanted)
    {
        if (!interactable || !gameObject.activeInHierarchy) return;
        var snapped = Snap(wanted);
        if (snapped == value) return;
        ShowValue(snapped);
        foreach (var action in onValueChanged.ToArray()) action(snapped);
    }

    /// <summary>Shows a value that changed elsewhere, telling no listener.</summary>
    public void ShowValue(int shown)
    {
        value = Snap(shown);
        var fraction = maxValue == minValue ? 0f : (value - minValue) / (float)(maxValue - minValue);
        fill.fillAmount = fraction;
        knob.localPosition = knob.localPosition with { X = (fraction - 0.5f) * transform.size.X };
    }

    int Snap(int wanted)
    {
        var within = Math.Clamp(wanted, minValue, maxValue);
        var steps = (int)MathF.Round((within - minValue) / (float)step);
        return Math.Min(maxValue, minValue + steps * step);
    }
}
