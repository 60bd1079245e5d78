namespace KitchenTower.Game.Platform.Widgets;

/// <summary>A tappable rectangle that runs its click actions in the order they were added.</summary>
public sealed class Button : Component
{
    readonly List<Action> onClick = new();

    public bool interactable = true;

    public void AddListener(Action action) => onClick.Add(action);

    /// <summary>A tap: does nothing while the button is hidden or not interactable.</summary>
    public bool Click()
    {
        if (!interactable || !gameObject.activeInHierarchy) return false;
        foreach (var action in onClick.ToArray()) action();
        return true;
    }
}
