namespace KitchenTower.Game.Platform;

/// <summary>
/// The one instance of a manager object: found in the scene on first use, or made as a
/// fallback with an error line, and kept by the run it belongs to. A destroyed instance (its scene was unloaded) is looked up again.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    static readonly object deadLock = new();

    public static T Instance
    {
        get
        {
            lock (deadLock)
            {
                var instances = GameRun.Current.Instances;
                var instance = instances.GetValueOrDefault(typeof(T)) as T;
                if (instance is null || !instance.IsAttached || instance.gameObject.IsDestroyed)
                    instance = Scene.Current?.FindObjectOfType<T>() ?? Engine.Persistent.FindObjectOfType<T>();
                if (instance is not null) instances[typeof(T)] = instance;
                if (instance is null)
                {
                    // A scene built without it is a wiring mistake: say so, and keep the game going.
                    Log.Error(typeof(T).Name + " was not in the scene; a new one was made.");
                    instance = new GameObject(typeof(T).Name).AddComponent<T>();
                    instances[typeof(T)] = instance;
                }
                return instance;
            }
        }
    }
}
