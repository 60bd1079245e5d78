namespace KitchenTower.Game.Platform;

/// <summary>
/// A scene being loaded in the background: progress 0 until built, 0.9 while it waits for
/// activation, 1 once it has replaced the current scene.
/// </summary>
public sealed class SceneLoad
{
    const float HeldProgress = 0.9f;

    readonly Func<Scene> build;
    Scene? loaded;
    bool dropped;
    bool allowActivation = true;

    internal SceneLoad(Func<Scene> build) => this.build = build;

    public float progress { get; private set; }
    public bool isDone { get; private set; }

    /// <summary>While false, the built scene waits; setting it true activates it at the next frame's start.</summary>
    public bool allowSceneActivation
    {
        get => allowActivation;
        set
        {
            allowActivation = value;
            if (value && loaded is not null) Engine.Post(Activate);
        }
    }

    internal void Build()
    {
        if (dropped) return;
        // The builder makes its scene current while it creates the objects; the player keeps
        // seeing the old scene until activation.
        var shown = Scene.Current;
        loaded = build();
        Scene.Current = shown;
        progress = HeldProgress;
        if (allowActivation) Activate();
    }

    internal void Drop()
    {
        dropped = true;
        if (!isDone) loaded?.Unload();
    }

    void Activate()
    {
        if (dropped || isDone || loaded is null) return;
        Scene.Current?.Unload();
        Scene.Current = loaded;
        progress = 1f;
        isDone = true;
        SceneManager.Finished(this);
    }
}
