using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell;

/// <summary>Recycles often-shown effects instead of creating new objects each time.</summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public static GameObject Spawn(Template template, Vector3 position, Vector3 rotation)
    {
        var made = template.Instantiate(Instance.transform);
        made.transform.position = position;
        made.transform.localEulerAngles = rotation;
        return made;
    }

    public static void Despawn(GameObject target) => target.SetActive(false);
}
