using System.Numerics;

namespace KitchenTower.Game.Platform;

/// <summary>
/// Position, scale and rotation of a scene object relative to its parent, and the
/// parent/child links. World values are derived from the parent chain on each read.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? parent;

    internal Transform(GameObject gameObject) => this.gameObject = gameObject;

    public readonly GameObject gameObject;
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    /// <summary>Rotation in degrees about the x, y and z axes, applied z, then x, then y.</summary>
    public Vector3 localEulerAngles;
    /// <summary>Width and height of an interface rectangle, in canvas units; zero for world objects.</summary>
    public Vector2 size;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public string name => gameObject.name;

    public Quaternion LocalRotation => Quaternion.CreateFromYawPitchRoll(
        Deg(localEulerAngles.Y), Deg(localEulerAngles.X), Deg(localEulerAngles.Z));

    public Quaternion Rotation => parent is null ? LocalRotation : parent.Rotation * LocalRotation;

    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Vector3 TransformPoint(Vector3 local) =>
        position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - position, Quaternion.Inverse(Rotation));
        return new Vector3(Div(unrotated.X, scale.X), Div(unrotated.Y, scale.Y), Div(unrotated.Z, scale.Z));
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        var world = position;
        var old = parent;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        GameObject.HierarchyChanged();
        if (worldPositionStays) position = world;
        old?.ChildrenChanged();
        newParent?.gameObject.GetComponent<Widgets.VerticalLayout>()?.Appended(this);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.ChildrenChanged();
    }

    void ChildrenChanged() => gameObject.GetComponent<Widgets.VerticalLayout>()?.Arrange();

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/'. The path is cut into spans,
    /// not strings: the game looks children up by name every frame.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public string Path => parent is null ? name : parent.Path + "/" + name;

    static float Deg(float degrees) => degrees * (MathF.PI / 180f);
    static float Div(float value, float by) => by == 0f ? 0f : value / by;
}
