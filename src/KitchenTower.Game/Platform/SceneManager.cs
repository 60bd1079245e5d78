namespace KitchenTower.Game.Platform;

/// <summary>
/// Scenes by name. A builder creates its scene's objects with the scene current and wakes
/// them; loading in the background builds the scene behind the current one and holds it
/// until activation is allowed. Background work always happens at the start of a frame.
/// </summary>
public static class SceneManager
{
    static Dictionary<string, Func<Scene>> builders => GameRun.Current.SceneBuilders;
    static SceneLoad? pending { get => GameRun.Current.PendingScene; set => GameRun.Current.PendingScene = value; }

    /// <summary>Forgets every builder and any held scene; a new run registers its scenes again.</summary>
    public static void Clear()
    {
        builders.Clear();
        pending?.Drop();
        pending = null;
    }

    public static void Register(string name, Func<Scene> build) => builders[name] = build;

    /// <summary>Replaces the current scene with a new one at once.</summary>
    public static void LoadScene(string name)
    {
        var build = Builder(name);
        pending?.Drop();
        pending = null;
        Scene.Current?.Unload();
        Scene.Current = build();
    }

    /// <summary>Starts building the scene on the next frame; it replaces the current one once allowed.</summary>
    public static SceneLoad LoadSceneAsync(string name)
    {
        pending?.Drop();
        pending = new SceneLoad(Builder(name));
        var load = pending;
        Engine.Post(() => load.Build());
        return load;
    }

    internal static void Finished(SceneLoad load)
    {
        if (pending == load) pending = null;
    }

    static Func<Scene> Builder(string name) =>
        builders.TryGetValue(name, out var build) ? build : throw new ArgumentException($"no scene is registered as '{name}'", nameof(name));
}
