namespace KitchenTower.Game.Shell.Keys;

/// <summary>What choosing a key for an action comes to.</summary>
public enum RebindResult
{
    /// <summary>The action now has the key.</summary>
    Done,
    /// <summary>The action had that key alone already.</summary>
    Unchanged,
    /// <summary>The action, or the one that has the key, keeps its keys (<see cref="KeyMap.IsFixed"/>).</summary>
    Fixed,
    /// <summary>Another action has the key: swapping is the player's call.</summary>
    Taken,
}

/// <summary>
/// The rules of the player's keys: an action takes the one key chosen for it; a key belongs
/// to one action at most, so a key already in use is swapped, never shared; and choices read
/// from a file that break these rules give way to the defaults.
/// </summary>
public static class KeyRebinding
{
    public static RebindResult Try(KeyChoices choices, KeyAction action, KeyChord chord, out KeyChoices after, out KeyAction? owner)
    {
        after = choices;
        var bound = KeyMap.Bind(choices);
        owner = OwnerOf(bound, chord);
        if (KeyMap.IsFixed(action) || owner is { } o && o != action && KeyMap.IsFixed(o)) return RebindResult.Fixed;
        if (owner is { } other && other != action) return RebindResult.Taken;
        var keys = KeyMap.Of(bound, action).Keys;
        if (keys.Count == 1 && keys[0] == chord) return RebindResult.Unchanged;
        after = choices.With(action, [chord]);
        return RebindResult.Done;
    }

    /// <summary>Gives <paramref name="action"/> the key, and the action that had it the first of <paramref name="action"/>'s old keys.</summary>
    public static KeyChoices Swap(KeyChoices choices, KeyAction action, KeyChord chord)
    {
        var bound = KeyMap.Bind(choices);
        if (OwnerOf(bound, chord) is not { } owner || owner == action || KeyMap.IsFixed(owner) || KeyMap.IsFixed(action))
            throw new InvalidOperationException($"{KeyNames.Of(chord)} is not another changeable action's key");
        var given = KeyMap.Of(bound, action).Keys[0];
        var theirs = KeyMap.Of(bound, owner).Keys.Select(k => k == chord ? given : k).Distinct().ToArray();
        return choices.With(action, [chord]).With(owner, theirs);
    }

    /// <summary>The action a key belongs to in the bound map.</summary>
    public static KeyAction? OwnerOf(IReadOnlyList<KeyBinding> bound, KeyChord chord)
    {
        foreach (var binding in bound)
            if (binding.Keys.Contains(chord)) return binding.Action;
        return null;
    }

    /// <summary>
    /// Choices as a file gave them, made to keep the rules: a fixed action's choice is dropped,
    /// and while a key belongs to two actions, the chosen ones among them go back to their
    /// defaults. Each action given back its defaults is named in <paramref name="dropped"/>.
    /// </summary>
    public static KeyChoices Sound(KeyChoices choices, List<KeyAction> dropped)
    {
        foreach (var (action, _) in choices.Entries.ToArray())
            if (KeyMap.IsFixed(action)) Drop(action);
        // The defaults share no key, so each round gives back at least one choice and it ends.
        while (true)
        {
            var bound = KeyMap.Bind(choices);
            var clash = bound.SelectMany(b => b.Keys.Select(k => (b.Action, Key: k))).GroupBy(e => e.Key).FirstOrDefault(g => g.Count() > 1);
            if (clash is null) return choices;
            foreach (var (action, _) in clash)
                if (choices.TryGet(action, out _)) Drop(action);
        }

        void Drop(KeyAction action)
        {
            choices = choices.Without(action);
            dropped.Add(action);
        }
    }
}
