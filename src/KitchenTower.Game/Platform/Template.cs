namespace KitchenTower.Game.Platform;

/// <summary>
/// A template object: a factory that builds a subtree (and its controllers) under a
/// parent. Instantiating wakes the new behaviours once the subtree is wired.
/// </summary>
public sealed class Template(string name, Func<Transform, GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Transform parent)
    {
        var made = build(parent);
        // The builder may set the new object's position after the parent's layout placed it.
        parent.gameObject.GetComponent<Widgets.VerticalLayout>()?.Appended(made.transform);
        made.Scene?.AwakePending();
        return made;
    }
}
