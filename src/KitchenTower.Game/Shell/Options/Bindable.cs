using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell.Options;

/// <summary>A value that tells its listeners when it changes, and only then.</summary>
public sealed class Bindable<T>(T value)
{
    readonly List<(Component? Owner, Action<T> Apply)> listeners = new();

    public T Value { get; private set; } = value;

    /// <summary>Sets the value; the listeners hear it if it differs from the one held.</summary>
    public void Set(T value)
    {
        if (EqualityComparer<T>.Default.Equals(value, Value)) return;
        Value = value;
        foreach (var (owner, apply) in listeners.ToArray())
        {
            // A listener whose object is gone (its scene was left) hears nothing more.
            if (owner is not null && (!owner.IsAttached || owner.gameObject.IsDestroyed))
            {
                listeners.Remove((owner, apply));
                continue;
            }
            apply(value);
        }
    }

    /// <summary>
    /// <paramref name="apply"/> hears every change from now on (and the value now, when
    /// <paramref name="now"/>), for as long as <paramref name="owner"/> is in its scene.
    /// </summary>
    public void Bind(Component? owner, Action<T> apply, bool now = false)
    {
        listeners.Add((owner, apply));
        if (now) apply(Value);
    }

    /// <summary>Takes another value without a word to anyone, and forgets every listener: a new run begins.</summary>
    internal void Restart(T value)
    {
        listeners.Clear();
        Value = value;
    }
}
