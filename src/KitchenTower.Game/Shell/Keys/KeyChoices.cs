namespace KitchenTower.Game.Shell.Keys;

/// <summary>
/// The keys the player chose, for the actions whose keys differ from the defaults; a value,
/// compared by what it holds. Every action in it has at least one key, and no key belongs to
/// two actions of the bound map (see <see cref="KeyRebinding"/>).
/// </summary>
public sealed class KeyChoices : IEquatable<KeyChoices>
{
    public static readonly KeyChoices None = new(new SortedDictionary<KeyAction, IReadOnlyList<KeyChord>>());

    readonly SortedDictionary<KeyAction, IReadOnlyList<KeyChord>> keys;

    KeyChoices(SortedDictionary<KeyAction, IReadOnlyList<KeyChord>> keys) => this.keys = keys;

    public bool IsEmpty => keys.Count == 0;

    public IEnumerable<(KeyAction Action, IReadOnlyList<KeyChord> Keys)> Entries => keys.Select(e => (e.Key, e.Value));

    public bool TryGet(KeyAction action, out IReadOnlyList<KeyChord> chords) => keys.TryGetValue(action, out chords!);

    /// <summary>These choices with <paramref name="action"/> on <paramref name="chords"/>; the default's own keys drop the choice.</summary>
    public KeyChoices With(KeyAction action, IReadOnlyList<KeyChord> chords)
    {
        var copy = new SortedDictionary<KeyAction, IReadOnlyList<KeyChord>>(keys);
        if (chords.SequenceEqual(KeyMap.Of(KeyMap.Defaults, action).Keys)) copy.Remove(action);
        else copy[action] = chords.ToArray();
        return new KeyChoices(copy);
    }

    public KeyChoices Without(KeyAction action)
    {
        if (!keys.ContainsKey(action)) return this;
        var copy = new SortedDictionary<KeyAction, IReadOnlyList<KeyChord>>(keys);
        copy.Remove(action);
        return new KeyChoices(copy);
    }

    public bool Equals(KeyChoices? other) =>
        other is not null && other.keys.Count == keys.Count
        && keys.All(e => other.keys.TryGetValue(e.Key, out var theirs) && theirs.SequenceEqual(e.Value));

    public override bool Equals(object? obj) => Equals(obj as KeyChoices);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var (action, chords) in keys)
        {
            hash.Add(action);
            foreach (var chord in chords) hash.Add(chord);
        }
        return hash.ToHashCode();
    }
}
