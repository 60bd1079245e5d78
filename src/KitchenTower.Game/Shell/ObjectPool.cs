using System.Numerics;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell;

/// <summary>
/// Recycles often-shown effects: a copy goes back to the queue of its name when it is
/// done and comes out again, reactivated, on the next spawn of that template.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public readonly Dictionary<string, Queue<GameObject>> pools = new();

    /// <summary>An active copy of <paramref name="template"/>; a new copy lies under the pool until the caller moves it.</summary>
    public static GameObject Spawn(Template template, Vector3 position, Vector3 rotation)
    {
        var pool = Instance;
        var queue = pool.QueueOf(template.Name);
        GameObject copy;
        if (queue.Count > 0)
        {
            copy = queue.Dequeue();
            copy.SetActive(true);
        }
        else copy = template.Instantiate(pool.transform);

        copy.transform.position = position;
        copy.transform.localEulerAngles = rotation;
        // The name is the way back to this queue.
        copy.name = template.Name;
        return copy;
    }

    public static void Despawn(GameObject target)
    {
        Instance.QueueOf(target.name).Enqueue(target);
        target.SetActive(false);
    }

    /// <summary>Fills a new pool with <paramref name="count"/> inactive copies; an existing pool is left as it is.</summary>
    public static void Prespawn(Template template, int count)
    {
        var pool = Instance;
        if (pool.pools.ContainsKey(template.Name)) return;
        var queue = pool.QueueOf(template.Name);
        for (var i = 0; i < count; i++)
        {
            var copy = template.Instantiate(pool.transform);
            copy.name = template.Name;
            copy.SetActive(false);
            queue.Enqueue(copy);
        }
    }

    Queue<GameObject> QueueOf(string name)
    {
        if (!pools.TryGetValue(name, out var queue)) pools[name] = queue = new Queue<GameObject>();
        return queue;
    }
}
