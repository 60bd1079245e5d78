/*
 * Covers the rules for changing a key. KeyChoices holds what the player chose, KeyMap.Bind lays it
 * over the defaults, and KeyMap.Of finds an action's row in the result. Try judges one wish, Swap
 * settles a clash between two actions, and Sound drops choices that break the rules when stored
 * ones are read. Through all of them no two actions may share a key.
 */
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Tests.Shell.Keys;

public sealed class KeyRebindingTests
{
    /// <summary>
    /// Moving Cook to K leaves C without an action, which the last two cases rely on.
    /// </summary>
    static readonly KeyChoices CookOnK = KeyChoices.None.With(KeyAction.Cook, [new KeyChord(Key.K)]);

    /// <summary>
    /// Each row gives the choices so far, the action, the wished key, the verdict and the key's
    /// owner before the change. The owner is null for a free key, and also when the action itself
    /// is fixed, as with Back on K.
    /// </summary>
    public static TheoryData<KeyChoices, KeyAction, KeyChord, RebindResult, KeyAction?> Cases => new()
    {
        { KeyChoices.None, KeyAction.Cook, new KeyChord(Key.K), RebindResult.Done, null },
        { KeyChoices.None, KeyAction.Cook, new KeyChord(Key.C), RebindResult.Unchanged, KeyAction.Cook },
        // One of an action's two keys, alone: the other goes.
        { KeyChoices.None, KeyAction.Help, new KeyChord(Key.F1), RebindResult.Done, KeyAction.Help },
        { KeyChoices.None, KeyAction.Cook, new KeyChord(Key.G), RebindResult.Taken, KeyAction.Go },
        { KeyChoices.None, KeyAction.Cook, new KeyChord(Key.S, Ctrl: true), RebindResult.Taken, KeyAction.SaveNow },
        // Shift makes another key: Shift+C is free while C cooks.
        { KeyChoices.None, KeyAction.Shop, new KeyChord(Key.C, Shift: true), RebindResult.Done, null },
        { KeyChoices.None, KeyAction.Cook, new KeyChord(Key.Escape), RebindResult.Fixed, KeyAction.Back },
        { KeyChoices.None, KeyAction.Cook, new KeyChord(Key.Digit3), RebindResult.Fixed, KeyAction.Floor },
        { KeyChoices.None, KeyAction.Cook, new KeyChord(Key.F11), RebindResult.Fixed, KeyAction.FullScreen },
        { KeyChoices.None, KeyAction.Back, new KeyChord(Key.K), RebindResult.Fixed, null },
        // A key given away is free again.
        { CookOnK, KeyAction.Shop, new KeyChord(Key.C), RebindResult.Done, null },
        { CookOnK, KeyAction.Shop, new KeyChord(Key.K), RebindResult.Taken, KeyAction.Cook },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Choosing_a_key_gives_it_keeps_it_asks_to_swap_or_refuses(KeyChoices choices, KeyAction action, KeyChord chord, RebindResult result, KeyAction? owner)
    {
        Assert.Equal(result, KeyRebinding.Try(choices, action, chord, out var after, out var found));
        Assert.Equal(owner, found);
        var bound = KeyMap.Bind(after);
        // A granted key becomes the action's only one. With other verdicts the caller gets the
        // very same choices object back, so nothing is altered by a refusal.
        if (result == RebindResult.Done) Assert.Equal([chord], KeyMap.Of(bound, action).Keys);
        else Assert.Same(choices, after);
    }

    [Fact]
    public void A_swap_gives_each_action_the_others_key_and_no_key_is_shared()
    {
        var after = KeyRebinding.Swap(KeyChoices.None, KeyAction.NextStep, new KeyChord(Key.Left));
        var bound = KeyMap.Bind(after);

        Assert.Equal([new KeyChord(Key.Left)], KeyMap.Of(bound, KeyAction.NextStep).Keys);
        // Previous step had ← and Shift+Tab; ← became next step's first old key, Tab.
        Assert.Equal([new KeyChord(Key.Tab), new KeyChord(Key.Tab, Shift: true)], KeyMap.Of(bound, KeyAction.PreviousStep).Keys);
        // Counts keys over the whole table, so a clash with a third action would show too.
        var all = bound.SelectMany(b => b.Keys).ToArray();
        Assert.Equal(all.Length, all.Distinct().Count());
        Assert.Equal("\u2190", KeyMap.Of(bound, KeyAction.NextStep).Name);
        Assert.Equal("Tab / Shift+Tab", KeyMap.Of(bound, KeyAction.PreviousStep).Name);
    }

    [Fact]
    public void Choices_that_break_the_rules_give_way_to_the_defaults_and_the_rest_stay()
    {
        // Back is a fixed action and G belongs to Go, so both choices fall; K is free, so Shop
        // keeps it.
        var read = KeyChoices.None
            .With(KeyAction.Back, [new KeyChord(Key.Q)])
            .With(KeyAction.Cook, [new KeyChord(Key.G)])
            .With(KeyAction.Shop, [new KeyChord(Key.K)]);
        var dropped = new List<KeyAction>();

        var sound = KeyRebinding.Sound(read, dropped);

        Assert.Equal([KeyAction.Back, KeyAction.Cook], dropped);
        Assert.Equal(KeyChoices.None.With(KeyAction.Shop, [new KeyChord(Key.K)]), sound);
    }

    [Fact]
    public void The_default_keys_share_none_and_every_chosen_key_is_stored_and_read_back()
    {
        var all = KeyMap.Defaults.SelectMany(b => b.Keys).ToArray();
        Assert.Equal(all.Length, all.Distinct().Count());
        // Runs over the enum itself with the four mixes of Ctrl and Shift, so a key added later
        // must also survive being stored and parsed.
        foreach (var key in Enum.GetValues<Key>())
            foreach (var (ctrl, shift) in new[] { (false, false), (true, false), (false, true), (true, true) })
            {
                var chord = new KeyChord(key, ctrl, shift);
                Assert.Equal(chord, KeyNames.Parse(KeyNames.Stored(chord)));
            }
    }
}
