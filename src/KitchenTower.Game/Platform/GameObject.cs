namespace KitchenTower.Game.Platform;

/// <summary>A named node of the scene tree that carries a transform and typed parts.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool isActive = true;

    // Asked for every behaviour and routine on every frame, so the answer is kept until
    // something that can turn a subtree on or off (showing, hiding, moving, destroying) happens.
    static long hierarchyVersion;
    long activeVersion = -1;
    bool activeCached;

    // One stamp for every run: a change in one run only makes the others ask again.
    internal static void HierarchyChanged() => Interlocked.Increment(ref hierarchyVersion);

    public GameObject(string name, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        Scene = parent?.gameObject.Scene ?? Scene.Current;
        if (parent is not null) transform.SetParent(parent);
        else Scene?.AddRoot(this);
    }

    public string name;
    public readonly Transform transform;
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => components;

    public bool activeSelf => isActive;
    public bool activeInHierarchy
    {
        get
        {
            var version = Interlocked.Read(ref hierarchyVersion);
            if (activeVersion == version) return activeCached;
            activeCached = isActive && !IsDestroyed && (transform.Parent?.gameObject.activeInHierarchy ?? true);
            activeVersion = version;
            return activeCached;
        }
    }

    public void SetActive(bool value)
    {
        if (isActive == value) return;
        isActive = value;
        HierarchyChanged();
        if (!value) StopRoutinesBelow(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T Attach<T>(T component) where T : Component
    {
        component.Bind(this);
        components.Add(component);
        Scene?.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on the object and below it, shown or hidden, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in transform.Children) child.gameObject.GetComponentsInChildren(into);
        return into;
    }

    /// <summary>Removes the object and its subtree from the scene; its routines stop.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        foreach (var child in transform.Children.ToArray()) child.gameObject.Destroy();
        IsDestroyed = true;
        HierarchyChanged();
        StopRoutinesBelow(this);
        transform.SetParent(null);
        Scene?.RemoveRoot(this);
        foreach (var c in components) Scene?.Unregister(c);
    }

    // Hiding an object happens during play; indexing the children boxes no enumerator.
    static void StopRoutinesBelow(GameObject root)
    {
        foreach (var c in root.components)
            if (c is Behaviour b) b.StopAllRoutines();
        var transform = root.transform;
        for (var i = 0; i < transform.ChildCount; i++) StopRoutinesBelow(transform.GetChild(i).gameObject);
    }

    public override string ToString() => transform.Path;
}
