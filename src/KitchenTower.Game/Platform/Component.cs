/*
 * Ties a part to one scene object through Bind, which gameObject and transform rely on.
 */
namespace KitchenTower.Game.Platform;

/// <summary>A typed part of a scene object.</summary>
public abstract class Component
{
    GameObject? owner;

    /// <summary>
    /// Throws until Bind has run, so test IsAttached first where that is uncertain.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform transform => gameObject.transform;
    public bool IsAttached => owner is not null;

    internal void Bind(GameObject target)
    {
        if (owner is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to {owner}");
        owner = target;
    }
}
