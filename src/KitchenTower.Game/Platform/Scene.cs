namespace KitchenTower.Game.Platform;

/// <summary>
/// One loaded scene: its root objects, its behaviours in the order they were attached, and
/// their life-cycle calls. <see cref="Engine.Tick"/> drives it once per frame.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    readonly List<Behaviour> behaviours = new();
    // Only the behaviours with work every frame are visited every frame.
    readonly List<IUpdatesEachFrame> updaters = new();
    readonly Queue<Behaviour> pendingAwake = new();
    readonly List<Behaviour> snapshot = new();
    readonly List<IUpdatesEachFrame> updateSnapshot = new();

    public Scene(string name)
    {
        this.name = name;
    }

    /// <summary>The scene new objects without a parent are placed in.</summary>
    public static Scene? Current { get => GameRun.Current.Scene; set => GameRun.Current.Scene = value; }

    public readonly string name;
    public IReadOnlyList<GameObject> Roots => roots;
    public bool IsUnloaded { get; private set; }

    internal void AddRoot(GameObject root) => roots.Add(root);
    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal void Register(Component component)
    {
        if (component is not Behaviour b) return;
        behaviours.Add(b);
        if (b is IUpdatesEachFrame updater) updaters.Add(updater);
        pendingAwake.Enqueue(b);
    }

    internal void Unregister(Component component)
    {
        if (component is Behaviour b) Forget(b);
    }

    void Forget(Behaviour b)
    {
        behaviours.Remove(b);
        if (b is IUpdatesEachFrame updater) updaters.Remove(updater);
    }

    /// <summary>
    /// Calls Awake on every behaviour attached since the last call, in attachment order.
    /// Scene builders and template instantiation call it once their objects are wired.
    /// </summary>
    public void AwakePending()
    {
        // A queue, because an Awake may instantiate a template, which wakes its own objects first.
        while (pendingAwake.TryDequeue(out var b))
            if (b.IsAttached && !b.gameObject.IsDestroyed) b.Awake();
    }

    /// <summary>Calls Update on every started, active behaviour.</summary>
    public void UpdateBehaviours()
    {
        updateSnapshot.Clear();
        updateSnapshot.AddRange(updaters);
        foreach (var updater in updateSnapshot)
            if (updater is Behaviour { started: true, isActiveAndEnabled: true }) updater.Update();
    }

    /// <summary>Runs Start of every active behaviour that has not started, until none is left.</summary>
    public void StartPending()
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            b.Start();
        }
    }

    public void Broadcast(Action<Behaviour> notify)
    {
        snapshot.Clear();
        snapshot.AddRange(behaviours);
        foreach (var b in snapshot)
            if (b.IsAttached && !b.gameObject.IsDestroyed) notify(b);
    }

    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.name != rootName) continue;
            if (slash < 0) return root;
            var found = root.transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.gameObject;
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t && !b.gameObject.IsDestroyed) return t;
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Moves a root object into this scene (used to keep objects across scene changes).</summary>
    public void Adopt(GameObject root)
    {
        if (root.transform.Parent is not null) throw new InvalidOperationException("only root objects move between scenes");
        root.Scene?.Release(root);
        roots.Add(root);
        MoveSubtree(root);
    }

    void Release(GameObject root)
    {
        roots.Remove(root);
        ReleaseSubtree(root);
    }

    void ReleaseSubtree(GameObject o)
    {
        foreach (var c in o.Components) if (c is Behaviour b) Forget(b);
        foreach (var child in o.transform.Children) ReleaseSubtree(child.gameObject);
    }

    void MoveSubtree(GameObject o)
    {
        o.Scene = this;
        foreach (var c in o.Components)
            if (c is Behaviour b)
            {
                behaviours.Add(b);
                if (b is IUpdatesEachFrame updater) updaters.Add(updater);
            }
        foreach (var child in o.transform.Children) MoveSubtree(child.gameObject);
    }

    /// <summary>Destroys every object of the scene; their routines stop.</summary>
    public void Unload()
    {
        foreach (var root in roots.ToArray()) root.Destroy();
        IsUnloaded = true;
        if (Current == this) Current = null;
    }
}
